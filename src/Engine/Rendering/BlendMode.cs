namespace Engine;

/// <summary>How a material's colour meets the target.</summary>
public enum BlendMode
{
    Opaque,
    Alpha,
    Additive,
}
