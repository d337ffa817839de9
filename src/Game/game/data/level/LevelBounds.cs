namespace Lexigrid;

/// <summary>
/// What a board can show. A level file outside these bounds is refused when it is opened, so a
/// damaged or hostile file can neither allocate a huge grid nor loop over far-away cells.
/// </summary>
public static class LevelBounds
{
    /// <summary>Longest level text read (256 Ki characters; the shipped files are about 1 KiB).</summary>
    public const int maxTextLength = 256 * 1024;

    public const int maxRows = 20;
    public const int maxCols = 20;
    public const int maxWords = 64;
    public const int maxLetters = 20;

    /// <summary>Why the parsed level cannot be played; null when it fits a board.</summary>
    public static string? check(LevelData level)
    {
        if (level.Letters.Length > maxLetters) return "it has " + level.Letters.Length + " wheel letters (at most " + maxLetters + ")";
        var words = level.Words;
        if (words.Count > maxWords) return "it has " + words.Count + " words (at most " + maxWords + ")";
        if (level.BonusWord.Length > maxRows + maxCols) return "its bonus word is " + level.BonusWord.Length + " letters long";
        bool grid = level.LevelType == LevelData.Type.Grid;
        int rows = level.BoardRows;
        int cols = level.BoardCols;
        if (grid && (rows < 1 || rows > maxRows || cols < 1 || cols > maxCols))
            return "its board is " + rows + " by " + cols + " (1 to " + maxRows + " rows, 1 to " + maxCols + " columns)";
        int longest = Math.Max(maxRows, maxCols);
        foreach (var word in words)
        {
            int length = word.Word.Length;
            if (length < 1 || length > longest) return "a word is " + length + " letters long (1 to " + longest + ")";
            if (!grid) continue;
            if (!onBoard(word.BoardRowStartIndex, rows) || !onBoard(word.BoardRowEndIndex, rows)
                || !onBoard(word.BoardColStartIndex, cols) || !onBoard(word.BoardColEndIndex, cols))
                return "the word '" + word.Word + "' runs off the board";
            foreach (var index in word.CoinIndices ?? new List<int>())
                if (index < 0 || index >= length) return "the word '" + word.Word + "' has a coin at letter " + index;
        }
        return null;
    }

    static bool onBoard(int index, int count) => index >= 0 && index < count;
}
