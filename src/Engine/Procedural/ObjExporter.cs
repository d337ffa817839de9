/*
 * Builds the OBJ and MTL text in two memory buffers and saves both at the very end, so a failure
 * while building leaves existing files untouched. Vertices and normals of the whole mesh go out
 * first, and the faces of each submesh then refer to them by index. Materials are created along
 * the way, when a face shows a colour not met before.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Writes a mesh as Wavefront OBJ plus MTL for review in other tools: one material per face colour,
/// z mirrored into OBJ's right-handed space (which also turns our clockwise faces into its counter-clockwise ones).
/// </summary>
public static class ObjExporter
{
    public static void Write(Mesh mesh, string objPath, string mtlPath)
    {
        // A culture with a decimal comma would write 0,5 and break the number syntax of both
        // formats.
        var ci = CultureInfo.InvariantCulture;
        var v = mesh.rawVertices;
        var n = mesh.rawNormals;
        var c = mesh.rawColors;
        var obj = new StringBuilder();
        var mtl = new StringBuilder();
        obj.Append("mtllib ").Append(Path.GetFileName(mtlPath)).Append('\n');
        obj.Append("o ").Append(mesh.name.Replace(' ', '_')).Append('\n');
        foreach (var p in v) obj.Append(ci, $"v {p.x:0.#####} {p.y:0.#####} {-p.z:0.#####}\n");
        foreach (var q in n) obj.Append(ci, $"vn {q.x:0.####} {q.y:0.####} {-q.z:0.####}\n");
        var materials = new Dictionary<Color32, string>();
        string? current = null;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var t = mesh.rawTriangles(s);
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                // The first corner's colour stands for the whole triangle; a vertex without a
                // colour entry counts as opaque white.
                var col = t[i] < c.Length ? c[t[i]] : new Color32(255, 255, 255, 255);
                if (!materials.TryGetValue(col, out var mat))
                {
                    mat = "c" + col.r.ToString("X2", ci) + col.g.ToString("X2", ci) + col.b.ToString("X2", ci);
                    // Colours that differ only in alpha need separate names: once red at alpha 255
                    // has taken cFF0000, the same red at alpha 128 becomes cFF0000_80.
                    if (materials.ContainsValue(mat)) mat += "_" + col.a.ToString("X2", ci);
                    materials[col] = mat;
                    mtl.Append("newmtl ").Append(mat).Append('\n');
                    mtl.Append(ci, $"Kd {col.r / 255f:0.###} {col.g / 255f:0.###} {col.b / 255f:0.###}\n");
                    mtl.Append(ci, $"d {col.a / 255f:0.###}\n\n");
                }
                if (mat != current)
                {
                    obj.Append("usemtl ").Append(mat).Append('\n');
                    current = mat;
                }
                obj.Append('f');
                for (int k = 0; k < 3; k++)
                {
                    // OBJ indices start at 1, so vertex 0 is written as 1. The same number selects
                    // the normal, so normals must run parallel to vertices.
                    int idx = t[i + k] + 1;
                    obj.Append(' ').Append(idx.ToString(ci));
                    if (n.Length > 0) obj.Append("//").Append(idx.ToString(ci));
                }
                obj.Append('\n');
            }
        }
        AtomicFile.WriteAllText(objPath, obj.ToString());
        AtomicFile.WriteAllText(mtlPath, mtl.ToString());
    }
}
