namespace Engine;

/// <summary>Marks a field that a template builder must set; the template check fails when it is left null.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TemplateRefAttribute : Attribute
{
}
