namespace Engine;

/// <summary>A layout with the lines it shows, kept so rasterising draws exactly what was measured.</summary>
internal sealed class LaidOutText
{
    // set once for a cached layout; a scratch layout (see TextLayoutBuilder.buildInto) is refilled in
    // place, its lines array kept and grown, so only the first lineCount lines count
    public readonly TextLayout info;
    public ShapedText shaped;
    public LayoutLine[] lines;
    public int lineCount;
    public int size;

    public LaidOutText(TextLayout info, ShapedText shaped, LayoutLine[] lines, int size)
    {
        this.info = info;
        this.shaped = shaped;
        this.lines = lines;
        lineCount = lines.Length;
        this.size = size;
    }

    /// <summary>An empty scratch layout with its own info, filled by the layout builder.</summary>
    public LaidOutText()
    {
        info = new TextLayout();
        shaped = null!;
        lines = Array.Empty<LayoutLine>();
    }

    public long byteSize => 96 + lines.Length * 24L;

    /// <summary>Canvas units per font unit for a unit of the shaped text at this layout's size.</summary>
    public float scaleOf(in ShapedText.Unit unit) => LineBreaker.scaleOf(shaped, unit, size);
}
