namespace Engine;

public enum RenderMode
{
    ScreenSpaceOverlay,
    /// <summary>Kept as data; laid out, drawn and hit like an overlay.</summary>
    ScreenSpaceCamera,
    WorldSpace,
}
