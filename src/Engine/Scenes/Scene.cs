/*
 * Wraps a reference to a SceneData record so callers can query a scene without holding the record
 * itself. A default handle has no record, and its members answer with fallbacks instead of
 * throwing: empty name, handle 0, build index -1 and no roots.
 */
namespace Engine.SceneManagement;

/// <summary>A handle to a loaded scene; two handles are equal when they name the same load.</summary>
public readonly struct Scene : IEquatable<Scene>
{
    internal readonly SceneData? m_data;

    internal Scene(SceneData? data) => m_data = data;

    public string name => m_data?.name ?? "";

    public bool isLoaded => m_data is not null && m_data.isLoaded;

    public bool IsValid() => m_data is not null;

    public int handle => m_data?.handle ?? 0;

    public int buildIndex => m_data?.buildIndex ?? -1;

    public int rootCount => m_data?.roots.Count ?? 0;

    /// <summary>
    /// Returns a copy, so the caller may create or destroy roots while looping over it.
    /// </summary>
    public GameObject[] GetRootGameObjects() => m_data is null ? Array.Empty<GameObject>() : m_data.roots.ToArray();

    /// <summary>
    /// Compares records, not names, so loading the same scene twice gives unequal handles.
    /// </summary>
    public bool Equals(Scene other) => ReferenceEquals(m_data, other.m_data);

    public override bool Equals(object? obj) => obj is Scene s && Equals(s);

    public override int GetHashCode() => handle;

    public static bool operator ==(Scene a, Scene b) => a.Equals(b);

    public static bool operator !=(Scene a, Scene b) => !a.Equals(b);

    public override string ToString() => name;
}
