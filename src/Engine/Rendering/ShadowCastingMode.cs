namespace Engine;

/// <summary>Stored for compatibility; no shadows are drawn.</summary>
public enum ShadowCastingMode
{
    Off,
    On,
    TwoSided,
    ShadowsOnly,
}
