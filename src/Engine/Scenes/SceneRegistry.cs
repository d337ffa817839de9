/*
 * Maps scene names to builders for SceneManager, with s_order giving each name its build index.
 * Names are compared by exact case.
 */
namespace Engine.SceneManagement;

/// <summary>Scenes are C# builders registered by name.</summary>
public static class SceneRegistry
{
    static readonly Dictionary<string, Action<SceneBuildContext>> s_builders = new(StringComparer.Ordinal);
    static readonly List<string> s_order = new();

    public static void Register(string name, Action<SceneBuildContext> build)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("scene name is empty");
        // A repeated name replaces the builder but keeps its place: after registering A, B and A
        // again, A is still 0 and B is 1.
        if (!s_builders.ContainsKey(name)) s_order.Add(name);
        s_builders[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public static bool Contains(string name) => name is not null && s_builders.ContainsKey(name);

    /// <summary>
    /// A copy, so registering during enumeration does not disturb the caller.
    /// </summary>
    public static IEnumerable<string> names => s_order.ToArray();

    internal static Action<SceneBuildContext>? get(string name) => s_builders.TryGetValue(name, out var b) ? b : null;

    /// <summary>
    /// Gives -1 for an unregistered name, the same value Scene.buildIndex uses for no scene.
    /// </summary>
    internal static int indexOf(string name) => s_order.IndexOf(name);

    internal static void clear()
    {
        s_builders.Clear();
        s_order.Clear();
    }
}
