namespace Engine;

public enum RenderTextureFormat
{
    /// <summary>RGBA, 8 bits per channel.</summary>
    Default,

    /// <summary>RGBA half floats where the driver offers them, else RGBA8.</summary>
    DefaultHDR,
}
