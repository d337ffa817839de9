namespace Engine;

/// <summary>Adding the component first adds the listed ones when they are missing.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponent : Attribute
{
    public RequireComponent(Type type) => m_Type0 = type;

    public RequireComponent(Type type, Type type1)
    {
        m_Type0 = type;
        m_Type1 = type1;
    }

    public Type m_Type0 { get; }
    public Type? m_Type1 { get; }
}
