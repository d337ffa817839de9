/*
 * Queues scene requests and carries them out later, raising events as scenes come and go.
 * LoadScene fills s_pendingSync, which processPendingLoads drains; the async methods hand a
 * SceneLoadOperation to AsyncOperationQueue, whose execute comes back through completeOperation.
 * Both routes end in loadNow or unloadNow, which work on the scene list and active scene held in
 * EngineRuntime.
 */
namespace Engine.SceneManagement;

/// <summary>
/// Loads scenes from their registered builders. A synchronous load happens at the end of the
/// frame; an asynchronous one completes in a later frame. Single mode destroys every scene
/// except the DontDestroyOnLoad one.
/// </summary>
public static class SceneManager
{
    static readonly List<(string name, LoadSceneMode mode)> s_pendingSync = new();
    static readonly List<SceneLoadOperation> s_pending = new();

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;
    public static event Action<Scene, Scene>? activeSceneChanged;

    public static int sceneCount => EngineRuntime.s_scenes.Count;

    public static bool Exists(string name) => SceneRegistry.Contains(name);

    public static Scene GetActiveScene() => new(EngineRuntime.s_activeScene);

    public static bool SetActiveScene(Scene scene)
    {
        if (scene.m_data is null || !scene.m_data.isLoaded || !EngineRuntime.s_scenes.Contains(scene.m_data)) return false;
        var old = GetActiveScene();
        EngineRuntime.s_activeScene = scene.m_data;
        // Choosing the scene that is already active succeeds without raising the event. Handlers
        // run directly here, so their exceptions reach the caller.
        if (old != scene) activeSceneChanged?.Invoke(old, scene);
        return true;
    }

    public static Scene GetSceneAt(int index)
    {
        if (index < 0 || index >= EngineRuntime.s_scenes.Count) throw new ArgumentOutOfRangeException(nameof(index));
        return new Scene(EngineRuntime.s_scenes[index]);
    }

