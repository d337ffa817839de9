using System.Globalization;
using System.Text;

namespace LevelGen;

/// <summary>
/// Gives every English board word a short explanation from WordNet (Debian's wordnet-base): the
/// gloss of its most used sense, without the examples. Writes the Explain table and the String
/// rows it links to. WordNet has English glosses only, so every language column carries the
/// English text: a Korean player learning English words can read it, and no translation is made up.
/// </summary>
public static class ExplainWriter
{
    /// <summary>String ids of the generated explanations start here; rows below are written by hand and kept.</summary>
    public const int FirstStringId = 80001;

    private const int LanguageColumns = 17;

    private static readonly string[] s_parts = ["noun", "verb", "adj", "adv"];

    public static (int Words, int Explained) Write(string wordnetDir, string tableDir, IEnumerable<string> boardWords)
    {
        WordNet net = new(wordnetDir);
        string explainPath = Path.Combine(tableDir, "ExplainTable.tsv");
        string stringPath = Path.Combine(tableDir, "StringTable.tsv");

        // Hand-written rows (real translations) stay as they are.
        List<string> explainLines = [.. File.ReadAllText(explainPath).Split('\n').Where(l => l.Length > 0)];
        List<string> kept = [explainLines[0]];
        HashSet<string> handled = new(StringComparer.Ordinal);
        foreach (string line in explainLines.Skip(1))
        {
            string[] cells = line.Split('\t');
            if (int.Parse(cells[2], CultureInfo.InvariantCulture) < FirstStringId)
            {
                kept.Add(line);
                handled.Add(cells[1]);
            }
        }
        List<string> stringLines = [.. File.ReadAllText(stringPath).Split('\n').Where(l => l.Length > 0)
            .Where(l => !int.TryParse(l.Split('\t')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) || id < FirstStringId)];

        int explainId = kept.Count;
        int stringId = FirstStringId;
        List<string> words = [.. boardWords.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal)];
        int explained = handled.Count(words.Contains);
        foreach (string word in words)
        {
            if (handled.Contains(word))
            {
                continue;
            }
            string? gloss = net.Gloss(word.ToLowerInvariant());
            if (gloss == null)
            {
                continue;
            }
            kept.Add($"{explainId.ToString(CultureInfo.InvariantCulture)}\t{word}\t{stringId.ToString(CultureInfo.InvariantCulture)}");
            stringLines.Add(stringId.ToString(CultureInfo.InvariantCulture) + string.Concat(Enumerable.Repeat("\t" + gloss, LanguageColumns)));
            explainId++;
            stringId++;
            explained++;
        }
        UTF8Encoding utf8 = new(false);
        File.WriteAllText(explainPath, string.Join('\n', kept) + "\n", utf8);
        File.WriteAllText(stringPath, string.Join('\n', stringLines) + "\n", utf8);
        return (words.Count, explained);
    }

    /// <summary>The WordNet database files, read once.</summary>
    private sealed class WordNet
    {
        private readonly Dictionary<string, (int Tagged, string Part, long[] Offsets)> m_best = new(StringComparer.Ordinal);
        private readonly Dictionary<string, List<string>> m_exceptions = new(StringComparer.Ordinal);
        private readonly Dictionary<string, byte[]> m_data = [];

        public WordNet(string dir)
        {
            foreach (string part in s_parts)
            {
                m_data[part] = File.ReadAllBytes(Path.Combine(dir, "data." + part));
                foreach (string line in File.ReadLines(Path.Combine(dir, "index." + part)))
                {
                    if (line.StartsWith(' '))
                    {
                        continue;
                    }
                    string[] f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    int pointers = int.Parse(f[3], CultureInfo.InvariantCulture);
                    int tagged = int.Parse(f[5 + pointers], CultureInfo.InvariantCulture);
                    long[] offsets = [.. f.Skip(6 + pointers).Select(o => long.Parse(o, CultureInfo.InvariantCulture))];
                    // The sense most used in the tagged corpus wins across parts of speech.
                    if (!m_best.TryGetValue(f[0], out var old) || tagged > old.Tagged)
                    {
                        m_best[f[0]] = (tagged, part, offsets);
                    }
                }
                string exc = Path.Combine(dir, part + ".exc");
                if (File.Exists(exc))
                {
                    foreach (string line in File.ReadLines(exc))
                    {
                        string[] f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                        if (f.Length >= 2)
                        {
                            if (!m_exceptions.TryGetValue(f[0], out List<string>? bases))
                            {
                                m_exceptions[f[0]] = bases = [];
                            }
                            bases.Add(f[1]);
                        }
                    }
                }
            }
        }

        public string? Gloss(string word)
        {
            foreach (string lemma in Lemmas(word))
            {
                if (m_best.TryGetValue(lemma, out var best))
                {
                    // Senses come most used first; a sense that only names a person or place (Cain) is skipped.
                    foreach (long offset in best.Offsets)
                    {
                        (string[] lemmas, string gloss) = ReadSynset(best.Part, offset);
                        if (lemmas.Contains(lemma, StringComparer.Ordinal))
                        {
                            return Clean(gloss);
                        }
                    }
                }
            }
            return null;
        }

        // The word itself, its irregular bases, then the usual English endings taken off.
        private IEnumerable<string> Lemmas(string word)
        {
            yield return word;
            if (m_exceptions.TryGetValue(word, out List<string>? bases))
            {
                foreach (string b in bases)
                {
                    yield return b;
                }
            }
            (string End, string Put)[] rules = [("ies", "y"), ("es", ""), ("s", ""), ("ed", "e"), ("ed", ""), ("ing", "e"), ("ing", ""), ("er", ""), ("est", "")];
            foreach ((string end, string put) in rules)
            {
                if (word.Length > end.Length + 2 && word.EndsWith(end, StringComparison.Ordinal))
                {
                    yield return word[..^end.Length] + put;
                }
            }
        }

        private (string[] Lemmas, string Gloss) ReadSynset(string part, long offset)
        {
            byte[] data = m_data[part];
            int end = Array.IndexOf(data, (byte)'\n', (int)offset);
            string line = Encoding.UTF8.GetString(data, (int)offset, end - (int)offset);
            int bar = line.IndexOf('|', StringComparison.Ordinal);
            string[] f = line.Split(' ');
            int count = int.Parse(f[3], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            // Adjective lemmas may carry a marker such as "(a)".
            string[] lemmas = [.. Enumerable.Range(0, count).Select(i => f[4 + 2 * i].Split('(')[0])];
            return (lemmas, bar < 0 ? "" : line[(bar + 1)..]);
        }

        // The definition only: examples follow in quotes after a semicolon.
        private static string Clean(string gloss)
        {
            string text = gloss.Trim();
            int quote = text.IndexOf("; \"", StringComparison.Ordinal);
            if (quote >= 0)
            {
                text = text[..quote];
            }
            if (text.StartsWith('"'))
            {
                text = text.Trim('"');
            }
            text = text.Replace('\t', ' ').Replace('{', '(').Replace('}', ')').Trim().TrimEnd(';').Trim();
            if (text.Length == 0)
            {
                return text;
            }
            return char.ToUpperInvariant(text[0]) + text[1..] + (text.EndsWith('.') ? "" : ".");
        }
    }
}
