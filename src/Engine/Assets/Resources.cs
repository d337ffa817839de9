namespace Engine;

/// <summary>
/// Assets by extension-less path under the content root: templates first, then files. The same
/// path and type give the same object; a miss is not cached.
/// </summary>
public static class Resources
{
    static AssetIndex? s_index;
    static readonly Dictionary<(string, Type), Object> s_cache = new();
    static readonly Dictionary<string, GameObject> s_prototypes = new(StringComparer.Ordinal);
    // loads running on worker threads; each result is taken once, by the main thread's load of that path and type
    static readonly Dictionary<(string, Type), Task<Object?>> s_prefetched = new();

    // the content folder's listing, started on a worker before the engine is set up
    static (string root, Task<AssetIndex.Scan?> scan)? s_indexAhead;

    internal static void initialize(string contentRoot)
    {
        s_cache.Clear();
        s_prototypes.Clear();
        s_prefetched.Clear();
        s_index = takeIndexAhead(contentRoot) ?? new AssetIndex(contentRoot);
    }

    /// <summary>
    /// Starts listing the content folder's files on a worker thread, for the engine's set-up over that same
    /// folder to take (the program calls it as soon as it knows the folder).
    /// </summary>
    public static void PrefetchIndex(string contentRoot) => s_indexAhead = (contentRoot, Task.Run(() => AssetIndex.scan(contentRoot)));

    static AssetIndex? takeIndexAhead(string contentRoot)
    {
        if (s_indexAhead is not { } ahead) return null;
        s_indexAhead = null;
        // a failed listing fails here as it would have on this thread
        return string.Equals(ahead.root, contentRoot, StringComparison.Ordinal) ? new AssetIndex(contentRoot, ahead.scan.GetAwaiter().GetResult()) : null;
    }

    internal static AssetIndex index => s_index ??= new AssetIndex(Application.dataPath);

    /// <summary>Every resource path found under the content root (for content checks).</summary>
    public static IEnumerable<string> allPaths => index.paths;

    public static T? Load<T>(string path) where T : Object => Load(path, typeof(T)) as T;

    public static Object? Load(string path) => Load(path, typeof(Object));

    public static Object? Load(string path, Type type) => load(path, type, logMisses: true);

    /// <summary>A load that stays quiet on a miss, for loaders that report the miss in their own words.</summary>
    internal static Object? tryLoad(string path, Type type) => load(path, type, logMisses: false);

    static Object? load(string path, Type type, bool logMisses)
    {
        MainThread.assert("Resources.Load");
        if (!ResourcePath.isValid(path))
        {
            Debug.LogError("Resources.Load rejected the path '" + path + "'");
            return null;
        }
        if (s_cache.TryGetValue((path, type), out var hit) && !hit.m_destroyed) return hit;

        Object? result = null;
        bool loaderRan = false;
        if (s_prefetched.Remove((path, type), out var early))
        {
            // the same loader over the same file, run ahead on a worker: its result (or its failure) is this load's
            loaderRan = true;
            try { result = early.GetAwaiter().GetResult(); }
            catch (Exception e) { Debug.LogError("Could not load '" + path + "': " + e.Message); }
        }
        else if (type.IsAssignableFrom(typeof(GameObject)) && TemplateRegistry.Contains(path))
        {
            result = prototype(path);
        }
        else
        {
            var files = index.files(path);
            if (files is not null)
            {
                // untyped: a text file is its text; anything else its first kind (a picture, a sound …)
                var found = type == typeof(Object) ? AssetLoaders.find(typeof(TextAsset), files) ?? AssetLoaders.find(type, files) : AssetLoaders.find(type, files);
                if (found is { } f)
                {
                    loaderRan = true;
                    try { result = f.load(f.file, path, type); }
                    catch (Exception e) { Debug.LogError("Could not load '" + path + "': " + e.Message); }
                }
            }
        }
        if (result is null || !type.IsInstanceOfType(result))
        {
            // a loader that failed has said why already
            if (!loaderRan && logMisses) logMiss(path, type);
            return null;
        }
        s_cache[(path, type)] = result;
        loadCount++;
        loadedFrom?.Invoke(result, path);
        return result;
    }

