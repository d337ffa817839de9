namespace Engine;

/// <summary>Keyframed properties on relative paths, plus events. Authored in code by the template builders.</summary>
public sealed class AnimationClip : Object
{
    public float length;
    public bool loop;
    public List<ClipCurve> curves = new();
    public List<AnimationEvent> events = new();

    AnimationEvent[] m_sortedEvents = Array.Empty<AnimationEvent>();
    int m_sortedFrom = -1;

    public AnimationClip()
    {
    }

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public void SetCurve(string relativePath, Type type, string propertyName, AnimationCurve curve)
        => curves.Add(new ClipCurve(relativePath, type, propertyName, curve));

    public void AddEvent(AnimationEvent e) => events.Add(e);

    /// <summary>Every curve whose component and property cannot be bound; empty when the clip is sound.</summary>
    public IReadOnlyList<string> Validate()
    {
        var errors = new List<string>();
        foreach (var c in curves)
        {
            var error = PropertyBinding.check(c.component, c.property);
            if (error is not null) errors.Add(name + ": '" + c.path + "' " + c.component?.Name + "." + c.property + ": " + error);
        }
        return errors;
    }

    /// <summary>The events in time order (the list may be edited between plays).</summary>
    internal AnimationEvent[] sortedEvents()
    {
        if (m_sortedFrom != events.Count)
        {
            m_sortedEvents = events.OrderBy(e => e.time).ToArray();
            m_sortedFrom = events.Count;
        }
        return m_sortedEvents;
    }
}
