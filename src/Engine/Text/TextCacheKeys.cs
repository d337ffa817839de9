namespace Engine;

/// <summary>What decides a shaping: the text, the font, whether tags are read, and the language hint.</summary>
internal readonly record struct ShapeKey(string text, Font font, bool richText, string? language);

/// <summary>What decides a layout; rect sizes that cannot matter are zeroed so more texts share an entry.</summary>
internal readonly record struct LayoutKey(ShapeKey shape, int fontSize, float lineSpacing, HorizontalWrapMode wrap, VerticalWrapMode vertical,
    float width, float height, bool bestFit, int minSize, int maxSize);

/// <summary>What decides a bitmap: the layout, plus style, alignment, the whole rect and the pixel scale.</summary>
internal readonly record struct BitmapKey(LayoutKey layout, FontStyle style, TextAnchor alignment, float width, float height, float scaleFactor);
