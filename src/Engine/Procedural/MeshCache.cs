namespace Engine;

/// <summary>One shared mesh per recipe and variant, so every instance of a model draws the same data.</summary>
public static class MeshCache
{
    static readonly Dictionary<(string recipe, string variant), Mesh> s_meshes = new();

    static MeshCache()
    {
        FrameHooks.onReset("MeshCache", () => s_meshes.Clear());
    }

    public static int count => s_meshes.Count;

    public static Mesh Get(string recipe, string variant, Func<Mesh> build)
    {
        var key = (recipe ?? "", variant ?? "");
        if (s_meshes.TryGetValue(key, out var m) && !m.m_destroyed) return m;
        m = build();
        if (m is null)
        {
            Debug.LogError("MeshCache: recipe '" + key.Item1 + "' variant '" + key.Item2 + "' built no mesh; using an empty one");
            m = new Mesh();
        }
        if (string.IsNullOrEmpty(m.name) || m.name == "Mesh") m.name = key.Item2.Length > 0 ? key.Item1 + "_" + key.Item2 : key.Item1;
        s_meshes[key] = m;
        return m;
    }

    /// <summary>Forgets (and destroys) every cached mesh.</summary>
    public static void Clear()
    {
        foreach (var m in s_meshes.Values) Object.Destroy(m);
        s_meshes.Clear();
    }
}
