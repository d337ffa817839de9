using Engine;
using Zelib;

/// <summary>
/// The daily gift calendar. After its open transition it claims today's gift when that was still
/// unclaimed as the window opened.
/// </summary>
public class UIDailyGiftWindow : UIGameWindow
{
    [SerializeField, TemplateRef] internal UIDailyGiftLayoutGroup? m_layoutGroup;

    bool m_canAcquire;

    public UIDailyGiftLayoutGroup? layoutGroup => m_layoutGroup;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        m_canAcquire = !User.instance.userDailyGift.isCurAcquired;
        if (m_layoutGroup != null) m_layoutGroup.initialize(new Zelib.UILayoutGroupCreateData());
        UISceneHelper.setActiveUITitle(false, null);
    }

    public override void onOpenEventDone()
    {
        base.onOpenEventDone();
        if (!m_canAcquire || m_layoutGroup == null) return;
        m_canAcquire = false;
        var gift = User.instance.userDailyGift;
        foreach (var item in m_layoutGroup)
        {
            if (item is not UIDailyGiftLayoutGroupItem day || day.tableId != gift.curTableId) continue;
            day.runAcquireEvent();
            return;
        }
        Debug.LogWarning("UIDailyGiftWindow: no card for today's gift " + gift.curTableId);
    }

    protected override void Dispose(bool disposing)
    {
        // the cards release the input block of a claim still under way
        if (disposing && m_layoutGroup != null) m_layoutGroup.Dispose();
        base.Dispose(disposing);
    }
}
