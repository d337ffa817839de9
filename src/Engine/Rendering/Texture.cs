namespace Engine;

/// <summary>Base of textures (images, render targets). The backend keeps its GPU copy in <see cref="m_gpu"/>.</summary>
public abstract class Texture : Object
{
    public virtual int width { get; protected set; }

    public virtual int height { get; protected set; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Backend data for this texture (for example its uploaded GPU texture); null until drawn.</summary>
    internal object? m_gpu;

    /// <summary>Bumped when the pixels change, so the backend re-uploads.</summary>
    internal int m_version;

    public Vector2 texelSize => new(width > 0 ? 1f / width : 0f, height > 0 ? 1f / height : 0f);
}
