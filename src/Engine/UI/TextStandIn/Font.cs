namespace Engine;

// Stand-in until the text engine lands in main; delete this folder then.
public sealed class Font : Object
{
    public static Font? defaultFont => null;
}
