/// <summary>Points the game data's and the puzzle's calls to sound and analytics at the services; run once at start-up.</summary>
public static class ServicesInstaller
{
    public static void install()
    {
        GameDataHooks.sound = SoundSwitchHook.instance;
        GameDataHooks.analytics = AnalyticsLogHook.instance;
        GameDataHooks.soundPlay = SoundPlayHook.instance;
    }
}
