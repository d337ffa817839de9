/*
 * Lists the emblems over the blurred world and puts the default window in Emblem mode while it is
 * open. The two are paired: initialize sets blur and mode, onClose takes both back before the base
 * close runs.
 */
using Engine;
using Zelib;

/// <summary>One emblem per IQ band, shown once the best IQ reaches the band; the top bar's back closes it.</summary>
public class UIEmblemWindow : UIGameWindow
{
    [SerializeField, TemplateRef] internal UIEmblemLayoutGroup? m_layoutGroup;

    public UIEmblemLayoutGroup? layoutGroup => m_layoutGroup;

    /// <summary>
    /// Null while there is no world manager; the blur calls are then skipped and the window opens
    /// and closes without a world.
    /// </summary>
    static WorldCameraController? rig => WorldManager.hasInstance ? WorldManager.instance.worldCameraController : null;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        if (m_layoutGroup != null) m_layoutGroup.initialize(new UILayoutGroupCreateData());
        WindowHelper.setDefaultWindowMode(UIDefaultWindow.eMode.Emblem);
        rig?.showBlur(false, false);
        UISceneHelper.setActiveUITitle(false, null);
    }

    public void onBack() => onClose();

    public override void onClose()
    {
        // The blur and mode are taken back here, not in Dispose, so a new way of closing the
        // window has to pass through onClose.
        rig?.hideBlur(false, false);
        WindowHelper.setDefaultWindowMode(UIDefaultWindow.eMode.World);
        base.onClose();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            if (m_layoutGroup != null) m_layoutGroup.Dispose();
            m_prevWindow = null;
            m_lockEscapeKey = false;
        }
        base.Dispose(disposing);
    }
}
