using Engine;

namespace Zelib;

/// <summary>
/// The game's asset cache by resource path: each asset is loaded once and then served from here.
/// Assets named by Resource-table id go through <see cref="resourcePathResolver"/>.
/// </summary>
public class ResourceManager : MonoSingleton<ResourceManager>, IDisposable
{
    readonly Dictionary<string, Object?> m_resources = new(StringComparer.Ordinal);
    // Later requests for a path whose background load is in flight wait here for it.
    readonly Dictionary<string, List<Action<Object>>> m_waiting = new(StringComparer.Ordinal);

    /// <summary>Full resource path of a Resource-table row, or null when there is none; the table manager installs it.</summary>
    public static Func<int, string?>? resourcePathResolver { get; set; }

    public T? getResource<T>(string resPath) where T : Object => loadResource<T>(resPath);

    public T? getResource<T>(int resourceId) where T : Object
    {
        var path = resolve(resourceId);
        return path == null ? null : loadResource<T>(path);
    }

    public T? loadResource<T>(string resPath) where T : Object
    {
        if (m_resources.TryGetValue(resPath, out var cached)) return cached as T;
        var loaded = Resources.Load<T>(resPath);
        if (loaded == null) return null;
        m_resources[resPath] = loaded;
        return loaded;
    }

    /// <summary>A clone of the template at <paramref name="resPath"/>, named exactly like it; null when the template is missing.</summary>
    public T? instantiate<T>(string resPath, Transform? parent) where T : class
    {
        var template = loadResource<GameObject>(resPath);
        if (template == null) return null;
        var clone = parent != null ? Instantiate(template, parent, false) : Instantiate(template);
        clone.name = template.name;
        return clone as T ?? clone.GetComponent<T>();
    }

    public T? instantiate<T>(int resourceId, Transform? parent) where T : class
    {
        var path = resolve(resourceId);
        return path == null ? null : instantiate<T>(path, parent);
    }

    public void getResourceAsync<T>(string resPath, Action<T?> callback) where T : Object => loadResourceAsync(resPath, callback);

    public void getResourceAsync<T>(int resourceId, Action<T?> callback) where T : Object
    {
        var path = resolve(resourceId);
        if (path != null) loadResourceAsync(path, callback);
    }

    void loadResourceAsync<T>(string resPath, Action<T?> callback) where T : Object
    {
        if (m_resources.TryGetValue(resPath, out var cached))
        {
            if (cached != null) callback(cached as T);
            else m_waiting[resPath].Add(o => callback(o as T));
            return;
        }
        m_resources[resPath] = null;
        m_waiting[resPath] = new List<Action<Object>>();
        var request = Resources.LoadAsync<T>(resPath);
        request.completed += _ =>
        {
            m_waiting.Remove(resPath, out var waiting);
            if (request.asset is not T asset)
            {
                m_resources.Remove(resPath);
                return;
            }
            m_resources[resPath] = asset;
            callback(asset);
            if (waiting == null) return;
            foreach (var w in waiting) w(asset);
        };
    }

    string? resolve(int resourceId)
    {
        var path = resourcePathResolver?.Invoke(resourceId);
        if (path == null) Console.error("ResourceManager: no resource path for id " + resourceId);
        return path;
    }

    public virtual void Dispose() => Dispose(true);

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        m_resources.Clear();
        m_waiting.Clear();
        Resources.UnloadUnusedAssets();
    }
}
