using Zelib;

/// <summary>The worlds of the map; an inactive one is shown as coming soon.</summary>
public class WorldTable : Table<WorldRow>
{
}
