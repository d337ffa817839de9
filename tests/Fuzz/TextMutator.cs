/*
 * Turns a valid text or byte array into a damaged one. json and sheet each apply one to three
 * damages in a row, a later one working on the result of the one before, while bytes applies one
 * kind to a copy. flip and replaceValue do the single-character and whole-value edits. They all
 * draw from one generator, so a result depends on the seed, the input and the calls made before
 * it; adding, removing or reordering a draw changes what follows.
 */
using System.Text;

namespace Fuzz;

/// <summary>
/// Seeded damage to a valid text, the kinds a disk, a hand edit or a hostile file bring: flipped
/// characters, cut files, repeated or lost pieces, wrong value kinds, huge numbers and escaped text
/// that cannot be decoded. The same seed gives the same inputs on every run.
/// </summary>
sealed class TextMutator
{
    /// <summary>
    /// Entries are raw JSON source: text carries its own quotes, and the doubled backslashes leave
    /// the escape for the JSON reader to decode.
    /// </summary>
    static readonly string[] s_values =
    {
        "1.8e19", "3.4e38", "-3.4e38", "2147483647", "-2147483648", "4294967296", "-1", "0", "1e400", "NaN",
        "true", "null", "[]", "{}", "\"\"", "\"x\"", "[1,2]", "{\"a\":1}",
        "\"\\udfff\"", "\"\\ud83d\"", "\"a\\ud83d\"", "\"\\u0000\"",
    };

    /// <summary>
    /// Entries are raw sheet text: "\\n" is a backslash and an n, while "\t\t" is two real tabs, so
    /// joining the row turns that one cell into three empty ones.
    /// </summary>
    static readonly string[] s_cells = { "", "2147483647", "-2147483648", "-1", "99999999999", "1e30", "x", "\\n", "\\ud83d", "\uFFFD", "\t\t" };

    readonly System.Random m_random;

    public TextMutator(int seed) => m_random = new System.Random(seed);

    /// <summary>
    /// Gives a caller a draw from 0 to max - 1 out of the same sequence, which moves it on for
    /// later damages.
    /// </summary>
    public int next(int max) => m_random.Next(max);

    /// <summary>One to three damages of a JSON text.</summary>
    public string json(string text)
    {
        int n = 1 + m_random.Next(3);
        // A cut can keep zero characters; the length test then ends the damage early.
        for (int k = 0; k < n && text.Length > 0; k++) text = jsonOnce(text);
        return text;
    }

    string jsonOnce(string text)
    {
        switch (m_random.Next(9))
        {
            case 0: return flip(text);
            case 1: return text[..m_random.Next(text.Length)];
            case 2: return replaceValue(text, s_values[m_random.Next(s_values.Length)]);
            // 1 shifted by 12 to 18 makes a string of 4096 to 262144 characters.
            case 3: return replaceValue(text, "\"" + new string('w', 1 << (12 + m_random.Next(7))) + "\"");
            case 4:
            {
                // A key with an escaped lone surrogate.
                int at = text.IndexOf('"', m_random.Next(text.Length));
                // The escape goes in after the first quote at or after a random position, whether
                // that quote opens or closes a string; with no quote there the text comes back
                // unchanged.
                return at < 0 ? text : text[..(at + 1)] + (m_random.Next(2) == 0 ? "\\ud83d" : "a\\udfff") + text[(at + 1)..];
            }
            case 5:
            {
                int a = m_random.Next(text.Length), b = Math.Min(text.Length, a + m_random.Next(40));
                // Up to 39 characters are repeated in place: "abcd" with a = 1 and b = 3 gives
                // "abcbcd".
                return text[..a] + text[a..b] + text[a..];
            }
            case 6:
            {
                int a = m_random.Next(text.Length), b = Math.Min(text.Length, a + m_random.Next(20));
                return text[..a] + text[b..];
            }
            case 7: return replaceValue(text, new string('[', 200));
            default: return replaceValue(text, "[" + string.Join(",", Enumerable.Repeat("1", 1000 + m_random.Next(4000))) + "]");
        }
    }

