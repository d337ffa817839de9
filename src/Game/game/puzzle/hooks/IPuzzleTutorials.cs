namespace Lexigrid;

/// <summary>What the puzzle asks of the tutorial manager and its current step.</summary>
public interface IPuzzleTutorials
{
    /// <summary>Starts a Tutorial-table step; whether one started.</summary>
    bool runTutorial(int tableId, bool forceRun);

    bool isRunning { get; }

    /// <summary>A letter-line step is current.</summary>
    bool hasLetterLine { get; }

    /// <summary>The current letter-line step is fading in or out.</summary>
    bool isLetterLineTweening { get; }

    void fadeInLetterLine();

    void fadeOutLetterLine();

    /// <summary>Completes and closes the current letter-line step.</summary>
    void completeLetterLine();

    /// <summary>Closes the current step when it is a target-hint step.</summary>
    void closeTargetHint();
}
