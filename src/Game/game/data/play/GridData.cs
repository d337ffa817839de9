namespace Lexigrid;

/// <summary>A cell's shown and solved character.</summary>
public class GridData
{
    public char current;
    public char origin;
}
