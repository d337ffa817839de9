/*
 * Holds a rectangle as a corner plus a size, and derives its edges, centre, hit tests and 0..1
 * coordinates from those four floats. A negative width or height is stored as given; the edge
 * getters sort the two ends, so tests built on them still see a lower and an upper edge. Edge
 * setters resize, whereas position and center move. Equality and hashing use the stored fields, so
 * two rectangles covering the same area with opposite size signs are unequal.
 */
using System.Globalization;

namespace Engine;

/// <summary>Axis-aligned 2D rectangle, origin at the bottom left: (x, y) is the minimum corner. <c>==</c> is exact.</summary>
public struct Rect : IEquatable<Rect>, IFormattable
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public Rect(Vector2 position, Vector2 size) { x = position.x; y = position.y; width = size.x; height = size.y; }
    public Rect(Rect source) { x = source.x; y = source.y; width = source.width; height = source.height; }

    public static Rect zero => new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Does not sort its arguments: (1, 2, 4, 6) gives width 3 and height 4, while xmax below xmin
    /// gives a negative width.
    /// </summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public void Set(float newX, float newY, float newWidth, float newHeight) { x = newX; y = newY; width = newWidth; height = newHeight; }

    public Vector2 position
    {
        readonly get => new(x, y);
        // Moves the stored corner and leaves the size alone, so the edges shift together.
        set { x = value.x; y = value.y; }
    }

    public Vector2 size
    {
        readonly get => new(width, height);
        set { width = value.x; height = value.y; }
    }

    /// <summary>Setting it moves the rectangle and keeps its size.</summary>
    public Vector2 center
    {
        readonly get => new(x + width / 2f, y + height / 2f);
        set { x = value.x - width / 2f; y = value.y - height / 2f; }
    }

    /// <summary>Setting it keeps <see cref="xMax"/>.</summary>
    public float xMin
    {
        // With x = 5 and width = -2 the ends are 5 and 3, so Min returns 3 and xMax returns 5.
        readonly get => MathF.Min(x, x + width);
        // xMax depends on x, so it must be read before x is overwritten. From x = 1, width = 4,
        // setting 2 gives width 3 and xMax stays 5. A value beyond the old xMax makes the width
        // negative.
        set { float oldXMax = xMax; x = value; width = oldXMax - x; }
    }

    /// <summary>Setting it keeps <see cref="yMax"/>.</summary>
    public float yMin
    {
        readonly get => MathF.Min(y, y + height);
        set { float oldYMax = yMax; y = value; height = oldYMax - y; }
    }

    /// <summary>Setting it keeps <see cref="xMin"/>.</summary>
    public float xMax
    {
        readonly get => MathF.Max(x, x + width);
        set => width = value - x;
    }

    /// <summary>Setting it keeps <see cref="yMin"/>.</summary>
    public float yMax
    {
        readonly get => MathF.Max(y, y + height);
        set => height = value - y;
    }

    public Vector2 min
    {
        readonly get => new(xMin, yMin);
        // Resizes, since each edge setter holds the opposite edge; use position to move without
        // resizing.
        set { xMin = value.x; yMin = value.y; }
    }

    public Vector2 max
    {
        readonly get => new(xMax, yMax);
        set { xMax = value.x; yMax = value.y; }
    }

    /// <summary>Min edges inclusive, max edges exclusive.</summary>
    public readonly bool Contains(Vector2 point)
        => point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

    /// <summary>
    /// Ignores z.
    /// </summary>
    public readonly bool Contains(Vector3 point)
        => point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

    /// <summary>With <paramref name="allowInverse"/>, a negative width or height is accepted.</summary>
    public readonly bool Contains(Vector3 point, bool allowInverse)
    {
        if (!allowInverse) return Contains(point);
        // The edge at x is inclusive and the one at x + width exclusive, whatever the sign. With x
        // = 5 and width = -2, 5 is inside and 3 is outside; the overload without the flag, working
        // from sorted edges, decides the reverse.
        bool xAxis = width < 0f ? point.x <= x && point.x > x + width : point.x >= x && point.x < x + width;
        bool yAxis = height < 0f ? point.y <= y && point.y > y + height : point.y >= y && point.y < y + height;
        return xAxis && yAxis;
    }

    /// <summary>
    /// Strict comparisons mean rectangles that only share an edge or corner do not overlap. A
    /// zero-size rectangle strictly inside another does.
    /// </summary>
    public readonly bool Overlaps(Rect other)
        => other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>With <paramref name="allowInverse"/>, rectangles with a negative width or height are normalised first.</summary>
    public readonly bool Overlaps(Rect other, bool allowInverse)
        => allowInverse ? Normalized(this).Overlaps(Normalized(other)) : Overlaps(other);

    /// <summary>
    /// Rebuilds the rectangle from its sorted edges: same area, with the size no longer negative
    /// and (x, y) at the lower corner.
    /// </summary>
    static Rect Normalized(Rect r) => MinMaxRect(r.xMin, r.yMin, r.xMax, r.yMax);

    /// <summary>Point at normalised coordinates (0..1 each, clamped) inside the rectangle.</summary>
    public static Vector2 NormalizedToPoint(Rect rectangle, Vector2 normalizedRectCoordinates)
        => new(Mathf.Lerp(rectangle.x, rectangle.xMax, normalizedRectCoordinates.x),
               Mathf.Lerp(rectangle.y, rectangle.yMax, normalizedRectCoordinates.y));

    /// <summary>Normalised coordinates (clamped to 0..1) of a point.</summary>
    public static Vector2 PointToNormalized(Rect rectangle, Vector2 point)
        => new(Mathf.InverseLerp(rectangle.x, rectangle.xMax, point.x),
               Mathf.InverseLerp(rectangle.y, rectangle.yMax, point.y));

    /// <summary>
    /// Goes through float.Equals, so a NaN field equals another NaN, unlike the plain float
    /// operator.
    /// </summary>
    public static bool operator ==(Rect lhs, Rect rhs) => lhs.Equals(rhs);
    public static bool operator !=(Rect lhs, Rect rhs) => !lhs.Equals(rhs);

    public readonly bool Equals(Rect other)
        => x.Equals(other.x) && y.Equals(other.y) && width.Equals(other.width) && height.Equals(other.height);

    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    /// <summary>
    /// Shifts differ per field so that swapping values between fields tends to change the hash.
    /// </summary>
    public override readonly int GetHashCode() => x.GetHashCode() ^ (width.GetHashCode() << 2) ^ (y.GetHashCode() >> 2) ^ (height.GetHashCode() >> 1);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // Two decimals by default, so rectangles that differ slightly can print alike yet compare
        // unequal.
        if (string.IsNullOrEmpty(format)) format = "F2";
        formatProvider ??= CultureInfo.InvariantCulture;
        return "(x:" + x.ToString(format, formatProvider) + ", y:" + y.ToString(format, formatProvider)
            + ", width:" + width.ToString(format, formatProvider) + ", height:" + height.ToString(format, formatProvider) + ")";
    }
}
