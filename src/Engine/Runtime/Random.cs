namespace Engine;

/// <summary>
/// The engine's single xorshift128 generator, so runs repeat exactly across machines. The host seeds it with
/// <see cref="InitState"/> at start-up; until then it is seeded from the clock. Main thread only.
/// </summary>
public static class Random
{
    static uint s_x, s_y, s_z, s_w;

    static Random()
    {
        long ticks = DateTime.UtcNow.Ticks ^ Environment.TickCount64;
        InitState((int)(ticks ^ (ticks >> 32)));
    }

    /// <summary>Seeds the generator; the same seed always gives the same sequence.</summary>
    public static void InitState(int seed)
    {
        // Same expansion as the Mersenne Twister initialiser.
        s_x = (uint)seed;
        s_y = s_x * 1812433253u + 1u;
        s_z = s_y * 1812433253u + 1u;
        s_w = s_z * 1812433253u + 1u;
    }

    /// <summary>Generator state, for tests that save and replay a sequence.</summary>
    internal static (uint x, uint y, uint z, uint w) state
    {
        get => (s_x, s_y, s_z, s_w);
        set
        {
            (s_x, s_y, s_z, s_w) = value;
            if ((s_x | s_y | s_z | s_w) == 0) s_w = 1u; // the all-zero state would stick at zero
        }
    }

    static uint NextUInt()
    {
        uint t = s_x ^ (s_x << 11);
        s_x = s_y;
        s_y = s_z;
        s_z = s_w;
        s_w = s_w ^ (s_w >> 19) ^ t ^ (t >> 8);
        return s_w;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float value => (NextUInt() & 0x7FFFFFu) / 8388607f;

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        float t = value;
        float r = (1f - t) * minInclusive + t * maxInclusive;
        float lo = MathF.Min(minInclusive, maxInclusive), hi = MathF.Max(minInclusive, maxInclusive);
        return r < lo ? lo : r > hi ? hi : r;
    }

    /// <summary>Uniform in [min, max); returns <paramref name="minInclusive"/> when max ≤ min.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextUInt() % span));
    }

    /// <summary>Uniform point inside (or on) the unit sphere.</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.sqrMagnitude <= 1f) return p;
            }
        }
    }

    /// <summary>Uniform point on the unit sphere.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                float sq = p.sqrMagnitude;
                if (sq <= 1f && sq > 1e-4f) return p / MathF.Sqrt(sq);
            }
        }
    }

    /// <summary>Uniform point inside (or on) the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.sqrMagnitude <= 1f) return p;
            }
        }
    }

    /// <summary>Uniformly distributed rotation (Shoemake's method).</summary>
    public static Quaternion rotation
    {
        get
        {
            float u1 = value, u2 = value * 2f * MathF.PI, u3 = value * 2f * MathF.PI;
            float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
            return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
        }
    }

    /// <summary>Same as <see cref="rotation"/>.</summary>
    public static Quaternion rotationUniform => rotation;

    /// <summary>A colour from HSV ranges (defaults: any hue, any saturation, any value, opaque).</summary>
    public static Color ColorHSV() => ColorHSV(0f, 1f, 0f, 1f, 0f, 1f, 1f, 1f);

    public static Color ColorHSV(float hueMin, float hueMax, float saturationMin, float saturationMax,
        float valueMin, float valueMax, float alphaMin = 1f, float alphaMax = 1f)
    {
        float h = Mathf.Lerp(hueMin, hueMax, value);
        float s = Mathf.Lerp(saturationMin, saturationMax, value);
        float v = Mathf.Lerp(valueMin, valueMax, value);
        Color c = Color.HSVToRGB(h, s, v, true);
        c.a = Mathf.Lerp(alphaMin, alphaMax, value);
        return c;
    }
}
