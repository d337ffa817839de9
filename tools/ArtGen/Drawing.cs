using SkiaSharp;

namespace ArtGen;

/// <summary>Paints one sprite into a canvas of the drawing's size, origin at the top-left.</summary>
public delegate void Painter(SKCanvas canvas, float width, float height);

/// <summary>
/// One named sprite of a set: its size in pixels (one pixel is one canvas unit at the reference
/// resolution), the 9-slice border in pixels (left, bottom, right, top; all 0 for a plain sprite)
/// and the pivot (0..1, from the bottom-left, as the engine reads it).
/// </summary>
public sealed record Drawing(string Name, int Width, int Height, Painter Paint)
{
    public Border Border { get; init; }

    public float PivotX { get; init; } = 0.5f;

    public float PivotY { get; init; } = 0.5f;

    public bool IsSliced => Border != default;
}

/// <summary>9-slice border in pixels, in the engine's order.</summary>
public readonly record struct Border(int Left, int Bottom, int Right, int Top)
{
    public static Border All(int size) => new(size, size, size, size);

    public static Border Sides(int horizontal, int vertical) => new(horizontal, vertical, horizontal, vertical);
}
