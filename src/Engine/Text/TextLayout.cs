namespace Engine;

/// <summary>Measured text, in canvas units. Shared by the cache: treat as read-only.</summary>
public sealed class TextLayout
{
    /// <summary>The widest line, unwrapped, at the nominal font size.</summary>
    public float preferredWidth;

    /// <summary>The height when wrapped at the rect width, at the nominal font size.</summary>
    public float preferredHeight;

    /// <summary>Lines shown (after wrapping and truncation).</summary>
    public int lineCount;

    /// <summary>Height of one line at <see cref="fontSizeUsed"/>, line spacing included.</summary>
    public float lineHeight;

    /// <summary>The font size laid out: the nominal size, or the best-fit size.</summary>
    public int fontSizeUsed;
}
