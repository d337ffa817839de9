/*
 * Turns a level's JSON text into typed fields in the constructor, then answers lookups over the
 * resulting words. ParseLevelFile reads through LevelJson, where a missing key gives an empty
 * text, 0 or an empty list, so a text that parses may still not fit a board; LevelBounds.check
 * tests that. The GetLevelWordData overloads scan Words from the front, so its sort order decides
 * which of several matches comes back.
 */
using System.Globalization;

namespace Lexigrid;

/// <summary>A parsed level file: the wheel letters and the board words, shortest first.</summary>
public partial class LevelData
{
    readonly string levelFileContents;
    bool isLoaded;
    string id = "";
    Type levelType;
    string letters = "";
    List<WordData> words = new();
    string bonusWord = "";
    int boardRows;
    int boardCols;

    /// <summary>Parses <paramref name="text"/> at once; throws <see cref="FormatException"/> when it is empty or not JSON.</summary>
    public LevelData(string text)
    {
        // A null text becomes empty, so it ends in the same FormatException.
        levelFileContents = text ?? "";
        ParseLevelFile();
    }

    public List<WordData> Words { get { ensureLoaded(); return words; } }
    public int BoardRows { get { ensureLoaded(); return boardRows; } }
    public int BoardCols { get { ensureLoaded(); return boardCols; } }
    public string Letters { get { ensureLoaded(); return letters; } }
    public string Id { get { ensureLoaded(); return id; } }
    public string BonusWord { get { ensureLoaded(); return bonusWord; } }
    public Type LevelType { get { ensureLoaded(); return levelType; } }

    // Level-pack bookkeeping; nothing sets these.
    public int PackIndex { get; set; }
    public int CategoryIndex { get; set; }
    public int LevelIndex { get; set; }
    public int GameLevelNumber { get; set; }
    public int PackLevelNumber { get; set; }
    public int CategoryLevelNumber { get; set; }

    public WordData? GetLevelWordData(string word)
    {
        if (word is null) return null;
        // Compared in place: a traced word is checked on every release and must not make strings.
        foreach (var w in Words)
            if (w.Word.Length == word.Length && MemoryExtensions.Equals(w.Word.AsSpan(), word.AsSpan(), StringComparison.OrdinalIgnoreCase)) return w;
        return null;
    }

    /// <summary>
    /// The direction picks between two words that cross in the same cell.
    /// </summary>
    public WordData? GetLevelWordData(bool vertical, int row, int col)
    {
        foreach (var w in Words)
            if (w.IsVerticalOnBoard == vertical && w.covers(row, col)) return w;
        return null;
    }

    /// <summary>
    /// Where words cross, the first in Words wins, so a shorter word comes before a longer one. On
    /// a miss letterIndex is 0, also a valid index, so test the result for null.
    /// </summary>
    public WordData? GetLevelWordData(int row, int col, out int letterIndex)
    {
        foreach (var w in Words)
        {
            if (!w.covers(row, col)) continue;
            // Counts along the word from its start: a vertical word starting at row 2 gives index
            // 2 for the cell at row 4.
            letterIndex = w.IsVerticalOnBoard ? row - w.BoardRowStartIndex : col - w.BoardColStartIndex;
            return w;
        }
        letterIndex = 0;
        return null;
    }

    void ensureLoaded()
    {
        if (!isLoaded) ParseLevelFile();
    }

    void ParseLevelFile()
    {
        isLoaded = true;
        using var doc = LevelJson.parse(levelFileContents);
        var root = doc.RootElement;
        id = LevelJson.asText(LevelJson.get(root, "id"));
        // Read before the words, because each WordData is built with it. A missing type reads as
        // 0, which is Grid.
        levelType = (Type)LevelJson.asInt(LevelJson.get(root, "type"));
        letters = LevelJson.asText(LevelJson.get(root, "letters"));
        bonusWord = LevelJson.asText(LevelJson.get(root, "bonusWord"));

        var list = new List<WordData>();
        foreach (var child in LevelJson.asArray(LevelJson.get(root, "words"))) list.Add(new WordData(child, levelType));
        // Invariant, not the current culture: the order must not change with the desktop's locale.
        var compare = CultureInfo.InvariantCulture.CompareInfo;
        // Length decides first, then the text: TO, CAT, DOG.
        list.Sort((a, b) => a.Word.Length != b.Word.Length
            ? a.Word.Length.CompareTo(b.Word.Length)
            : compare.Compare(a.Word, b.Word, CompareOptions.None));
        words = list;

        // For other types both sizes stay 0, and LevelBounds checks them only for Grid.
        if (levelType == Type.Grid)
        {
            boardRows = LevelJson.asInt(LevelJson.get(root, "rowCount"));
            boardCols = LevelJson.asInt(LevelJson.get(root, "colCount"));
        }
    }
}
