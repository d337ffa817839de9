namespace Engine;

// Stand-in until the text engine lands in main; delete this folder then.
public sealed class TextBitmap
{
    public int width;
    public int height;
    public byte[] rgba = Array.Empty<byte>();
    public Rect rect;
}
