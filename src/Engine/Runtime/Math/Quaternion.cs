/*
 * Stores a rotation as four floats and builds, combines, interpolates, compares and reads it back.
 * The factories that take degrees work with half angles in radians and return unit-length values.
 * Rotating a vector, Inverse, Angle and == rely on that length without checking it, while
 * Normalize, which the interpolators and the angle readers call, restores it. Since q and -q are
 * one rotation, Angle and == use the absolute dot product and the interpolators negate one input
 * when needed. LookRotation goes through FromBasis, or through FromToRotation when up gives no
 * right vector, and RotateTowards joins Angle to SlerpUnclamped.
 */
using System.Globalization;

namespace Engine;

/// <summary>
/// Rotation. Left-handed, y up, z forward; positive angles turn clockwise looking along the axis.
/// Euler order is Z, then X, then Y: <c>Euler(x, y, z) = AngleAxis(y, up) * AngleAxis(x, right) * AngleAxis(z, forward)</c>.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>, IFormattable
{
    /// <summary>
    /// Margin on |dot| shared by == and Angle, which must use the same test to agree. A dot of 1 -
    /// 1e-6 is a turn of about 0.16 degrees, so smaller differences count as none.
    /// </summary>
    public const float kEpsilon = 0.000001f;

    /// <summary>
    /// For a unit rotation, (x, y, z) is the axis times sin(angle / 2) and w is cos(angle / 2).
    /// Writing one component alone generally breaks unit length.
    /// </summary>
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    /// <summary>
    /// Not the same as default(Quaternion), whose w is 0; Normalize turns that all-zero value into
    /// this one.
    /// </summary>
    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            3 => w,
            _ => throw new IndexOutOfRangeException("Invalid Quaternion index!"),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                case 3: w = value; break;
                default: throw new IndexOutOfRangeException("Invalid Quaternion index!");
            }
        }
    }

    public void Set(float newX, float newY, float newZ, float newW) { x = newX; y = newY; z = newZ; w = newW; }

    /// <summary>
    /// Applies rhs first, then lhs: (a * b) * p equals a * (b * p) for unit inputs, so the order
    /// matters. The result is not renormalised; lengths multiply, and rounding builds up over long
    /// chains of products.
    /// </summary>
    public static Quaternion operator *(Quaternion lhs, Quaternion rhs) => new(
        lhs.w * rhs.x + lhs.x * rhs.w + lhs.y * rhs.z - lhs.z * rhs.y,
        lhs.w * rhs.y + lhs.y * rhs.w + lhs.z * rhs.x - lhs.x * rhs.z,
        lhs.w * rhs.z + lhs.z * rhs.w + lhs.x * rhs.y - lhs.y * rhs.x,
        lhs.w * rhs.w - lhs.x * rhs.x - lhs.y * rhs.y - lhs.z * rhs.z);

    /// <summary>Rotates the point by the rotation.</summary>
    public static Vector3 operator *(Quaternion rotation, Vector3 point)
    {
        // Expands the unit quaternion into its 3x3 matrix and multiplies the point by it. The
        // doubled terms are shared among the nine entries. The 1 - (...) diagonal holds only for
        // unit length; other lengths distort the point.
        float x2 = rotation.x * 2f, y2 = rotation.y * 2f, z2 = rotation.z * 2f;
        float xx = rotation.x * x2, yy = rotation.y * y2, zz = rotation.z * z2;
        float xy = rotation.x * y2, xz = rotation.x * z2, yz = rotation.y * z2;
        float wx = rotation.w * x2, wy = rotation.w * y2, wz = rotation.w * z2;
        return new Vector3(
            (1f - (yy + zz)) * point.x + (xy - wz) * point.y + (xz + wy) * point.z,
            (xy + wz) * point.x + (1f - (xx + zz)) * point.y + (yz - wx) * point.z,
            (xz - wy) * point.x + (yz + wx) * point.y + (1f - (xx + yy)) * point.z);
    }

    /// <summary>
    /// True when the rotations are (nearly) the same: |dot| above 1 − 1e-6, exactly when <see cref="Angle"/> is 0.
    /// q and −q are the same rotation and compare equal. <see cref="Equals(Quaternion)"/> is exact.
    /// </summary>
    public static bool operator ==(Quaternion lhs, Quaternion rhs) => MathF.Abs(Dot(lhs, rhs)) > 1f - kEpsilon;
    /// <summary>
    /// Defined as the negation, so a NaN component makes == false and != true.
    /// </summary>
    public static bool operator !=(Quaternion lhs, Quaternion rhs) => !(lhs == rhs);

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>Angle in degrees between two rotations, in [0, 180].</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // Abs makes q and -q give the same angle and keeps the result at or below 180. Min guards
        // Acos, which returns NaN if rounding lifts the dot above 1.
        float dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return dot > 1f - kEpsilon ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    /// <summary>Rotation of <paramref name="angle"/> degrees about <paramref name="axis"/> (clockwise looking along it).</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        float mag = axis.magnitude;
        // An axis too short to have a direction would cause a division by almost zero below.
        if (mag < Vector3.kEpsilon) return identity;
        float half = angle * Mathf.Deg2Rad * 0.5f;
        // Dividing by the length here normalises the axis in the same step. For 90 degrees about
        // (0, 2, 0), s = 0.7071 / 2 = 0.3536, giving y = 0.7071 and w = 0.7071.
        float s = MathF.Sin(half) / mag;
        return new Quaternion(axis.x * s, axis.y * s, axis.z * s, MathF.Cos(half));
    }

    public readonly void ToAngleAxis(out float angle, out Vector3 axis)
    {
        Quaternion q = normalized;
        // Choosing the sign with w >= 0 limits the angle to [0, 180]. A rotation built as 270
        // degrees about up has w = -0.7071 and reads back as 90 degrees about down.
        if (q.w < 0f) q = new Quaternion(-q.x, -q.y, -q.z, -q.w);
        // Rounding may leave w just above 1, which would turn both Acos and the square root below
        // into NaN.
        float w = MathF.Min(q.w, 1f);
        angle = 2f * MathF.Acos(w) * Mathf.Rad2Deg;
        float s = MathF.Sqrt(1f - w * w);
        // s is sin(angle / 2). Near zero the rotation has no definite axis, so a fixed unit axis
        // is returned instead of dividing by it.
        axis = s < 1e-6f ? Vector3.right : new Vector3(q.x / s, q.y / s, q.z / s);
    }

    /// <summary>Rotation of z degrees about z, then x about x, then y about y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        // Half angles feed the written-out product of the y, x and z quaternions, in that order.
        // Changing a sign or the order below also breaks eulerAngles, which inverts this exact
        // order.
        float hx = x * Mathf.Deg2Rad * 0.5f, hy = y * Mathf.Deg2Rad * 0.5f, hz = z * Mathf.Deg2Rad * 0.5f;
        float sx = MathF.Sin(hx), cx = MathF.Cos(hx);
        float sy = MathF.Sin(hy), cy = MathF.Cos(hy);
        float sz = MathF.Sin(hz), cz = MathF.Cos(hz);
        return new Quaternion(
            cy * sx * cz + sy * cx * sz,
            sy * cx * cz - cy * sx * sz,
            cy * cx * sz - sy * sx * cz,
            cy * cx * cz + sy * sx * sz);
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    /// <summary>Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        readonly get
        {
            // The matrix entries below assume unit length.
            Quaternion q = normalized;
            float xx = q.x * q.x, yy = q.y * q.y, zz = q.z * q.z;
            float xy = q.x * q.y, xz = q.x * q.z, yz = q.y * q.z;
            float wx = q.w * q.x, wy = q.w * q.y, wz = q.w * q.z;
            // Rotation matrix R = Ry · Rx · Rz.
            float m12 = 2f * (yz - wx);
            // With this Euler order m12 is -sin(x). The clamp keeps rounding from pushing Asin out
            // of its domain.
            float sinX = Mathf.Clamp(-m12, -1f, 1f);
            float ex, ey, ez;
            // The limit is reached about 0.08 degrees from straight up or down, where cos(x) nears
            // 0 and the four entries used below lose their meaning.
            if (MathF.Abs(sinX) < 0.999999f)
            {
                // These are sin(y), cos(y), sin(z) and cos(z), each times cos(x). Asin yields x in
                // [-90, 90], where cos(x) is not negative, so it cancels in Atan2. Other inputs
                // come back as an equivalent triple: Euler(100, 0, 0) reads as about (80, 180,
                // 180).
                float m02 = 2f * (xz + wy), m22 = 1f - 2f * (xx + yy);
                float m10 = 2f * (xy + wz), m11 = 1f - 2f * (xx + zz);
                ex = MathF.Asin(sinX);
                ey = MathF.Atan2(m02, m22);
                ez = MathF.Atan2(m10, m11);
            }
            else
            {
                // Gimbal lock: put everything into y.
                float m00 = 1f - 2f * (yy + zz), m20 = 2f * (xz - wy);
                // Here y and z turn about the same line, so only their combination can be
                // recovered: y - z when looking down, y + z when looking up. Euler(90, 30, 10)
                // reads back as about (90, 20, 0), the same rotation.
                ex = sinX > 0f ? MathF.PI * 0.5f : -MathF.PI * 0.5f;
                ey = MathF.Atan2(-m20, m00);
                ez = 0f;
            }
            return new Vector3(WrapDegrees(ex * Mathf.Rad2Deg), WrapDegrees(ey * Mathf.Rad2Deg), WrapDegrees(ez * Mathf.Rad2Deg));
        }
        set => this = Euler(value);
    }

    static float WrapDegrees(float a)
    {
        // The remainder keeps the sign of a, so -90 stays -90 and the next step makes it 270.
        a %= 360f;
        if (a < 0f) a += 360f;
        // A tiny negative such as -1e-6 rounds to exactly 360 when 360 is added; this brings it to
        // 0 and keeps the upper bound exclusive.
        if (a >= 360f) a -= 360f;
        return a;
    }

    /// <summary>Rotation whose forward (z) is <paramref name="forward"/> and whose up is as close to <paramref name="upwards"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        Vector3 f = forward.normalized;
        // A normalised vector has squared length near 1, or 0 if it had no direction; 0.5
        // separates the two cases.
        if (f.sqrMagnitude < 0.5f) return identity;
        // The operand order gives right in this left-handed system: up x forward = (1, 0, 0).
        // Swapping it would mirror the basis.
        Vector3 r = Vector3.Cross(upwards, f);
        float rMag = r.magnitude;
        // The cross product vanishes when upwards is zero or parallel to forward. Roll is then
        // undefined, so the shortest turn from z is used.
        if (rMag < 1e-6f) return FromToRotation(Vector3.forward, f);
        r /= rMag;
        // Up is rebuilt perpendicular to both, so upwards need be neither unit length nor square
        // to forward.
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public void SetLookRotation(Vector3 view) => this = LookRotation(view);
    public void SetLookRotation(Vector3 view, Vector3 up) => this = LookRotation(view, up);

    /// <summary>Quaternion of the orthonormal basis with columns right, up, forward.</summary>
    internal static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        float m00 = r.x, m01 = u.x, m02 = f.x;
        float m10 = r.y, m11 = u.y, m12 = f.y;
        float m20 = r.z, m21 = u.z, m22 = f.z;
        // The trace equals 4w² - 1. Each branch solves for a component of magnitude at least about
        // 0.5 and divides by s, four times that component, so the divisor stays near 2 or more. A
        // half turn about y has trace -1, takes the m11 branch with s = 4 and gives (0, 1, 0, 0).
        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return q.normalized;
    }

    /// <summary>Shortest rotation turning <paramref name="fromDirection"/> onto <paramref name="toDirection"/>.</summary>
    public static Quaternion FromToRotation(Vector3 fromDirection, Vector3 toDirection)
    {
        Vector3 a = fromDirection.normalized, b = toDirection.normalized;
        if (a.sqrMagnitude < 0.5f || b.sqrMagnitude < 0.5f) return identity;
        float d = Vector3.Dot(a, b);
        if (d >= 1f - 1e-6f) return identity;
        // For opposite vectors the cross product and 1 + d both vanish. Any perpendicular axis
        // serves for a half turn, whose w is cos(90°) = 0. The helper is right unless a lies close
        // to the x axis, so the cross product has usable length.
        if (d <= -1f + 1e-6f)
        {
            Vector3 axis = Vector3.Cross(a, MathF.Abs(a.x) < 0.9f ? Vector3.right : Vector3.up).normalized;
            return new Quaternion(axis.x, axis.y, axis.z, 0f);
        }
        Vector3 c = Vector3.Cross(a, b);
        // c has length sin(angle) and w is 1 + cos(angle); their ratio is tan(angle / 2), so
        // normalising yields the half-angle form without trigonometry. From x to y: (0, 0, 1, 1)
        // becomes 90 degrees about z.
        return new Quaternion(c.x, c.y, c.z, 1f + d).normalized;
    }

    public void SetFromToRotation(Vector3 fromDirection, Vector3 toDirection) => this = FromToRotation(fromDirection, toDirection);

    /// <summary>Inverse of a unit rotation (its conjugate).</summary>
    public static Quaternion Inverse(Quaternion rotation) => new(-rotation.x, -rotation.y, -rotation.z, rotation.w);

    public readonly Quaternion normalized => Normalize(this);

    public static Quaternion Normalize(Quaternion q)
    {
        float mag = MathF.Sqrt(Dot(q, q));
        // A zero quaternion has no direction to keep, and dividing by its length would give NaN.
        if (mag < Mathf.Epsilon) return identity;
        return new Quaternion(q.x / mag, q.y / mag, q.z / mag, q.w / mag);
    }

    public void Normalize() => this = Normalize(this);

    /// <summary>Normalised linear interpolation along the short way; t clamped.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        // Negating b leaves its rotation unchanged but puts it on the same side as a, so the blend
        // takes the shorter way.
        if (Dot(a, b) < 0f) b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        return Normalize(new Quaternion(
            a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t));
    }

    /// <summary>Spherical interpolation along the short way; t clamped.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float dot = Dot(a, b);
        if (dot < 0f)
        {
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
            dot = -dot;
        }
        // Near 1, sinTheta approaches 0 and the weights become unstable, while a normalised
        // straight blend is almost identical. This also keeps the dot inside the domain of Acos
        // below.
        if (dot > 0.9995f)
        {
            return Normalize(new Quaternion(
                a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t));
        }
        float theta = MathF.Acos(dot);
        float sinTheta = MathF.Sin(theta);
        // Halfway from identity to 90 degrees about y, theta is 45 degrees and both weights are
        // 0.3827 / 0.7071 = 0.5412. The result is y = 0.3827, w = 0.9239: 45 degrees.
        float wa = MathF.Sin((1f - t) * theta) / sinTheta;
        float wb = MathF.Sin(t * theta) / sinTheta;
        return Normalize(new Quaternion(
            a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb));
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegreesDelta"/> degrees.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        // Avoids dividing by zero and lands exactly on the target once Angle treats the two as
        // equal.
        if (angle == 0f) return to;
        // Min prevents overshoot: 90 degrees apart with a limit of 30 gives t = 1/3. A negative
        // limit gives a negative t and turns away from the target.
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    /// <summary>Exact component equality.</summary>
    public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    /// <summary>
    /// Agrees with Equals, not with ==: two rotations that are == can have different hashes, as q
    /// and -q show.
    /// </summary>
    public override readonly int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2) ^ (z.GetHashCode() >> 2) ^ (w.GetHashCode() >> 1);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        if (string.IsNullOrEmpty(format)) format = "F5";
        // Without a provider, the decimal separator does not depend on the machine's culture.
        formatProvider ??= CultureInfo.InvariantCulture;
        return "(" + x.ToString(format, formatProvider) + ", " + y.ToString(format, formatProvider) + ", "
            + z.ToString(format, formatProvider) + ", " + w.ToString(format, formatProvider) + ")";
    }
}
