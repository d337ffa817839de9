/*
 * Read-only view of one daily mission, which also draws a level from the row's list.
 * DailyMissionTable.getRandomLevel reaches that draw by row id.
 */
using Zelib;
using Console = Zelib.Console;

public class DailyMissionRow : TableRow
{
    /// <summary>
    /// Shared by all rows without an asset; its randomLevels is null, so a draw on such a row logs
    /// an error and gives 0.
    /// </summary>
    static readonly DailyMissionRowAsset s_none = new();

    DailyMissionRowAsset? m_rowAsset;

    DailyMissionRowAsset r => m_rowAsset ?? s_none;

    public string difficultyIconName => r.difficultyIconName;
    public string panelName => r.panelName;
    public int rewardCoin => r.rewardCoin;
    public bool active => r.active;

    /// <summary>A level drawn from the row's list, anew on every read; 0 when the list is empty or unreadable.</summary>
    public int randomLevel
    {
        get
        {
            var levels = r.randomLevels;
            if (levels is null || levels.Count == 0)
            {
                Console.error("DailyMission row " + id + " has no usable randomLevels");
                return 0;
            }
            // Two reads may differ, so a caller must keep the drawn level.
            return SystemHelper.pickRand(levels);
        }
    }

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as DailyMissionRowAsset;
    }
}
