/*
 * Answers every tutorial query with false and ignores every command, so puzzle code can run
 * without tutorials. It holds no state, so one instance can be shared.
 */
namespace Lexigrid;

/// <summary>No tutorials: nothing runs and there is no current step.</summary>
public sealed class NoPuzzleTutorials : IPuzzleTutorials
{
    public static readonly NoPuzzleTutorials instance = new();

    public bool runTutorial(int tableId, bool forceRun) => false;
    public bool isRunning => false;
    public bool hasLetterLine => false;
    public bool isLetterLineTweening => false;
    public void fadeInLetterLine() { }
    public void fadeOutLetterLine() { }
    public void completeLetterLine() { }
    public void closeTargetHint() { }
}
