namespace Lexigrid;

/// <summary>
/// Where a skip of every tutorial goes: the play scene loads again through "LoadData". Sandboxes
/// without a play scene (the puzzle test scene, tests) put their own reload here.
/// </summary>
public static class TutorialHooks
{
    /// <summary>Reloads the play scene after the player skipped every tutorial.</summary>
    public static Action reloadPlayScene { get; set; } = SceneHelper.reloadPlayScene;

    public static void reset() => reloadPlayScene = SceneHelper.reloadPlayScene;
}
