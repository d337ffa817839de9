/// <summary>The engine scenes of the game.</summary>
public static class eScene
{
    /// <summary>The first scene the engine opens; no code loads it.</summary>
    public const string Start = "Start";

    /// <summary>Table load, save read, version check, consent and the ads start.</summary>
    public const string Logo = "Logo";

    public const string Play = "Play";

    /// <summary>Rebuilds the player state, then loads "Play".</summary>
    public const string LoadData = "LoadData";

    /// <summary>Hands a world id on to a fresh "Play".</summary>
    public const string LoadWorld = "LoadWorld";
}
