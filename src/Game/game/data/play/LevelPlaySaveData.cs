namespace Lexigrid;

/// <summary>The save form of a play; its fields are the JSON keys, in this order.</summary>
[Serializable]
public class LevelPlaySaveData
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

    public LevelPlaySaveData()
    {
    }

    /// <summary>Copies a live play, sharing its lists.</summary>
    public LevelPlaySaveData(LevelPlayData state)
    {
        levelId = state.levelId;
        completed = state.completed;
        comboCount = state.comboCount;
        mistakeCount = state.mistakeCount;
        foundWords = state.foundWords;
        hintIndicesUsed = state.hintIndicesUsed;
        characterGrid = state.characterGrid;
        extraWords = state.extraWords;
        answerGridHashCode = state.answerGridHashCode;
    }
}
