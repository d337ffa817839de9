namespace Lexigrid;

/// <summary>Registers the game's scene and template builders with the engine.</summary>
public static class GameContent
{
    public static void registerAll()
    {
        // Scene builders ("Start", "Logo", "Play", "LoadData", "LoadWorld", the worlds) and the
        // window, loading, tutorial, model and effect templates register here as they are written.
    }
}
