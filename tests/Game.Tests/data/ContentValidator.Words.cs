/*
 * Checks the words on the boards, language by language. validatePuzzleWords loads the word lists
 * of a language with readList, then walks the levels in id order, reads each board with readBoard
 * and tests its letters, words, connection and step from the board before. Counts and board keys
 * gathered on that walk serve the rules that span boards. It relies on validateLevelFile having
 * run first, since a board that cannot be read is skipped here without a fault.
 */
using System.Text.Json;

namespace Game.Tests.data;

/// <summary>The rules of the puzzle words: languages, wheel letters, connection, variety, ramp, lists.</summary>
public sealed partial class ContentValidator
{
    /// <summary>The puzzle languages every level must have.</summary>
    static readonly eLanguage[] s_puzzleLanguages = { eLanguage.En, eLanguage.Fr, eLanguage.Es, eLanguage.De };

    /// <summary>A word may go on this many boards of a language, no more.</summary>
    public const int maxBoardsPerWord = 6;

    /// <summary>Largest change of word count, and of wheel letters, between neighbouring levels.</summary>
    public const int maxWordJump = 3, maxLetterJump = 1;

    // Plain capitals on the wheel; Spanish keeps Ñ as its own letter.
    static string wheelAlphabet(eLanguage language) =>
        "ABCDEFGHIJKLMNOPQRSTUVWXYZ" + (language == eLanguage.Es ? "Ñ" : "");

    /// <summary>
    /// Hangs on the font root, not on m_root, so a validator given another assets folder and a
    /// separate fontRoot takes the lists from beside the latter.
    /// </summary>
    string listsRoot => Path.Combine(m_fontRoot, "..", "tools", "LevelGen", "lists");

