using System.Text;
using Console = Zelib.Console;

namespace Lexigrid;

/// <summary>One level's progress: found words, hinted letters, the board as shown, bonus words and counts.</summary>
public class LevelPlayData
{
    public int levelId;
    public bool completed;
    public int comboCount;
    public int mistakeCount;
    public List<string> foundWords = new();
    public Dictionary<string, List<bool>> hintIndicesUsed = new();
    public List<List<char>> characterGrid = new();
    public List<string> extraWords = new();
    public int answerGridHashCode;

    public int score => foundWords.Count;

    public LevelPlayData(int levelId, LevelData levelData) => Initialize(levelId, levelData);

    public LevelPlayData(LevelPlaySaveData save) => Initialize(save);

    public void Initialize(int levelId, LevelData levelData)
    {
        Reset();
        this.levelId = levelId;
        InitializeHintIndices(levelData);
        InitializeCharacterGrid(levelData);
    }

    /// <summary>Takes the save form's values, sharing its lists.</summary>
    public void Initialize(LevelPlaySaveData save)
    {
        levelId = save.levelId;
        completed = save.completed;
        comboCount = save.comboCount;
        mistakeCount = save.mistakeCount;
        // A save file may hold null where a list belongs; the puzzle expects lists.
        foundWords = save.foundWords ??= new();
        hintIndicesUsed = save.hintIndicesUsed ??= new();
        characterGrid = save.characterGrid ??= new();
        extraWords = save.extraWords ??= new();
        answerGridHashCode = save.answerGridHashCode;
    }

    public void Reset()
    {
        levelId = 0;
        completed = false;
        comboCount = 0;
        mistakeCount = 0;
        foundWords.Clear();
        hintIndicesUsed.Clear();
        characterGrid.Clear();
        extraWords.Clear();
        answerGridHashCode = 0;
    }

    public void InitializeHintIndices(LevelData level)
    {
        hintIndicesUsed.Clear();
        foreach (var word in level.Words)
        {
            // A level with a repeated word would otherwise throw here; the first one wins.
            if (!hintIndicesUsed.TryAdd(word.Word, new List<bool>(new bool[word.Word.Length])))
                Console.warning("Level " + level.Id + " lists the word '" + word.Word + "' twice");
        }
    }

    public void InitializeCharacterGrid(LevelData level)
    {
        characterGrid.Clear();
        characterGrid.AddRange(CreateCharacterGrids(level, false));
        answerGridHashCode = getAnswerGridHashCode(CreateCharacterGrids(level, true));
    }

    /// <summary>
    /// The board built from the level: 0 where no word runs, and in a word's cells its letter
    /// (answer) or a space. Cells off the board are skipped rather than thrown on.
    /// </summary>
    public static List<List<char>> CreateCharacterGrids(LevelData level, bool isAnswer)
    {
        // A board larger than any level could be is clamped; such files are refused on opening.
        int rows = Math.Clamp(level.BoardRows, 0, LevelBounds.maxRows);
        int cols = Math.Clamp(level.BoardCols, 0, LevelBounds.maxCols);
        var grid = new List<List<char>>(rows);
        for (int r = 0; r < rows; r++) grid.Add(new List<char>(new char[cols]));

        foreach (var word in level.Words)
        {
            if (word.BoardColEndIndex < word.BoardColStartIndex || word.BoardRowEndIndex < word.BoardRowStartIndex) continue;
            bool vertical = word.IsVerticalOnBoard;
            // Only the cells on the board: far-away positions must not cost a loop over them.
            int rowEnd = Math.Min(word.BoardRowEndIndex, rows - 1);
            int colEnd = Math.Min(word.BoardColEndIndex, cols - 1);
            for (int r = Math.Max(word.BoardRowStartIndex, 0); r <= rowEnd; r++)
            {
                for (int c = Math.Max(word.BoardColStartIndex, 0); c <= colEnd; c++)
                {
                    int index = vertical ? r - word.BoardRowStartIndex : c - word.BoardColStartIndex;
                    grid[r][c] = isAnswer ? (index < word.Word.Length ? word.Word[index] : ' ') : ' ';
                }
            }
        }
        return grid;
    }

    /// <summary>Whether a saved play may be resumed: same level file and layout, board not complete.</summary>
    public static bool CheckValidatePlayData(LevelPlayData? state)
    {
        if (state is null) return false;
        var row = GameTableManager.instance.getLevelRow(state.levelId);
        if (row is null) return false;
        var level = row.createLevel();
        if (level is null) return false;
        if (level.Words.Count == state.foundWords.Count) return false;
        var answer = CreateCharacterGrids(level, true);
        if (getAnswerGridHashCode(answer) != state.answerGridHashCode) return false;
        return hasLevelShape(state, level) && holdsOnlyLevelContent(state, level, answer);
    }

