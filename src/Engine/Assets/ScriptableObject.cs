namespace Engine;

/// <summary>A data asset: a plain object whose fields are read from a JSON file.</summary>
public abstract class ScriptableObject : Object
{
    public static T CreateInstance<T>() where T : ScriptableObject, new()
    {
        var o = new T();
        o.name = typeof(T).Name;
        o.OnEnable();
        return o;
    }

    public static ScriptableObject CreateInstance(Type t)
    {
        var o = (ScriptableObject)Activator.CreateInstance(t, nonPublic: true)!;
        o.name = t.Name;
        o.OnEnable();
        return o;
    }

    /// <summary>Runs after the asset's fields are loaded.</summary>
    protected internal virtual void OnEnable()
    {
    }
}
