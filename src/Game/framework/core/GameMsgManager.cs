namespace Zelib;

/// <summary>The game's message queue.</summary>
public sealed class GameMsgManager : FrameMsgManager<GameMsgManager>
{
    // Until the settings asset exists, its default budget.
    const int c_defaultOneTimeProcessCount = 50;

    /// <summary>Takes the per-frame budget from the game settings.</summary>
    public void initialize()
    {
        initialize(settingsOneTimeProcessCount());
    }

    static int settingsOneTimeProcessCount() => c_defaultOneTimeProcessCount;
}
