using Engine;
using Zelib;

/// <summary>
/// An ad entry of the table-driven shop list: the cool-down left on its ad placement's scheduled
/// work as minutes and seconds, or "Get" when the placement has no interval. A tap does nothing.
/// </summary>
public class UIShopAdsLayoutGroupItem : UIShopLayoutGroupItem
{
    /// <summary>The scheduler that holds the ad placements' cool-downs, one work per placement id.</summary>
    public const int AdsSchedulerType = 1;

    [SerializeField, TemplateRef] internal Engine.UI.Text? m_textTime;

    AdsSystemRow? m_adsRow;
    int m_shownSeconds = int.MinValue;

    public Engine.UI.Text? textTime => m_textTime;

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        m_adsRow = m_shopRow == null ? null : TableRows.row<AdsSystemRow>(eTable.AdsSystem, m_shopRow.adsSystemId);
        if (m_shopRow != null && m_adsRow == null) Debug.LogError("UIShopAdsLayoutGroupItem: Shop row " + m_shopRow.id + " names no AdsSystem row " + m_shopRow.adsSystemId);
        m_shownSeconds = int.MinValue;
        refresh();
    }

    /// <summary>Whole seconds left on the placement's cool-down; −1 when it has none to count.</summary>
    public int remainingSeconds
    {
        get
        {
            if (m_adsRow == null || m_adsRow.intervalTime <= 0 || !GameSchedulerManager.hasInstance) return -1;
            var work = GameSchedulerManager.instance.GetScheduleWork(AdsSchedulerType, m_adsRow.id);
            if (work == null || work.IsEnd) return -1;
            return Math.Max(0, (int)Math.Ceiling(work.RemainingTime.TotalSeconds));
        }
    }

    // the text only changes when the shown second does
    protected override void Update() => refresh();

    public override void refresh()
    {
        int seconds = remainingSeconds;
        if (seconds == m_shownSeconds || m_textTime == null) return;
        m_shownSeconds = seconds;
        m_textTime.setText(seconds < 0 ? StringHelper.get(eString.Get) : string.Format("{0:00}:{1:00}", seconds / 60, seconds % 60));
    }
}
