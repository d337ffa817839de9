using Lexigrid;

/// <summary>Open record of the level complete window: the level just finished.</summary>
public class UILevelCompleteWindowCreateData : UIGameWindowCreateData
{
    public ActiveLevel? activeLevel;
}