    /// <summary>
    /// Starts loading assets one after another on a worker thread, for later <see cref="Load(string, Type)"/>
    /// calls of the same paths and types to take (a load waits for its asset if the worker has not reached it).
    /// Only kinds whose loader may run on any thread are read ahead; for any other (a template, a missing
    /// file, a loader bound to the main thread, an asset loaded already) the load later runs as usual.
    /// </summary>
    public static void Prefetch(IReadOnlyList<(string path, Type type)> assets)
    {
        MainThread.assert("Resources.Prefetch");
        var loads = new List<Task<Object?>>(assets.Count);
        foreach (var (path, type) in assets)
        {
            if (type == typeof(Object) || !ResourcePath.isValid(path) || s_cache.ContainsKey((path, type)) || s_prefetched.ContainsKey((path, type))) continue;
            if (type.IsAssignableFrom(typeof(GameObject)) && TemplateRegistry.Contains(path)) continue;
            if (index.files(path) is not { } files || AssetLoaders.findWithThreading(type, files) is not { anyThread: true } found) continue;
            var (load, file, _) = found;
            var early = new Task<Object?>(() => load(file, path, type));
            s_prefetched[(path, type)] = early;
            loads.Add(early);
        }
        if (loads.Count == 0) return;
        // a failed load keeps its exception in its task, for its own Load to report
        Task.Run(() =>
        {
            foreach (var early in loads) early.RunSynchronously(TaskScheduler.Default);
        });
    }

    /// <summary>
    /// Runs the loads of these assets now, on a thread that holds the main thread's role while the main thread itself
    /// loads nothing (a set-up worker while the window opens), for the main thread's later <see cref="Load(string, Type)"/>
    /// of each to take once, as a load read ahead: its asset, or the failure it threw, reported there in the same words
    /// (a loader's own lines come as it runs). Assets loaded or read ahead already, templates and paths with no file are
    /// left to their own load.
    /// </summary>
    public static void LoadAhead(IEnumerable<(string path, Type type)> assets)
    {
        MainThread.assert("Resources.LoadAhead");
        foreach (var (path, type) in assets)
        {
            if (type == typeof(Object) || !ResourcePath.isValid(path) || s_cache.ContainsKey((path, type)) || s_prefetched.ContainsKey((path, type))) continue;
            if (type.IsAssignableFrom(typeof(GameObject)) && TemplateRegistry.Contains(path)) continue;
            if (index.files(path) is not { } files || AssetLoaders.find(type, files) is not { } found) continue;
            var (load, file) = found;
            var early = new Task<Object?>(() => load(file, path, type));
            early.RunSynchronously(TaskScheduler.Default); // a failure stays in the task, for the load to report
            s_prefetched[(path, type)] = early;
        }
    }

    /// <summary>The paths under a folder, in the order <see cref="LoadAll{T}"/> loads them.</summary>
    public static IEnumerable<string> PathsUnder(string folder)
    {
        var prefix = folder.Length == 0 ? "" : folder.TrimEnd('/') + "/";
        return index.paths.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(p => p, StringComparer.Ordinal);
    }

    /// <summary>
    /// True when a load of this path and type reads no file and waits for nothing: the asset is loaded
    /// already, or was read ahead and that read is over.
    /// </summary>
    public static bool IsLoadReady(string path, Type type) =>
        (s_cache.TryGetValue((path, type), out var hit) && !hit.m_destroyed)
        || (s_prefetched.TryGetValue((path, type), out var early) && early.IsCompleted);

    /// <summary>Waits until every load read ahead and not yet taken has run (benchmarks, tests).</summary>
    internal static void waitForPrefetches()
    {
        foreach (var early in s_prefetched.Values)
            ((IAsyncResult)early).AsyncWaitHandle.WaitOne();
    }

