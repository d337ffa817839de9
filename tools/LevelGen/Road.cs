namespace LevelGen;

/// <summary>The road of worlds, lands and levels. Level ids step by 100; land ids run on across worlds.</summary>
public static class Road
{
    public const int LevelIdStep = 100;

    /// <summary>Levels per land, one array per active world. The first land is short so the second opens soon.</summary>
    public static readonly int[][] LandSizes =
    [
        [15, 20, 22, 25, 25, 25],
        [25, 25, 25, 25, 25, 25],
        [37, 37, 37, 37, 37, 37],
    ];

    /// <summary>Levels in the land (land ids from 1, across worlds).</summary>
    public static int LandSize(int landId) => LandSizes.SelectMany(w => w).ElementAtOrDefault(landId - 1);

    /// <summary>Id of the world's first land (worlds from 1).</summary>
    public static int FirstLandId(int worldId) => 1 + LandSizes.Take(worldId - 1).Sum(w => w.Length);

    public static List<RoadLevel> Levels()
    {
        List<RoadLevel> levels = [];
        int position = 0;
        int landId = 0;
        for (int world = 0; world < LandSizes.Length; world++)
        {
            foreach (int size in LandSizes[world])
            {
                landId++;
                for (int i = 1; i <= size; i++)
                {
                    position++;
                    levels.Add(new RoadLevel(position, position * LevelIdStep, world + 1, landId, i));
                }
            }
        }
        return levels;
    }
}
