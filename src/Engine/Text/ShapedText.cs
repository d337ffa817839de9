namespace Engine;

/// <summary>
/// A text split into lines at "\n", itemised by script and font, and shaped. Everything is in
/// font units, so one shaping serves every font size.
/// </summary>
internal sealed class ShapedText
{
    /// <summary>A shaped run: one face, one style, glyphs [glyphStart, glyphStart+glyphCount).</summary>
    public readonly record struct Item(FontFace face, int style, int glyphStart, int glyphCount);

    /// <summary>The smallest piece a line can be broken around: one shaper cluster.</summary>
    public readonly record struct Unit(int start, int end, int item, int glyphStart, int glyphCount, int advance, UnitFlags flags);

    public readonly record struct Paragraph(int start, int end, int unitStart, int unitCount);

    // set once for a cached shaping; a scratch shaping (see TextShaper.shapeInto) is refilled in place,
    // its arrays kept and grown, so only the first paragraphCount paragraphs count
    public string text;
    public FontFace primary;
    public TextStyle[] styles;
    public Paragraph[] paragraphs;
    public int paragraphCount;
    public Item[] items;
    public Unit[] units;
    public ShapedGlyph[] glyphs;

    public ShapedText(string text, FontFace primary, TextStyle[] styles, Paragraph[] paragraphs, Item[] items, Unit[] units, ShapedGlyph[] glyphs)
    {
        this.text = text;
        this.primary = primary;
        this.styles = styles;
        this.paragraphs = paragraphs;
        paragraphCount = paragraphs.Length;
        this.items = items;
        this.units = units;
        this.glyphs = glyphs;
    }

    /// <summary>An empty scratch shaping, filled by the shaper.</summary>
    public ShapedText()
    {
        text = "";
        primary = null!;
        styles = Array.Empty<TextStyle>();
        paragraphs = Array.Empty<Paragraph>();
        items = Array.Empty<Item>();
        units = Array.Empty<Unit>();
        glyphs = Array.Empty<ShapedGlyph>();
    }

    public long byteSize => 64 + text.Length * 2L + glyphs.Length * 16L + units.Length * 32L + items.Length * 24L;
}
