using System.Text.Json;

namespace LevelGen;

/// <summary>
/// Levels kept as they first shipped (tools/LevelGen/kept/LANG/level_NNNN.json): the first English
/// levels, which the tutorials teach on and saved plays refer to. The generator takes them as they
/// are and builds the other languages' levels to the same size.
/// </summary>
public static class KeptLevels
{
    public static Dictionary<(string Code, int Position), GeneratedLevel> Load(string keptDir)
    {
        Dictionary<(string, int), GeneratedLevel> kept = [];
        if (!Directory.Exists(keptDir))
        {
            return kept;
        }
        foreach (PuzzleLanguage language in PuzzleLanguage.All)
        {
            string dir = Path.Combine(keptDir, language.Code);
            if (!Directory.Exists(dir))
            {
                continue;
            }
            foreach (string file in Directory.EnumerateFiles(dir, "level_*.json").Order(StringComparer.Ordinal))
            {
                int position = int.Parse(Path.GetFileNameWithoutExtension(file)["level_".Length..], System.Globalization.CultureInfo.InvariantCulture);
                kept[(language.Code, position)] = Parse(File.ReadAllText(file));
            }
        }
        return kept;
    }

    public static GeneratedLevel Parse(string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        JsonElement root = doc.RootElement;
        List<PlacedWord> words = [];
        List<(int, int)> coins = [];
        foreach (JsonElement w in root.GetProperty("words").EnumerateArray())
        {
            foreach (JsonElement c in w.GetProperty("coinIndices").EnumerateArray())
            {
                coins.Add((words.Count, c.GetInt32()));
            }
            words.Add(new PlacedWord(w.GetProperty("word").GetString()!, w.GetProperty("vertical").GetBoolean(),
                w.GetProperty("rowIndex").GetInt32(), w.GetProperty("colIndex").GetInt32()));
        }
        return new GeneratedLevel(root.GetProperty("id").GetString()!, root.GetProperty("letters").GetString()!,
            root.GetProperty("rowCount").GetInt32(), root.GetProperty("colCount").GetInt32(), words, coins);
    }
}
