namespace Engine;

// Stand-in until the text engine lands in main; delete this folder then.
public sealed class TextLayout
{
    public float preferredWidth;
    public float preferredHeight;
    public int lineCount;
    public float lineHeight;
    public int fontSizeUsed;
}
