/*
 * Copies an engine mesh into GPU buffers. For each submesh, upload has MeshChunks split the
 * triangles into chunks small enough for 16-bit indices, and uploadChunk turns each into a Raylib
 * mesh with its own vertex data. The mesh is held only weakly, so the GPU side does not go with
 * it: unload has to be called to free the buffers.
 */
using Raylib_cs;

namespace Engine;

/// <summary>
/// A mesh's GPU copy: per submesh, one or more Raylib meshes. Raylib indices are 16-bit, so a
/// submesh with more than 65,535 vertices is uploaded as several chunks, never truncated.
/// </summary>
internal sealed unsafe class RaylibGpuMesh
{
    public readonly List<Raylib_cs.Mesh>[] subMeshes;
    /// <summary>
    /// The mesh's m_version at upload time, fixed for the life of this copy.
    /// </summary>
    public readonly int version;
    public readonly WeakReference<Engine.Mesh> owner;

    RaylibGpuMesh(Engine.Mesh mesh, List<Raylib_cs.Mesh>[] parts)
    {
        subMeshes = parts;
        version = mesh.m_version;
        owner = new WeakReference<Engine.Mesh>(mesh);
    }

    public static RaylibGpuMesh upload(Engine.Mesh mesh)
    {
        var parts = new List<Raylib_cs.Mesh>[mesh.subMeshCount];
        for (int s = 0; s < parts.Length; s++)
        {
            parts[s] = new List<Raylib_cs.Mesh>();
            foreach (var (verts, tris) in MeshChunks.split(mesh.rawTriangles(s), Engine.Mesh.maxUInt16Vertices))
                parts[s].Add(uploadChunk(mesh, verts, tris));
        }
        return new RaylibGpuMesh(mesh, parts);
    }

    /// <summary>
    /// The arrays come from Raylib.MemAlloc because UnloadMesh later frees them with raylib's own
    /// allocator.
    /// </summary>
    static Raylib_cs.Mesh uploadChunk(Engine.Mesh mesh, int[] verts, ushort[] tris)
    {
        var v = mesh.rawVertices;
        var n = mesh.rawNormals;
        var c = mesh.rawColors;
        var uv = mesh.rawUv;
        int count = verts.Length;
        var m = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = tris.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(tris.Length * sizeof(ushort))),
        };
        for (int i = 0; i < count; i++)
        {
            // verts maps a chunk's vertex to the mesh's, and tris indexes the chunk: with verts
            // {7, 9, 12}, index 1 means mesh vertex 9.
            int src = verts[i];
            var p = v[src];
            m.Vertices[i * 3] = p.x;
            m.Vertices[i * 3 + 1] = p.y;
            m.Vertices[i * 3 + 2] = p.z;
            // Normals, UVs and colours may be shorter than the vertices; the missing ones become
            // up, zero and opaque white.
            var q = src < n.Length ? n[src] : Vector3.up;
            m.Normals[i * 3] = q.x;
            m.Normals[i * 3 + 1] = q.y;
            m.Normals[i * 3 + 2] = q.z;
            var t = src < uv.Length ? uv[src] : Vector2.zero;
            m.TexCoords[i * 2] = t.x;
            m.TexCoords[i * 2 + 1] = t.y;
            var col = src < c.Length ? c[src] : new Color32(255, 255, 255, 255);
            m.Colors[i * 4] = col.r;
            m.Colors[i * 4 + 1] = col.g;
            m.Colors[i * 4 + 2] = col.b;
            m.Colors[i * 4 + 3] = col.a;
        }
        for (int i = 0; i < tris.Length; i++) m.Indices[i] = tris[i];
        // Passed by ref because raylib writes the GPU buffer ids into the struct; false asks for
        // static buffers.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void unload()
    {
        foreach (var list in subMeshes)
        {
            foreach (var m in list) Raylib.UnloadMesh(m);
            // Emptying the list makes a second unload do nothing.
            list.Clear();
        }
    }
}
