namespace LevelGen;

/// <summary>What one level asks for: wheel size, word count, how common its words must be, and the board's size cap.</summary>
public sealed record LevelPlan(int WheelLength, int WordCount, int MaxTier, int RareCap, int MaxRows, int MaxCols)
{
    /// <summary>Largest board in either direction; the board lays itself out to fit, and ten rows still read well.</summary>
    public const int BoardLimit = 10;

    /// <summary>Lands the ramp is spread over: it reaches its top in the last land of the last planned world.</summary>
    public const int RampLands = 18;

    /// <summary>Progress where the third world's first land opens (land 13, a quarter step before its start).</summary>
    private const double ThirdWorldStart = (12 - 0.25) / (RampLands - 1);

    /// <summary>Most words a wheel of each size is asked for (index = wheel letters).</summary>
    private static readonly int[] s_wordCap = [0, 0, 0, 2, 4, 6, 9, 12];

    /// <summary>
    /// Where a level sits on the ramp, 0 to 1. Each land starts a little below where the last one
    /// ended, so a new land opens gently, and ends a little above.
    /// </summary>
    public static double Progress(RoadLevel level, int landSize)
    {
        double f = landSize <= 1 ? 0 : (level.IndexInLand - 1) / (double)(landSize - 1);
        double p = (level.LandId - 1 + 1.25 * f - 0.25) / (RampLands - 1);
        return Math.Clamp(p, 0, 1);
    }

    /// <summary>The difficulty ramp along the road.</summary>
    public static LevelPlan ForRoad(RoadLevel level, int landSize)
    {
        double p = Progress(level, landSize);
        // Wheel letters and words rise smoothly; a fixed pattern of fractions spreads each step
        // over neighbouring levels so the ramp is not a staircase.
        double dither = (level.Position * 0.618034) % 1.0;
        // Over the third world the spread narrows, so the last lands settle on the full wheel.
        double spread = level.WorldId >= 3 ? 0.8 - 0.4 * Math.Clamp((p - ThirdWorldStart) / (1 - ThirdWorldStart), 0, 1) : 0.8;
        int wheel = level.Position <= 3 ? 3 : Math.Clamp((int)(3.6 + 3.6 * Math.Pow(Math.Min(1, p * 1.35), 0.8) + (dither - 0.5) * spread), 4, 7);
        int words = level.Position <= 3 ? 2 : (int)Math.Floor(3 + 9 * p + dither);
        words = Math.Clamp(words, 2, s_wordCap[wheel]);
        int tier = p < 0.12 ? 1 : p < 0.35 ? 2 : 3;
        int size = Math.Min(BoardLimit, 5 + (int)Math.Ceiling(p * 6));
        return new LevelPlan(wheel, words, tier, 0, size, size);
    }
}
