namespace Engine;

/// <summary>An asynchronous asset load; <see cref="asset"/> is set when it completes.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    readonly string m_path;
    readonly Type m_type;

    internal ResourceRequest(string path, Type type)
    {
        m_path = path;
        m_type = type;
    }

    public Object? asset { get; private set; }

    internal override void execute() => asset = Resources.Load(m_path, m_type);
}
