namespace LevelGen;

/// <summary>What one level asks for: wheel size, word count, how rare its words may be, and the board's size cap.</summary>
public sealed record LevelPlan(int WheelLength, int WordCount, int MaxTier, int RareCap, int MaxRows, int MaxCols)
{
    /// <summary>Largest board in either direction; the board lays itself out to fit, and ten rows still read well.</summary>
    public const int BoardLimit = 10;

    /// <summary>The difficulty ramp along the road (1-based road position).</summary>
    public static LevelPlan ForRoad(int position)
    {
        // Alternate neighbouring levels between two word counts so the ramp is not a staircase.
        bool odd = position % 2 == 1;
        return position switch
        {
            <= 3 => new LevelPlan(3, 2, 2, 0, 5, 5),
            <= 8 => new LevelPlan(4, 3, 2, 0, 6, 6),
            <= 15 => new LevelPlan(4, odd ? 3 : 4, 2, 0, 6, 6),
            <= 30 => new LevelPlan(5, 4, 2, 0, 7, 7),
            <= 60 => new LevelPlan(5, odd ? 4 : 5, 3, 0, 8, 8),
            <= 100 => new LevelPlan(6, odd ? 5 : 6, 3, 1, 9, 9),
            <= 150 => new LevelPlan(6, odd ? 6 : 7, 3, 1, BoardLimit, BoardLimit),
            <= 200 => new LevelPlan(odd ? 6 : 7, odd ? 7 : 8, 3, 2, BoardLimit, BoardLimit),
            _ => new LevelPlan(7, 8 + position % 3, 3, 2, BoardLimit, BoardLimit),
        };
    }
}
