namespace App;

/// <summary>Registers the game's scenes and templates with the engine.</summary>
public static class GameContent
{
    public static void registerAll()
    {
        // The game's scene and template builders register here as they are written.
    }
}
