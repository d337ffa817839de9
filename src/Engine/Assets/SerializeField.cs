namespace Engine;

/// <summary>Makes a non-public field part of an object's JSON form.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeField : Attribute
{
}
