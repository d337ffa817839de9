using Lexigrid;

/// <summary>Open record of the puzzle window.</summary>
public class UIWordGameWindowCreateData : UIGameWindowCreateData
{
    public ActiveLevel? activeLevel;
}
