/*
 * Holds a mesh as parallel arrays with one entry per vertex, plus an index list per submesh in
 * which three entries make a triangle. Vertices come first: setChannel checks the other channels
 * against their count and validIndices checks the indices, and a mismatch is logged and leaves the
 * old data in place. The public array properties clone in both directions, so a caller edits the
 * array it got and assigns it back, while the raw members give engine code the live arrays.
 * Geometry edits end in changed(), which raises the version that triggers a new upload. Once the
 * mesh is destroyed, its public setters and editing methods do nothing.
 */
namespace Engine;

/// <summary>
/// Triangle mesh data on the CPU: positions, normals, colours, uvs and one index list per submesh.
/// The backend uploads it on first draw and again after any change.
/// </summary>
public sealed class Mesh : Object
{
    /// <summary>
    /// The last vertex count that still gets 16-bit indices: 65535 vertices stay UInt16, 65536
    /// switch to UInt32.
    /// </summary>
    public const int maxUInt16Vertices = 65535;

    Vector3[] m_vertices = Array.Empty<Vector3>();
    Vector3[] m_normals = Array.Empty<Vector3>();
    Color32[] m_colors = Array.Empty<Color32>();
    Vector2[] m_uv = Array.Empty<Vector2>();
    /// <summary>
    /// Holds at least one list, even if that list is empty; whatever replaces the array has to keep
    /// this, because a new mesh reports one submesh.
    /// </summary>
    int[][] m_subMeshes = { Array.Empty<int>() };
    /// <summary>
    /// Cached rather than derived on read. Assigning vertices leaves it alone, so code that moves
    /// vertices without setting triangles again calls RecalculateBounds itself.
    /// </summary>
    Bounds m_bounds;
    IndexFormat m_indexFormat = IndexFormat.UInt16;

    /// <summary>Bumped on every change so the backend knows to upload again.</summary>
    internal int m_version;

    /// <summary>The backend's GPU copy; null until drawn.</summary>
    internal object? m_gpu;

    public Mesh()
    {
        name = "Mesh";
    }

    public Vector3[] vertices
    {
        // A copy, so writing to one element of the returned array does not reach the mesh; keep
        // the array in a local, edit it, then assign it back once.
        get => (Vector3[])m_vertices.Clone();
        set
        {
            if (m_destroyed) return;
            m_vertices = value is null ? Array.Empty<Vector3>() : (Vector3[])value.Clone();
            // This only ever raises the format: assigning a smaller array later leaves it at
            // UInt32 until indexFormat, Clear, CombineMeshes or setRaw sets it.
            if (m_vertices.Length > maxUInt16Vertices) m_indexFormat = IndexFormat.UInt32;
            changed();
        }
    }

    public int vertexCount => m_vertices.Length;

    public Vector3[] normals
    {
        get => (Vector3[])m_normals.Clone();
        set => setChannel(ref m_normals, value, "normals");
    }

    public Color32[] colors32
    {
        get => (Color32[])m_colors.Clone();
        set => setChannel(ref m_colors, value, "colors32");
    }

    public Color[] colors
    {
        get => Array.ConvertAll(m_colors, c => (Color)c);
        // Colours are stored as Color32, so a value read back has its precision. Null is passed on
        // as null because ConvertAll would throw on it, whereas setChannel turns it into an empty
        // channel.
        set => setChannel(ref m_colors, value is null ? null : Array.ConvertAll(value, c => (Color32)c), "colors");
    }

    public Vector2[] uv
    {
        get => (Vector2[])m_uv.Clone();
        set => setChannel(ref m_uv, value, "uv");
    }

    /// <summary>All submeshes' indices in order. Setting replaces everything with one submesh.</summary>
    public int[] triangles
    {
        // Several submeshes are joined end to end: {0,1,2} and {2,3,0} read as 0,1,2,2,3,0, and
        // the boundary between them is lost.
        get => m_subMeshes.Length == 1 ? (int[])m_subMeshes[0].Clone() : m_subMeshes.SelectMany(s => s).ToArray();
        set
        {
            if (m_destroyed) return;
            var t = value ?? Array.Empty<int>();
            // Checked before anything is assigned, so a rejected list leaves every existing
            // submesh as it was.
            if (!validIndices(t)) return;
            m_subMeshes = new[] { (int[])t.Clone() };
            RecalculateBounds();
            changed();
        }
    }

