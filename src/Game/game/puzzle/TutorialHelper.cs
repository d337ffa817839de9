/*
 * Decides whether a given level is the one where a particular tutorial begins. Each public method
 * hands its own eLevelByTutorial value to canOpen, which holds the shared conditions.
 */
namespace Lexigrid;

/// <summary>Whether a level opens a tutorial: a normal level, not completed before, at the step's level.</summary>
public static class TutorialHelper
{
    public static bool canOpenLetterLine(ActiveLevel? level) => canOpen(level, eLevelByTutorial.LetterLine);
    public static bool canOpenShuffle(ActiveLevel? level) => canOpen(level, eLevelByTutorial.Shuffle);
    public static bool canOpenHint(ActiveLevel? level) => canOpen(level, eLevelByTutorial.Hint);
    public static bool canOpenTargetHint(ActiveLevel? level) => canOpen(level, eLevelByTutorial.TargetHint);
    public static bool canOpenMultiHint(ActiveLevel? level) => canOpen(level, eLevelByTutorial.MultiHint);
    public static bool canOpenShop(ActiveLevel? level) => canOpen(level, eLevelByTutorial.Shop);

    /// <summary>
    /// The enum's number is compared directly with the level row's id, so changing a member's value
    /// moves its tutorial to another level. A null level or a missing row gives false.
    /// </summary>
    static bool canOpen(ActiveLevel? level, eLevelByTutorial at) =>
        level is not null
        && level.levelType == eLevelType.Normal
        && !level.isCompletedLevel
        && level.levelRow is not null
        && level.levelRow.id == (int)at;
}
