namespace Engine;

/// <summary>The current host's renderer, and image blits between render targets.</summary>
public static class Graphics
{
    public static IRenderer renderer { get; internal set; } = new NullRenderer();

    public static bool draws => renderer.draws;

    /// <summary>The 3D backend: Raylib in the window host, a null backend headless.</summary>
    internal static IWorldBackend world { get; set; } = new NullWorldBackend();

    static Graphics()
    {
        FrameHooks.onReset("Graphics.world", () => world = new NullWorldBackend());
    }

    /// <summary>Copies <paramref name="source"/> into <paramref name="dest"/> (null = the frame target).</summary>
    public static void Blit(Texture source, RenderTexture? dest) => blit(source, dest, null, -1);

    /// <summary>Draws <paramref name="source"/> through <paramref name="mat"/> (as <c>_MainTex</c>) into <paramref name="dest"/>.</summary>
    public static void Blit(Texture source, RenderTexture? dest, Material mat) => blit(source, dest, mat, -1);

    /// <summary>As <see cref="Blit(Texture, RenderTexture?, Material)"/>, telling the shader which pass to run (<c>_Pass</c>).</summary>
    public static void Blit(Texture source, RenderTexture? dest, Material mat, int pass) => blit(source, dest, mat, pass);

    static void blit(Texture? source, RenderTexture? dest, Material? mat, int pass)
    {
        if (source is null || source.m_destroyed)
        {
            Debug.LogError("Graphics.Blit: no source texture");
            return;
        }
        if (dest is not null && dest.m_destroyed) return;
        if (ReferenceEquals(source, dest))
        {
            Debug.LogError("Graphics.Blit: source and destination are the same texture; skipped");
            return;
        }
        if (mat is not null)
        {
            mat.SetTexture("_MainTex", source);
            if (pass >= 0) mat.SetFloat("_Pass", pass);
        }
        world.blit(source, dest, mat);
    }
}
