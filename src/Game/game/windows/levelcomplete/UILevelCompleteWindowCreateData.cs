using Lexigrid;

/// <summary>Open record of the level complete window.</summary>
public class UILevelCompleteWindowCreateData : UIGameWindowCreateData
{
    public ActiveLevel? activeLevel;
}
