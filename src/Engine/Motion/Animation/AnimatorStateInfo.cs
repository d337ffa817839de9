/*
 * Holds a snapshot of an animator's current state that does not follow the animator afterwards;
 * the default value has no name, so IsName is false for it.
 */
namespace Engine;

public readonly struct AnimatorStateInfo
{
    readonly string? m_name;

    internal AnimatorStateInfo(string? name, float normalizedTime, float length, bool loop)
    {
        m_name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
    }

    public bool IsName(string name) => m_name is not null && m_name == name;

    /// <summary>State time over clip length; keeps growing past 1.</summary>
    public float normalizedTime { get; }

    public float length { get; }

    public bool loop { get; }
}
