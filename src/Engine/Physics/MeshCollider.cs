/*
 * Finds the nearest front-facing triangle of a mesh by testing them all in local space, after
 * cheap rejections for an empty mesh, a missed bounding box and a zero scale. The direction is
 * left unnormalised when moved into local space, so distances from intersect compare directly with
 * maxDistance. The winning local normal is turned into a world one only at the end.
 */
namespace Engine;

/// <summary>Triangles of a mesh; rays hit their front faces (wound clockwise seen from outside).</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? sharedMesh { get; set; }

    public override Bounds bounds
    {
        get
        {
            var m = sharedMesh;
            return m is null ? new Bounds(transform.position, Vector3.zero) : Renderer.transformBounds(m.bounds, transform.localToWorldMatrix);
        }
    }

    internal override bool raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var mesh = sharedMesh;
        if (mesh is null || mesh.m_destroyed || mesh.vertexCount == 0) return false;
        if (!bounds.IntersectRay(ray, out float enter) || enter > maxDistance) return false;
        var l2w = transform.localToWorldMatrix;
        var w2l = l2w.inverse;
        if (w2l == Matrix4x4.zero) return false;
        var (o, d) = toLocal(ray, w2l);
        // A mirroring matrix reverses the corner order seen in the world, so two corners are
        // swapped below to keep the front-face test and the normal right.
        bool mirrored = l2w.determinant < 0f;
        var v = mesh.rawVertices;
        // Starting at maxDistance lets one comparison enforce the range and keep the nearest; on a
        // tie the later triangle wins.
        float best = maxDistance;
        int bestTri = -1, triBase = 0;
        Vector3 bestN = default;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var t = mesh.rawTriangles(s);
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
                if (mirrored) (b, c) = (c, b);
                if (intersect(o, d, a, b, c, out float dist, out var n) && dist <= best)
                {
                    best = dist;
                    // Counts across submeshes: after a submesh of 4 triangles, i = 3 in the next
                    // gives 4 + 1 = 5.
                    bestTri = triBase + i / 3;
                    bestN = n;
                }
            }
            triBase += t.Length / 3;
        }
        if (bestTri < 0) return false;
        hit.distance = best;
        hit.point = ray.GetPoint(best);
        hit.normal = w2l.transpose.MultiplyVector(bestN).normalized;
        hit.triangleIndex = bestTri;
        fill(ref hit);
        return true;
    }

    /// <summary>Möller–Trumbore, front faces only; <paramref name="n"/> is the face's outward normal.</summary>
    static bool intersect(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t, out Vector3 n)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        n = Vector3.Cross(e1, e2);
        // Only the sign matters, so n stays unnormalised; a triangle without area has a zero n and
        // is dropped here too.
        if (Vector3.Dot(n, d) >= 0f) return false; // back face or edge-on
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(d, q) * inv;
        if (w < 0f || u + w > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }
}
