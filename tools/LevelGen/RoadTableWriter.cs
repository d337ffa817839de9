using System.Globalization;
using System.Text;

namespace LevelGen;

/// <summary>
/// Writes the Level and ModelGroup tables from the road: one Level row per stop, chained by
/// prevId/nextId, its word count, IQ and mistake limit from its level; every 5th level of a land
/// reveals a model group, a land's last level opens the next land, and the last land of a world
/// opens the next world. Lands and worlds themselves (colours, names) are kept by hand.
/// </summary>
public static class RoadTableWriter
{
    public const string LevelHeader = "id\tfileName\tdefaultIQ\twordIQ\twordCount\twordMistakeLimitCount\tlandLinkId\tprevId\tnextId\tlandInLevel\tcoinReward\tlevelRewardType\tlevelRewardLinkId";
    public const string GroupHeader = "id\tcoinReward";

    /// <summary>Levels between two model groups of a land.</summary>
    public const int GroupStep = 5;

    public const int GroupCoinReward = 10;

    /// <summary>What finishing a level unlocks: 0 nothing, 1 a model group, 2 a land, 3 a world (the game's reward types).</summary>
    public static (int Type, int LinkId) Reward(RoadLevel level)
    {
        int size = Road.LandSize(level.LandId);
        if (level.IndexInLand == size)
        {
            bool lastOfWorld = Road.FirstLandId(level.WorldId) + Road.LandSizes[level.WorldId - 1].Length - 1 == level.LandId;
            return lastOfWorld ? (3, level.WorldId + 1) : (2, level.LandId + 1);
        }
        return level.IndexInLand % GroupStep == 0 ? (1, GroupId(level.LandId, level.IndexInLand / GroupStep)) : (0, 0);
    }

    /// <summary>Model group ids: the land id times 100 plus the group's number in the land.</summary>
    public static int GroupId(int landId, int number) => landId * 100 + number;

    /// <summary>Coins for the first solve: more on later lands; the level that opens a land or world pays double.</summary>
    public static int CoinReward(RoadLevel level)
    {
        int coins = Math.Min(30, 8 + 2 * level.LandId);
        return level.IndexInLand == Road.LandSize(level.LandId) ? coins * 2 : coins;
    }

    public static string LevelTable(IReadOnlyList<RoadLevel> road, IReadOnlyDictionary<int, GeneratedLevel> levels)
    {
        StringBuilder sb = new();
        sb.Append(LevelHeader).Append('\n');
        for (int i = 0; i < road.Count; i++)
        {
            RoadLevel r = road[i];
            GeneratedLevel level = levels[r.LevelId];
            (int type, int link) = Reward(r);
            string[] cells =
            [
                Int(r.LevelId), r.FileName,
                LevelTableWriter.DefaultIQ(r, level).ToString("0.0", CultureInfo.InvariantCulture),
                LevelTableWriter.WordIQ(r).ToString("0.0", CultureInfo.InvariantCulture),
                Int(level.Words.Count), Int(LevelTableWriter.MistakeLimit(r, level)), Int(r.LandId),
                Int(i > 0 ? road[i - 1].LevelId : 0), Int(i + 1 < road.Count ? road[i + 1].LevelId : 0),
                Int(r.IndexInLand), Int(CoinReward(r)), Int(type), Int(link),
            ];
            sb.Append(string.Join('\t', cells)).Append('\n');
        }
        return sb.ToString();
    }

    public static string ModelGroupTable(IReadOnlyList<RoadLevel> road)
    {
        StringBuilder sb = new();
        sb.Append(GroupHeader).Append('\n');
        foreach (RoadLevel r in road)
        {
            if (Reward(r) is (1, int group))
            {
                sb.Append(Int(group)).Append('\t').Append(Int(GroupCoinReward)).Append('\n');
            }
        }
        return sb.ToString();
    }

    public static void Write(string tableDir, IReadOnlyList<(RoadLevel Road, PuzzleLanguage Language, GeneratedLevel Level)> levels)
    {
        List<RoadLevel> road = [.. levels.Select(l => l.Road).Distinct()];
        Dictionary<int, GeneratedLevel> byId = [];
        foreach (var l in levels)
        {
            byId.TryAdd(l.Road.LevelId, l.Level);
        }
        UTF8Encoding utf8 = new(false);
        File.WriteAllText(Path.Combine(tableDir, "LevelTable.tsv"), LevelTable(road, byId).TrimEnd('\n'), utf8);
        File.WriteAllText(Path.Combine(tableDir, "ModelGroupTable.tsv"), ModelGroupTable(road), utf8);
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
