/*
 * Gives engine objects an id, a name and a destroyed flag, and makes that flag count as null in
 * comparisons and bool conversion. The static methods are entry points: cloning goes to
 * Instantiation, while destruction, scene moves and searches go to EngineRuntime. The destroy
 * methods and DontDestroyOnLoad return quietly for null or destroyed arguments. Pattern tests such
 * as "is null" look at the bare reference and bypass the operators, a difference the code here
 * relies on.
 */
using Engine.SceneManagement;

namespace Engine;

/// <summary>
/// Base of every engine object. A destroyed object compares equal to null, converts to false,
/// and ignores mutators; its getters keep answering the last value.
/// </summary>
public abstract class Object
{
    static int s_nextId;

    /// <summary>
    /// The atomic increment keeps ids distinct even if objects are constructed on several threads;
    /// the first id is 1.
    /// </summary>
    readonly int m_instanceId = Interlocked.Increment(ref s_nextId);
    internal bool m_destroyed;
    internal bool m_destroyQueued;
    string m_name = "";

    public virtual string name
    {
        get => m_name;
        // Null is stored as an empty string, so the base getter does not return null.
        set => m_name = value ?? "";
    }

    /// <summary>True once the object has really been destroyed (end of frame, scene unload or quit).</summary>
    public bool IsDestroyed => m_destroyed;

    public int GetInstanceID() => m_instanceId;

    internal int instanceId => m_instanceId;

    public static bool operator ==(Object? a, Object? b)
    {
        // Must use "is null": writing a == null here would call this operator again without end.
        bool aNone = a is null || a.m_destroyed;
        bool bNone = b is null || b.m_destroyed;
        // Two destroyed objects are equal to each other and to null, but a live object equals
        // neither.
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public static implicit operator bool(Object? o) => o is not null && !o.m_destroyed;

    /// <summary>
    /// Follows the == rule, so a destroyed object answers true to Equals(null); an argument of an
    /// unrelated type gives false.
    /// </summary>
    public override bool Equals(object? obj) => obj is Object o ? this == o : obj is null && m_destroyed;

    /// <summary>
    /// The id does not change on destruction, so the hash stays stable while the object is a key.
    /// </summary>
    public override int GetHashCode() => m_instanceId;

    public override string ToString() => m_name + " (" + GetType().Name + ")";

    // ---- creation ----

    public static T Instantiate<T>(T original) where T : Object
        => Instantiation.instantiate(original, null, false, null, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : Object
        => Instantiation.instantiate(original, parent, false, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : Object
        => Instantiation.instantiate(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Object
        => Instantiation.instantiate(original, null, false, position, rotation);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : Object
        => Instantiation.instantiate(original, parent, true, position, rotation);

    // ---- destruction ----

    /// <summary>Destroys at the end of the current frame.</summary>
    public static void Destroy(Object? obj)
    {
        if (obj is null || obj.m_destroyed) return;
        EngineRuntime.scheduleDestroy(obj);
    }

    public static void Destroy(Object? obj, float delay)
    {
        if (obj is null || obj.m_destroyed) return;
        // A zero or negative delay behaves like the overload without one.
        if (delay <= 0f) { Destroy(obj); return; }
        EngineRuntime.scheduleDestroyLater(obj, delay);
    }

    /// <summary>Destroys at once. Meant for assets and editor-style tooling; game code uses Destroy.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj.m_destroyed) return;
        EngineRuntime.destroyNow(obj);
    }

    public static void DontDestroyOnLoad(Object? target)
    {
        if (target is null || target.m_destroyed) return;
        // Accepts a game object or one of its components; any other kind of object is ignored.
        GameObject? go = target as GameObject ?? (target as Component)?.gameObject;
        if (go is null) return;
        if (go.transform.parent is not null)
        {
            Debug.LogWarning("DontDestroyOnLoad only works for root GameObjects: " + go.name);
            return;
        }
        EngineRuntime.moveToScene(go, EngineRuntime.dontDestroyScene);
    }

    // ---- find ----

    public static T? FindObjectOfType<T>() where T : class
    {
        MainThread.assert("FindObjectOfType");
        T? found = null;
        // Returning false asks the walk to stop at the first match, whereas FindObjectsOfType
        // returns true to continue.
        EngineRuntime.forEachLiveComponent<T>(c => { found = c; return false; }, includeInactive: false);
        return found;
    }

    public static T[] FindObjectsOfType<T>() where T : class => FindObjectsOfType<T>(false);

    public static T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        MainThread.assert("FindObjectsOfType");
        var list = new List<T>();
        EngineRuntime.forEachLiveComponent<T>(c => { list.Add(c); return true; }, includeInactive);
        // With no match this is an empty array, not null.
        return list.ToArray();
    }

    /// <summary>Called when an asset (not a scene object) is destroyed; releases native memory.</summary>
    protected internal virtual void OnAssetDestroyed()
    {
    }
}
