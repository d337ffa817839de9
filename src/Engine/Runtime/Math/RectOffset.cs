using System.Globalization;

namespace Engine;

/// <summary>Offsets for rectangles, borders and paddings (layout groups, sliced sprites).</summary>
public class RectOffset
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public RectOffset() { }
    public RectOffset(int left, int right, int top, int bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }

    /// <summary>left + right.</summary>
    public int horizontal => left + right;
    /// <summary>top + bottom.</summary>
    public int vertical => top + bottom;

    /// <summary>The rectangle grown by the offsets (y up: bottom grows down, top grows up).</summary>
    public Rect Add(Rect rect) => Rect.MinMaxRect(rect.xMin - left, rect.yMin - bottom, rect.xMax + right, rect.yMax + top);

    /// <summary>The rectangle shrunk by the offsets.</summary>
    public Rect Remove(Rect rect) => Rect.MinMaxRect(rect.xMin + left, rect.yMin + bottom, rect.xMax - right, rect.yMax - top);

    public override string ToString()
        => string.Format(CultureInfo.InvariantCulture, "RectOffset (l:{0} r:{1} t:{2} b:{3})", left, right, top, bottom);
}
