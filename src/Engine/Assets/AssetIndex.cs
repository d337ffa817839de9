namespace Engine;

/// <summary>Maps each extension-less resource path under the content root to its files.</summary>
internal sealed class AssetIndex
{
    readonly Dictionary<string, List<string>> m_files = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> m_lowerCase = new(StringComparer.Ordinal);

    public string root { get; }

    public AssetIndex(string root)
    {
        this.root = root;
        if (!Directory.Exists(root))
        {
            Debug.LogWarning("Content folder not found: " + root);
            return;
        }
        var full = Path.GetFullPath(root);
        foreach (var file in Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(full, file).Replace('\\', '/');
            var res = stripExtension(rel);
            if (res.Length == 0) continue;
            if (!m_files.TryGetValue(res, out var list))
            {
                list = new List<string>(1);
                m_files[res] = list;
                m_lowerCase.TryAdd(res.ToLowerInvariant(), res);
            }
            list.Add(file);
        }
        foreach (var (res, list) in m_files)
        {
            if (list.Count < 2) continue;
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                {
                    var kinds = AssetLoaders.kindExtensions(list[i]);
                    if (kinds.Length > 0 && Array.Exists(kinds, k => list[j].EndsWith(k, StringComparison.Ordinal)))
                        Debug.LogError("Two files of one kind share the resource path '" + res + "': " + Path.GetFileName(list[i]) + ", " + Path.GetFileName(list[j]));
                }
        }
    }

    /// <summary>Sidecar kinds that sit between a name and its ".json" (a sprite's border, a font's fallbacks …).</summary>
    static readonly string[] s_sidecars = { ".sprite", ".atlas", ".font", ".fontalias", ".mat" };

    /// <summary>Path without its extension; a sidecar file ("icon.sprite.json") maps to the path of what it describes.</summary>
    internal static string stripExtension(string rel)
    {
        int slash = rel.LastIndexOf('/');
        int dot = rel.LastIndexOf('.');
        if (dot <= slash + 1) return rel;
        var name = rel[..dot];
        foreach (var side in s_sidecars)
            if (name.EndsWith(side, StringComparison.Ordinal) && name.Length - side.Length > slash + 1)
                return name[..^side.Length];
        return name;
    }

    public IReadOnlyList<string>? files(string resourcePath) => m_files.TryGetValue(resourcePath, out var l) ? l : null;

    public string? caseHint(string resourcePath) => m_lowerCase.TryGetValue(resourcePath.ToLowerInvariant(), out var p) && p != resourcePath ? p : null;

    public IEnumerable<string> paths => m_files.Keys;
}
