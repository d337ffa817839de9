/*
 * Forwards puzzle calls to the tutorial manager, or to its current step when that is of the kind
 * the call concerns; with no such step they do nothing or answer false.
 */
namespace Lexigrid;

/// <summary>The puzzle's tutorial calls answered by the tutorial manager and its current step.</summary>
public sealed class GamePuzzleTutorials : IPuzzleTutorials
{
    public static readonly GamePuzzleTutorials instance = new();

    static TutorialManager manager => TutorialManager.instance;

    public bool runTutorial(int tableId, bool forceRun) => manager.runTutorial(tableId, forceRun);

    public bool isRunning => manager.isRunning;

    public bool hasLetterLine => manager.getCurrent<LetterLineTutorial>() is not null;

    /// <summary>
    /// False also when no letter line step is current; hasLetterLine tells the two apart.
    /// </summary>
    public bool isLetterLineTweening => manager.getCurrent<LetterLineTutorial>()?.isTweening ?? false;

    public void fadeInLetterLine() => manager.getCurrent<LetterLineTutorial>()?.fadeInTutorial();

    public void fadeOutLetterLine() => manager.getCurrent<LetterLineTutorial>()?.fadeOutTutorial();

    public void completeLetterLine()
    {
        var step = manager.getCurrent<LetterLineTutorial>();
        if (step is null) return;
        // close() records nothing, so completion has to be stored separately.
        step.complete();
        step.close();
    }

    /// <summary>
    /// Needs no complete(): the step already recorded itself in initialize.
    /// </summary>
    public void closeTargetHint() => manager.getCurrent<TargetHintTutorial>()?.close();
}
