using Engine;

namespace Zelib;

/// <summary>Ground-plane (x–z) geometry, tolerant comparisons, a quadratic Bézier point and angle vectors.</summary>
public static class MathHelper
{
    public const float PI = 3.1415927f;
    public const float HalfPI = 1.5707964f;

    const float c_epsilon = 0.000001f;

    public static float VectorSqrMagnitude(Vector3 a, Vector3 b)
    {
        float dx = a.x - b.x, dz = a.z - b.z;
        return dx * dx + dz * dz;
    }

    public static float VectorSqrMagnitude(Vector3 a) => a.x * a.x + a.z * a.z;

    /// <summary>
    /// Intersection of the segments a1–a2 and b1–b2 in the x–z plane. Parallel segments report
    /// false (no single point), with dist 0 and a zero point.
    /// </summary>
    public static bool LineIntersection(Vector3 a1, Vector3 a2, Vector3 b1, Vector3 b2, out float dist, out Vector3 intersectPoint)
    {
        dist = 0f;
        intersectPoint = Vector3.zero;
        var da = a2 - a1;
        var db = b2 - b1;
        float e = da.x * db.z - da.z * db.x;
        if (e == 0f) return false;
        float u = (da.x * (a1.z - b1.z) - da.z * (a1.x - b1.x)) / e;
        if (!(u > 0f && u < 1f)) return false;
        float t = ((a1.z - b1.z) * db.x - (a1.x - b1.x) * db.z) / e;
        if (!(t > 0f && t < 1f)) return false;
        dist = t * da.magnitude;
        intersectPoint = a1 + da * t;
        return true;
    }

    public static bool isEqual(float a, float b) => Math.Abs(b - a) <= c_epsilon;

    public static bool equal(float a, float b) => isEqual(a, b);

    public static bool isZero(float v) => isEqual(v, 0f);

    public static bool zero(float a) => isEqual(a, 0f);

    public static float absSub(float x1, float z1, float x2, float z2) => Math.Abs(x2 - x1) + Math.Abs(z2 - z1);

    public static Vector3 bezierCurve(float t, Vector3 p0, Vector3 p1, Vector3 p2)
        => Vector3.Lerp(Vector3.Lerp(p0, p1, t), Vector3.Lerp(p1, p2, t), t);

    /// <summary>Rotation about z by the signed angle from (1, 0) to the direction.</summary>
    public static Quaternion getTargetRotation(Vector2 targetDir)
    {
        float angle = Vector2.Angle(Vector2.right, targetDir);
        if (targetDir.y < 0f) angle = -angle;
        return Quaternion.Euler(0f, 0f, angle);
    }

    public static bool isIn(Vector3 position, Vector3 center, float radius) => (position - center).sqrMagnitude <= radius * radius;

    public static Vector2 radianToVector2(float radian) => new(MathF.Cos(radian), MathF.Sin(radian));

    public static Vector2 degreeToVector2(float degree) => radianToVector2(degree * 0.017453292f);
}