    public static T[] LoadAll<T>(string folder) where T : Object
    {
        var list = new List<T>();
        foreach (var p in PathsUnder(folder))
        {
            var o = load(p, typeof(T), logMisses: false);
            if (o is T t) list.Add(t);
        }
        return list.ToArray();
    }

    /// <summary>Starts reading and decoding the pictures under a folder on worker threads, for loads soon after.</summary>
    public static void PrefetchImages(string folder)
    {
        var prefix = folder.Length == 0 ? "" : folder.TrimEnd('/') + "/";
        var files = new List<string>();
        foreach (var p in index.paths.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)))
            if (index.files(p) is { } list)
                files.AddRange(list.Where(f => f.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase)));
        Texture2D.prefetch(files);
    }

    static void logMiss(string path, Type type)
    {
        var hint = (type.IsAssignableFrom(typeof(GameObject)) ? TemplateRegistry.caseHint(path) : null) ?? index.caseHint(path);
        Debug.LogWarning("Resource not found: '" + path + "' (" + type.Name + ")" + (hint is null ? "" : "; did you mean '" + hint + "'?"));
    }

    public static ResourceRequest LoadAsync<T>(string path) where T : Object => LoadAsync(path, typeof(T));

    public static ResourceRequest LoadAsync(string path, Type type)
    {
        var req = new ResourceRequest(path, type);
        AsyncOperationQueue.add(req);
        return req;
    }

    /// <summary>Drops cached assets nothing else references; completes in a later frame.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        var op = new UnloadUnusedOperation();
        AsyncOperationQueue.add(op);
        return op;
    }

    public static void UnloadAsset(Object asset)
    {
        foreach (var key in s_cache.Where(kv => ReferenceEquals(kv.Value, asset)).Select(kv => kv.Key).ToArray())
            s_cache.Remove(key);
    }

    internal static void forget(string path)
    {
        s_prototypes.Remove(path);
        foreach (var key in s_cache.Keys.Where(k => k.Item1 == path).ToArray()) s_cache.Remove(key);
    }

    /// <summary>The dormant prototype of a template, built once.</summary>
    internal static GameObject? prototype(string path)
    {
        if (s_prototypes.TryGetValue(path, out var proto) && !proto.m_destroyed) return proto;
        var go = Instantiation.buildTemplate(path, target: null, prototype: true);
        if (go is null) return null;
        s_prototypes[path] = go;
        return go;
    }

    internal static void unloadUnusedNow()
    {
        var weak = releaseCache();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        foreach (var (key, wr) in weak)
            if (wr.TryGetTarget(out var o) && !o.m_destroyed) s_cache[key] = o;
        unloaded?.Invoke();
    }

    // A frame of its own, so no local or enumerator left on the stack keeps the last asset alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static List<((string, Type) key, WeakReference<Object> obj)> releaseCache()
    {
        var weak = new List<((string, Type) key, WeakReference<Object> obj)>();
        foreach (var kv in s_cache)
        {
            if (kv.Value is GameObject) continue; // prototypes stay
            weak.Add((kv.Key, new WeakReference<Object>(kv.Value)));
        }
        foreach (var w in weak) s_cache.Remove(w.key);
        return weak;
    }

    /// <summary>Told which path an asset came from (so data assets can write references back as paths).</summary>
    internal static Action<Object, string>? loadedFrom;

    /// <summary>Assets loaded (read, built or taken from a read ahead) and cached so far: the frame stats keep such a frame out of the steady ones.</summary>
    internal static int loadCount;

    /// <summary>Raised after unused assets were dropped, so backends can free what they held for them.</summary>
    public static event Action? unloaded;

    sealed class UnloadUnusedOperation : AsyncOperation
    {
        internal override void execute() => unloadUnusedNow();
    }
}
