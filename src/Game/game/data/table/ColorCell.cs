using Zelib;
using Console = Zelib.Console;
using Color = Engine.Color;

/// <summary>Reads a sheet cell written as an HTML colour ('#' and six or eight hex digits).</summary>
public static class ColorCell
{
    public static Color toColor(List<string> cells, ref int i, Color fallback)
    {
        int at = i++;
        var cell = at >= 0 && at < cells.Count ? cells[at] : "";
        if (cell.Length is 7 or 9 && cell[0] == '#' && Engine.ColorUtility.TryParseHtmlString(cell, out var color)) return color;
        Console.error("hexcolor is wrong: '" + cell + "'");
        return fallback;
    }
}
