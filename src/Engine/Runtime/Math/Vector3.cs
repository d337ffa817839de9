/*
 * Holds three floats and the spatial maths on them, with the same split between tolerant operators
 * and exact Equals as Vector2. SlerpUnclamped is the core of the turning methods: it treats
 * direction and length separately, and Slerp, RotateTowards and the Vector2 versions call it.
 * Where an input is too short to have a direction, these methods fall back to straight-line
 * movement. The property and the instance method for normalising both go through the static
 * Normalize. Implicit conversions link the type to Vector2 in both directions.
 */
using System.Globalization;

namespace Engine;

/// <summary>3D vector. Left-handed, y up, z forward. <c>==</c> is approximate (difference below 1e-5); <see cref="Equals(Vector3)"/> is exact.</summary>
public struct Vector3 : IEquatable<Vector3>, IFormattable
{
    public const float kEpsilon = 0.00001f;
    public const float kEpsilonNormalSqrt = 1e-15f;

    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }
    public Vector3(float x, float y) { this.x = x; this.y = y; z = 0f; }

    public static Vector3 zero => new(0f, 0f, 0f);
    public static Vector3 one => new(1f, 1f, 1f);
    public static Vector3 up => new(0f, 1f, 0f);
    public static Vector3 down => new(0f, -1f, 0f);
    public static Vector3 left => new(-1f, 0f, 0f);
    public static Vector3 right => new(1f, 0f, 0f);
    public static Vector3 forward => new(0f, 0f, 1f);
    public static Vector3 back => new(0f, 0f, -1f);
    public static Vector3 positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
    public static Vector3 negativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            _ => throw new IndexOutOfRangeException("Invalid Vector3 index!"),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException("Invalid Vector3 index!");
            }
        }
    }

    public void Set(float newX, float newY, float newZ) { x = newX; y = newY; z = newZ; }

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly float sqrMagnitude => x * x + y * y + z * z;

    /// <summary>Unit vector, or zero when the magnitude is below 1e-5.</summary>
    public readonly Vector3 normalized => Normalize(this);

    public static Vector3 Normalize(Vector3 value)
    {
        float mag = value.magnitude;
        // The cut-off avoids dividing by a length near zero, so callers must expect zero back for
        // tiny input. (0, 3, 4) has length 5 and becomes (0, 0.6, 0.8).
        return mag > kEpsilon ? value / mag : zero;
    }

    public void Normalize() => this = Normalize(this);

    public static float Magnitude(Vector3 v) => v.magnitude;
    public static float SqrMagnitude(Vector3 v) => v.sqrMagnitude;

    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>
    /// The result is perpendicular to both inputs, and swapping them flips its sign: right with up
    /// gives (0, 0, 1), which is forward. Parallel inputs give zero.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b)
        => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t)
        => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    /// <summary>Spherical interpolation of direction and linear interpolation of magnitude; t clamped.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// Turns a's direction towards b's by the fraction t and blends the lengths linearly. A t
    /// outside 0..1 carries on past either end.
    /// </summary>
    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        float magA = a.magnitude, magB = b.magnitude;
        // A vector this short has no usable direction, and dividing by its length could give NaN,
        // so the points are blended in a straight line.
        if (magA < kEpsilon || magB < kEpsilon) return LerpUnclamped(a, b, t);
        Vector3 na = a / magA, nb = b / magB;
        float dot = Mathf.Clamp(Dot(na, nb), -1f, 1f);
        float mag = magA + (magB - magA) * t;
        // Within about 1.8 degrees the cross product is too short to give a reliable axis. A
        // normalised straight blend is nearly the same as the arc at that size.
        if (dot > 0.9995f) return LerpUnclamped(na, nb, t).normalized * mag;
        Vector3 axis;
        if (dot < -0.9995f)
        {
            // Opposite: rotate about any axis perpendicular to a.
            axis = Cross(na, MathF.Abs(na.x) < 0.9f ? right : up).normalized;
        }
        else
        {
            axis = Cross(na, nb).normalized;
        }
        // Takes the share t of the full angle and converts it to degrees: perpendicular inputs
        // with t = 0.5 give 45.
        float angle = MathF.Acos(dot) * t * Mathf.Rad2Deg;
        // Evaluated left to right: the unit direction is rotated first, then stretched to the
        // blended length.
        return Quaternion.AngleAxis(angle, axis) * na * mag;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 d = target - current;
        float sq = d.sqrMagnitude;
        // Same rule as in Vector2: a target within reach is returned exactly, and a negative delta
        // moves away. From the origin to (0, 0, 10), a delta of 4 gives (0, 0, 4).
        if (sq == 0f || (maxDistanceDelta >= 0f && sq <= maxDistanceDelta * maxDistanceDelta)) return target;
        float dist = MathF.Sqrt(sq);
        return current + d / dist * maxDistanceDelta;
    }

    /// <summary>
    /// Direction and length approach the target independently, each with its own limit, the angle
    /// one in radians. If either vector is too short to have a direction, only maxMagnitudeDelta
    /// applies, as a distance.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        float magC = current.magnitude, magT = target.magnitude;
        if (magC < kEpsilon || magT < kEpsilon) return MoveTowards(current, target, maxMagnitudeDelta);
        float angle = MathF.Acos(Mathf.Clamp(Dot(current / magC, target / magT), -1f, 1f));
        float mag = Mathf.MoveTowards(magC, magT, maxMagnitudeDelta);
        // Takes the target's direction exactly once it is within reach; the second test also keeps
        // a tiny angle out of the division below.
        if (angle <= maxRadiansDelta || angle < 1e-6f) return target / magT * mag;
        // Turns the step into a fraction of the whole angle: a limit of 0.5 on an angle of 1.57
        // gives t of about 0.32. Unit vectors go in, so mag alone sets the final length.
        return SlerpUnclamped(current / magC, target / magT, maxRadiansDelta / angle).normalized * mag;
    }

    /// <summary>Unsigned angle in degrees, in [0, 180].</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // The root of the product of squared lengths equals the product of the lengths, at the
        // cost of one root.
        float denom = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        if (denom < kEpsilonNormalSqrt) return 0f;
        float dot = Mathf.Clamp(Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Angle in degrees, signed by the side of <paramref name="axis"/> the cross product lies on.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float unsigned = Angle(from, to);
        float cx = from.y * to.z - from.z * to.y;
        float cy = from.z * to.x - from.x * to.z;
        float cz = from.x * to.y - from.y * to.x;
        // Only the sign of this dot product is used, so axis need not be a unit vector. From right
        // to forward about up, cy is -1 and the result is -90.
        float sign = Mathf.Sign(axis.x * cx + axis.y * cy + axis.z * cz);
        return unsigned * sign;
    }

    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float sq = Dot(onNormal, onNormal);
        if (sq < Mathf.Epsilon) return zero;
        // onNormal may have any length, because its squared length is divided out.
        return onNormal * (Dot(vector, onNormal) / sq);
    }

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        float sq = Dot(planeNormal, planeNormal);
        if (sq < Mathf.Epsilon) return vector;
        // What remains is perpendicular to planeNormal: (1, 2, 3) with up gives (1, 0, 3).
        return vector - planeNormal * (Dot(vector, planeNormal) / sq);
    }

    public static Vector3 Reflect(Vector3 inDirection, Vector3 inNormal)
    {
        // Expects a unit normal; any other length would scale the bounce by its square.
        float f = -2f * Dot(inNormal, inDirection);
        return new(f * inNormal.x + inDirection.x, f * inNormal.y + inDirection.y, f * inNormal.z + inDirection.z);
    }

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float sq = vector.sqrMagnitude;
        if (sq > maxLength * maxLength)
        {
            float mag = MathF.Sqrt(sq);
            // Keeps the direction and shortens the length: (0, 0, 10) limited to 3 becomes (0, 0,
            // 3).
            return vector / mag * maxLength;
        }
        return vector;
    }

    /// <summary>
    /// The way to multiply component by component, as the * operators here take only a float
    /// factor.
    /// </summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public void Scale(Vector3 scale) { x *= scale.x; y *= scale.y; z *= scale.z; }

    /// <summary>
    /// Works per component, so the result may equal neither input: (1, 5, 0) and (2, 3, 0) give (1,
    /// 3, 0).
    /// </summary>
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Approximate: true when the difference is below 1e-5 (squared magnitude below 1e-10).</summary>
    public static bool operator ==(Vector3 lhs, Vector3 rhs)
    {
        float dx = lhs.x - rhs.x, dy = lhs.y - rhs.y, dz = lhs.z - rhs.z;
        // Any NaN in the differences makes this false, so a vector holding NaN is not == even to
        // itself.
        return dx * dx + dy * dy + dz * dz < kEpsilon * kEpsilon;
    }

    public static bool operator !=(Vector3 lhs, Vector3 rhs) => !(lhs == rhs);

    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0f);
    /// <summary>
    /// Drops z without a cast, so passing a Vector3 where a Vector2 is expected silently loses
    /// depth.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);

    /// <summary>Exact component equality.</summary>
    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    /// <summary>
    /// Built from exact components to agree with Equals; vectors that are merely == may hash
    /// differently.
    /// </summary>
    public override readonly int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2) ^ (z.GetHashCode() >> 2);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        if (string.IsNullOrEmpty(format)) format = "F2";
        formatProvider ??= CultureInfo.InvariantCulture;
        return "(" + x.ToString(format, formatProvider) + ", " + y.ToString(format, formatProvider) + ", " + z.ToString(format, formatProvider) + ")";
    }
}
