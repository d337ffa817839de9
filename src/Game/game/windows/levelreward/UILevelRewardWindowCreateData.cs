using Lexigrid;

/// <summary>Open record of the level reward window.</summary>
public class UILevelRewardWindowCreateData : UIGameWindowCreateData
{
    /// <summary>True when the player left the level complete window with back.</summary>
    public bool isPressedBack;
    public ActiveLevel? activeLevel;
}
