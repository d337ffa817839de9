/*
 * Gives names to tutorial row ids, so calling code need not spell bare numbers.
 */
namespace Lexigrid;

/// <summary>Tutorial-table ids the code names.</summary>
public enum eTutorial
{
    None = 0,
    LetterLine = 1,
    LetterLine2 = 2,
    Shuffle = 100,
    Hint = 200,
    TargetHint = 300,
    TargetHintSelect = 400,
    MultiHint = 500,
    Shop = 600,
    ShopReward = 700,
}
