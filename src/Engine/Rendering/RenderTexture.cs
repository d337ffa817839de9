namespace Engine;

/// <summary>
/// An offscreen colour (+ depth) target. The GPU side is made on first use or by <see cref="Create"/>
/// and freed by <see cref="Release"/> or <c>Destroy</c>. Temporaries come from a pool.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depth, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        if (width <= 0 || height <= 0)
        {
            Debug.LogError("RenderTexture: invalid size " + width + "x" + height + "; using at least 1x1");
        }
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.depth = depth;
        this.format = format;
        name = "RenderTexture " + this.width + "x" + this.height;
    }

    /// <summary>Depth buffer bits (0 = none; any other value gets a depth buffer).</summary>
    public int depth { get; }

    public RenderTextureFormat format { get; }

    /// <summary>True while it sits in the temporary pool or is lent from it.</summary>
    internal bool m_temporary;

    /// <summary>The backend's emptied GPU wrapper after <see cref="Release"/>, taken again by the next use.</summary>
    internal object? m_gpuReleased;

    public bool IsCreated() => m_gpu is not null;

    public bool Create()
    {
        if (m_destroyed) return false;
        if (m_gpu is null) Graphics.world.createTarget(this);
        return m_gpu is not null;
    }

    /// <summary>Frees the GPU side; the next use makes it again.</summary>
    public void Release()
    {
        if (m_gpu is null) return;
        Graphics.world.releaseTarget(this);
        m_gpu = null;
    }

    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0, RenderTextureFormat format = RenderTextureFormat.Default)
        => RenderTexturePool.get(width, height, depthBuffer, format);

    public static void ReleaseTemporary(RenderTexture? temp) => RenderTexturePool.release(temp);

    protected internal override void OnAssetDestroyed()
    {
        RenderTexturePool.forget(this);
        Release();
    }
}