    /// <summary>One to three damages of a tab-separated sheet.</summary>
    public string sheet(string text)
    {
        var lines = text.Split('\n').ToList();
        int n = 1 + m_random.Next(3);
        for (int k = 0; k < n; k++)
        {
            int at = 1 + m_random.Next(Math.Max(1, lines.Count - 1));
            if (at >= lines.Count) continue;
            var cells = lines[at].Split('\t').ToList();
            switch (m_random.Next(7))
            {
                case 0: cells[m_random.Next(cells.Count)] = s_cells[m_random.Next(s_cells.Length)]; break;
                case 1: if (cells.Count > 1) cells.RemoveRange(1 + m_random.Next(cells.Count - 1), 1); break;
                case 2: lines.Insert(at, lines[at]); break;
                case 3: cells.Add(s_cells[m_random.Next(s_cells.Length)]); break;
                // continue skips the join below, which would write the unflipped cells back over
                // the line.
                case 4: lines[at] = flip(lines[at]); continue;
                case 5: cells[m_random.Next(cells.Count)] = "2147483647"; break;
                // The cut removes the line at this index too, so the join below would have nothing
                // to write to.
                default: lines.RemoveRange(at, lines.Count - at); continue;
            }
            lines[at] = string.Join("\t", cells);
        }
        return string.Join("\n", lines);
    }

    /// <summary>Damage to raw bytes: flipped bits, a cut, or a run of noise.</summary>
    public byte[] bytes(byte[] data)
    {
        // The edits go to a clone, so the caller's array keeps its bytes.
        var copy = (byte[])data.Clone();
        switch (m_random.Next(3))
        {
            case 0:
                for (int k = 0; k < 1 + m_random.Next(8) && copy.Length > 0; k++) copy[m_random.Next(copy.Length)] ^= (byte)(1 << m_random.Next(8));
                return copy;
            case 1: return copy[..m_random.Next(copy.Length + 1)];
            default:
                var noise = new byte[m_random.Next(64)];
                m_random.NextBytes(noise);
                return copy.Concat(noise).ToArray();
        }
    }

    string flip(string text)
    {
        // An empty sheet line has no character to flip, so it gains one.
        if (text.Length == 0) return "x";
        var sb = new StringBuilder(text);
        int at = m_random.Next(sb.Length);
        // One of the low seven bits changes: 'A' (65) becomes 'a' (97) with bit 5, or control
        // character 1 with bit 6.
        sb[at] = (char)(sb[at] ^ (1 << m_random.Next(7)));
        return sb.ToString();
    }

    // Swaps the value after a random colon (or a random array element) for another one.
    string replaceValue(string text, string value)
    {
        // Looks from a random position to the end, then falls back to the first colon; a text
        // without a colon is replaced whole.
        int colon = text.IndexOf(':', m_random.Next(text.Length));
        if (colon < 0) colon = text.IndexOf(':');
        if (colon < 0) return value;
        int end = colon + 1;
        int depth = 0;
        bool inString = false;
        // Walks to the comma or closing bracket that ends the value; those inside strings or
        // nested brackets do not count. In {"a":[1,2],"b":3} the first value ends at the comma
        // after ], so the new value 0 gives {"a":0,"b":3}.
        for (; end < text.Length; end++)
        {
            char c = text[end];
            if (inString)
            {
                if (c == '\\') end++;
                else if (c == '"') inString = false;
                continue;
            }
            if (c == '"') inString = true;
            else if (c is '[' or '{') depth++;
            else if (c is ']' or '}')
            {
                if (depth == 0) break;
                depth--;
            }
            else if (c == ',' && depth == 0) break;
        }
        return text[..(colon + 1)] + value + text[end..];
    }
}
