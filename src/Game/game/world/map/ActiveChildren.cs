using Engine;

/// <summary>
/// Components under an object whose objects are switched on all the way up to it. Unlike an
/// active-only child search this also holds while the object is waking, before its children
/// are marked active.
/// </summary>
internal static class ActiveChildren
{
    public static List<T> of<T>(Component root) where T : Component
    {
        var found = new List<T>();
        foreach (var c in root.GetComponentsInChildren<T>(true))
            if (switchedOn(c.transform, root.transform)) found.Add(c);
        return found;
    }

    public static T? first<T>(Component root) where T : Component
    {
        foreach (var c in root.GetComponentsInChildren<T>(true))
            if (switchedOn(c.transform, root.transform)) return c;
        return null;
    }

    static bool switchedOn(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.parent)
        {
            if (!p.gameObject.activeSelf) return false;
            if (p == root) return true;
        }
        return true;
    }
}
