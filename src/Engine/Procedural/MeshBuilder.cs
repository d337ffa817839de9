/*
 * Collects triangles in growing lists and copies them into Mesh objects on request. The shape
 * methods work out corners in local space, and the facing and outward helpers order them so that
 * the cross product points away from the part. Those triangles end in emitTriangle, which applies
 * the current matrix, corrects for mirroring and drops slivers; Append instead copies a mesh's
 * vertices straight into the lists. Matrix, colour and jitter affect only what is added after they
 * are set. The jitter draws from one running random state, so changing the order of faces changes
 * their shades.
 */
namespace Engine;

/// <summary>
/// Builds flat-shaded low-poly meshes on the CPU: no vertex is shared between faces, so every face
/// keeps its own normal and colour. Faces are wound clockwise seen from outside. A transform stack
/// places the parts; a seeded jitter varies each face's brightness.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// The position, normal, colour and UV lists are parallel: each vertex adds one entry to all
    /// four. m_idx holds index triples into them.
    /// </summary>
    readonly List<Vector3> m_pos = new();
    readonly List<Vector3> m_nrm = new();
    readonly List<Color32> m_col = new();
    readonly List<Vector2> m_uv = new();
    readonly List<int> m_idx = new();
    readonly Stack<Matrix4x4> m_stack = new();
    Matrix4x4 m_matrix = Matrix4x4.identity;
    /// <summary>
    /// Caches whether m_matrix has a negative determinant, so it must be refreshed wherever
    /// m_matrix changes; emitTriangle relies on it for winding.
    /// </summary>
    bool m_mirrored;
    Color32 m_color = new(255, 255, 255, 255);
    float m_jitter;
    /// <summary>
    /// Must stay non-zero: the xorshift step maps zero to zero, and each later sample would be the
    /// same.
    /// </summary>
    uint m_rng = 1;

    public int vertexCount => m_pos.Count;

    public int triangleCount => m_idx.Count / 3;

    /// <summary>The matrix applied to everything added now.</summary>
    public Matrix4x4 matrix => m_matrix;

    public Color32 color => m_color;

    /// <summary>Box around everything added so far (in the builder's output space).</summary>
    public Bounds bounds
    {
        // Recomputed from all vertices on each read, so keep it out of inner loops. An empty
        // builder gives a default box at the origin.
        get
        {
            if (m_pos.Count == 0) return default;
            Vector3 lo = m_pos[0], hi = m_pos[0];
            foreach (var p in m_pos)
            {
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
            var b = new Bounds();
            b.SetMinMax(lo, hi);
            return b;
        }
    }

    /// <summary>Applies <paramref name="m"/> (in the current space) until the matching <see cref="Pop"/>.</summary>
    public void Push(Matrix4x4 m)
    {
        m_stack.Push(m_matrix);
        // The new matrix goes on the right, so it acts on points before the outer ones. Pushing a
        // move by (0, 2, 0) and then a scale of 2 sends (1, 0, 0) to (2, 2, 0), not (2, 4, 0).
        m_matrix = m_matrix * m;
        m_mirrored = m_matrix.determinant < 0f;
    }

    public void Push(Vector3 position, Quaternion rotation, Vector3 scale) => Push(Matrix4x4.TRS(position, rotation, scale));

    public void Pop()
    {
        if (m_stack.Count == 0)
        {
            Debug.LogWarning("MeshBuilder.Pop without a matching Push");
            return;
        }
        // Restores the saved matrix instead of multiplying by an inverse, so nested parts gather
        // no rounding error and a zero scale can be undone.
        m_matrix = m_stack.Pop();
        m_mirrored = m_matrix.determinant < 0f;
    }

    public void SetColor(Color32 c) => m_color = c;

    /// <summary>From now on each face's brightness varies by up to ±<paramref name="pct"/>, repeatably for a seed; 0 switches it off.</summary>
    public void JitterColor(float pct = 0.04f, int seed = 0)
    {
        m_jitter = Mathf.Clamp(pct, 0f, 1f);
        // The unsigned arithmetic wraps, so negative seeds work too. Calling this again with the
        // same seed restarts the same run of shades. The check below replaces a zero state, on
        // which the generator would stick.
        m_rng = (uint)seed * 2654435761u + 0x9E3779B9u;
        if (m_rng == 0) m_rng = 1;
    }

    // ---- faces ----

    /// <summary>A triangle wound clockwise seen from its front.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c) => emitTriangle(a, b, c, Vector2.zero, Vector2.zero, Vector2.zero, faceColor());

    /// <summary>A quad (two triangles, one colour) wound clockwise seen from its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // The colour is drawn once for both triangles; a draw for each would make the diagonal
        // visible under jitter.
        var col = faceColor();
        emitTriangle(a, b, c, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), col);
        emitTriangle(a, c, d, new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 0), col);
    }

    /// <summary>A triangle turned to face <paramref name="outward"/>, whatever order its corners come in.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward) => triangleFacing(a, b, c, outward);

    /// <summary>A quad (corners in order round its edge) turned to face <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward) => quadFacing(a, b, c, d, outward);

    // ---- primitives ----

    /// <summary>Box centred on the origin.</summary>
    public void Box(Vector3 size) => BevelBox(size, 0f);

    /// <summary>Box centred on the origin with its edges cut at 45° by <paramref name="bevel"/>.</summary>
    public void BevelBox(Vector3 size, float bevel)
    {
        var h = new Vector3(MathF.Abs(size.x), MathF.Abs(size.y), MathF.Abs(size.z)) * 0.5f;
        // The cut is held to 95% of the smallest half size so the flat faces never shrink to
        // nothing. For size (2, 1, 4) the halves are (1, 0.5, 2), and a bevel of 1 becomes 0.475.
        float b = Mathf.Clamp(bevel, 0f, 0.95f * MathF.Min(h.x, MathF.Min(h.y, h.z)));
        var inner = h - new Vector3(b, b, b);
        // Gives a corner of the flat face on axis full: the whole half size along that axis, the
        // reduced one along the other two. With halves of 1 and a bevel of 0.1, p(0, (1, 1, 1)) is
        // (1, 0.9, 0.9). With no bevel it is the plain box corner.
        Vector3 p(int full, Vector3 s)
        {
            var v = Vector3.Scale(inner, s);
            v[full] = s[full] * h[full];
            return v;
        }
        var centre = Vector3.zero;
        for (int a = 0; a < 3; a++)
        {
            int u = (a + 1) % 3, w = (a + 2) % 3;
            for (int sa = -1; sa <= 1; sa += 2)
            {
                Vector3 s(int su, int sw)
                {
                    var r = Vector3.zero;
                    r[a] = sa;
                    r[u] = su;
                    r[w] = sw;
                    return r;
                }
                quadOutward(p(a, s(-1, -1)), p(a, s(-1, 1)), p(a, s(1, 1)), p(a, s(1, -1)), centre);
            }
        }
        // Without a bevel the six faces already meet, and the strips and corner pieces would have
        // no area.
        if (b <= 0f) return;
        for (int a = 0; a < 3; a++)
        {
            // Three axis pairs times four sign pairs give the twelve edge strips. For a = 0 the
            // strip joins an x face to a y face and runs along z.
            int c2 = (a + 1) % 3, axis = (a + 2) % 3; // faces a and c2 meet along axis
            for (int sa = -1; sa <= 1; sa += 2)
                for (int sc = -1; sc <= 1; sc += 2)
                {
                    Vector3 s(int along)
                    {
                        var r = Vector3.zero;
                        r[a] = sa;
                        r[c2] = sc;
                        r[axis] = along;
                        return r;
                    }
                    quadOutward(p(a, s(-1)), p(a, s(1)), p(c2, s(1)), p(c2, s(-1)), centre);
                }
        }
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    // The three faces meeting at this box corner each have their own cut corner
                    // point; one triangle closes the gap between them. A bevelled box thus has 6 +
                    // 12 quads and 8 triangles, 44 triangles in all.
                    var s = new Vector3(sx, sy, sz);
                    triangleOutward(p(0, s), p(1, s), p(2, s), centre);
                }
    }

    /// <summary>Roof: a triangular section <paramref name="size"/>.x wide and .y high at the ridge, .z long; base at y 0.</summary>
    public void Prism(Vector3 size)
    {
        float x = size.x * 0.5f, y = size.y, z = size.z * 0.5f;
        // Centroid of the triangular section, whose corners lie at heights 0, 0 and y. As it is
        // inside the solid, the direction from it to a face's centre tells which way is out, and
        // the corner lists below need no particular winding.
        var inside = new Vector3(0f, y / 3f, 0f);
        Vector3 l0 = new(-x, 0, -z), r0 = new(x, 0, -z), t0 = new(0, y, -z);
        Vector3 l1 = new(-x, 0, z), r1 = new(x, 0, z), t1 = new(0, y, z);
        quadOutward(l0, t0, t1, l1, inside);
        quadOutward(r0, r1, t1, t0, inside);
        quadOutward(l0, l1, r1, r0, inside);
        triangleOutward(l0, r0, t0, inside);
        triangleOutward(l1, t1, r1, inside);
    }

    /// <summary>n-sided cylinder on the origin, from y 0 to <paramref name="h"/>.</summary>
    public void Cylinder(int n, float r, float h) => Frustum(n, r, r, h);

    /// <summary>n-sided cone from radius <paramref name="r"/> at y 0 to a point at <paramref name="h"/>.</summary>
    public void Cone(int n, float r, float h) => Frustum(n, r, 0f, h);

    /// <summary>n-sided frustum: radius <paramref name="r0"/> at y 0, <paramref name="r1"/> at <paramref name="h"/>.</summary>
    public void Frustum(int n, float r0, float r1, float h)
    {
        n = Math.Max(3, n);
        r0 = MathF.Abs(r0);
        r1 = MathF.Abs(r1);
        var inside = new Vector3(0f, h * 0.5f, 0f);
        var bottom = ring(n, r0, 0f);
        var top = ring(n, r1, h);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            // A radius below 1e-6 counts as a point: its ring has collapsed, so each side becomes
            // one triangle instead of a quad with an empty half, and the cap at that end is left
            // out below.
            if (r1 < 1e-6f) triangleOutward(bottom[i], bottom[j], top[i], inside);
            else if (r0 < 1e-6f) triangleOutward(bottom[i], top[j], top[i], inside);
            else quadOutward(bottom[i], bottom[j], top[j], top[i], inside);
        }
        if (r0 >= 1e-6f) fanOutward(bottom, inside);
        if (r1 >= 1e-6f) fanOutward(top, inside);
    }

    /// <summary>Latitude-longitude sphere centred on the origin.</summary>
    public void UVSphere(int seg, int rings, float r)
    {
        seg = Math.Max(3, seg);
        rings = Math.Max(2, rings);
        // Row i runs from the south pole (i = 0) to the north pole (i = rings). Column seg falls
        // back on column 0 through the angle, so callers need no wrap-around.
        Vector3 at(int i, int j)
        {
            float lat = -MathF.PI / 2f + MathF.PI * i / rings;
            float lon = 2f * MathF.PI * j / seg;
            return new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon)) * r;
        }
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < seg; j++)
            {
                Vector3 a = at(i, j), b = at(i, j + 1), c = at(i + 1, j + 1), d = at(i + 1, j);
                // In the pole rows two of the four corners coincide, so one triangle is enough.
                // The minimum of two rings keeps the first and last rows distinct. With seg 8 and
                // rings 4 this makes 8 + 8 pole triangles and 16 quads, 48 triangles in all.
                if (i == 0) triangleOutward(a, c, d, Vector3.zero);
                else if (i == rings - 1) triangleOutward(a, b, c, Vector3.zero);
                else quadOutward(a, b, c, d, Vector3.zero);
            }
    }

    /// <summary>Icosphere (subdivision 0-2) centred on the origin; each corner's radius varies by ±<paramref name="jitter"/> for a seed.</summary>
    public void IcoSphere(int subdiv, float r, float jitter = 0f, int seed = 0)
    {
        // Each level splits a face into four, so the levels give 20, 80 and 320 faces.
        subdiv = Math.Clamp(subdiv, 0, 2);
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var verts = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < verts.Count; i++) verts[i] = verts[i].normalized;
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (int s = 0; s < subdiv; s++)
        {
            var mid = new Dictionary<(int, int), int>();
            int midpoint(int a, int b)
            {
                // Two neighbouring faces walk their common edge in opposite directions, so the key
                // is sorted to find the same midpoint. Separate midpoints would get different
                // radii from the jitter below and open cracks along the edge.
                var key = a < b ? (a, b) : (b, a);
                if (mid.TryGetValue(key, out int m)) return m;
                verts.Add(((verts[a] + verts[b]) * 0.5f).normalized);
                mid[key] = verts.Count - 1;
                return verts.Count - 1;
            }
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                int ab = midpoint(a, b), bc = midpoint(b, c), ca = midpoint(c, a);
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        // Uses a state of its own, so the corner jitter neither depends on nor advances the colour
        // jitter in m_rng.
        uint rng = (uint)seed * 747796405u + 2891336453u;
        var pos = new Vector3[verts.Count];
        for (int i = 0; i < verts.Count; i++)
        {
            // Maps a sample in [0, 1) to a factor around 1: with jitter 0.1, a sample of 0.25
            // gives 1 - 0.5 * 0.1 = 0.95. The radius is varied per shared corner, not per face,
            // which keeps the surface closed.
            float k = 1f + (nextFloat(ref rng) * 2f - 1f) * jitter;
            pos[i] = verts[i] * (r * k);
        }
        foreach (var (a, b, c) in faces) triangleOutward(pos[a], pos[b], pos[c], Vector3.zero);
    }

    /// <summary>Ring torus around the y axis: <paramref name="n"/> segments round the ring, <paramref name="m"/> round the tube.</summary>
    public void Torus(int n, int m, float R, float r)
    {
        n = Math.Max(3, n);
        m = Math.Max(3, m);
        Vector3 at(int i, int j)
        {
            float u = 2f * MathF.PI * i / n, v = 2f * MathF.PI * j / m;
            float rad = R + r * MathF.Cos(v);
            return new Vector3(rad * MathF.Cos(u), r * MathF.Sin(v), rad * MathF.Sin(u));
        }
        for (int i = 0; i < n; i++)
        {
            float um = 2f * MathF.PI * (i + 0.5f) / n;
            // The reference point is the tube's centre line at the middle of this segment, not the
            // torus centre: measured from there, faces on the inner side of the ring would be
            // turned the wrong way.
            var tube = new Vector3(R * MathF.Cos(um), 0f, R * MathF.Sin(um));
            for (int j = 0; j < m; j++) quadOutward(at(i, j), at(i + 1, j), at(i + 1, j + 1), at(i, j + 1), tube);
        }
    }

    /// <summary>Surface of revolution round the y axis; <paramref name="profile"/> is (radius, y) from bottom to top.</summary>
    public void Lathe(Vector2[] profile, int n)
    {
        if (profile is null || profile.Length < 2) return;
        n = Math.Max(3, n);
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            Vector2 p0 = profile[k], p1 = profile[k + 1];
            // The walking direction decides which side is out. From (1, 0) to (1, 2), dr = 0 and
            // dy = 2, so the normal points away from the axis; from (2, 1) to (0, 1), dr = -2 and
            // it points up. A profile listed from top to bottom comes out inside out.
            float dr = p1.x - p0.x, dy = p1.y - p0.y;
            for (int i = 0; i < n; i++)
            {
                float a0 = 2f * MathF.PI * i / n, a1 = 2f * MathF.PI * (i + 1) / n, am = (a0 + a1) * 0.5f;
                Vector3 rim(Vector2 p, float a) => new(p.x * MathF.Cos(a), p.y, p.x * MathF.Sin(a));
                // Outward normal in the (radius, y) plane of a profile walked upward: (dy, -dr).
                var outward = new Vector3(MathF.Cos(am) * dy, -dr, MathF.Sin(am) * dy);
                Vector3 a = rim(p0, a0), b = rim(p0, a1), c = rim(p1, a1), d = rim(p1, a0);
                // A profile point on the axis collapses its rim, so the band becomes triangles. No
                // caps are added: the ends stay open unless the profile starts and finishes at
                // radius 0.
                if (p0.x < 1e-6f) triangleFacing(a, c, d, outward);
                else if (p1.x < 1e-6f) triangleFacing(a, b, c, outward);
                else quadFacing(a, b, c, d, outward);
            }
        }
    }

    /// <summary>A flat outline in the xy plane extruded along z, centred on z 0 (walls, fences, signs).</summary>
    public void ExtrudePolygon(Vector2[] outline, float depth)
    {
        if (outline is null || outline.Length < 3) return;
        float z = MathF.Abs(depth) * 0.5f;
        // Positive for a counter-clockwise outline. The sign picks the direction for both the
        // triangulation and the side walls, so either order of corners is accepted; an outline
        // with next to no area adds nothing.
        float area = signedArea(outline);
        if (MathF.Abs(area) < 1e-9f) return;
        var tris = triangulate(outline, area > 0f);
        // One colour serves both caps, so the cuts between their triangles do not show; the side
        // walls draw their own.
        var col = faceColor();
        foreach (var (a, b, c) in tris)
        {
            emitFacing(new Vector3(outline[a].x, outline[a].y, -z), new Vector3(outline[b].x, outline[b].y, -z), new Vector3(outline[c].x, outline[c].y, -z), Vector3.back, col);
            emitFacing(new Vector3(outline[a].x, outline[a].y, z), new Vector3(outline[b].x, outline[b].y, z), new Vector3(outline[c].x, outline[c].y, z), Vector3.forward, col);
        }
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            var e = q - p;
            // A repeated point makes an edge without direction, from which no outward normal could
            // be found.
            if (e.sqrMagnitude < 1e-12f) continue;
            // The outside lies to the right of a counter-clockwise edge: the bottom edge (1, 0) of
            // a square gives (0, -1).
            var outward = area > 0f ? new Vector3(e.y, -e.x, 0f) : new Vector3(-e.y, e.x, 0f);
            quadFacing(new Vector3(p.x, p.y, -z), new Vector3(q.x, q.y, -z), new Vector3(q.x, q.y, z), new Vector3(p.x, p.y, z), outward);
        }
    }

    /// <summary>
    /// A disc over an outline in the xz plane: <paramref name="rings"/> concentric rings at ρ = k/rings,
    /// each point raised to height(ρ, θ). <paramref name="faceColor"/> may pick each face's colour from its centre and normal.
    /// </summary>
    public void HeightFieldDisc(Vector2[] outline, int rings, Func<float, float, float> height, Func<Vector3, Vector3, Color32>? faceColor = null)
    {
        if (outline is null || outline.Length < 3 || height is null) return;
        rings = Math.Max(1, rings);
        int n = outline.Length;
        var grid = new Vector3[rings + 1][];
        for (int k = 0; k <= rings; k++)
        {
            float rho = (float)k / rings;
            // Ring 0 is a single centre point, while the others hold one point per outline corner.
            grid[k] = new Vector3[k == 0 ? 1 : n];
            if (k == 0)
            {
                grid[0][0] = new Vector3(0f, height(0f, 0f), 0f);
                continue;
            }
            for (int i = 0; i < n; i++)
            {
                var o = outline[i];
                float theta = MathF.Atan2(o.y, o.x);
                // The outline is scaled towards the origin, so it should surround it. For corner
                // (3, 4) at rho 0.5 the point is x 1.5, z 2; height gets the fraction 0.5, not the
                // distance 2.5.
                grid[k][i] = new Vector3(o.x * rho, height(rho, theta), o.y * rho);
            }
        }
        void tri(Vector3 a, Vector3 b, Vector3 c)
        {
            // The parameter hides the method of the same name, hence this.faceColor(). The
            // callback sees centre and normal in local space, before the current matrix, and its
            // colour is still jittered.
            var col = faceColor is null ? this.faceColor() : jittered(faceColor((a + b + c) / 3f, orientedNormal(a, b, c, Vector3.up)));
            emitFacing(a, b, c, Vector3.up, col);
        }
        // The centre gives n triangles and each further ring 2n, so n = 8 with 3 rings makes 8 +
        // 32 = 40. They all face up; no underside or rim is built.
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            tri(grid[0][0], grid[1][i], grid[1][j]);
            for (int k = 1; k < rings; k++)
            {
                tri(grid[k][i], grid[k + 1][i], grid[k + 1][j]);
                tri(grid[k][i], grid[k + 1][j], grid[k][j]);
            }
        }
    }

    // ---- merging and output ----

    /// <summary>Adds another mesh through <paramref name="transform"/> (then the current matrix), keeping its colours.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        if (mesh is null || mesh.m_destroyed) return;
        var m = m_matrix * transform;
        // Normals need the inverse transpose to stay perpendicular to their surface under a
        // non-uniform scale.
        var nm = m.inverse.transpose;
        bool flip = m.determinant < 0f;
        var v = mesh.rawVertices;
        var nr = mesh.rawNormals;
        var c = mesh.rawColors;
        var uv = mesh.rawUv;
        int start = m_pos.Count;
        for (int i = 0; i < v.Length; i++)
        {
            m_pos.Add(m.MultiplyPoint3x4(v[i]));
            // Missing attributes are filled in so the four vertex lists stay the same length: an
            // up normal, the current colour without jitter, and a zero UV.
            m_nrm.Add(i < nr.Length ? nm.MultiplyVector(nr[i]).normalized : Vector3.up);
            m_col.Add(i < c.Length ? c[i] : m_color);
            m_uv.Add(i < uv.Length ? uv[i] : Vector2.zero);
        }
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var t = mesh.rawTriangles(s);
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                // Indices move past the vertices already present: with 10 of them, index 2 becomes
                // 12. When the matrix mirrors, the last two corners change places so front faces
                // stay in front.
                m_idx.Add(start + t[i]);
                m_idx.Add(start + (flip ? t[i + 2] : t[i + 1]));
                m_idx.Add(start + (flip ? t[i + 1] : t[i + 2]));
            }
        }
    }

    /// <summary>One mesh with everything; 32-bit indices when above 65,535 vertices.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh { name = name };
        // The arrays are copies, so the builder keeps its content and can go on adding; call Clear
        // before starting an unrelated mesh.
        mesh.setRaw(m_pos.ToArray(), m_nrm.ToArray(), m_col.ToArray(), m_uv.ToArray(), new[] { m_idx.ToArray() });
        return mesh;
    }

    /// <summary>Whole triangles split into meshes of at most <paramref name="maxVertices"/> vertices each.</summary>
    public Mesh[] ToMeshes(int maxVertices = Mesh.maxUInt16Vertices, string name = "Mesh")
    {
        // A triangle needs its three vertices in the same mesh, so a smaller limit could not be
        // met.
        maxVertices = Math.Max(3, maxVertices);
        if (m_pos.Count <= maxVertices) return new[] { ToMesh(name) };
        var result = new List<Mesh>();
        var remap = new Dictionary<int, int>();
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var col = new List<Color32>();
        var uvs = new List<Vector2>();
        var idx = new List<int>();
        // Closes the current piece and empties the working lists. Names are numbered from 0 by the
        // pieces already finished, and an empty piece is never emitted.
        void flush()
        {
            if (idx.Count == 0) return;
            var mesh = new Mesh { name = name + " " + result.Count };
            mesh.setRaw(pos.ToArray(), nrm.ToArray(), col.ToArray(), uvs.ToArray(), new[] { idx.ToArray() });
            result.Add(mesh);
            remap.Clear();
            pos.Clear();
            nrm.Clear();
            col.Clear();
            uvs.Clear();
            idx.Clear();
        }
        for (int t = 0; t + 2 < m_idx.Count; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (!remap.ContainsKey(m_idx[t + k])) fresh++;
            // The new vertices are counted before any is added, so a triangle is not torn between
            // two meshes. With a limit of 4 and 3 vertices held, a triangle sharing two of them
            // fits (3 + 1), while one sharing none forces a flush (3 + 3).
            if (pos.Count + fresh > maxVertices) flush();
            for (int k = 0; k < 3; k++)
            {
                int src = m_idx[t + k];
                // After a flush the map is empty, so a vertex used on both sides of the cut is
                // copied into both meshes.
                if (!remap.TryGetValue(src, out int dst))
                {
                    dst = pos.Count;
                    remap[src] = dst;
                    pos.Add(m_pos[src]);
                    nrm.Add(m_nrm[src]);
                    col.Add(m_col[src]);
                    uvs.Add(m_uv[src]);
                }
                idx.Add(dst);
            }
        }
        flush();
        return result.ToArray();
    }

    public void Clear()
    {
        m_pos.Clear();
        m_nrm.Clear();
        m_col.Clear();
        m_uv.Clear();
        m_idx.Clear();
        // Colour, jitter strength and random state survive, so the next mesh continues the run of
        // shades. Call JitterColor again to repeat the earlier ones.
        m_stack.Clear();
        m_matrix = Matrix4x4.identity;
        m_mirrored = false;
    }

    // ---- internals ----

    void triangleOutward(Vector3 a, Vector3 b, Vector3 c, Vector3 inside) => triangleFacing(a, b, c, (a + b + c) / 3f - inside);

    /// <summary>
    /// Takes the direction from the inside point to the face's centre as outward, so that point
    /// must lie behind the plane of the face.
    /// </summary>
    void quadOutward(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside) => quadFacing(a, b, c, d, (a + b + c + d) / 4f - inside);

    void triangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward) => emitFacing(a, b, c, outward, faceColor());

    void quadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        // Swapping b and d reverses the loop but keeps it going round the edge; swapping b and c
        // would cross it. Only the triangle a, b, c is tested, so those three corners must not be
        // in line.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, d) = (d, b);
        var col = faceColor();
        emitTriangle(a, b, c, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), col);
        emitTriangle(a, c, d, new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 0), col);
    }

    /// <summary>A cap polygon fanned from its first corner.</summary>
    void fanOutward(Vector3[] poly, Vector3 inside)
    {
        var centroid = Vector3.zero;
        foreach (var p in poly) centroid += p;
        centroid /= poly.Length;
        // Which way the cap faces follows from its centre, so the same code closes top and bottom.
        // The fan suits convex polygons such as those from ring.
        var outward = centroid - inside;
        var col = faceColor();
        for (int i = 1; i + 1 < poly.Length; i++) emitFacing(poly[0], poly[i], poly[i + 1], outward, col);
    }

    void emitFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color32 col)
    {
        // No UVs need to follow the swap, as the three corners share zero UVs.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, c) = (c, b);
        emitTriangle(a, b, c, Vector2.zero, Vector2.zero, Vector2.zero, col);
    }

    static Vector3 orientedNormal(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a).normalized;
        return Vector3.Dot(n, outward) < 0f ? -n : n;
    }

    void emitTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc, Color32 col)
    {
        // Corners are transformed first and the normal is taken from the result, so non-uniform
        // scale needs no separate normal matrix.
        Vector3 wa = m_matrix.MultiplyPoint3x4(a), wb = m_matrix.MultiplyPoint3x4(b), wc = m_matrix.MultiplyPoint3x4(c);
        // Callers settle the winding in local space, and a mirroring matrix would turn the face
        // inside out; swapping two corners with their UVs undoes that.
        if (m_mirrored)
        {
            (wb, wc) = (wc, wb);
            (ub, uc) = (uc, ub);
        }
        var cross = Vector3.Cross(wb - wa, wc - wa);
        // The cross product is twice the area long, so this drops triangles below about 5e-8
        // square units after transforming. Returning before the first Add keeps the lists in step.
        if (cross.sqrMagnitude < 1e-14f) return; // degenerate: nothing to see
        var n = cross.normalized;
        int i = m_pos.Count;
        m_pos.Add(wa);
        m_pos.Add(wb);
        m_pos.Add(wc);
        m_nrm.Add(n);
        m_nrm.Add(n);
        m_nrm.Add(n);
        m_col.Add(col);
        m_col.Add(col);
        m_col.Add(col);
        m_uv.Add(ua);
        m_uv.Add(ub);
        m_uv.Add(uc);
        m_idx.Add(i);
        m_idx.Add(i + 1);
        m_idx.Add(i + 2);
    }

    Color32 faceColor() => jittered(m_color);

    Color32 jittered(Color32 c)
    {
        // With jitter off no sample is drawn, so the random state does not advance.
        if (m_jitter <= 0f) return c;
        // One factor scales red, green and blue together, and alpha is kept. With jitter 0.1 a
        // sample of 0.75 gives 1.05: 200 becomes 210, while 250 is clamped to 255.
        float k = 1f + (nextFloat(ref m_rng) * 2f - 1f) * m_jitter;
        static byte scale(byte v, float k) => (byte)Math.Clamp((int)MathF.Round(v * k), 0, 255);
        return new Color32(scale(c.r, k), scale(c.g, k), scale(c.b, k), c.a);
    }

    static float nextFloat(ref uint state)
    {
        // xorshift32: repeatable for a seed, independent of the game's Random.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // The upper 24 bits fit a float exactly, so the result lies in [0, 1) and cannot round up
        // to 1.
        return (state >> 8) * (1f / 16777216f);
    }

    /// <summary>
    /// Starts at (r, y, 0) and turns towards +z. The first point is not repeated at the end, so
    /// callers wrap the index themselves.
    /// </summary>
    static Vector3[] ring(int n, float r, float y)
    {
        var p = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float a = 2f * MathF.PI * i / n;
            p[i] = new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
        }
        return p;
    }

    /// <summary>
    /// Shoelace sum: the unit square (0,0), (1,0), (1,1), (0,1) adds 0 + 1 + 1 + 0 and gives 1; in
    /// reverse order it gives -1.
    /// </summary>
    static float signedArea(Vector2[] p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].x * q.y - q.x * p[i].y;
        }
        return a * 0.5f;
    }

    /// <summary>Ear clipping of a simple polygon.</summary>
    static List<(int, int, int)> triangulate(Vector2[] p, bool ccw)
    {
        var result = new List<(int, int, int)>();
        var idx = Enumerable.Range(0, p.Length).ToList();
        // The tests below assume counter-clockwise order, so a clockwise outline is walked
        // backwards; the results still hold indices into p.
        if (!ccw) idx.Reverse();
        int guard = p.Length * p.Length + 8;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                Vector2 a = p[ia], b = p[ib], c = p[ic];
                if (cross(a, b, c) <= 0f) continue; // reflex corner
                bool empty = true;
                foreach (int k in idx)
                {
                    if (k == ia || k == ib || k == ic) continue;
                    // Points on an edge count as inside, so an ear that merely touches another
                    // corner is refused.
                    if (cross(a, b, p[k]) >= 0f && cross(b, c, p[k]) >= 0f && cross(c, a, p[k]) >= 0f)
                    {
                        empty = false;
                        break;
                    }
                }
                if (!empty) continue;
                result.Add((ia, ib, ic));
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // not simple: fan the rest rather than loop
        }
        // Normally three corners remain and this adds the last triangle, giving n - 2 in all.
        for (int i = 1; i + 1 < idx.Count; i++) result.Add((idx[0], idx[i], idx[i + 1]));
        return result;
    }

    /// <summary>
    /// Twice the signed area of a, b, c: positive for a left turn, zero when they are in line.
    /// </summary>
    static float cross(Vector2 a, Vector2 b, Vector2 c) => (b.x - a.x) * (c.y - a.y) - (b.y - a.y) * (c.x - a.x);
}
