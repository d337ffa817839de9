/// <summary>
/// Calls from the game data up to sound, counters, analytics, the world hub and
/// toasts. Each subsystem sets its own when it starts; unset ones do nothing.
/// </summary>
public static class GameDataHooks
{
    public static ISoundSwitch sound { get; set; } = NoGameDataHooks.instance;
    public static ICoinCounter coinCounter { get; set; } = NoGameDataHooks.instance;
    public static IAnalyticsLog analytics { get; set; } = NoGameDataHooks.instance;
    public static IWorldHubRefresh worldHub { get; set; } = NoGameDataHooks.instance;
    public static IToastReport toast { get; set; } = NoGameDataHooks.instance;
    public static ISoundPlay soundPlay { get; set; } = NoGameDataHooks.instance;

    /// <summary>Back to the do-nothing defaults (tests).</summary>
    internal static void reset()
    {
        sound = NoGameDataHooks.instance;
        coinCounter = NoGameDataHooks.instance;
        analytics = NoGameDataHooks.instance;
        worldHub = NoGameDataHooks.instance;
        toast = NoGameDataHooks.instance;
        soundPlay = NoGameDataHooks.instance;
    }
}
