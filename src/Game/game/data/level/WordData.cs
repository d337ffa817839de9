/*
 * Reads one word entry of a level's JSON and works out the inclusive span of board cells it fills,
 * running down or to the right from its start cell. Everything is set in the constructor.
 */
using System.Text.Json;

namespace Lexigrid;

/// <summary>One word of a level with its first and last board cell.</summary>
public class WordData
{
    public string Word { get; }
    public bool AwardCoins { get; }
    public bool IsVerticalOnBoard { get; }
    public int BoardRowStartIndex { get; }
    public int BoardColStartIndex { get; }
    public int BoardRowEndIndex { get; }
    public int BoardColEndIndex { get; }

    /// <summary>Letter positions that carry a coin marker; absent for a List level.</summary>
    public List<int>? CoinIndices { get; }

    public WordData(JsonElement node, LevelData.Type type)
    {
        Word = LevelJson.asText(LevelJson.get(node, "word"));
        AwardCoins = LevelJson.asBool(LevelJson.get(node, "awardCoins"));
        // List words stop here, so their indices stay 0 and CoinIndices stays null.
        if (type == LevelData.Type.List) return;

        IsVerticalOnBoard = LevelJson.asBool(LevelJson.get(node, "vertical"));
        BoardRowStartIndex = LevelJson.asInt(LevelJson.get(node, "rowIndex"));
        BoardColStartIndex = LevelJson.asInt(LevelJson.get(node, "colIndex"));
        // A 4-letter word starting at column 2 ends at column 5. An empty word gives -1, an end
        // before its start, so covers matches no cell and CreateCharacterGrids skips it.
        int last = Word.Length - 1;
        BoardRowEndIndex = IsVerticalOnBoard ? BoardRowStartIndex + last : BoardRowStartIndex;
        BoardColEndIndex = IsVerticalOnBoard ? BoardColStartIndex : BoardColStartIndex + last;

        CoinIndices = new List<int>();
        foreach (var e in LevelJson.asArray(LevelJson.get(node, "coinIndices"))) CoinIndices.Add(LevelJson.asInt(e));
    }

    internal bool covers(int row, int col) =>
        row >= BoardRowStartIndex && row <= BoardRowEndIndex && col >= BoardColStartIndex && col <= BoardColEndIndex;
}
