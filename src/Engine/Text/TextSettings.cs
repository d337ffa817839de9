namespace Engine;

/// <summary>Everything that decides how a text is laid out and drawn. <c>new TextSettings()</c> gives the Text defaults.</summary>
public struct TextSettings
{
    public Font? font;
    public int fontSize;
    public FontStyle fontStyle;
    public TextAnchor alignment;
    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;
    public float lineSpacing;
    public bool richText;

    /// <summary>The text rect size in canvas units.</summary>
    public Vector2 extents;

    /// <summary>Pixels per canvas unit, used when rasterising.</summary>
    public float scaleFactor;

    public bool bestFit;
    public int minSize;
    public int maxSize;

    /// <summary>Language hint ("ko", "ja", "zh-Hans", "zh-Hant", …); picks the Han font.</summary>
    public string? language;

    public TextSettings()
    {
        fontSize = 14;
        lineSpacing = 1f;
        richText = true;
        scaleFactor = 1f;
        minSize = 10;
        maxSize = 40;
    }
}
