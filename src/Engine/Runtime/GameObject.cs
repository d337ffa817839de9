/*
 * Keeps the per-object state of the scene tree: a component list, a transform that links it to
 * parent and children, a tag, a layer and active flags. Construction attaches the transform,
 * registers the object with EngineRuntime and then adds the requested components, and work that
 * spans the tree is passed to EngineRuntime as callbacks. Component lookups scan the list in order
 * and skip entries marked destroyed, while upward lookups follow parent links. Once the object is
 * destroyed, its setters and AddComponent do nothing instead of throwing. Construction,
 * AddComponent and the static searches assert the main thread first.
 */
using Engine.SceneManagement;

namespace Engine;

/// <summary>A named node of the scene tree holding components; it always has a transform.</summary>
public sealed class GameObject : Object
{
    /// <summary>
    /// The constructor puts the transform in first, so it precedes every added component in
    /// lookups. The 4 is a starting capacity, not a limit.
    /// </summary>
    internal readonly List<Component> m_components = new(4);
    internal Transform m_transform;
    /// <summary>
    /// Read through the root by the scene property, so a value left on a child has no effect there.
    /// </summary>
    internal SceneData? m_scene;           // set on roots; children follow their root
    internal bool m_activeSelf = true;
    internal bool m_activeInHierarchy;     // cached, kept current by EngineRuntime
    internal bool m_dormant;               // built but not yet woken (template or scene build in progress)
    internal bool m_isPrototype;           // the dormant copy kept by the resource cache
    /// <summary>
    /// Set together with m_destroyed when the object is constructed during quit; such an object was
    /// never registered.
    /// </summary>
    internal bool m_bornDead;
    internal string? m_templatePath;       // set on template roots
    string m_tag = "Untagged";
    int m_layer;

    public GameObject() : this("New Game Object")
    {
    }

    public GameObject(string name) : this(name, Array.Empty<Type>())
    {
    }

    public GameObject(string name, params Type[] components)
    {
        MainThread.assert("new GameObject");
        this.name = name;
        // The transform is made before the quit check, so even an object that is born dead has a
        // non-null transform.
        m_transform = new Transform();
        m_transform.attach(this);
        m_components.Add(m_transform);
        if (Application.isQuitting)
        {
            m_bornDead = true;
            m_destroyed = true;
            EngineRuntime.warnCreationAfterQuit(name);
            return;
        }
        // Registration comes before the components are added, so EngineRuntime already knows the
        // object when addComponent runs for it.
        EngineRuntime.registerNewGameObject(this);
        foreach (var t in components) AddComponent(t);
    }

    public Transform transform => m_transform;

    public GameObject gameObject => this;

    /// <summary>
    /// Found by climbing to the root on each read, so the cost grows with depth and the result
    /// follows reparenting.
    /// </summary>
    public Scene scene => new(root.m_scene);

    internal GameObject root
    {
        get
        {
            var t = m_transform;
            while (t.m_parent is not null) t = t.m_parent;
            return t.gameObject;
        }
    }

    public string tag
    {
        get => m_tag;
        set { if (!m_destroyed) m_tag = string.IsNullOrEmpty(value) ? "Untagged" : value; }
    }

    public int layer
    {
        get => m_layer;
        // Clamps to 0..31 rather than throwing: -3 is stored as 0 and 40 as 31.
        set { if (!m_destroyed) m_layer = value < 0 ? 0 : value > 31 ? 31 : value; }
    }

    public bool activeSelf => m_activeSelf;

    /// <summary>
    /// The destroyed check overrides the cached flag, so a destroyed object reads as inactive even
    /// if the cache still says true.
    /// </summary>
    public bool activeInHierarchy => m_activeInHierarchy && !m_destroyed;

    public bool isStatic { get; set; }

    public void SetActive(bool value)
    {
        // Setting the current value again returns early, so neither the hierarchy refresh nor the
        // parent's layout notice is repeated.
        if (m_destroyed || m_activeSelf == value) return;
        m_activeSelf = value;
        EngineRuntime.refreshActive(this);
        // the parent's layout counts active children only
        var parent = m_transform.m_parent;
        if (parent is not null && !parent.m_destroyed) parent.onChildrenChanged();
    }

    public bool CompareTag(string tag) => m_tag == tag;

