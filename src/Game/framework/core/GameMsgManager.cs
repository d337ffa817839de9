namespace Zelib;

/// <summary>The game's message queue.</summary>
public sealed class GameMsgManager : FrameMsgManager<GameMsgManager>
{
    // The budget when the settings can't give a usable one.
    const int c_defaultOneTimeProcessCount = 50;

    /// <summary>Takes the per-frame budget from the game settings.</summary>
    public void initialize()
    {
        initialize(settingsOneTimeProcessCount());
    }

    static int settingsOneTimeProcessCount()
    {
        int count;
        try
        {
            count = GameSettings.instance.msg.oneTimeProcessCount;
        }
        catch (Exception e)
        {
            Console.error("GameMsgManager: the game settings could not be read (" + e.Message + "); "
                + c_defaultOneTimeProcessCount + " messages per frame");
            return c_defaultOneTimeProcessCount;
        }
        // A budget below 1 would never drain the queue, so the message boxes would pile up.
        if (count >= 1) return count;
        Console.warning("GameMsgManager: the settings' message budget " + count + " is not positive; "
            + c_defaultOneTimeProcessCount + " messages per frame");
        return c_defaultOneTimeProcessCount;
    }
}
