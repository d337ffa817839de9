namespace Lexigrid;

/// <summary>Level-table ids at which the tutorial steps start.</summary>
public enum eLevelByTutorial
{
    LetterLine = 100,
    Shuffle = 400,
    Hint = 600,
    TargetHint = 1000,
    MultiHint = 2000,
    Shop = 2500,
}
