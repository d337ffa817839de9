namespace LevelGen;

/// <summary>The Level table's IQ and mistake columns, from a level and where it sits on the road.</summary>
public static class LevelTableWriter
{
    /// <summary>Bigger wheels and later lands start from a higher base.</summary>
    public static float DefaultIQ(RoadLevel road, GeneratedLevel level) => 80f + 5f * (level.Letters.Length - 3) + (road.LandId - 1);

    /// <summary>Each word found is worth a little more on later lands.</summary>
    public static float WordIQ(RoadLevel road) => 2f + 0.1f * ((road.LandId - 1) / 2);

    /// <summary>Wrong traces allowed: generous early, tighter per world.</summary>
    public static int MistakeLimit(RoadLevel road, GeneratedLevel level) => level.Words.Count + Math.Max(2, 6 - road.WorldId);
}
