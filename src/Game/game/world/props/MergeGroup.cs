/*
 * Merge masks out entries without a mesh, lets plan group the rest into batches of indices, and
 * builds one combined child per batch. Planning works on ids and vertex counts alone and touches
 * no scene object. Each child gets one submesh per distinct material, and its source renderers are
 * disabled once it is built.
 */
using Engine;

/// <summary>
/// Combines static meshes into few draws: renderers that share a group id (0 = not merged) are
/// merged run by run into "Combine#N" children, and the sources are switched off.
/// </summary>
public class MergeGroup : MonoBehaviour
{
    const int flushVertices = 32768;

    public Renderer?[] m_MeshRenderer = Array.Empty<Renderer?>();
    public int[] m_Group = Array.Empty<int>();

    /// <summary>
    /// The merge plan as index lists: a run starts at a non-zero id and ends at another non-zero id
    /// (zeros inside it are skipped); a batch is flushed when the vertices gathered pass 32768
    /// before the next is added; a run's last batch of one stays unmerged.
    /// </summary>
    public static List<List<int>> plan(IReadOnlyList<int> groups, Func<int, int> vertexCount)
    {
        // Ids [1, 1, 0, 1, 2, 2] with small meshes give [0, 1, 3] and [4, 5]. Only neighbouring
        // ids join: [1, 2, 1] gives nothing, as each run holds a single entry.
        var result = new List<List<int>>();
        int i = 0;
        while (i < groups.Count)
        {
            int g = groups[i];
            if (g == 0)
            {
                i++;
                continue;
            }
            var batch = new List<int>();
            int verts = 0;
            int j = i;
            for (; j < groups.Count; j++)
            {
                int id = groups[j];
                if (id == 0) continue;
                if (id != g) break;
                // Tested before adding, so a batch may end above the limit: with three meshes of
                // 20000, the second brings the total to 40000, the third triggers the flush of the
                // first two and is then left alone and unmerged.
                if (verts > flushVertices)
                {
                    result.Add(batch);
                    batch = new List<int>();
                    verts = 0;
                }
                batch.Add(j);
                verts += vertexCount(j);
            }
            if (batch.Count >= 2) result.Add(batch);
            // The next run starts at the entry that broke this one; zeros skipped on the way are
            // not visited again.
            i = j;
        }
        return result;
    }

    public void Merge()
    {
        // Entries beyond the shorter of the two arrays are ignored.
        int n = Math.Min(m_MeshRenderer.Length, m_Group.Length);
        var groups = new int[n];
        // A renderer that is null or has no mesh is given id 0, so plan never asks for its vertex
        // count and the null-forgiving accesses below hold.
        for (int k = 0; k < n; k++) groups[k] = meshOf(m_MeshRenderer[k]) != null ? m_Group[k] : 0;
        foreach (var batch in plan(groups, k => meshOf(m_MeshRenderer[k])!.vertexCount))
        {
            var list = new List<Renderer>(batch.Count);
            foreach (var k in batch) list.Add(m_MeshRenderer[k]!);
            merge(list);
        }
    }

    static Mesh? meshOf(Renderer? r)
    {
        if (r == null) return null;
        var filter = r.GetComponent<MeshFilter>();
        if (filter != null && filter.sharedMesh != null) return filter.sharedMesh;
        return r is SkinnedMeshRenderer skinned ? skinned.sharedMesh : null;
    }

    void merge(List<Renderer> renderers)
    {
        var go = new GameObject("Combine#" + renderers.Count);
        // The layer comes from the first entry of the whole array when there is one, while the
        // shadow settings further down come from the batch's own first renderer.
        var first = m_MeshRenderer.Length > 0 && m_MeshRenderer[0] != null ? m_MeshRenderer[0]! : renderers[0];
        go.layer = first.gameObject.layer;
        go.transform.SetParent(transform, false);
        var filter = go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();
        // Read after the child has its parent, because parenting changes the matrix; it brings the
        // world-space sources into the child's space.
        var worldToLocal = go.transform.worldToLocalMatrix;

        var materials = new List<Material>();
        foreach (var r in renderers)
        {
            var mesh = meshOf(r)!;
            var mats = r.sharedMaterials;
            // Material s belongs to submesh s, so surplus materials or submeshes on either side
            // are left out.
            for (int s = 0; s < mats.Length && s < mesh.subMeshCount; s++)
                if (mats[s] is { } m && !materials.Contains(m)) materials.Add(m);
        }
        var perMaterial = new List<Mesh>(materials.Count);
        foreach (var mat in materials)
        {
            var parts = new List<CombineInstance>();
            foreach (var r in renderers)
            {
                var mesh = meshOf(r)!;
                var mats = r.sharedMaterials;
                for (int s = 0; s < mats.Length && s < mesh.subMeshCount; s++)
                    if (mats[s] == mat) parts.Add(new CombineInstance { mesh = mesh, subMeshIndex = s, transform = worldToLocal * r.transform.localToWorldMatrix });
            }
            var combined = new Mesh { name = "Combine" };
            // Fuses all pieces of one material into a single submesh, with their transforms baked
            // in.
            combined.CombineMeshes(parts.ToArray(), true, true);
            combined.RecalculateBounds();
            perMaterial.Add(combined);
        }
        Mesh result;
        if (perMaterial.Count == 1) result = perMaterial[0];
        else
        {
            var parts = new CombineInstance[perMaterial.Count];
            for (int k = 0; k < parts.Length; k++) parts[k] = new CombineInstance { mesh = perMaterial[k], subMeshIndex = 0, transform = Matrix4x4.identity };
            result = new Mesh { name = "Combine" };
            // Keeps the submeshes apart this time, in the order of the materials list, since the
            // renderer pairs materials with submeshes by index. The pieces are already in local
            // space, so no transforms are applied.
            result.CombineMeshes(parts, false, false);
        }
        filter.sharedMesh = result;
        renderer.sharedMaterials = materials.ToArray();
        renderer.shadowCastingMode = renderers[0].shadowCastingMode;
        renderer.receiveShadows = renderers[0].receiveShadows;
        // Only drawing is switched off; the source objects stay active with their other
        // components.
        foreach (var r in renderers) r.enabled = false;
    }
}
