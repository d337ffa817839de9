using Lexigrid;

/// <summary>Open record of the level reward window.</summary>
public class UILevelRewardWindowCreateData : UIGameWindowCreateData
{
    /// <summary>The player left the complete window with back.</summary>
    public bool isPressedBack;
    public ActiveLevel? activeLevel;
}
