/*
 * Loads assets by path and remembers each success in m_res, which the synchronous and background
 * routes share. Background loads run as coroutines on this component and report through a
 * callback. The instantiate methods fetch a template through the same cache and return a clone of
 * it, or one of its components. Failed loads are not remembered, so a later request tries again.
 */
using System.Collections;
using Engine;

namespace Zelib;

/// <summary>The framework's generic asset cache; background loads of one path are not merged.</summary>
public class ResourceManager<T> : MonoSingleton<T> where T : ResourceManager<T>
{
    protected readonly Dictionary<string, Object> m_res = new(StringComparer.Ordinal);

    public R? load<R>(string resPath) where R : Object =>
        m_res.TryGetValue(resPath, out var cached) ? cached as R : loadObject<R>(resPath);

    /// <summary>
    /// The path alone is the key: if it was cached as another type, the cast yields null and
    /// nothing is reloaded.
    /// </summary>
    public R? loadObject<R>(string resPath) where R : Object
    {
        if (m_res.TryGetValue(resPath, out var cached)) return cached as R;
        var loaded = Resources.Load<R>(resPath);
        if (loaded != null) m_res[resPath] = loaded;
        return loaded;
    }

    public void loadAsync<R>(string resPath, Action<R?> callback) where R : Object
    {
        if (m_res.TryGetValue(resPath, out var cached)) callback(cached as R);
        else loadObjectAsync(resPath, callback);
    }

    public void loadObjectAsync<R>(string resPath, Action<R?> callback) where R : Object
    {
        // On a hit the callback runs before this method returns, so callers must have their state
        // ready before calling.
        if (m_res.TryGetValue(resPath, out var cached))
        {
            callback(cached as R);
            return;
        }
        StartCoroutine(coLoad(resPath, callback));
    }

    IEnumerator coLoad<R>(string resPath, Action<R?> callback) where R : Object
    {
        var request = Resources.LoadAsync<R>(resPath);
        while (!request.isDone) yield return null;
        var asset = request.asset as R;
        // Two overlapping requests for one path each get here; the indexer lets the second
        // overwrite the entry where Add would throw. The callback gets null on failure.
        if (asset != null) m_res[resPath] = asset;
        callback(asset);
    }

    public R? instantate<R>(string resPath) where R : class
    {
        var template = load<GameObject>(resPath);
        if (template == null) return null;
        var clone = Instantiate(template);
        // The cast succeeds when R is GameObject; for a component type it gives null and
        // GetComponent looks on the clone's root.
        return clone as R ?? clone.GetComponent<R>();
    }

    public void instantateAsync<R>(string resPath, Action<R?> callback) where R : class =>
        loadObjectAsync<GameObject>(resPath, template =>
        {
            if (template == null)
            {
                callback(null);
                return;
            }
            var clone = Instantiate(template);
            callback(clone as R ?? clone.GetComponent<R>());
        });
}
