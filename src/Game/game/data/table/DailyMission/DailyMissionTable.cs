using Zelib;

/// <summary>The daily missions and the levels each draws from.</summary>
public class DailyMissionTable : Table<DailyMissionRow>
{
    /// <summary>A level of that mission; 0 when the table lacks the row.</summary>
    public int getRandomLevel(int tableId) => getRow<DailyMissionRow>(tableId)?.randomLevel ?? 0;
}
