namespace Engine;

/// <summary>Maps each extension-less resource path under the content root to its files.</summary>
internal sealed class AssetIndex
{
    readonly Dictionary<string, List<string>> m_files;
    readonly Dictionary<string, string> m_lowerCase;

    public string root { get; }

    public AssetIndex(string root) : this(root, scan(root))
    {
    }

    /// <summary>An index over what <see cref="scan"/> found (on any thread); the checks and their log lines are made here.</summary>
    internal AssetIndex(string root, Scan? found)
    {
        this.root = root;
        m_files = found?.files ?? new(StringComparer.Ordinal);
        m_lowerCase = found?.lowerCase ?? new(StringComparer.Ordinal);
        if (found is null)
        {
            Debug.LogWarning("Content folder not found: " + root);
            return;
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

    /// <summary>The files under a content folder by resource path, and the paths by their lower-case form.</summary>
    internal sealed record Scan(Dictionary<string, List<string>> files, Dictionary<string, string> lowerCase);

    /// <summary>Lists the folder's files (file system only: safe on any thread); null when there is no such folder.</summary>
    internal static Scan? scan(string root)
    {
        if (!Directory.Exists(root)) return null;
        var files = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var lowerCase = new Dictionary<string, string>(StringComparer.Ordinal);
        var full = Path.GetFullPath(root);
        foreach (var file in Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(full, file).Replace('\\', '/');
            var res = stripExtension(rel);
            if (res.Length == 0) continue;
            if (!files.TryGetValue(res, out var list))
            {
                list = new List<string>(1);
                files[res] = list;
                lowerCase.TryAdd(res.ToLowerInvariant(), res);
            }
            list.Add(file);
        }
        return new Scan(files, lowerCase);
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
