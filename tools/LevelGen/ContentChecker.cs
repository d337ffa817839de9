/*
 * Walks the puzzle languages one by one, reading each bonus dictionary before the level files that
 * are validated against it, then compares the manifest with the files on disk. Check creates one
 * fault list and passes it to ReadDictionary and CheckManifest, which append to it, so a single
 * run can report many problems and an empty list means none were found. Missing files and folders
 * become faults rather than exceptions.
 */
using System.Globalization;

namespace LevelGen;

/// <summary>Checks the generated content under assets/: every level file, each language's bonus dictionary, and the manifest against both.</summary>
public static class ContentChecker
{
    /// <summary>The bonus-word list of one puzzle language, as the game names it.</summary>
    public static string DictionaryPath(PuzzleLanguage language) => "Word/extra_words_" + language.Code.ToLowerInvariant() + ".txt";

    /// <summary>
    /// A null manifestPath skips the manifest step; the levels and dictionaries are still checked.
    /// </summary>
    public static List<string> Check(string assetsDir, string? manifestPath)
    {
        List<string> faults = [];
        int files = 0;
        foreach (PuzzleLanguage language in PuzzleLanguage.All)
        {
            string dictionaryPath = DictionaryPath(language);
            string dictionaryFile = Path.Combine(assetsDir, dictionaryPath);
            // Stays null when the dictionary file is missing, and the level files are still
            // validated with that null passed on.
            HashSet<string>? dictionary = null;
            if (!File.Exists(dictionaryFile))
            {
                faults.Add($"{dictionaryPath}: missing");
            }
            else
            {
                dictionary = ReadDictionary(File.ReadAllText(dictionaryFile), faults, dictionaryPath);
            }
            string dir = Path.Combine(assetsDir, language.LevelPath);
            if (!Directory.Exists(dir))
            {
                faults.Add($"{language.LevelPath}: folder missing");
                continue;
            }
            // Directory enumeration promises no order, so the ordinal sort keeps the fault list
            // the same from run to run.
            foreach (string file in Directory.EnumerateFiles(dir, "*.json").Order(StringComparer.Ordinal))
            {
                files++;
                string name = language.LevelPath + "/" + Path.GetFileName(file);
                foreach (string fault in LevelValidator.Validate(File.ReadAllText(file), language, dictionary))
                {
                    faults.Add($"{name}: {fault}");
                }
            }
        }
        // The count spans all languages, so this fault appears only when none of them has a level
        // file.
        if (files == 0)
        {
            faults.Add("no level files found");
        }
        if (manifestPath != null)
        {
            CheckManifest(assetsDir, manifestPath, faults);
        }
        return faults;
    }

    /// <summary>The dictionary's words; it must be lower case, one word a line, sorted and without repeats.</summary>
    public static HashSet<string> ReadDictionary(string text, List<string> faults, string name = "dictionary")
    {
        HashSet<string> words = new(StringComparer.Ordinal);
        string? previous = null;
        int line = 0;
        foreach (string raw in text.Split('\n'))
        {
            // Counted before blank lines are skipped, so reported numbers match the file.
            line++;
            if (raw.Length == 0)
            {
                continue;
            }
            if (raw != raw.Trim() || raw != raw.ToLowerInvariant())
            {
                faults.Add($"{name}:{line}: \"{raw}\" is not a trimmed lower-case word");
            }
            // Compares character codes, not a culture's alphabet: "zoo" before "été" is in order
            // because é has a higher code than z. Zero means a repeat.
            if (previous != null && string.CompareOrdinal(previous, raw) >= 0)
            {
                faults.Add($"{name}:{line}: \"{raw}\" is out of order or repeated");
            }
            previous = raw;
            // Stored trimmed and lower-cased even after a fault, so a badly written line still
            // counts as a word.
            words.Add(raw.Trim().ToLowerInvariant());
        }
        return words;
    }

    private static void CheckManifest(string assetsDir, string manifestPath, List<string> faults)
    {
        if (!File.Exists(manifestPath))
        {
            faults.Add($"manifest {manifestPath}: missing");
            return;
        }
        string[] lines = File.ReadAllLines(manifestPath);
        Dictionary<int, string> wordCounts = [];
        // Starts at 1 to skip the header row.
        for (int i = 1; i < lines.Length; i++)
        {
            string[] cells = lines[i].Split('\t');
            if (cells.Length != ManifestWriter.Columns.Length)
            {
                faults.Add($"manifest line {i + 1}: {cells.Length} cells, expected {ManifestWriter.Columns.Length}");
                continue;
            }
            string path = Path.Combine(assetsDir, cells[5], cells[6] + ".json");
            if (!File.Exists(path))
            {
                faults.Add($"manifest line {i + 1}: {cells[5]}/{cells[6]}.json does not exist");
                continue;
            }
            // A non-numeric id throws here instead of adding a fault.
            int id = int.Parse(cells[0], CultureInfo.InvariantCulture);
            // The Level row has one word count for IQ, so every language must agree on it.
            if (wordCounts.TryGetValue(id, out string? count) && count != cells[7])
            {
                faults.Add($"manifest line {i + 1}: level {id} has {cells[7]} words here but {count} in another language");
            }
            // Keeps the first count seen: for 5, 6, 5 only the second row is reported.
            wordCounts.TryAdd(id, cells[7]);
        }
    }
}
