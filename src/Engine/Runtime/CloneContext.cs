namespace Engine;

/// <summary>Maps references inside a cloned tree to their copies; references outside stay as they are.</summary>
public sealed class CloneContext
{
    readonly Dictionary<Object, Object> m_map = new(ReferenceEqualityComparer.Instance);

    internal void add(Object original, Object copy) => m_map[original] = copy;

    public T? remap<T>(T? original) where T : Object
    {
        if (original is null) return null;
        return m_map.TryGetValue(original, out var copy) ? (T)copy : original;
    }
}