    // ---- components ----

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T))!;

    public Component AddComponent(Type type)
    {
        MainThread.assert("AddComponent");
        // Returns null despite the non-nullable return type, and does so before the type is
        // checked, so callers that may hold a destroyed object must test the result.
        if (m_destroyed) return null!;
        // The abstract check also matters for the generic overload, whose constraint still admits
        // Component itself or an abstract subclass.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException("Not a concrete component type: " + type.Name);
        return EngineRuntime.addComponent(this, type);
    }

    /// <summary>
    /// T may be an interface, since it is only constrained to be a class type; the first match in
    /// list order wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = m_components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].m_destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in m_components)
            if (type.IsInstanceOfType(c) && !c.m_destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in m_components)
            if (c is T t && !c.m_destroyed) result.Add(t);
        return result.ToArray();
    }

    /// <summary>
    /// Fills the caller's list instead of allocating an array; earlier contents are cleared even
    /// when nothing matches.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in m_components)
            if (c is T t && !c.m_destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        EngineRuntime.walk(this, go =>
        {
            if (!includeInactive && !go.activeInHierarchy) return false;
            found = go.GetComponent<T>();
            return found is null;
        }, skipInactive: !includeInactive);
        return found;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        EngineRuntime.walk(this, go =>
        {
            if (!includeInactive && !go.activeInHierarchy) return true;
            foreach (var c in go.m_components)
                if (c is T t && !c.m_destroyed) result.Add(t);
            return true;
        }, skipInactive: !includeInactive);
        return result.ToArray();
    }

    /// <summary>
    /// The search starts at this object, not its parent. An inactive level is passed over without
    /// ending the climb, so an inactive child can still find a component on an active ancestor.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = m_transform; t is not null; t = t.m_parent)
        {
            if (!t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Results run from this object up to the root, in list order within each level.
    /// </summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        for (var t = m_transform; t is not null; t = t.m_parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            foreach (var c in t.gameObject.m_components)
                if (c is T x && !c.m_destroyed) result.Add(x);
        }
        return result.ToArray();
    }

    // ---- find ----

    /// <summary>First active object with the tag, in the engine's search order.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        MainThread.assert("FindWithTag");
        GameObject? found = null;
        EngineRuntime.forEachLiveGameObject(go =>
        {
            // Returning false from the callback ends the search at the first match; true moves on
            // to the next object.
            if (go.activeInHierarchy && go.m_tag == tag) { found = go; return false; }
            return true;
        });
        return found;
    }

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        MainThread.assert("FindGameObjectsWithTag");
        var list = new List<GameObject>();
        EngineRuntime.forEachLiveGameObject(go =>
        {
            if (go.activeInHierarchy && go.m_tag == tag) list.Add(go);
            return true;
        });
        return list.ToArray();
    }

    /// <summary>First active object with the name (or "A/B" path from a root).</summary>
    public static GameObject? Find(string name)
    {
        MainThread.assert("GameObject.Find");
        if (string.IsNullOrEmpty(name)) return null;
        GameObject? found = null;
        if (name.Contains('/'))
        {
            // "/Root" names a root only; "Root/Child" walks down from a root
            var trimmed = name.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            // "/A/B/C" gives root name "A" and rest "B/C"; "/A" and "A/" both give "A" with an
            // empty rest, which selects the root itself; "/" leaves no root name and yields null.
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            var rest = slash < 0 ? "" : trimmed[(slash + 1)..];
            if (rootName.Length == 0) return null;
            EngineRuntime.forEachRoot(r =>
            {
                if (r.name != rootName || !r.activeInHierarchy) return true;
                var t = rest.Length == 0 ? r.transform : r.transform.Find(rest);
                // A root with the right name but no active object at the rest of the path doesn't
                // end the search, so a later root of the same name can still match.
                if (t is not null && t.gameObject.activeInHierarchy) { found = t.gameObject; return false; }
                return true;
            });
            return found;
        }
        // A name without a slash is compared with live objects at any depth, not just roots.
        EngineRuntime.forEachLiveGameObject(go =>
        {
            if (go.activeInHierarchy && go.name == name) { found = go; return false; }
            return true;
        });
        return found;
    }

    public void SendMessage(string methodName, object? value = null) => EngineRuntime.sendMessage(this, methodName, value);
}
