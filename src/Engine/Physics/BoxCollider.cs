/*
 * Intersects a ray with an oriented box by the slab method: the ray moves into local space, where
 * the box is axis-aligned, and is clipped against three pairs of faces. Its direction is not
 * renormalised there, so the local parameter can be compared with maxDistance unchanged. Physics
 * calls raycast for colliders in the active list.
 */
namespace Engine;

/// <summary>A box in the object's local space, hit as an oriented box under the full transform.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.one;

    public override Bounds bounds => Renderer.transformBounds(new Bounds(center, size), transform.localToWorldMatrix);

    internal override bool raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var l2w = transform.localToWorldMatrix;
        var w2l = l2w.inverse;
        if (w2l == Matrix4x4.zero) return false; // zero scale: nothing to hit
        var (o, d) = toLocal(ray, w2l);
        var lo = center - size * 0.5f;
        var hi = center + size * 0.5f;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            // Parallel to this pair of faces: there is nothing to divide by, so the origin must
            // already lie between them.
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                if (o[i] < lo[i] || o[i] > hi[i]) return false;
                continue;
            }
            float t1 = (lo[i] - o[i]) / d[i], t2 = (hi[i] - o[i]) / d[i];
            float s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            // The slab entered last is the face hit; a tie keeps the earlier axis.
            if (t1 > tNear)
            {
                tNear = t1;
                axis = i;
                sign = s;
            }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar) return false;
        }
        // A negative tNear means the box is behind the origin or around it.
        if (axis < 0 || tNear < 0f || tNear > maxDistance) return false;
        var n = Vector3.zero;
        n[axis] = sign;
        hit.distance = tNear;
        hit.point = ray.GetPoint(tNear);
        hit.normal = w2l.transpose.MultiplyVector(n).normalized;
        hit.triangleIndex = -1;
        fill(ref hit);
        return true;
    }
}