    public int subMeshCount
    {
        get => m_subMeshes.Length;
        set
        {
            if (m_destroyed) return;
            // Zero and negative counts become 1, which keeps the rule that a mesh has a submesh.
            int n = Math.Max(1, value);
            if (n == m_subMeshes.Length) return;
            var next = new int[n][];
            // Growing from 2 to 4 keeps the first two lists and adds two empty ones; shrinking
            // drops lists from the end.
            for (int i = 0; i < n; i++) next[i] = i < m_subMeshes.Length ? m_subMeshes[i] : Array.Empty<int>();
            m_subMeshes = next;
            changed();
        }
    }

    public Bounds bounds
    {
        get => m_bounds;
        set { if (!m_destroyed) m_bounds = value; }
    }

    /// <summary>Informational: the backend splits large meshes for its 16-bit indices either way.</summary>
    public IndexFormat indexFormat
    {
        get => m_indexFormat;
        set
        {
            if (m_destroyed) return;
            // A mesh of 70000 vertices refuses UInt16 and keeps its format; UInt32 is accepted at
            // any size.
            if (value == IndexFormat.UInt16 && m_vertices.Length > maxUInt16Vertices)
            {
                Debug.LogWarning("Mesh '" + name + "' has " + m_vertices.Length + " vertices; it keeps 32-bit indices");
                return;
            }
            m_indexFormat = value;
        }
    }

    public void SetTriangles(int[] triangles, int submesh, bool calculateBounds = true)
    {
        if (m_destroyed) return;
        if (submesh < 0 || submesh >= m_subMeshes.Length)
        {
            Debug.LogError("SetTriangles: submesh " + submesh + " is out of range (subMeshCount " + m_subMeshes.Length + ") on mesh '" + name + "'");
            return;
        }
        var t = triangles ?? Array.Empty<int>();
        if (!validIndices(t)) return;
        m_subMeshes[submesh] = (int[])t.Clone();
        // Bounds span all the vertices, not just this submesh, so a caller filling several
        // submeshes can pass false and recalculate once.
        if (calculateBounds) RecalculateBounds();
        changed();
    }

    public int[] GetTriangles(int submesh)
    {
        if (submesh < 0 || submesh >= m_subMeshes.Length)
        {
            Debug.LogError("GetTriangles: submesh " + submesh + " is out of range on mesh '" + name + "'");
            return Array.Empty<int>();
        }
        return (int[])m_subMeshes[submesh].Clone();
    }

