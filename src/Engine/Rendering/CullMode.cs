namespace Engine;

/// <summary>Which triangle faces are skipped.</summary>
public enum CullMode
{
    Back,
    Off,
    Front,
}
