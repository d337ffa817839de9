namespace Engine;

/// <summary>Splits an index list into chunks that each fit 16-bit indices (whole triangles, vertices remapped).</summary>
internal static class MeshChunks
{
    /// <summary>Each chunk: the source vertex of every local vertex, and the local triangle indices.</summary>
    public static List<(int[] vertices, ushort[] triangles)> split(int[] triangles, int maxVertices)
    {
        var chunks = new List<(int[], ushort[])>();
        var remap = new Dictionary<int, int>();
        var verts = new List<int>();
        var tris = new List<ushort>();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (!remap.ContainsKey(triangles[t + k])) fresh++;
            if (verts.Count + fresh > maxVertices)
            {
                chunks.Add((verts.ToArray(), tris.ToArray()));
                remap.Clear();
                verts.Clear();
                tris.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int src = triangles[t + k];
                if (!remap.TryGetValue(src, out int local))
                {
                    local = verts.Count;
                    remap[src] = local;
                    verts.Add(src);
                }
                tris.Add((ushort)local);
            }
        }
        if (tris.Count > 0) chunks.Add((verts.ToArray(), tris.ToArray()));
        return chunks;
    }
}
