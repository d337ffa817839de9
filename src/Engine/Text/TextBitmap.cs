namespace Engine;

/// <summary>A rasterised text: white glyphs with alpha, coloured rich-text spans baked in. Shared by the cache: treat as read-only.</summary>
public sealed class TextBitmap
{
    public int width;
    public int height;

    /// <summary>Unpremultiplied RGBA, rows top first.</summary>
    public byte[] rgba = Array.Empty<byte>();

    /// <summary>Where to draw it, in canvas units, relative to the text rect's bottom-left corner.</summary>
    public Rect rect;

    /// <summary>The layout this bitmap was drawn from (the same object <see cref="TextEngine.layout"/> returns).</summary>
    public TextLayout layout = new();

    TextLayout? m_own;

    /// <summary>Points <see cref="layout"/> at this bitmap's own object, a copy of <paramref name="from"/> (a scratch layout that changes).</summary>
    internal void useOwnLayout(TextLayout from)
    {
        var own = m_own ??= new TextLayout();
        own.preferredWidth = from.preferredWidth;
        own.preferredHeight = from.preferredHeight;
        own.lineCount = from.lineCount;
        own.lineHeight = from.lineHeight;
        own.fontSizeUsed = from.fontSizeUsed;
        layout = own;
    }
}
