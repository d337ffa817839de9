namespace Engine;

/// <summary>
/// Templates ("prefabs") are C# builders registered under their resource path. A builder creates
/// the tree (dormant), sets every reference and listener, and returns the root.
/// </summary>
public static class TemplateRegistry
{
    static readonly Dictionary<string, Func<GameObject>> s_builders = new(StringComparer.Ordinal);
    static readonly List<string> s_order = new();

    public static void Register(string path, Func<GameObject> build)
    {
        if (!ResourcePath.isValid(path)) throw new ArgumentException("invalid template path: " + path);
        if (!s_builders.ContainsKey(path)) s_order.Add(path);
        s_builders[path] = build ?? throw new ArgumentNullException(nameof(build));
        Resources.forget(path);
    }

    public static bool Contains(string path) => path is not null && s_builders.ContainsKey(path);

    public static IEnumerable<string> paths => s_order.ToArray();

    /// <summary>The registered path that differs from <paramref name="path"/> only in case, if any.</summary>
    internal static string? caseHint(string path)
    {
        foreach (var p in s_order)
            if (p != path && string.Equals(p, path, StringComparison.OrdinalIgnoreCase)) return p;
        return null;
    }

    internal static Func<GameObject>? get(string path) => s_builders.TryGetValue(path, out var b) ? b : null;

    internal static void clear()
    {
        s_builders.Clear();
        s_order.Clear();
    }
}
