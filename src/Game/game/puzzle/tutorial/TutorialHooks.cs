namespace Lexigrid;

/// <summary>
/// The tutorials' calls into subsystems that come later. Until the scene flow sets the reload,
/// a skip completes every step and the level simply goes on.
/// </summary>
public static class TutorialHooks
{
    /// <summary>Reloads the play scene after the player skipped every tutorial.</summary>
    public static Action reloadPlayScene { get; set; } = noReload;

    static void noReload()
    {
    }

    public static void reset() => reloadPlayScene = noReload;
}
