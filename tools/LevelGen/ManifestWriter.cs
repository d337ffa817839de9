/*
 * Builds a tab-separated table as one string: a header line, then a line per row in the order the
 * caller supplies. The IQ columns are computed by LevelTableWriter, and the rest is copied from
 * the road, language and level.
 */
using System.Globalization;
using System.Text;

namespace LevelGen;

/// <summary>The level list for whoever writes the Level table: one line per level and puzzle language.</summary>
public static class ManifestWriter
{
    /// <summary>
    /// Order matters: Write fills its cells by position, so a column added or moved here needs the
    /// same change there.
    /// </summary>
    public static readonly string[] Columns =
        ["levelId", "worldId", "landId", "indexInLand", "language", "levelPath", "fileName", "wordCount", "letters", "defaultIQ", "wordIQ"];

    public static string Write(IEnumerable<(RoadLevel Road, PuzzleLanguage Language, GeneratedLevel Level)> rows)
    {
        StringBuilder sb = new();
        sb.Append(string.Join('\t', Columns)).Append('\n');
        foreach ((RoadLevel road, PuzzleLanguage language, GeneratedLevel level) in rows)
        {
            // Invariant formatting keeps a decimal point on any machine. A 7-letter wheel in land
            // 13 gives 80 + 20 + 12, written as 112.0.
            string[] cells =
            [
                Int(road.LevelId), Int(road.WorldId), Int(road.LandId), Int(road.IndexInLand),
                language.Code, language.LevelPath, road.FileName, Int(level.Words.Count), level.Letters,
                LevelTableWriter.DefaultIQ(road, level).ToString("0.0", CultureInfo.InvariantCulture),
                LevelTableWriter.WordIQ(road).ToString("0.0", CultureInfo.InvariantCulture),
            ];
            sb.Append(string.Join('\t', cells)).Append('\n');
        }
        return sb.ToString();
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
