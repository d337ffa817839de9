/*
 * Hands a mission's table row from the layout group to its card; with null the card skips its
 * setup and ignores taps.
 */
using Zelib;

/// <summary>One mission card.</summary>
public class UIDailyMissionLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public DailyMissionRow? dailyMissionRow;
}