    public static Scene GetSceneByName(string name)
    {
        foreach (var s in EngineRuntime.s_scenes)
            if (s.name == name) return new Scene(s);
        // A default handle, whose IsValid is false; when several loaded scenes share the name, the
        // earliest in the list was returned above.
        return default;
    }

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Exists(name))
        {
            Debug.LogError("Scene '" + name + "' couldn't be loaded because it is not registered");
            return;
        }
        s_pendingSync.Add((name, mode));
    }

    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Exists(name))
        {
            Debug.LogError("Scene '" + name + "' couldn't be loaded because it is not registered");
            return null;
        }
        var op = new SceneLoadOperation(name, mode, unload: false);
        s_pending.Add(op);
        AsyncOperationQueue.add(op);
        return op;
    }

    public static AsyncOperation? UnloadSceneAsync(string name) => UnloadSceneAsync(GetSceneByName(name));

    /// <summary>Unloads a loaded scene in a later frame; null for a scene that is not loaded, or the last one.</summary>
    public static AsyncOperation? UnloadSceneAsync(Scene scene)
    {
        var data = scene.m_data;
        if (data is null || !data.isLoaded || !EngineRuntime.s_scenes.Contains(data)) return null;
        if (EngineRuntime.s_scenes.Count == 1)
        {
            Debug.LogWarning("Scene '" + data.name + "' is the only loaded scene and cannot be unloaded");
            return null;
        }
        // The mode is a filler here, since completeOperation does not look at it for an unload.
        var op = new SceneLoadOperation(data.name, LoadSceneMode.Additive, unload: true) { target = data };
        AsyncOperationQueue.add(op);
        return op;
    }

    /// <summary>End-of-frame step: the synchronous loads asked for during the frame.</summary>
    internal static void processPendingLoads()
    {
        if (s_pendingSync.Count == 0) return;
        // The queue is copied and cleared before any load runs, so a LoadScene call made by a
        // builder or event handler waits for the next call instead of changing the list being
        // walked.
        var batch = s_pendingSync.ToArray();
        s_pendingSync.Clear();
        foreach (var (name, mode) in batch) loadNow(name, mode);
    }

    internal static void reset()
    {
        s_pendingSync.Clear();
        s_pending.Clear();
    }

    internal static void completeOperation(SceneLoadOperation op)
    {
        s_pending.Remove(op);
        if (op.unload)
        {
            // Checked again because the scene may have gone since the request, for example through
            // a Single load; the operation then completes without unloading anything.
            if (op.target is { isLoaded: true } s && EngineRuntime.s_scenes.Contains(s)) unloadNow(s);
            return;
        }
        loadNow(op.sceneName, op.mode);
    }

    /// <summary>Scenes loaded or unloaded so far (the frame stats tell load frames by it).</summary>
    internal static int loadCount;

    internal static void loadNow(string name, LoadSceneMode mode)
    {
        // Unloads count too, so a Single load that replaces two scenes adds 3.
        loadCount++;
        var builder = SceneRegistry.get(name);
        if (builder is null)
        {
            Debug.LogError("Scene '" + name + "' is not registered");
            return;
        }
        if (mode == LoadSceneMode.Single)
        {
            // Walks a copy because unloadNow removes from s_scenes. Passing replacing keeps
            // activeSceneChanged from firing for each scene that is briefly active along the way.
            foreach (var s in EngineRuntime.s_scenes.ToArray()) unloadNow(s, replacing: true);
        }
        var data = new SceneData(name, SceneRegistry.indexOf(name)) { isLoaded = true };
        EngineRuntime.s_scenes.Add(data);
        // Read after the unloads, so after a Single load this is an empty handle, and handlers of
        // activeSceneChanged get an old scene whose IsValid is false.
        var previousActive = GetActiveScene();
        if (mode == LoadSceneMode.Single || EngineRuntime.s_activeScene is null) EngineRuntime.s_activeScene = data;

        EngineRuntime.beginDormant(data);
        List<GameObject>? created;
        try
        {
            // The scene is already listed, and in Single mode active, so the builder can look it
            // up while building.
            builder(new SceneBuildContext(new Scene(data)));
        }
        catch (Exception e)
        {
            ExceptionReporter.report(e, null, "scene builder '" + name + "'");
        }
        finally
        {
            // Runs even when the builder throws, so the dormant state does not leak into later
            // code. Objects made before the exception are still woken, and sceneLoaded is still
            // raised.
            created = EngineRuntime.endDormant();
        }
        EngineRuntime.wake(data.roots.ToArray(), created);

        var scene = new Scene(data);
        // Events come after wake, so handlers meet a scene whose objects have been woken.
        if (previousActive != GetActiveScene()) safe(() => activeSceneChanged?.Invoke(previousActive, scene));
        safe(() => sceneLoaded?.Invoke(scene, mode));
    }

    static void unloadNow(SceneData s, bool replacing = false)
    {
        loadCount++;
        EngineRuntime.destroySceneNow(s);
        EngineRuntime.s_scenes.Remove(s);
        if (ReferenceEquals(EngineRuntime.s_activeScene, s))
        {
            // The first remaining scene takes over, or none if the list is empty; this must follow
            // the Remove above, or the dying scene could be picked again.
            EngineRuntime.s_activeScene = EngineRuntime.s_scenes.Count > 0 ? EngineRuntime.s_scenes[0] : null;
            if (!replacing && EngineRuntime.s_activeScene is { } next)
                safe(() => activeSceneChanged?.Invoke(new Scene(s), new Scene(next)));
        }
        // The handle still carries its record, so handlers can read the name of the scene that
        // went.
        safe(() => sceneUnloaded?.Invoke(new Scene(s)));
    }

    static void safe(Action a)
    {
        // Reports a handler's exception instead of letting it cut short the load or unload, or the
        // rest of the batch.
        try { a(); }
        catch (Exception e) { ExceptionReporter.report(e, null, "scene event"); }
    }
}
