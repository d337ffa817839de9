using System.Globalization;
using System.Text;

namespace LevelGen;

/// <summary>
/// Keeps the Level table in step with the generated levels: each row's word count, IQ and
/// mistake limit follow its level, the rest of the row is left as it is.
/// </summary>
public static class LevelTableWriter
{
    public static void Update(string path, IReadOnlyList<(RoadLevel Road, PuzzleLanguage Language, GeneratedLevel Level)> levels)
    {
        Dictionary<int, (RoadLevel Road, GeneratedLevel Level)> byId = [];
        foreach (var l in levels)
        {
            byId.TryAdd(l.Road.LevelId, (l.Road, l.Level));
        }
        string[] lines = File.ReadAllText(path).Split('\n');
        string[] header = lines[0].Split('\t');
        int col(string name) => Array.IndexOf(header, name) is int i and >= 0 ? i : throw new InvalidOperationException($"{path} has no column {name}");
        int id = col("id"), defaultIQ = col("defaultIQ"), wordIQ = col("wordIQ"), wordCount = col("wordCount"), mistakes = col("wordMistakeLimitCount");
        StringBuilder sb = new();
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            string[] cells = line.Split('\t');
            if (n > 0 && cells.Length == header.Length
                && int.TryParse(cells[id], NumberStyles.Integer, CultureInfo.InvariantCulture, out int levelId)
                && byId.TryGetValue(levelId, out var level))
            {
                cells[defaultIQ] = DefaultIQ(level.Road, level.Level).ToString("0.0", CultureInfo.InvariantCulture);
                cells[wordIQ] = WordIQ(level.Road).ToString("0.0", CultureInfo.InvariantCulture);
                cells[wordCount] = level.Level.Words.Count.ToString(CultureInfo.InvariantCulture);
                cells[mistakes] = MistakeLimit(level.Road, level.Level).ToString(CultureInfo.InvariantCulture);
                line = string.Join('\t', cells);
            }
            sb.Append(line);
            if (n + 1 < lines.Length)
            {
                sb.Append('\n');
            }
        }
        File.WriteAllText(path, sb.ToString(), new UTF8Encoding(false));
    }

    /// <summary>Bigger wheels and later lands start from a higher base.</summary>
    public static float DefaultIQ(RoadLevel road, GeneratedLevel level) => 80f + 5f * (level.Letters.Length - 3) + (road.LandId - 1);

    /// <summary>Each word found is worth a little more on later lands.</summary>
    public static float WordIQ(RoadLevel road) => 2f + 0.1f * ((road.LandId - 1) / 2);

    /// <summary>Wrong traces allowed: generous early, tighter per world.</summary>
    public static int MistakeLimit(RoadLevel road, GeneratedLevel level) => level.Words.Count + Math.Max(2, 6 - road.WorldId);
}
