namespace Engine;

/// <summary>A layout with the lines it shows, kept so rasterising draws exactly what was measured.</summary>
internal sealed class LaidOutText
{
    public readonly TextLayout info;
    public readonly ShapedText shaped;
    public readonly LayoutLine[] lines;
    public readonly int size;

    public LaidOutText(TextLayout info, ShapedText shaped, LayoutLine[] lines, int size)
    {
        this.info = info;
        this.shaped = shaped;
        this.lines = lines;
        this.size = size;
    }

    public long byteSize => 96 + lines.Length * 24L;

    /// <summary>Canvas units per font unit for a unit of the shaped text at this layout's size.</summary>
    public float scaleOf(in ShapedText.Unit unit) => LineBreaker.scaleOf(shaped, unit, size);
}
