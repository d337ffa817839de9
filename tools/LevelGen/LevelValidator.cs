/*
 * Checks a level file in stages and returns the faults as messages instead of throwing on
 * malformed JSON. Validate parses the text and reads the header and word list through the Read
 * helpers, which add a fault and return null when a value is unusable. Only a file with no fault
 * so far reaches CheckWords, which tests the words one by one and then writes them onto a grid.
 * CheckRuns and CheckConnected come last, because they rely on words that lie inside the board and
 * agree where they cross.
 */
using System.Text.Json;

namespace LevelGen;

/// <summary>
/// Checks one level file against what the game needs to play it: a grid level whose words fit
/// the board, agree where they cross, are spelled from the wheel in the same letter case,
/// are unique, form one connected board with no stray runs of letters, and are known words.
/// </summary>
public static class LevelValidator
{
    /// <summary>Faults found, empty when the file is sound. <paramref name="dictionary"/> holds lower-case words; null skips that check.</summary>
    public static List<string> Validate(string json, PuzzleLanguage language, IReadOnlySet<string>? dictionary)
    {
        List<string> faults = [];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            faults.Add("not valid JSON: " + e.Message);
            return faults;
        }
        // Elements read from the document are unusable once it is disposed, so the checks run
        // inside this block. The word list holds plain strings and numbers copied out of it.
        using (document)
        {
            JsonElement root = document.RootElement;
            // TryGetProperty throws on anything but an object, so the kind is tested before the
            // Read helpers touch the root. ReadWords does the same for its items.
            if (root.ValueKind != JsonValueKind.Object)
            {
                faults.Add("the root is not an object");
                return faults;
            }
            string letters = ReadString(root, "letters", faults) ?? "";
            ReadString(root, "id", faults);
            ReadString(root, "bonusWord", faults);
            int type = ReadInt(root, "type", faults) ?? -1;
            if (type != 0)
            {
                faults.Add($"\"type\" is {type}, expected 0 (grid)");
            }
            // A missing size falls back to 0, which also trips the range check below, so one
            // absent key yields two messages. The fallback never reaches the grid, since reading
            // has already added a fault.
            int rows = ReadInt(root, "rowCount", faults) ?? 0;
            int cols = ReadInt(root, "colCount", faults) ?? 0;
            if (rows < 1 || rows > LevelPlan.BoardLimit || cols < 1 || cols > LevelPlan.BoardLimit)
            {
                faults.Add($"board {rows}x{cols} is outside 1..{LevelPlan.BoardLimit} in a direction");
            }
            if (letters.Length < WordFilter.MinLength || letters.Length > WordFilter.MaxLength)
            {
                faults.Add($"wheel \"{letters}\" has {letters.Length} letters, expected {WordFilter.MinLength}..{WordFilter.MaxLength}");
            }
            CheckLetters("wheel", letters, language, faults);

            List<PlacedWord> words = ReadWords(root, faults);
            // A gate, not just a shortcut: past it, rows and cols are within 1..BoardLimit, so the
            // grids can be allocated, and no word was dropped while reading.
            if (faults.Count > 0)
            {
                return faults;
            }
            CheckWords(words, letters, rows, cols, language, dictionary, faults);
        }
        return faults;
    }

    private static List<PlacedWord> ReadWords(JsonElement root, List<string> faults)
    {
        List<PlacedWord> words = [];
        if (!root.TryGetProperty("words", out JsonElement array) || array.ValueKind != JsonValueKind.Array)
        {
            faults.Add("\"words\" is missing or not an array");
            return words;
        }
        int index = 0;
        foreach (JsonElement item in array.EnumerateArray())
        {
            string where = $"word {index++}";
            if (item.ValueKind != JsonValueKind.Object)
            {
                faults.Add(where + " is not an object");
                continue;
            }
            string? text = ReadString(item, "word", faults);
            bool? vertical = ReadBool(item, "vertical", faults);
            ReadBool(item, "awardCoins", faults);
            int? row = ReadInt(item, "rowIndex", faults);
            int? col = ReadInt(item, "colIndex", faults);
            // A missing coin list is a fault, but an empty array is fine and means the word
            // carries no coins.
            if (!item.TryGetProperty("coinIndices", out JsonElement coins) || coins.ValueKind != JsonValueKind.Array)
            {
                faults.Add($"{where}: \"coinIndices\" is missing or not an array");
            }
            else
            {
                foreach (JsonElement coin in coins.EnumerateArray())
                {
                    // The kind is tested first because TryGetInt32 throws on a non-number; it
                    // returns false for a value such as 1.5. A five-letter word accepts 0 to 4.
                    // When the word text itself was unreadable the upper bound is skipped, as that
                    // fault is already recorded.
                    if (coin.ValueKind != JsonValueKind.Number || !coin.TryGetInt32(out int k) || k < 0 || (text != null && k >= text.Length))
                    {
                        faults.Add($"{where}: coin index {coin} is not a letter position");
                    }
                }
            }
            // A word missing any of its four parts is left out, and the helper that failed to read
            // the part has already added a fault, so Validate stops before a shortened list is
            // checked.
            if (text != null && vertical != null && row != null && col != null)
            {
                words.Add(new PlacedWord(text, vertical.Value, row.Value, col.Value));
            }
        }
        // Counts array items, including malformed ones, so this message appears only for an empty
        // array.
        if (index == 0)
        {
            faults.Add("the level has no words");
        }
        return words;
    }

    /// <summary>
    /// Faults found in the first loop do not stop it, so one run reports as many problems as
    /// possible. Only a word leaving the board prevents the grid stage.
    /// </summary>
    private static void CheckWords(List<PlacedWord> words, string letters, int rows, int cols, PuzzleLanguage language, IReadOnlySet<string>? dictionary, List<string> faults)
    {
        LetterBag wheel = new(letters);
        HashSet<string> seen = new(StringComparer.Ordinal);
        bool inside = true;
        foreach (PlacedWord w in words)
        {
            if (w.Word.Length < WordFilter.MinLength)
            {
                faults.Add($"\"{w.Word}\" is shorter than {WordFilter.MinLength} letters");
            }
            CheckLetters($"word \"{w.Word}\"", w.Word, language, faults);
            if (!seen.Add(w.Word.ToLowerInvariant()))
            {
                faults.Add($"\"{w.Word}\" is listed twice");
            }
            // The bag compares characters exactly, so a lower-case letter is not covered by its
            // upper-case form on the wheel.
            if (!wheel.CanSpell(w.Word))
            {
                faults.Add($"\"{w.Word}\" cannot be spelled from the wheel \"{letters}\"");
            }
            if (dictionary != null && !dictionary.Contains(w.Word.ToLowerInvariant()))
            {
                faults.Add($"\"{w.Word}\" is not in the word list");
            }
            // The end cell is the word's last letter, so on a board of 5 rows the largest valid
            // EndRow is 4.
            if (w.Row < 0 || w.Col < 0 || w.EndRow >= rows || w.EndCol >= cols)
            {
                faults.Add($"\"{w.Word}\" at ({w.Row},{w.Col}) {(w.Vertical ? "down" : "across")} leaves the {rows}x{cols} board");
                inside = false;
            }
        }
        // Writing a word that leaves the board would index past the arrays below.
        if (!inside)
        {
            return;
        }

        // In the grid '\0' marks an empty cell. The two index arrays hold the word's list position
        // plus one, so 0 can mean that no word runs through the cell in that direction. They are
        // kept apart because a crossing cell belongs to one across word and one down word.
        char[,] grid = new char[rows, cols];
        int[,] across = new int[rows, cols];
        int[,] down = new int[rows, cols];
        for (int i = 0; i < words.Count; i++)
        {
            PlacedWord w = words[i];
            int[,] same = w.Vertical ? down : across;
            for (int k = 0; k < w.Word.Length; k++)
            {
                (int r, int c) = w.CellAt(k);
                if (grid[r, c] != '\0' && grid[r, c] != w.Word[k])
                {
                    faults.Add($"\"{w.Word}\" puts '{w.Word[k]}' at ({r},{c}) where a crossing word has '{grid[r, c]}'");
                }
                // Crossing is allowed only between directions. Two across words sharing a cell are
                // a fault even when their letters agree, because the cell can record just one word
                // per direction.
                if (same[r, c] != 0)
                {
                    faults.Add($"\"{w.Word}\" overlaps \"{words[same[r, c] - 1].Word}\" in the same direction at ({r},{c})");
                }
                grid[r, c] = w.Word[k];
                same[r, c] = i + 1;
            }
        }
        // After a clash or overlap the grid shows only the last word written to a cell, so run
        // checks would report misleading follow-on faults.
        if (faults.Count > 0)
        {
            return;
        }

        // Every run of two or more letters must be exactly one listed word.
        CheckRuns(grid, across, false, words, faults);
        CheckRuns(grid, down, true, words, faults);
        CheckConnected(words, faults);
    }

    /// <summary>
    /// Scans each row, or each column when vertical is set, for unbroken letters. A single letter
    /// is skipped, since it is normally a cell of a word running the other way.
    /// </summary>
    private static void CheckRuns(char[,] grid, int[,] index, bool vertical, List<PlacedWord> words, List<string> faults)
    {
        int rows = grid.GetLength(0);
        int cols = grid.GetLength(1);
        int lines = vertical ? cols : rows;
        int length = vertical ? rows : cols;
        for (int line = 0; line < lines; line++)
        {
            int k = 0;
            while (k < length)
            {
                (int r, int c) = vertical ? (k, line) : (line, k);
                if (grid[r, c] == '\0')
                {
                    k++;
                    continue;
                }
                int start = k;
                System.Text.StringBuilder run = new();
                while (k < length)
                {
                    (int rr, int cc) = vertical ? (k, line) : (line, k);
                    if (grid[rr, cc] == '\0')
                    {
                        break;
                    }
                    run.Append(grid[rr, cc]);
                    k++;
                }
                if (run.Length < 2)
                {
                    continue;
                }
                int id = index[r, c];
                PlacedWord? word = id == 0 ? null : words[id - 1];
                (int sr, int sc) = vertical ? (start, line) : (line, start);
                // The word recorded at the run's first cell must start there and be equally long.
                // CAT across with a down word's S right after it reads as CATS, 4 letters against
                // 3, and is reported. Down words standing side by side form a run whose index is
                // 0, so no word matches. Spelling needs no comparison because the grid was filled
                // from these words without conflict.
                if (word == null || word.Value.Row != sr || word.Value.Col != sc || word.Value.Word.Length != run.Length)
                {
                    faults.Add($"letters \"{run}\" {(vertical ? "down" : "across")} from ({sr},{sc}) are not a listed word");
                }
            }
        }
    }

    /// <summary>
    /// Breadth-first walk over word positions. Touching edges do not count as a link, only a shared
    /// cell does. If 3 of 5 words are reached, the message reports 2.
    /// </summary>
    private static void CheckConnected(List<PlacedWord> words, List<string> faults)
    {
        if (words.Count == 0)
        {
            return;
        }
        // Words meet where they share a cell; walk from the first word through shared cells.
        HashSet<int> reached = [0];
        Queue<int> queue = new([0]);
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            for (int j = 0; j < words.Count; j++)
            {
                if (!reached.Contains(j) && Share(words[i], words[j]))
                {
                    // Marked when queued, not when dequeued, so a word reachable by two routes
                    // enters the queue once.
                    reached.Add(j);
                    queue.Enqueue(j);
                }
            }
        }
        if (reached.Count != words.Count)
        {
            faults.Add($"the board falls apart: {words.Count - reached.Count} word(s) do not connect to \"{words[0].Word}\"");
        }
    }

    private static bool Share(PlacedWord a, PlacedWord b)
    {
        for (int i = 0; i < a.Word.Length; i++)
        {
            (int r, int c) = a.CellAt(i);
            for (int k = 0; k < b.Word.Length; k++)
            {
                if (b.CellAt(k) == (r, c))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Stops at the first wrong character, giving at most one fault per text. Empty text passes
    /// here; the length checks catch it.
    /// </summary>
    private static void CheckLetters(string what, string text, PuzzleLanguage language, List<string> faults)
    {
        foreach (char ch in text)
        {
            if (!language.IsLetter(ch))
            {
                faults.Add($"{what} holds '{ch}', which is not an upper-case letter of {language.Code}");
                return;
            }
        }
    }

    /// <summary>
    /// An empty string is accepted, which lets the blank bonusWord from LevelFileWriter pass. A
    /// JSON null counts as not a string.
    /// </summary>
    private static string? ReadString(JsonElement obj, string key, List<string> faults)
    {
        if (!obj.TryGetProperty(key, out JsonElement value) || value.ValueKind != JsonValueKind.String)
        {
            faults.Add($"\"{key}\" is missing or not a string");
            return null;
        }
        return value.GetString();
    }

    /// <summary>
    /// Null keeps an unreadable value apart from a genuine 0, which is a valid row or column.
    /// Fractions and numbers beyond the int range are refused.
    /// </summary>
    private static int? ReadInt(JsonElement obj, string key, List<string> faults)
    {
        if (!obj.TryGetProperty(key, out JsonElement value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int n))
        {
            faults.Add($"\"{key}\" is missing or not a whole number");
            return null;
        }
        return n;
    }

    // The game reads any non-empty text as true, so 0/1 would silently flip words: only JSON booleans pass.
    private static bool? ReadBool(JsonElement obj, string key, List<string> faults)
    {
        if (!obj.TryGetProperty(key, out JsonElement value) || (value.ValueKind != JsonValueKind.True && value.ValueKind != JsonValueKind.False))
        {
            faults.Add($"\"{key}\" is missing or not a JSON boolean");
            return null;
        }
        return value.ValueKind == JsonValueKind.True;
    }
}
