/*
 * Holds a colour as four floats and offers component arithmetic, blending, HSV conversion,
 * comparison and text output. No constructor, operator or conversion clamps, so values outside 0
 * to 1 survive until HSVToRGB is asked to clamp or a caller does it. Alpha takes part in the
 * arithmetic and in blending just like the colour channels. The implicit conversions to and from
 * Vector4 carry r, g, b, a as x, y, z, w, and the approximate == and the hash code go through
 * them.
 */
using System.Globalization;

namespace Engine;

/// <summary>RGBA colour with float components in [0, 1]. <c>default</c> is (0, 0, 0, 0). <c>==</c> is approximate, like <see cref="Vector4"/>.</summary>
public struct Color : IEquatable<Color>, IFormattable
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a) { this.r = r; this.g = g; this.b = b; this.a = a; }
    /// <summary>
    /// Alpha becomes 1, so this gives an opaque colour, unlike default, whose alpha is 0.
    /// </summary>
    public Color(float r, float g, float b) { this.r = r; this.g = g; this.b = b; a = 1f; }

    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color grey => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color clear => new(0f, 0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f, 1f);
    public static Color green => new(0f, 1f, 0f, 1f);
    public static Color blue => new(0f, 0f, 1f, 1f);
    /// <summary>The familiar engine's slightly warm yellow (1, 0.92, 0.016), not #FFFF00.</summary>
    public static Color yellow => new(1f, 0.921568632f, 0.0156862754f, 1f);
    public static Color cyan => new(0f, 1f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f, 1f);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => r,
            1 => g,
            2 => b,
            3 => a,
            _ => throw new IndexOutOfRangeException("Invalid Color index!"),
        };
        set
        {
            switch (index)
            {
                case 0: r = value; break;
                case 1: g = value; break;
                case 2: b = value; break;
                case 3: a = value; break;
                default: throw new IndexOutOfRangeException("Invalid Color index!");
            }
        }
    }

    /// <summary>
    /// The weights sum to 1, so a grey keeps its own value; green counts most and blue least.
    /// </summary>
    public readonly float grayscale => 0.299f * r + 0.587f * g + 0.114f * b;
    public readonly float maxColorComponent => MathF.Max(MathF.Max(r, g), b);

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Color LerpUnclamped(Color a, Color b, float t)
        => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>HSV in [0, 1] each.</summary>
    public static void RGBToHSV(Color rgb, out float H, out float S, out float V)
    {
        float max = MathF.Max(rgb.r, MathF.Max(rgb.g, rgb.b));
        float min = MathF.Min(rgb.r, MathF.Min(rgb.g, rgb.b));
        float delta = max - min;
        V = max;
        // Black has a max of 0, so the test avoids dividing by zero and reports no saturation.
        S = max > 0f ? delta / max : 0f;
        // Greys have no hue, and the divisions by delta below need it to be above zero.
        if (delta <= 0f) { H = 0f; return; }
        float h;
        // Hue is counted in sixths of the circle: red sits at 0, green at 2, blue at 4, and the
        // other two channels shift it by up to 1 either way. Orange (1, 0.5, 0) gives 0.5, which
        // becomes about 0.083 after the division by 6.
        if (max == rgb.r) h = (rgb.g - rgb.b) / delta;
        else if (max == rgb.g) h = 2f + (rgb.b - rgb.r) / delta;
        else h = 4f + (rgb.r - rgb.g) / delta;
        h /= 6f;
        // Only the red case can go negative: (1, 0, 1) gives -1/6, which wraps to 5/6.
        if (h < 0f) h += 1f;
        H = h;
    }

    /// <summary>
    /// Passes hdr as true, so a V above 1 gives channels above 1 instead of being cut off.
    /// </summary>
    public static Color HSVToRGB(float H, float S, float V) => HSVToRGB(H, S, V, true);

    public static Color HSVToRGB(float H, float S, float V, bool hdr)
    {
        // With no saturation the hue does not matter and this grey is the result.
        Color c = new(V, V, V, 1f);
        if (S > 0f)
        {
            // Keeping only the fraction makes the hue wrap, so 1.25 acts as 0.25 and -0.25 as
            // 0.75; the scaling then picks one of six sectors.
            float h = (H - MathF.Floor(H)) * 6f;
            int i = (int)MathF.Floor(h);
            float f = h - i;
            // p is the lowest channel, while q falls from V to p and t rises from p to V as f
            // crosses the sector. For H 0.25, S 1, V 1: h is 1.5, sector 1, f 0.5, q 0.5, so the
            // colour is (0.5, 1, 0).
            float p = V * (1f - S), q = V * (1f - S * f), t = V * (1f - S * (1f - f));
            switch (i)
            {
                case 0: c = new(V, t, p); break;
                case 1: c = new(q, V, p); break;
                case 2: c = new(p, V, t); break;
                case 3: c = new(p, q, V); break;
                case 4: c = new(t, p, V); break;
                default: c = new(V, p, q); break;
            }
        }
        // Alpha needs no clamp because each path above sets it to 1.
        if (!hdr)
        {
            c.r = Mathf.Clamp01(c.r);
            c.g = Mathf.Clamp01(c.g);
            c.b = Mathf.Clamp01(c.b);
        }
        return c;
    }

    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static Color operator -(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    /// <summary>
    /// Alpha is scaled too, so white * 0.5 is (0.5, 0.5, 0.5, 0.5), not an opaque grey.
    /// </summary>
    public static Color operator *(Color a, float f) => new(a.r * f, a.g * f, a.b * f, a.a * f);
    public static Color operator *(float f, Color a) => new(a.r * f, a.g * f, a.b * f, a.a * f);
    public static Color operator /(Color a, float f) => new(a.r / f, a.g / f, a.b / f, a.a / f);

    /// <summary>Approximate, like <see cref="Vector4"/> <c>==</c>.</summary>
    public static bool operator ==(Color lhs, Color rhs) => (Vector4)lhs == (Vector4)rhs;
    public static bool operator !=(Color lhs, Color rhs) => !(lhs == rhs);

    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color(Vector4 v) => new(v.x, v.y, v.z, v.w);

    /// <summary>Exact component equality.</summary>
    public readonly bool Equals(Color other) => r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => ((Vector4)this).GetHashCode();

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // Three decimals by default, so red prints as RGBA(1.000, 0.000, 0.000, 1.000).
        if (string.IsNullOrEmpty(format)) format = "F3";
        formatProvider ??= CultureInfo.InvariantCulture;
        return "RGBA(" + r.ToString(format, formatProvider) + ", " + g.ToString(format, formatProvider) + ", "
            + b.ToString(format, formatProvider) + ", " + a.ToString(format, formatProvider) + ")";
    }
}
