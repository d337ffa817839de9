/*
 * Parses the command line, then either regenerates the puzzle content and checks it, or with
 * --check only checks what is on disk. Run derives the paths from the repository root and passes
 * them to Generate, which loads one WordList per language, builds the levels, and writes level
 * files, word lists, manifest, ramp report and road tables. The explanations come after that,
 * because their words are read back from the English level files. ContentChecker runs last in both
 * modes, and its fault count decides the exit code.
 */
using System.Globalization;
using System.Text;

namespace LevelGen;

/// <summary>
/// Makes the puzzle content: level files for every puzzle language, the bonus-word dictionary
/// and the level manifest. With --check it validates what is on disk instead.
/// </summary>
public static class Program
{
    public const ulong DefaultSeed = 20250101;

    /// <summary>
    /// Turns the expected failures into one line on stderr and exit code 2: a missing word list
    /// (FileNotFoundException is an IOException), a bad --seed, no repository root. An exception of
    /// another type is not caught here.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidOperationException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("LevelGen: " + e.Message);
            return 2;
        }
    }

    private static int Run(string[] args)
    {
        bool check = false;
        ulong seed = DefaultSeed;
        string? root = null;
        string dictDir = "/usr/share/dict";
        string wordnetDir = "/usr/share/wordnet";
        string? npmDir = null;
        // Each option with a value reads it through ++i, so the loop does not see the value as an
        // option. The "when" guards send an option that stands last, without its value, to the
        // default case: usage text and exit code 2.
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--check":
                    check = true;
                    break;
                case "--seed" when i + 1 < args.Length:
                    // NumberStyles.None takes digits only, so "+5", "-1", "1,000" and " 5" are
                    // refused, as is a number too large for ulong.
                    if (!ulong.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out seed))
                    {
                        throw new ArgumentException($"--seed wants a whole number, got \"{args[i]}\"");
                    }
                    break;
                case "--root" when i + 1 < args.Length:
                    root = args[++i];
                    break;
                case "--dict" when i + 1 < args.Length:
                    dictDir = args[++i];
                    break;
                case "--wordnet" when i + 1 < args.Length:
                    wordnetDir = args[++i];
                    break;
                case "--npm" when i + 1 < args.Length:
                    npmDir = args[++i];
                    break;
                default:
                    Console.Error.WriteLine("usage: LevelGen [--seed N] [--root REPO] [--dict /usr/share/dict] [--npm DIR/node_modules] [--wordnet /usr/share/wordnet] | --check [--root REPO]");
                    return 2;
            }
        }
        root ??= FindRepoRoot();
        string assets = Path.Combine(root, "assets");
        string toolDir = Path.Combine(root, "tools", "LevelGen");
        string manifest = Path.Combine(toolDir, "out", "levels-manifest.tsv");

        if (!check)
        {
            // The default lies under the tool folder, so it can only be set once the root is
            // known.
            npmDir ??= Path.Combine(toolDir, "npm", "node_modules");
            Generate(seed, new WordSources(dictDir, npmDir, toolDir), KeptLevels.Load(Path.Combine(toolDir, "kept")), assets, manifest, toolDir);
            (int words, int explained) = ExplainWriter.Write(wordnetDir, Path.Combine(assets, "Table"),
                ReadBoardWords(Path.Combine(assets, PuzzleLanguage.English.LevelPath)));
            Console.WriteLine($"explanations: {explained} of {words} English board words");
        }
        // Also runs straight after generating, so a generating run that produced faulty content
        // ends with 1, not 0. Faults go to stderr one a line, the verdict to stdout.
        List<string> faults = ContentChecker.Check(assets, manifest);
        foreach (string fault in faults)
        {
            Console.Error.WriteLine(fault);
        }
        Console.WriteLine(faults.Count == 0 ? "check: content is sound" : $"check: {faults.Count} fault(s)");
        return faults.Count == 0 ? 0 : 1;
    }

    private static void Generate(ulong seed, WordSources sources, Dictionary<(string, int), GeneratedLevel> kept, string assets, string manifest, string toolDir)
    {
        // The spread loads the lists here and now, and the levels are built before the first file
        // is deleted. A missing word list therefore throws while the old content is still in
        // place.
        List<WordList> lists = [.. PuzzleLanguage.All.Select(sources.Load)];
        foreach (WordList list in lists)
        {
            Console.WriteLine($"{list.Language.Code}: {list.BoardWords.Count} board words, {list.BonusWords.Count} words in all");
        }
        List<(RoadLevel Road, PuzzleLanguage Language, GeneratedLevel Level)> levels =
            new ContentGenerator(seed, lists, kept).Generate(Road.Levels(), Console.WriteLine);

        // Level files are cleared first, since a shorter road would otherwise leave its surplus
        // files behind, and ReadBoardWords would pick their words up with its *.json search.
        foreach (PuzzleLanguage language in PuzzleLanguage.All)
        {
            string dir = Path.Combine(assets, language.LevelPath);
            Directory.CreateDirectory(dir);
            foreach (string stale in Directory.EnumerateFiles(dir, "*.json"))
            {
                File.Delete(stale);
            }
        }
        // False means no byte order mark at the start of the written files.
        UTF8Encoding utf8 = new(false);
        foreach ((RoadLevel road, PuzzleLanguage language, GeneratedLevel level) in levels)
        {
            // The file name is the same in each language and only the folder differs: position 7
            // in French goes to Level/Fr/level_0007.json.
            File.WriteAllText(Path.Combine(assets, language.LevelPath, road.FileName + ".json"), LevelFileWriter.Write(level), utf8);
        }

        // One bonus-word list per puzzle language: an English puzzle must not pay for a French word.
        foreach (WordList list in lists)
        {
            string dictionary = Path.Combine(assets, ContentChecker.DictionaryPath(list.Language));
            Directory.CreateDirectory(Path.GetDirectoryName(dictionary)!);
            File.WriteAllText(dictionary, DictionaryText([list]), utf8);
        }
        // The band and blocked words, for the content checks that run without the downloads.
        string listDir = Path.Combine(toolDir, "lists");
        Directory.CreateDirectory(listDir);
        foreach (WordList list in lists)
        {
            string code = list.Language.Code.ToLowerInvariant();
            // Kept levels may hold words that the frequency band lacks, so their words for this
            // language are merged in. Union drops duplicates but appends the new words at the end,
            // hence the second ordinal sort.
            File.WriteAllText(Path.Combine(listDir, $"band-{code}.txt"),
                $"# Board-word band of {list.Language.Code}: frequent words that the dictionary knows, as the wheel spells them.\n"
                + $"# Derived by tools/LevelGen from the lists named in its README (frequency: {WordSources.FrequencySource(list.Language)}).\n"
                + "# The words of the kept first levels (kept/) are listed too.\n"
                + string.Concat(list.BoardWords.Select(w => w.Text)
                    .Union(kept.Where(k => k.Key.Item1 == list.Language.Code).SelectMany(k => k.Value.Words.Select(w => w.Word)))
                    .Order(StringComparer.Ordinal).Select(w => w + "\n")), utf8);
            File.WriteAllText(Path.Combine(listDir, $"offensive-{code}.txt"),
                $"# Words kept off boards and bonus lists in {list.Language.Code}, as the wheel spells them.\n"
                + $"# Derived from naughty-words 1.2.0 (CC-BY-4.0, Shutterstock){(list.Language == PuzzleLanguage.French ? ", french-badwords-list 1.0.7 (MIT)" : "")} and tools/LevelGen/blocklist-*.txt.\n"
                + string.Concat(list.Blocked.Select(w => w + "\n")), utf8);
        }

        string merged = Path.Combine(assets, "Word", "extra_words.txt");
        // File.Delete accepts a missing file but throws when the folder is missing, and this test
        // covers both.
        if (File.Exists(merged))
        {
            File.Delete(merged);
        }

        Directory.CreateDirectory(Path.GetDirectoryName(manifest)!);
        File.WriteAllText(manifest, ManifestWriter.Write(levels), utf8);
        string ramp = RampReport.Write(levels);
        Console.Write(ramp);
        File.WriteAllText(Path.Combine(toolDir, "RAMP.md"), ramp, utf8);
        // RoadTableWriter does not create its folder, so assets/Table must exist already. It keeps
        // the first level it meets for each level id, so the order of the entries in levels
        // decides which language supplies a row's figures.
        RoadTableWriter.Write(Path.Combine(assets, "Table"), levels);
        Console.WriteLine($"wrote {levels.Count} level files, {lists.Count} bonus-word lists and {manifest}");
    }

    /// <summary>The lists' words in one lower-case list, one a line, sorted.</summary>
    public static string DictionaryText(IEnumerable<WordList> lists)
    {
        // The set removes duplicates and sorts in one go. Words are lowered before they are added,
        // so a word shared by two lists appears once and the order is that of the lower-case text.
        // Ordinal order does not depend on the machine's culture and puts ñ after z.
        SortedSet<string> words = new(StringComparer.Ordinal);
        foreach (WordList list in lists)
        {
            foreach (string word in list.BonusWords)
            {
                words.Add(word.ToLowerInvariant());
            }
        }
        StringBuilder sb = new();
        foreach (string word in words)
        {
            sb.Append(word).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Lazy: a level file is opened only when the caller's enumeration reaches it, so the files
    /// must stay in place until then. A word found on several boards is returned several times.
    /// </summary>
    private static IEnumerable<string> ReadBoardWords(string dir) =>
        Directory.EnumerateFiles(dir, "*.json").Order(StringComparer.Ordinal)
            .SelectMany(f => KeptLevels.Parse(File.ReadAllText(f)).Words.Select(w => w.Word));

    private static string FindRepoRoot()
    {
        // Climbs from the current directory until a folder holds the solution file: started in
        // tools/LevelGen, it tries that folder, then tools, then the root. Parent is null above
        // the top folder, which ends the loop and leads to the exception.
        for (DirectoryInfo? dir = new(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lexigrid.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("run from inside the repository or pass --root");
    }
}
