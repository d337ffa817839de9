/*
 * Fills the list from the DailyMission table each time it is initialized; every card receives its
 * row through create data and draws itself from it.
 */
using Zelib;

/// <summary>One card per active DailyMission row, in table order.</summary>
public class UIDailyMissionLayoutGroup : UILayoutGroup
{
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        // Clears earlier cards first, so a second initialize does not double the list.
        removeAll();
        foreach (var row in TableRows.of<DailyMissionRow>(eTable.DailyMission))
            if (row.active) addItem<UIDailyMissionLayoutGroupItem>(new UIDailyMissionLayoutGroupItemCreateData { dailyMissionRow = row });
    }
}
