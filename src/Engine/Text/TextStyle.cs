namespace Engine;

/// <summary>The rich-text style of a span: colour (baked), bold, italic and an explicit size.</summary>
internal readonly record struct TextStyle(Color32 color, bool bold, bool italic, int size)
{
    public static readonly TextStyle plain = new(new Color32(255, 255, 255, 255), false, false, 0);
}
