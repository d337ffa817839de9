namespace Engine;

/// <summary>One shaped glyph in font units; <see cref="cluster"/> is the UTF-16 index it came from.</summary>
internal readonly record struct ShapedGlyph(ushort id, int cluster, int advance, int dx, int dy);
