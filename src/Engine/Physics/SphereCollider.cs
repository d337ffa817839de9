/*
 * Solves the ray against a sphere in world space, using the transformed centre and worldRadius, so
 * a non-uniformly scaled object still has a round collider. The bounds use the same radius and
 * therefore enclose the shape that raycast tests.
 */
namespace Engine;

/// <summary>A sphere; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center { get; set; }

    public float radius { get; set; } = 0.5f;

    /// <summary>
    /// Radius 0.5 under scale (1, -3, 2) gives 0.5 * 3 = 1.5; the absolute values keep mirrored
    /// objects from getting a negative radius.
    /// </summary>
    float worldRadius
    {
        get
        {
            var s = transform.lossyScale;
            return MathF.Abs(radius) * MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)));
        }
    }

    public override Bounds bounds
    {
        get
        {
            float r = worldRadius;
            return new Bounds(transform.TransformPoint(center), new Vector3(2f * r, 2f * r, 2f * r));
        }
    }

    internal override bool raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var c = transform.TransformPoint(center);
        float r = worldRadius;
        var oc = ray.origin - c;
        float b = Vector3.Dot(oc, ray.direction);
        float cc = oc.sqrMagnitude - r * r;
        if (cc <= 0f) return false; // starts inside
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // Nearer root of t² + 2bt + cc = 0, a form that needs a unit direction.
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        hit.distance = t;
        hit.point = ray.GetPoint(t);
        hit.normal = (hit.point - c).normalized;
        hit.triangleIndex = -1;
        fill(ref hit);
        return true;
    }
}