    /// <summary>
    /// Returns null for a missing file and an empty set for a file without words; callers skip a
    /// rule on null only. Blank lines and lines starting with # are passed over. Board words are
    /// upper case, so a list read in lower case needs its lookups lowered too.
    /// </summary>
    HashSet<string>? readList(string path, bool upper)
    {
        if (!File.Exists(path)) return null;
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(path))
        {
            var word = line.Trim();
            if (word.Length > 0 && !word.StartsWith('#')) set.Add(upper ? word.ToUpperInvariant() : word.ToLowerInvariant());
        }
        return set;
    }

    void validatePuzzleWords(List<LevelRowAsset> levels, List<LevelLanguageRowAsset> levelLanguages)
    {
        foreach (var language in s_puzzleLanguages)
            if (!levelLanguages.Any(l => l.levelLanguage == language)) fault("LevelLanguage: puzzle language " + language + " missing");

        // Sorted by id, so that neighbours are compared rightly even when the table rows are out
        // of order.
        var road = levels.OrderBy(l => l.id).ToList();
        foreach (var lang in levelLanguages)
        {
            var language = lang.levelLanguage;
            string code = language.ToString().ToLowerInvariant();
            // A missing bonus list gets no fault here because validateAll reports it. Any missing
            // list turns its own word rule off, which gives one fault instead of one for every
            // word.
            var bonus = readList(Path.Combine(m_root, GameTableManager.getExtraWordsPath(language) + ".txt"), false);
            var band = readList(Path.Combine(listsRoot, "band-" + code + ".txt"), true);
            var offensive = readList(Path.Combine(listsRoot, "offensive-" + code + ".txt"), true);
            if (band is null) fault("Frequency band list of " + language + " missing");
            if (offensive is null) fault("Offensive-word list of " + language + " missing");
            string alphabet = wheelAlphabet(language);
            var uses = new Dictionary<string, int>(StringComparer.Ordinal);
            var boards = new Dictionary<string, string>(StringComparer.Ordinal);
            int prevLetters = 0, prevWords = 0;
            foreach (var level in road)
            {
                string where = lang.levelPath + "/" + level.fileName;
                var parsed = readBoard(Path.Combine(m_root, lang.levelPath, level.fileName + ".json"));
                // Skipping leaves prevLetters and prevWords as they were, so the next readable
                // board is compared with the last readable one.
                if (parsed is null) continue; // the file rules above have reported it
                var (letters, words) = parsed.Value;

                foreach (var c in letters)
                    if (!alphabet.Contains(c)) fault(where + ": wheel letter '" + c + "' is not a wheel letter of " + language);
                foreach (var w in words)
                {
                    foreach (var c in w.word)
                        if (!alphabet.Contains(c)) { fault(where + ": '" + w.word + "' has '" + c + "', not a wheel letter of " + language); break; }
                    if (bonus is not null && !bonus.Contains(w.word.ToLowerInvariant())) fault(where + ": '" + w.word + "' is not in the " + language + " bonus-word list");
                    if (band is not null && !band.Contains(w.word)) fault(where + ": '" + w.word + "' is outside the " + language + " frequency band");
                    if (offensive is not null && offensive.Contains(w.word)) fault(where + ": '" + w.word + "' is on the " + language + " offensive-word list");
                    uses[w.word] = uses.GetValueOrDefault(w.word) + 1;
                }
                if (!connected(words)) fault(where + ": board is not connected (a word crosses no other)");

                // Letters and words are both sorted, so placement and order do not matter: wheel
                // TAC with CAT and ACT gives "ACT:ACT,CAT", and a rearranged board with the same
                // content counts as a repeat.
                string key = new string(letters.Order().ToArray()) + ":" + string.Join(",", words.Select(w => w.word).Order(StringComparer.Ordinal));
                if (boards.TryGetValue(key, out var first)) fault(where + ": repeats " + first);
                else boards[key] = where;

                // Only English is held to the ramp, and prevLetters is 0 until a board has been
                // read. Going from 4 to 7 words passes (a change of 3), 4 to 8 does not; 5 to 7
                // letters is a fault.
                if (language == eLanguage.En && prevLetters > 0)
                {
                    if (Math.Abs(letters.Length - prevLetters) > maxLetterJump) fault(where + ": wheel jumps from " + prevLetters + " to " + letters.Length + " letters");
                    if (Math.Abs(words.Count - prevWords) > maxWordJump) fault(where + ": word count jumps from " + prevWords + " to " + words.Count);
                }
                prevLetters = letters.Length;
                prevWords = words.Count;
            }
            foreach (var (word, n) in uses)
                if (n > maxBoardsPerWord) fault(lang.levelPath + ": '" + word + "' is on " + n + " boards (at most " + maxBoardsPerWord + ")");
            // The bonus list itself is searched too, not just the boards; its words are lower case
            // and the offensive list upper case, hence the conversion.
            if (offensive is not null && bonus is not null)
                foreach (var word in bonus)
                    if (offensive.Contains(word.ToUpperInvariant())) fault(GameTableManager.getExtraWordsPath(language) + ": '" + word + "' is on the offensive-word list");
        }
    }

    /// <summary>
    /// Gives a whole board or null, not a partial one: a missing file, broken JSON, an absent
    /// property, a wrong value kind and a number that is no 32-bit integer all end in null.
    /// </summary>
    static (string letters, List<(string word, bool vertical, int row, int col)> words)? readBoard(string file)
    {
        if (!File.Exists(file)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            var words = new List<(string, bool, int, int)>();
            // A vertical that is absent or anything but true reads as horizontal, while a missing
            // word, rowIndex or colIndex throws and drops the board.
            foreach (var w in root.GetProperty("words").EnumerateArray())
                words.Add((w.GetProperty("word").GetString() ?? "", w.TryGetProperty("vertical", out var v) && v.ValueKind == JsonValueKind.True,
                    w.GetProperty("rowIndex").GetInt32(), w.GetProperty("colIndex").GetInt32()));
            return (root.GetProperty("letters").GetString() ?? "", words);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    // Words touch when they share a cell; every word must reach every other that way.
    static bool connected(List<(string word, bool vertical, int row, int col)> words)
    {
        // An empty board counts as connected; without this test the search would start with word 0
        // and end with one reached out of none.
        if (words.Count <= 1) return true;
        // One set of (row, column) cells per word. CAT across from (0,0) and ARC down from (0,1)
        // share (0,1) and touch; words that only lie side by side share no cell and do not.
        var cells = words.Select(w => Enumerable.Range(0, w.word.Length)
            .Select(k => w.vertical ? (w.row + k, w.col) : (w.row, w.col + k)).ToHashSet()).ToList();
        // Breadth-first search from word 0. A word is marked as it is queued, so it enters the
        // queue once and the loop ends.
        var reached = new HashSet<int> { 0 };
        var queue = new Queue<int>(new[] { 0 });
        while (queue.Count > 0)
        {
            int at = queue.Dequeue();
            for (int j = 0; j < words.Count; j++)
                if (!reached.Contains(j) && cells[at].Overlaps(cells[j]))
                {
                    reached.Add(j);
                    queue.Enqueue(j);
                }
        }
        // Sharing a cell works both ways, so reaching every word from word 0 proves that each
        // reaches the others.
        return reached.Count == words.Count;
    }
}
