namespace Engine;

// Stand-in until the text engine lands in main (0.6 × size per character, one line per "\n"); delete this folder then.
public static class TextEngine
{
    public static TextLayout layout(string text, in TextSettings s)
    {
        var lines = (text ?? "").Split('\n');
        float lh = s.fontSize * 1.2f * (s.lineSpacing <= 0f ? 1f : s.lineSpacing);
        float w = 0f;
        foreach (var l in lines) w = MathF.Max(w, l.Length * 0.6f * s.fontSize);
        return new TextLayout { preferredWidth = w, preferredHeight = lines.Length * lh, lineCount = lines.Length, lineHeight = lh, fontSizeUsed = s.fontSize };
    }

    public static float preferredWidth(string text, in TextSettings s) => layout(text, s).preferredWidth;

    public static float preferredHeight(string text, in TextSettings s) => layout(text, s).preferredHeight;

    public static TextBitmap rasterize(string text, in TextSettings s) => new() { width = 0, height = 0 };
}
