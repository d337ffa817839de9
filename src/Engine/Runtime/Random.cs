namespace Engine;

/// <summary>Placeholder until the math layer lands.</summary>
public static class Random
{
}
