namespace PlayThrough;

/// <summary>Where the game is, where the pictures go, and the window size.</summary>
public sealed class Options
{
    public string gameDll { get; set; } = "";
    public string? assets { get; set; }
    public string outFolder { get; set; } = "";
    public string size { get; set; } = "540x960";
    public int kills { get; set; } = 20;
    public int seed { get; set; } = 1;
    /// <summary>When set, the scenarios that measure pass it to the game as --frame-stats.</summary>
    public string? frameStats { get; set; }
}
