/*
 * Turns a GeneratedLevel into the JSON text of a level file and returns it as a string, leaving
 * the saving to the caller. Write emits the keys that KeptLevels.Parse and LevelValidator read
 * back, so a renamed key has to change in those places too. Quote escapes text and Int formats
 * numbers independently of the machine's culture.
 */
using System.Globalization;
using System.Text;

namespace LevelGen;

/// <summary>
/// Writes a level file by hand: fixed key order, LF endings and letters left unescaped,
/// so the output is byte-stable and readable in a diff.
/// </summary>
public static class LevelFileWriter
{
    public static string Write(GeneratedLevel level)
    {
        StringBuilder sb = new();
        sb.Append("{\n");
        sb.Append("  \"id\": ").Append(Quote(level.Id)).Append(",\n");
        sb.Append("  \"type\": 0,\n");
        sb.Append("  \"letters\": ").Append(Quote(level.Letters)).Append(",\n");
        sb.Append("  \"bonusWord\": \"\",\n");
        sb.Append("  \"rowCount\": ").Append(Int(level.RowCount)).Append(",\n");
        sb.Append("  \"colCount\": ").Append(Int(level.ColCount)).Append(",\n");
        sb.Append("  \"words\": [\n");
        for (int i = 0; i < level.Words.Count; i++)
        {
            PlacedWord w = level.Words[i];
            int index = i;
            // The level keeps its coins in one list of (word, letter) pairs, while the file wants
            // them under their word. Coins (0,2), (2,1), (0,4) give word 0 the indices [2, 4] with
            // awardCoins true, and word 1 an empty array with awardCoins false.
            List<int> coins = [.. level.Coins.Where(c => c.Word == index).Select(c => c.Letter)];
            sb.Append("    { \"word\": ").Append(Quote(w.Word))
                .Append(", \"awardCoins\": ").Append(coins.Count > 0 ? "true" : "false")
                .Append(", \"vertical\": ").Append(w.Vertical ? "true" : "false")
                .Append(", \"rowIndex\": ").Append(Int(w.Row))
                .Append(", \"colIndex\": ").Append(Int(w.Col))
                .Append(", \"coinIndices\": [").Append(string.Join(", ", coins.Select(Int))).Append("] }")
                .Append(i + 1 < level.Words.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n");
        sb.Append("}\n");
        return sb.ToString();
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Quote(string text)
    {
        StringBuilder sb = new("\"");
        foreach (char ch in text)
        {
            switch (ch)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                default:
                    if (ch < ' ')
                    {
                        sb.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(ch);
                    }
                    break;
            }
        }
        return sb.Append('"').ToString();
    }
}
