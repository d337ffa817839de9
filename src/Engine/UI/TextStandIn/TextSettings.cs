namespace Engine;

// Stand-in until the text engine lands in main; delete this folder then.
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
    public Vector2 extents;
    public float scaleFactor;
    public bool bestFit;
    public int minSize;
    public int maxSize;
    public string? language;
}
