namespace Engine;

/// <summary>A second AddComponent of this type returns the existing one.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DisallowMultipleComponent : Attribute
{
}
