/*
 * Stores an axis-aligned box as a centre and half-size, and derives size, min and max from those
 * two fields on each read. Writes to min or max go through SetMinMax, which turns a pair of
 * corners back into centre and extents, and the point form of Encapsulate takes the same route.
 * The queries rebuild the corners and then work axis by axis, so they rely on min being no greater
 * than max on each axis.
 */
using System.Globalization;

namespace Engine;

/// <summary>Axis-aligned bounding box. <c>==</c> is approximate (centre and extents compared as <see cref="Vector3"/>).</summary>
public struct Bounds : IEquatable<Bounds>, IFormattable
{
    public Vector3 center;
    /// <summary>Half the size.</summary>
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size * 0.5f; }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public Vector3 min
    {
        readonly get => center - extents;
        // The opposite corner stays put, so both fields change: with centre 0 and extents 1,
        // setting min to -3 keeps max at 1 and gives centre -1, extents 2.
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => center + extents;
        set => SetMinMax(min, value);
    }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        extents = (max - min) * 0.5f;
        // Uses the extents just computed, so the order matters: min 2 and max 6 give extents 2,
        // then centre 4.
        center = min + extents;
    }

    /// <summary>
    /// A default box is a point at the origin, not an empty box, so growing one from default also
    /// takes in the origin; start from the first point instead.
    /// </summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds bounds)
    {
        // Two opposite corners are enough, because the other six only mix their coordinates.
        Encapsulate(bounds.center - bounds.extents);
        Encapsulate(bounds.center + bounds.extents);
    }

    /// <summary>Grows the size by <paramref name="amount"/> along each axis.</summary>
    public void Expand(float amount)
    {
        // Half goes to each side, so Expand(2) moves each face out by 1.
        amount *= 0.5f;
        extents += new Vector3(amount, amount, amount);
    }

    public void Expand(Vector3 amount) => extents += amount * 0.5f;

    /// <summary>Inclusive on every face.</summary>
    public readonly bool Contains(Vector3 point)
    {
        Vector3 lo = min, hi = max;
        return point.x >= lo.x && point.x <= hi.x && point.y >= lo.y && point.y <= hi.y && point.z >= lo.z && point.z <= hi.z;
    }

    /// <summary>
    /// Boxes overlap only if their ranges overlap on all three axes; touching faces count.
    /// </summary>
    public readonly bool Intersects(Bounds bounds)
    {
        Vector3 aMin = min, aMax = max, bMin = bounds.min, bMax = bounds.max;
        return aMin.x <= bMax.x && aMax.x >= bMin.x && aMin.y <= bMax.y && aMax.y >= bMin.y && aMin.z <= bMax.z && aMax.z >= bMin.z;
    }

    /// <summary>
    /// Clamps each coordinate into the box, so a point inside comes back unchanged and SqrDistance
    /// gives 0 for it.
    /// </summary>
    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Min(Vector3.Max(point, min), max);

    public readonly float SqrDistance(Vector3 point) => (ClosestPoint(point) - point).sqrMagnitude;

    public readonly bool IntersectRay(Ray ray) => IntersectRay(ray, out _);

    /// <summary>Slab test. <paramref name="distance"/> is the entry distance along the ray (0 when the origin is inside).</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        distance = 0f;
        Vector3 o = ray.origin, d = ray.direction, lo = min, hi = max;
        // Starting at 0 rejects boxes wholly behind the origin and yields distance 0 from inside.
        float tMin = 0f, tMax = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i];
            // The ray runs parallel to this pair of faces, so dividing would give infinities or
            // NaN; it misses unless the origin lies between them.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo[i] || oi > hi[i]) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (lo[i] - oi) * inv, t2 = (hi[i] - oi) * inv;
            // With a negative direction the ray meets the high face first, so the two hits are
            // swapped into entry and exit.
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) tMin = t1;
            if (t2 < tMax) tMax = t2;
            // The ray has left one slab before entering another, for example leaving x at 2 but
            // entering y at 3.
            if (tMin > tMax) return false;
        }
        distance = tMin;
        return true;
    }

    public static bool operator ==(Bounds lhs, Bounds rhs) => lhs.center == rhs.center && lhs.extents == rhs.extents;
    public static bool operator !=(Bounds lhs, Bounds rhs) => !(lhs == rhs);

    /// <summary>Exact equality.</summary>
    public readonly bool Equals(Bounds other) => center.Equals(other.center) && extents.Equals(other.extents);
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    /// <summary>
    /// Built from the field hashes to go with the exact Equals; boxes that are only approximately
    /// equal under == may hash differently.
    /// </summary>
    public override readonly int GetHashCode() => center.GetHashCode() ^ (extents.GetHashCode() << 2);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        formatProvider ??= CultureInfo.InvariantCulture;
        return "Center: " + center.ToString(format, formatProvider) + ", Extents: " + extents.ToString(format, formatProvider);
    }
}
