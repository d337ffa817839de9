/*
 * Gathers stateless float and int helpers: clamping, interpolation, angle handling, smoothing over
 * time, powers of two and 2D noise. Many build on a few basics: Clamp01 bounds the blend factors,
 * and Repeat wraps values for the angle helpers and PingPong. Smoothing keeps its state in a
 * velocity the caller owns and passes by reference; the shorter SmoothDamp overloads also read
 * Time.deltaTime.
 */
namespace Engine;

/// <summary>Float math helpers with Unity-like semantics. Rounding is half to even, like <see cref="Math.Round(double)"/>.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Infinity = float.PositiveInfinity;
    public const float NegativeInfinity = float.NegativeInfinity;
    /// <summary>The smallest positive subnormal float.</summary>
    public const float Epsilon = float.Epsilon;

    public static float Abs(float f) => MathF.Abs(f);
    /// <summary>
    /// Math.Abs throws OverflowException for int.MinValue, which has no positive counterpart.
    /// </summary>
    public static int Abs(int value) => Math.Abs(value);

    /// <summary>
    /// If either argument is NaN the comparison is false and b is returned, whereas MathF.Min would
    /// pass the NaN on.
    /// </summary>
    public static float Min(float a, float b) => a < b ? a : b;
    public static int Min(int a, int b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;
    public static int Max(int a, int b) => a > b ? a : b;

    public static float Min(params ReadOnlySpan<float> values)
    {
        // An empty list gives 0 instead of throwing, so callers cannot tell it from a real minimum
        // of 0.
        if (values.Length == 0) return 0f;
        float m = values[0];
        // A NaN in first place stays, because no comparison with it is true; a later NaN is
        // skipped.
        for (int i = 1; i < values.Length; i++) if (values[i] < m) m = values[i];
        return m;
    }

    public static int Min(params ReadOnlySpan<int> values)
    {
        if (values.Length == 0) return 0;
        int m = values[0];
        for (int i = 1; i < values.Length; i++) if (values[i] < m) m = values[i];
        return m;
    }

    public static float Max(params ReadOnlySpan<float> values)
    {
        if (values.Length == 0) return 0f;
        float m = values[0];
        for (int i = 1; i < values.Length; i++) if (values[i] > m) m = values[i];
        return m;
    }

    public static int Max(params ReadOnlySpan<int> values)
    {
        if (values.Length == 0) return 0;
        int m = values[0];
        for (int i = 1; i < values.Length; i++) if (values[i] > m) m = values[i];
        return m;
    }

    /// <summary>
    /// NaN fails both tests and comes back unchanged, here and in Clamp01.
    /// </summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    public static int Clamp(int value, int min, int max)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    public static float Clamp01(float value)
    {
        if (value < 0f) return 0f;
        if (value > 1f) return 1f;
        return value;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    public static float InverseLerp(float a, float b, float value)
    {
        // Equal ends would divide by zero. A descending range works too: InverseLerp(10, 0, 7.5)
        // is -2.5 / -10 = 0.25.
        if (a != b) return Clamp01((value - a) / (b - a));
        return 0f;
    }

    /// <summary>Lerp between angles in degrees, taking the short way round.</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        // From 350 to 10 the wrapped difference is 20, so halfway gives 360: the result is not
        // wrapped back into one turn.
        float delta = Repeat(b - a, 360f);
        if (delta > 180f) delta -= 360f;
        return a + delta * Clamp01(t);
    }

    /// <summary>Shortest difference between two angles in degrees, in [-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        // A difference of 270 becomes -90; exactly 180 stays positive, so opposite angles turn the
        // positive way.
        if (delta > 180f) delta -= 360f;
        return delta;
    }

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        // Landing on the target when it is within reach prevents overshoot and jitter around it.
        if (MathF.Abs(target - current) <= maxDelta) return target;
        // A negative maxDelta moves away from the target. MathF.Sign throws ArithmeticException if
        // the difference is NaN.
        return current + MathF.Sign(target - current) * maxDelta;
    }

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        // Within reach, the caller's own target value is returned rather than an equivalent angle
        // a full turn away.
        if (-maxDelta < delta && delta < maxDelta) return target;
        // Restates the target on the near side of current: moving 350 towards 10 by 5 aims at 370
        // and returns 355.
        target = current + delta;
        return MoveTowards(current, target, maxDelta);
    }

    /// <summary>Hermite interpolation between from and to with t clamped to [0,1].</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // The curve 3t² - 2t³ has zero slope at both ends, which gives the ease in and out; t 0.25
        // becomes 0.15625.
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>Critically damped spring (Game Programming Gems 4, 1.10). Uses Time.deltaTime.</summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime)
        => SmoothDamp(current, target, ref currentVelocity, smoothTime, Infinity, Time.deltaTime);

    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float maxSpeed)
        => SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, Time.deltaTime);

    /// <summary>
    /// The caller must keep one currentVelocity per smoothed value and pass it back on each call,
    /// since the motion continues from it.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // The floor keeps omega finite when smoothTime is zero or negative.
        smoothTime = Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        // Capping the distance still to cover is what limits the speed; with maxSpeed at Infinity
        // the cap has no effect.
        change = Clamp(change, -maxChange, maxChange);
        // Moves the working target to match the capped distance; originalTo keeps the real one for
        // the overshoot test.
        target = current - change;
        float temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Both comparisons agree when the value has crossed or reached the target: started below
        // and now above, or started at or above and now not above. It then snaps to the target.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            // The test on deltaTime avoids 0 / 0, which would leave NaN in the caller's velocity.
            currentVelocity = deltaTime > 0f ? (output - originalTo) / deltaTime : 0f;
        }
        return output;
    }

    /// <summary>Loops t so it is never larger than length and never smaller than 0.</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>
    /// Folds t into a rise and fall of period 2 * length: with length 3, t 4 gives 3 - |4 - 3| = 2,
    /// and t 7 wraps to 1 and gives 1.
    /// </summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    public static float Sqrt(float f) => MathF.Sqrt(f);
    public static float Pow(float f, float p) => MathF.Pow(f, p);
    public static float Exp(float power) => MathF.Exp(power);
    public static float Log(float f) => MathF.Log(f);
    public static float Log(float f, float p) => MathF.Log(f, p);
    public static float Log10(float f) => MathF.Log10(f);
    public static float Sin(float f) => MathF.Sin(f);
    public static float Cos(float f) => MathF.Cos(f);
    public static float Tan(float f) => MathF.Tan(f);
    public static float Asin(float f) => MathF.Asin(f);
    public static float Acos(float f) => MathF.Acos(f);
    public static float Atan(float f) => MathF.Atan(f);
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);

    /// <summary>1 when f is positive or zero, -1 otherwise.</summary>
    public static float Sign(float f) => f >= 0f ? 1f : -1f;

    public static float Floor(float f) => MathF.Floor(f);
    public static float Ceil(float f) => MathF.Ceiling(f);
    /// <summary>Rounds half to even (2.5 → 2).</summary>
    public static float Round(float f) => MathF.Round(f);
    /// <summary>
    /// Floors before the cast because a bare cast truncates towards zero: -1.5 must give -2, not
    /// -1.
    /// </summary>
    public static int FloorToInt(float f) => (int)MathF.Floor(f);
    public static int CeilToInt(float f) => (int)MathF.Ceiling(f);
    /// <summary>Rounds half to even (0.5 → 0, 1.5 → 2, 2.5 → 2).</summary>
    public static int RoundToInt(float f) => (int)MathF.Round(f);

    /// <summary>|a-b| &lt; max(1e-6·max(|a|,|b|), Epsilon·8).</summary>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>
    /// A power of two has a single bit set, which value - 1 clears: 8 &amp; 7 is 0, but 12 &amp; 11
    /// is 8. The sign test excludes 0 and int.MinValue.
    /// </summary>
    public static bool IsPowerOfTwo(int value) => value > 0 && (value & (value - 1)) == 0;

    public static int NextPowerOfTwo(int value)
    {
        if (value <= 0) return 0;
        // Stepping down first lets an exact power map to itself. The shifts then copy the highest
        // set bit into all lower ones: 6 becomes 5 (101), then 7 (111), and the final + 1 gives 8.
        value--;
        value |= value >> 1;
        value |= value >> 2;
        value |= value >> 4;
        value |= value >> 8;
        value |= value >> 16;
        return value + 1;
    }

    public static int ClosestPowerOfTwo(int value)
    {
        if (value <= 0) return 0;
        int next = NextPowerOfTwo(value);
        int prev = next >> 1;
        // Above 2^30 the next power does not fit in an int and wraps negative, so the largest one
        // that fits is returned.
        if (next <= 0) return 1 << 30;
        // Ties go up: 6 lies 2 away from both 4 and 8 and gives 8, while 5 gives 4.
        return next - value <= value - prev ? next : prev;
    }

    /// <summary>2D Perlin noise in [0,1] (Ken Perlin's improved noise, public domain reference, sampled at z = 0).</summary>
    public static float PerlinNoise(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        // Masking wraps the grid every 256 cells, so the noise repeats with that period; it also
        // works for negative cells, as -1 & 255 is 255.
        int X = (int)fx & 255, Y = (int)fy & 255;
        x -= fx;
        y -= fy;
        float u = Fade(x), v = Fade(y);
        ReadOnlySpan<byte> p = s_perm;
        // Hashes the four cell corners by looking up x, adding y and looking up again. The first
        // letter stands for the x side and the second for the y side, so BA is the corner at X +
        // 1, Y.
        int A = p[X] + Y, B = p[(X + 1) & 255] + Y;
        int AA = p[A & 255], AB = p[(A + 1) & 255], BA = p[B & 255], BB = p[(B + 1) & 255];
        // Each corner's gradient is taken with the offset from that corner, then blended along x
        // by u and along y by v. At whole-number coordinates the offset is zero, so the result
        // there is 0.5.
        float n = LerpUnclamped(
            LerpUnclamped(Grad(AA, x, y), Grad(BA, x - 1f, y), u),
            LerpUnclamped(Grad(AB, x, y - 1f), Grad(BB, x - 1f, y - 1f), u), v);
        // Improved noise with z = 0 lies in [-1, 1].
        return Clamp01((n + 1f) * 0.5f);
    }

    /// <summary>
    /// The first and second derivatives are zero at t = 0 and 1, so neighbouring cells join without
    /// visible creases.
    /// </summary>
    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float Grad(int hash, float x, float y)
    {
        // Improved-noise gradient with z = 0.
        int h = hash & 15;
        // The low four bits choose which coordinates to add, and the lowest two their signs: hash
        // 0 gives x + y, hash 3 gives -x - y.
        float u = h < 8 ? x : y;
        float v = h < 4 ? y : (h == 12 || h == 14 ? x : 0f);
        return ((h & 1) == 0 ? u : -u) + ((h & 2) == 0 ? v : -v);
    }

    /// <summary>
    /// Lookups mask their index with 255, so the table must keep 256 entries; changing an entry
    /// alters the noise wherever it is used.
    /// </summary>
    static ReadOnlySpan<byte> s_perm =>
    [
        151,160,137,91,90,15,131,13,201,95,96,53,194,233,7,225,140,36,103,30,69,142,8,99,37,240,21,10,23,
        190,6,148,247,120,234,75,0,26,197,62,94,252,219,203,117,35,11,32,57,177,33,88,237,149,56,87,174,20,125,136,171,168,
        68,175,74,165,71,134,139,48,27,166,77,146,158,231,83,111,229,122,60,211,133,230,220,105,92,41,55,46,245,40,244,
        102,143,54,65,25,63,161,1,216,80,73,209,76,132,187,208,89,18,169,200,196,135,130,116,188,159,86,164,100,109,198,173,186,
        3,64,52,217,226,250,124,123,5,202,38,147,118,126,255,82,85,212,207,206,59,227,47,16,58,17,182,189,28,42,
        223,183,170,213,119,248,152,2,44,154,163,70,221,153,101,155,167,43,172,9,129,22,39,253,19,98,108,110,79,113,224,232,
        178,185,112,104,218,246,97,228,251,34,242,193,238,210,144,12,191,179,162,241,81,51,145,235,249,14,239,107,49,192,214,
        31,181,199,106,157,184,84,204,176,115,121,50,45,127,4,150,254,138,236,205,93,222,114,67,29,24,72,243,141,128,195,78,66,
        215,61,156,180,
    ];
}
