/*
 * Holds two floats and the planar maths on them. Operators and static methods return new values,
 * while the indexer setter, Set, Normalize and the instance Scale change the variable they are
 * called on. Slerp and SlerpUnclamped borrow the Vector3 versions through the implicit conversions
 * declared there; the rest is worked out here, with Mathf for clamping, signs and unit conversion.
 * Two kinds of equality live side by side: the operators allow a tolerance, whereas Equals and
 * GetHashCode work on exact components, and hashed collections use the latter pair.
 */
using System.Globalization;

namespace Engine;

/// <summary>2D vector. <c>==</c> is approximate (difference below 1e-5); <see cref="Equals(Vector2)"/> is exact.</summary>
public struct Vector2 : IEquatable<Vector2>, IFormattable
{
    public const float kEpsilon = 0.00001f;
    /// <summary>
    /// Smallest product of two lengths that Angle will divide by; below it the angle is reported as
    /// 0.
    /// </summary>
    public const float kEpsilonNormalSqrt = 1e-15f;

    public float x;
    public float y;

    public Vector2(float x, float y) { this.x = x; this.y = y; }

    public static Vector2 zero => new(0f, 0f);
    public static Vector2 one => new(1f, 1f);
    public static Vector2 up => new(0f, 1f);
    public static Vector2 down => new(0f, -1f);
    public static Vector2 left => new(-1f, 0f);
    public static Vector2 right => new(1f, 0f);
    public static Vector2 positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity);
    public static Vector2 negativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            _ => throw new IndexOutOfRangeException("Invalid Vector2 index!"),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                default: throw new IndexOutOfRangeException("Invalid Vector2 index!");
            }
        }
    }

    public void Set(float newX, float newY) { x = newX; y = newY; }

    public readonly float magnitude => MathF.Sqrt(x * x + y * y);
    public readonly float sqrMagnitude => x * x + y * y;

    /// <summary>Unit vector, or zero when the magnitude is below 1e-5.</summary>
    public readonly Vector2 normalized
    {
        get
        {
            float mag = magnitude;
            // A NaN length fails this comparison, so it also yields zero. (3, 4) has length 5 and
            // becomes (0.6, 0.8).
            return mag > kEpsilon ? new Vector2(x / mag, y / mag) : zero;
        }
    }

    /// <summary>
    /// Overwrites the variable it is called on; on a copy returned by a property, the result is
    /// lost.
    /// </summary>
    public void Normalize() => this = normalized;

    public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;

    /// <summary>z component of the 3D cross product (a.x·b.y − a.y·b.x).</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.x * b.y - a.y * b.x;

    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    /// <summary>
    /// A t outside 0..1 extrapolates: from (0, 0) to (10, 0), t = 1.5 gives (15, 0).
    /// </summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);

    /// <summary>Rotates direction and interpolates magnitude; t clamped.</summary>
    public static Vector2 Slerp(Vector2 a, Vector2 b, float t) => Vector3.Slerp(a, b, t);
    /// <summary>
    /// Both inputs widen to z = 0. The rotation axis then lies along z, even for opposite vectors,
    /// so the turn stays in the xy plane and dropping z afterwards loses nothing.
    /// </summary>
    public static Vector2 SlerpUnclamped(Vector2 a, Vector2 b, float t) => Vector3.SlerpUnclamped(a, b, t);

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 d = target - current;
        float sq = d.sqrMagnitude;
        // Returning the target itself makes repeated calls settle on it without overshoot, and the
        // zero test prevents 0 / 0 below. A negative delta skips the reach test and moves away
        // from the target.
        if (sq == 0f || (maxDistanceDelta >= 0f && sq <= maxDistanceDelta * maxDistanceDelta)) return target;
        float dist = MathF.Sqrt(sq);
        // From (0, 0) to (3, 4) with a delta of 1, dist is 5 and the result is (0.6, 0.8).
        return current + d / dist * maxDistanceDelta;
    }

    /// <summary>Unsigned angle in degrees, in [0, 180].</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        float denom = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        if (denom < kEpsilonNormalSqrt) return 0f;
        // Rounding can push the cosine of parallel vectors slightly past 1, where Acos would
        // return NaN; the clamp prevents that.
        float dot = Mathf.Clamp(Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Signed angle in degrees; positive counter-clockwise (from x toward y).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float unsigned = Angle(from, to);
        // The z of the cross product is positive when to lies counter-clockwise of from: (1, 0) to
        // (0, 1) gives 1, hence +90.
        float sign = Mathf.Sign(from.x * to.y - from.y * to.x);
        return unsigned * sign;
    }

    public static Vector2 Project(Vector2 vector, Vector2 onNormal)
    {
        float sq = Dot(onNormal, onNormal);
        if (sq < Mathf.Epsilon) return zero;
        // Dividing by the squared length means onNormal need not be a unit vector: (3, 4) on (2,
        // 0) gives a factor of 6 / 4 = 1.5 and the result (3, 0).
        return onNormal * (Dot(vector, onNormal) / sq);
    }

    /// <summary>Removes the component along the normal (the "plane" is the line perpendicular to it).</summary>
    public static Vector2 ProjectOnPlane(Vector2 vector, Vector2 planeNormal)
    {
        float sq = Dot(planeNormal, planeNormal);
        // Mirrors Project, which returns zero here, so the two results still add up to vector.
        if (sq < Mathf.Epsilon) return vector;
        return vector - planeNormal * (Dot(vector, planeNormal) / sq);
    }

    public static Vector2 Reflect(Vector2 inDirection, Vector2 inNormal)
    {
        // Expects a unit normal, since nothing divides by its length. (1, -1) against (0, 1) gives
        // f = 2 and the result (1, 1).
        float f = -2f * Dot(inNormal, inDirection);
        return new(f * inNormal.x + inDirection.x, f * inNormal.y + inDirection.y);
    }

    /// <summary>
    /// A quarter turn counter-clockwise with the length kept: (1, 0) becomes (0, 1).
    /// </summary>
    public static Vector2 Perpendicular(Vector2 inDirection) => new(-inDirection.y, inDirection.x);

    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
    {
        float sq = vector.sqrMagnitude;
        // Comparing squares saves the root for vectors that are short enough, and those come back
        // unchanged.
        if (sq > maxLength * maxLength)
        {
            float mag = MathF.Sqrt(sq);
            return new(vector.x / mag * maxLength, vector.y / mag * maxLength);
        }
        return vector;
    }

    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    public void Scale(Vector2 scale) { x *= scale.x; y *= scale.y; }

    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    /// <summary>
    /// A zero component in the divisor gives infinity or NaN, not an exception.
    /// </summary>
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.x / b.x, a.y / b.y);
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    public static Vector2 operator *(Vector2 a, float d) => new(a.x * d, a.y * d);
    public static Vector2 operator *(float d, Vector2 a) => new(a.x * d, a.y * d);
    public static Vector2 operator /(Vector2 a, float d) => new(a.x / d, a.y / d);

    /// <summary>Approximate: true when the difference is below 1e-5 (squared magnitude below 1e-10).</summary>
    public static bool operator ==(Vector2 lhs, Vector2 rhs)
    {
        float dx = lhs.x - rhs.x, dy = lhs.y - rhs.y;
        // Closeness does not chain: a == b and b == c can hold while a == c fails. Infinite
        // components subtract to NaN, so positiveInfinity == positiveInfinity is false although
        // Equals says true.
        return dx * dx + dy * dy < kEpsilon * kEpsilon;
    }

    public static bool operator !=(Vector2 lhs, Vector2 rhs) => !(lhs == rhs);

    /// <summary>Exact component equality.</summary>
    public readonly bool Equals(Vector2 other) => x.Equals(other.x) && y.Equals(other.y);
    public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);
    /// <summary>
    /// The shift makes component order count, so swapping x and y usually changes the hash.
    /// </summary>
    public override readonly int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // Without a format or provider, (1.5, 2) prints as "(1.50, 2.00)" whatever the machine's
        // culture.
        if (string.IsNullOrEmpty(format)) format = "F2";
        formatProvider ??= CultureInfo.InvariantCulture;
        return "(" + x.ToString(format, formatProvider) + ", " + y.ToString(format, formatProvider) + ")";
    }
}