    public void RecalculateBounds()
    {
        if (m_destroyed) return;
        if (m_vertices.Length == 0)
        {
            m_bounds = default;
            return;
        }
        // Seeded from a real vertex, not from zero, which would pull the origin into the box: x
        // values 2 and 5 must give 2..5, not 0..5.
        Vector3 lo = m_vertices[0], hi = m_vertices[0];
        foreach (var v in m_vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        m_bounds = b;
    }

    /// <summary>Area-weighted average of the face normals around each vertex; unshared vertices get their face's normal.</summary>
    public void RecalculateNormals()
    {
        if (m_destroyed) return;
        var n = new Vector3[m_vertices.Length];
        foreach (var sub in m_subMeshes)
        {
            for (int i = 0; i + 2 < sub.Length; i += 3)
            {
                int a = sub[i], b = sub[i + 1], c = sub[i + 2];
                // Left unnormalised on purpose: the cross product's length is twice the triangle's
                // area, so larger faces weigh more in the sums. Right triangles with legs of 1 and
                // 2 add vectors of length 1 and 4.
                var face = Vector3.Cross(m_vertices[b] - m_vertices[a], m_vertices[c] - m_vertices[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].normalized;
        m_normals = n;
        changed();
    }

    public void Clear()
    {
        if (m_destroyed) return;
        m_vertices = Array.Empty<Vector3>();
        m_normals = Array.Empty<Vector3>();
        m_colors = Array.Empty<Color32>();
        m_uv = Array.Empty<Vector2>();
        m_subMeshes = new[] { Array.Empty<int>() };
        m_bounds = default;
        m_indexFormat = IndexFormat.UInt16;
        changed();
    }

    /// <summary>
    /// Replaces this mesh by the instances appended in order, each baked through its matrix when
    /// <paramref name="useMatrices"/> is set. Unmerged, each instance becomes one submesh.
    /// </summary>
    public void CombineMeshes(CombineInstance[] combine, bool mergeSubMeshes = true, bool useMatrices = true)
    {
        if (m_destroyed || combine is null) return;
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var col = new List<Color32>();
        var uvs = new List<Vector2>();
        var subs = new List<List<int>>();
        // A channel must be empty or match the vertex count, so a first pass finds which channels
        // any source has; the second then fills those for every vertex.
        bool anyNormals = false, anyColors = false, anyUv = false;
        foreach (var ci in combine)
            if (ci.mesh is { } m && !m.m_destroyed)
            {
                anyNormals |= m.m_normals.Length > 0;
                anyColors |= m.m_colors.Length > 0;
                anyUv |= m.m_uv.Length > 0;
            }
        foreach (var ci in combine)
        {
            var m = ci.mesh;
            if (m is null || m.m_destroyed) continue;
            // A skipped instance adds no submesh, so in an unmerged result the later instances
            // move up one place.
            if (ci.subMeshIndex < 0 || ci.subMeshIndex >= m.m_subMeshes.Length)
            {
                Debug.LogError("CombineMeshes: submesh " + ci.subMeshIndex + " is out of range on mesh '" + m.name + "'; skipped");
                continue;
            }
            // A default (all-zero) matrix would collapse the mesh to a point; it means "no transform".
            var mat = !useMatrices || ci.transform == Matrix4x4.zero ? Matrix4x4.identity : ci.transform;
            // Normals need the inverse transpose to stay perpendicular under uneven scale. With x
            // doubled, the surface direction (1,-1,0) becomes (2,-1,0) and the normal (1,1,0)
            // becomes (0.5,1,0), whose dot product is still 0; the plain matrix would give (2,1,0)
            // and 3.
            var nmat = mat.inverse.transpose;
            // Scale (-1,1,1) has determinant -1 and needs the flip; (-1,-1,1) has determinant 1,
            // being a half turn, and does not.
            bool flip = mat.determinant < 0f;
            var src = m.m_subMeshes[ci.subMeshIndex];
            // Maps source to output vertices for this instance alone, since another instance of
            // the same mesh may have another matrix. Starting from an empty output, triangles
            // 5,7,9 and 9,7,4 become 0,1,2 and 2,1,3; source vertices no triangle uses are not
            // copied.
            var remap = new Dictionary<int, int>();
            List<int> dst;
            if (mergeSubMeshes)
            {
                if (subs.Count == 0) subs.Add(new List<int>());
                dst = subs[0];
            }
            else
            {
                dst = new List<int>();
                subs.Add(dst);
            }
            for (int i = 0; i + 2 < src.Length; i += 3)
            {
                int a = src[i], b = src[i + 1], c = src[i + 2];
                if (flip) (b, c) = (c, b); // a mirror would turn the faces inside out
                foreach (int vi in stackalloc[] { a, b, c })
                {
                    if (!remap.TryGetValue(vi, out int ni))
                    {
                        ni = pos.Count;
                        remap[vi] = ni;
                        pos.Add(mat.MultiplyPoint3x4(m.m_vertices[vi]));
                        // A source without this channel still adds an entry per vertex (up for
                        // normals, white for colours, zero for uvs) to keep the arrays the same
                        // length.
                        if (anyNormals) nrm.Add(vi < m.m_normals.Length ? nmat.MultiplyVector(m.m_normals[vi]).normalized : Vector3.up);
                        if (anyColors) col.Add(vi < m.m_colors.Length ? m.m_colors[vi] : new Color32(255, 255, 255, 255));
                        if (anyUv) uvs.Add(vi < m.m_uv.Length ? m.m_uv[vi] : Vector2.zero);
                    }
                    dst.Add(ni);
                }
            }
        }
        if (subs.Count == 0) subs.Add(new List<int>());
        // Fields are replaced only after all sources are read, so this mesh may itself be one of
        // the instances.
        m_vertices = pos.ToArray();
        m_normals = nrm.ToArray();
        m_colors = col.ToArray();
        m_uv = uvs.ToArray();
        m_subMeshes = subs.Select(s => s.ToArray()).ToArray();
        m_indexFormat = m_vertices.Length > maxUInt16Vertices ? IndexFormat.UInt32 : IndexFormat.UInt16;
        RecalculateBounds();
        changed();
    }

    /// <summary>A deep copy (what <c>MeshFilter.mesh</c> hands out).</summary>
    public Mesh copy()
    {
        // The copy starts with its own version and no GPU object, so it is uploaded separately
        // from its source.
        var m = new Mesh { name = name };
        m.m_vertices = (Vector3[])m_vertices.Clone();
        m.m_normals = (Vector3[])m_normals.Clone();
        m.m_colors = (Color32[])m_colors.Clone();
        m.m_uv = (Vector2[])m_uv.Clone();
        m.m_subMeshes = m_subMeshes.Select(s => (int[])s.Clone()).ToArray();
        m.m_bounds = m_bounds;
        m.m_indexFormat = m_indexFormat;
        return m;
    }

    // Read-only views for the engine's own loops (no copies per frame).
    internal Vector3[] rawVertices => m_vertices;
    internal Vector3[] rawNormals => m_normals;
    internal Color32[] rawColors => m_colors;
    internal Vector2[] rawUv => m_uv;
    /// <summary>
    /// The live list, with no range check: the caller keeps the submesh within subMeshCount and
    /// must not write to the array, as that would not raise the version.
    /// </summary>
    internal int[] rawTriangles(int submesh) => m_subMeshes[submesh];

    /// <summary>Takes ownership of arrays built by the engine itself (the mesh kit), skipping the copies.</summary>
    internal void setRaw(Vector3[] v, Vector3[] n, Color32[] c, Vector2[] uv, int[][] subMeshes)
    {
        m_vertices = v;
        m_normals = n;
        m_colors = c;
        m_uv = uv;
        // Nothing is validated here, so the caller supplies channels that are empty or of vertex
        // length, and indices within the vertices.
        m_subMeshes = subMeshes.Length == 0 ? new[] { Array.Empty<int>() } : subMeshes;
        m_indexFormat = v.Length > maxUInt16Vertices ? IndexFormat.UInt32 : IndexFormat.UInt16;
        RecalculateBounds();
        changed();
    }

    void setChannel<T>(ref T[] field, T[]? value, string what)
    {
        if (m_destroyed) return;
        var v = value ?? Array.Empty<T>();
        // Empty is accepted at any vertex count and means the mesh lacks this channel; otherwise 4
        // vertices need exactly 4 entries.
        if (v.Length != 0 && v.Length != m_vertices.Length)
        {
            Debug.LogError("Mesh '" + name + "': " + what + " has " + v.Length + " entries but the mesh has " + m_vertices.Length + " vertices; ignored");
            return;
        }
        field = (T[])v.Clone();
        changed();
    }

    /// <summary>
    /// Tests against the current vertices, which is why they are assigned before the indices: with
    /// 4 vertices, 0 to 3 pass and 4 rejects the whole list.
    /// </summary>
    bool validIndices(int[] t)
    {
        if (t.Length % 3 != 0)
        {
            Debug.LogError("Mesh '" + name + "': the index count " + t.Length + " is not a multiple of 3; ignored");
            return false;
        }
        foreach (int i in t)
            if (i < 0 || i >= m_vertices.Length)
            {
                Debug.LogError("Mesh '" + name + "': index " + i + " is out of range (" + m_vertices.Length + " vertices); ignored");
                return false;
            }
        return true;
    }

    void changed() => m_version++;

    protected internal override void OnAssetDestroyed() => Graphics.world.releaseMesh(this);
}
