/*
 * Ties a component to its game object and forwards name, tag, lookups and messages to that object.
 * The link is set by `attach`, which EngineRuntime calls right after constructing the component,
 * so a constructor runs before there is an object to forward to.
 */
namespace Engine;

/// <summary>Something attached to a game object.</summary>
public abstract class Component : Object
{
    GameObject? m_gameObject;
    /// <summary>
    /// Taken from a rising counter in `addComponent`; it breaks ties between behaviours of equal
    /// execution order, the earlier one first.
    /// </summary>
    internal int m_creationOrder;

    public GameObject gameObject => m_gameObject!;

    public Transform transform => m_gameObject!.m_transform;

    /// <summary>
    /// Shares the game object's name: setting it renames the object. Before `attach` it falls back
    /// to the component's own stored name.
    /// </summary>
    public override string name
    {
        get => m_gameObject?.name ?? base.name;
        set { if (m_gameObject is not null) m_gameObject.name = value; else base.name = value; }
    }

    public string tag
    {
        // Before `attach` this reads "Untagged", and the setter drops the value.
        get => m_gameObject?.tag ?? "Untagged";
        set { if (m_gameObject is not null) m_gameObject.tag = value; }
    }

    internal void attach(GameObject go)
    {
        m_gameObject = go;
    }

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null) => gameObject.SendMessage(methodName, value);
}
