namespace LevelGen;

/// <summary>
/// Reads the Debian word lists the content is made from. English: wamerican-small for board
/// words, ranked by the SCOWL size lists (package scowl), wamerican-large for bonus words.
/// French: wfrench for both, with our own list of everyday words ranked first.
/// </summary>
public sealed class DebianSources
{
    private readonly string m_dictDir;
    private readonly string m_toolDir;

    public DebianSources(string dictDir, string toolDir)
    {
        m_dictDir = dictDir;
        m_toolDir = toolDir;
    }

    public WordList Load(PuzzleLanguage language) =>
        language == PuzzleLanguage.English ? LoadEnglish() : LoadFrench();

    private WordList LoadEnglish()
    {
        // SCOWL sizes: 10 and 20 are the everyday core, 35 the rest of the small list.
        Dictionary<string, int> tiers = new(StringComparer.Ordinal);
        (int Size, int Tier)[] sizes = [(10, 1), (20, 2), (35, 3)];
        foreach ((int size, int tier) in sizes)
        {
            foreach (string prefix in new[] { "english-words", "american-words" })
            {
                foreach (string word in ReadLines(Path.Combine(m_dictDir, "scowl", $"{prefix}.{size}")))
                {
                    tiers.TryAdd(word, tier);
                }
            }
        }
        HashSet<string> abbreviations = new(StringComparer.Ordinal);
        // Abbreviations and roman numerals ("lii") pass the letter rules but are no words to a player.
        IEnumerable<string> rejectFiles = Directory.EnumerateFiles(Path.Combine(m_dictDir, "scowl"), "*-abbreviations.*")
            .Concat(Directory.EnumerateFiles(Path.Combine(m_dictDir, "scowl"), "special-roman-numerals.*"));
        foreach (string file in rejectFiles.Order(StringComparer.Ordinal))
        {
            foreach (string word in File.ReadLines(file))
            {
                abbreviations.Add(word.Trim().ToUpperInvariant());
            }
        }

        // Listed as plurals of "he" and "she", but players read them as contractions missing their apostrophe.
        abbreviations.UnionWith(["HES", "SHES"]);

        IEnumerable<(string, int)> board = ReadLines(Path.Combine(m_dictDir, "american-english-small"))
            .Select(w => (w, tiers.GetValueOrDefault(w, WordList.RareTier)));
        return WordList.Build(
            PuzzleLanguage.English,
            board,
            ReadLines(Path.Combine(m_dictDir, "american-english-large")),
            ReadLines(Path.Combine(m_toolDir, "blocklist-en.txt")),
            abbreviations.Contains);
    }

    private WordList LoadFrench()
    {
        HashSet<string> known = new(ReadLines(Path.Combine(m_dictDir, "french")), StringComparer.Ordinal);
        // Our everyday list only ranks words; a word must also be in wfrench to be used at all.
        List<string> everyday = [.. ReadLines(Path.Combine(m_toolDir, "common-fr.txt")).Where(line => !line.StartsWith('#'))];
        IEnumerable<(string, int)> common = everyday.Where(known.Contains).Select(w => (w, 1))
            .Concat(FrenchForms(everyday, known));
        IEnumerable<(string, int)> rest = known.Order(StringComparer.Ordinal).Select(w => (w, WordList.RareTier));
        return WordList.Build(
            PuzzleLanguage.French,
            common.Concat(rest),
            known.Order(StringComparer.Ordinal),
            ReadLines(Path.Combine(m_toolDir, "blocklist-fr.txt")),
            IsRareFrenchForm);
    }

    /// <summary>
    /// Plurals and everyday verb forms of our everyday words, ranked just below them: a player
    /// who knows "chien" and "parler" knows "chiens" and "parlons". Only forms wfrench lists are kept.
    /// </summary>
    public static IEnumerable<(string Word, int Tier)> FrenchForms(IEnumerable<string> everyday, IReadOnlySet<string> known)
    {
        string[] present = ["e", "es", "ent", "ons", "ez", "é", "ée", "és", "ées"];
        string[] other = ["ait", "ais", "aient", "era", "eras", "eront", "erai", "ant"];
        foreach (string word in everyday)
        {
            List<(string, int)> forms = [];
            if (!word.EndsWith('s') && !word.EndsWith('x') && !word.EndsWith('z'))
            {
                forms.Add((word + "s", 2));
            }
            if (word.EndsWith("er", StringComparison.Ordinal) && word.Length > 4)
            {
                string stem = word[..^2];
                forms.AddRange(present.Select(e => (stem + e, 2)));
                forms.AddRange(other.Select(e => (stem + e, 3)));
            }
            foreach ((string form, int tier) in forms)
            {
                if (known.Contains(form))
                {
                    yield return (form, tier);
                }
            }
        }
    }

    /// <summary>Literary tenses (passé simple plurals, imperfect subjunctive) read as typos to most players.</summary>
    public static bool IsRareFrenchForm(string word)
    {
        string[] endings = ["ÂMES", "ÂTES", "ÎMES", "ÎTES", "ÛMES", "ÛTES", "ÈRENT", "ASSIEZ", "ASSIONS", "ISSIEZ", "ISSIONS", "USSIEZ", "USSIONS", "ÂT"];
        return endings.Any(e => word.EndsWith(e, StringComparison.Ordinal));
    }

    private static IEnumerable<string> ReadLines(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"word list {path} is missing; see tools/LevelGen/README.md for the packages to install", path);
        }
        return File.ReadLines(path).Select(l => l.Trim()).Where(l => l.Length > 0);
    }
}