    // The fingerprint and the shape only say the save was made for this level; the board would
    // still show whatever words and letters the file claims. Found words must be the level's own
    // (each once), hint flags only for its words, and each cell empty, hidden or its answer letter.
    static bool holdsOnlyLevelContent(LevelPlayData state, LevelData level, List<List<char>> answer)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (var word in state.foundWords)
            if (word is null || level.GetLevelWordData(word) is null || !found.Add(word.ToLowerInvariant())) return false;
        foreach (var key in state.hintIndicesUsed.Keys)
            if (level.GetLevelWordData(key) is null) return false;
        for (int r = 0; r < answer.Count; r++)
        {
            var shown = state.characterGrid[r];
            for (int c = 0; c < answer[r].Count; c++)
            {
                char a = answer[r][c];
                char s = shown[c];
                if (a == '\0' ? s != '\0' : s != ' ' && s != a) return false;
            }
        }
        return true;
    }

    // The puzzle indexes the grid and the hint flags by the level's layout; a save that does not
    // match it would crash the board even with the right fingerprint.
    static bool hasLevelShape(LevelPlayData state, LevelData level)
    {
        if (state.characterGrid.Count != level.BoardRows) return false;
        foreach (var row in state.characterGrid)
            if (row is null || row.Count != level.BoardCols) return false;
        foreach (var word in level.Words)
            if (!state.hintIndicesUsed.TryGetValue(word.Word, out var flags) || flags is null || flags.Count != word.Word.Length) return false;
        return hasLevelContent(state, level);
    }

    // The grid must show the level: nothing where no word runs, and in a word's cells a space or
    // the answer's letter; the found words must be distinct board words. A stray space off the
    // words would otherwise break the multi hint on every entry.
    static bool hasLevelContent(LevelPlayData state, LevelData level)
    {
        var answer = CreateCharacterGrids(level, true);
        for (int r = 0; r < answer.Count; r++)
            for (int c = 0; c < answer[r].Count; c++)
            {
                char want = answer[r][c];
                char have = state.characterGrid[r][c];
                if (want == '\0' ? have != '\0' : have != ' ' && have != want)
                {
                    Console.warning("Saved play of level " + state.levelId + " does not match its board at " + r + "," + c + "; it starts fresh");
                    return false;
                }
            }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var found in state.foundWords)
        {
            bool onBoard = false;
            foreach (var word in level.Words)
                if (string.Equals(word.Word, found, StringComparison.Ordinal)) { onBoard = true; break; }
            if (!onBoard || !seen.Add(found))
            {
                Console.warning("Saved play of level " + state.levelId + " lists the found word '" + found + "' wrongly; it starts fresh");
                return false;
            }
        }
        return true;
    }

    /// <summary>The fingerprint of a solved board: the hash of its compact JSON text.</summary>
    public static int getAnswerGridHashCode(List<List<char>> answerGrid) => hashText(writeGridText(answerGrid));

    /// <summary>
    /// The grid as compact JSON: rows of one-character strings, 0 as \u0000, quote and backslash
    /// escaped, everything else as it is. Written by hand so no library escaping can change it.
    /// </summary>
    internal static string writeGridText(List<List<char>> grid)
    {
        var sb = new StringBuilder(2 + grid.Count * 32);
        sb.Append('[');
        for (int r = 0; r < grid.Count; r++)
        {
            if (r > 0) sb.Append(',');
            sb.Append('[');
            var row = grid[r];
            for (int c = 0; c < row.Count; c++)
            {
                if (c > 0) sb.Append(',');
                sb.Append('"');
                char ch = row[c];
                if (ch == '\0') sb.Append("\\u0000");
                else
                {
                    if (ch == '"' || ch == '\\') sb.Append('\\');
                    sb.Append(ch);
                }
                sb.Append('"');
            }
            sb.Append(']');
        }
        sb.Append(']');
        return sb.ToString();
    }

    /// <summary>
    /// Two interleaved djb2-xor accumulators over the UTF-16 units, stopping at a 0 unit.
    /// Fixed here because the runtime's string hash changes from process to process.
    /// </summary>
    internal static int hashText(string text)
    {
        unchecked
        {
            int h1 = 5381;
            int h2 = 5381;
            for (int i = 0; i < text.Length; i += 2)
            {
                char a = text[i];
                if (a == '\0') break;
                h1 = (h1 * 33) ^ a;
                if (i + 1 >= text.Length) break;
                char b = text[i + 1];
                if (b == '\0') break;
                h2 = (h2 * 33) ^ b;
            }
            return h1 + h2 * 1566083941;
        }
    }
}
