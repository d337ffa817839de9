namespace Engine.Tests.Text;

/// <summary>Helpers shared by the text tests: settings and a look inside a layout.</summary>
static class TextFixture
{
    public static HeadlessHost host(string? assets = null) => new(new HostOptions { LogToConsole = false, LogToFile = false, AssetsPath = assets });

    public static TextSettings settings(Font? font = null, int size = 20, float width = 0f, float height = 0f,
        HorizontalWrapMode wrap = HorizontalWrapMode.Overflow, VerticalWrapMode vertical = VerticalWrapMode.Overflow,
        TextAnchor alignment = TextAnchor.UpperLeft, string? language = null) => new()
    {
        font = font,
        fontSize = size,
        extents = new Vector2(width, height),
        horizontalOverflow = wrap,
        verticalOverflow = vertical,
        alignment = alignment,
        language = language,
    };

    public static Font font(string name) => Resources.Load<Font>("Font/" + name) ?? throw new InvalidOperationException("no font " + name);

    public static LaidOutText laid(string text, in TextSettings s) => TextEngine.laidOut(text, s, out _)!;

    /// <summary>The visible text of each line.</summary>
    public static string[] lines(string text, in TextSettings s)
    {
        var l = laid(text, s);
        return l.lines.Select(line => line.unitEnd == line.unitStart ? ""
            : l.shaped.text[l.shaped.units[line.unitStart].start..l.shaped.units[line.unitEnd - 1].end]).ToArray();
    }

    /// <summary>Resource names of the fonts the text was shaped with, in order of use.</summary>
    public static string[] faces(string text, in TextSettings s) =>
        laid(text, s).shaped.items.Select(i => i.face.label[(i.face.label.LastIndexOf('/') + 1)..]).Distinct().ToArray();
}
