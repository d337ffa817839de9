/*
 * Creates and frees the framebuffer behind a render texture. Both create and reload go through
 * load, which tries a half-float target for the HDR format and falls back to raylib's ordinary
 * one, then applies the filter and wrap modes. reload overwrites target without freeing what it
 * held, so unload has to run first. The render texture is held weakly, and its collection does not
 * free the GPU side.
 */
using Raylib_cs;

namespace Engine;

/// <summary>The GPU side of a <see cref="Engine.RenderTexture"/>: a framebuffer with a colour texture and a depth buffer.</summary>
internal sealed unsafe class RaylibRenderTarget
{
    public RenderTexture2D target;
    public readonly WeakReference<Engine.RenderTexture> owner;
    /// <summary>
    /// Shared by all targets, so the fallback is logged only once.
    /// </summary>
    static bool s_warnedHdr;

    RaylibRenderTarget(Engine.RenderTexture rt, RenderTexture2D target)
    {
        this.target = target;
        owner = new WeakReference<Engine.RenderTexture>(rt);
    }

    public static RaylibRenderTarget create(Engine.RenderTexture rt) => new(rt, load(rt));

    /// <summary>Makes the GPU side again into this object after <see cref="unload"/>.</summary>
    public void reload(Engine.RenderTexture rt) => target = load(rt);

    static RenderTexture2D load(Engine.RenderTexture rt)
    {
        RenderTexture2D t = default;
        bool made = false;
        if (rt.format == RenderTextureFormat.DefaultHDR) made = tryCreateHalfFloat(rt.width, rt.height, out t);
        if (!made) t = Raylib.LoadRenderTexture(rt.width, rt.height);
        // Any filter mode but Point becomes bilinear, and below, any wrap mode but Repeat becomes
        // clamp.
        Raylib.SetTextureFilter(t.Texture, rt.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t.Texture, rt.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return t;
    }

    /// <summary>RGBA16F colour with a depth buffer, when the driver completes such a framebuffer.</summary>
    static bool tryCreateHalfFloat(int w, int h, out RenderTexture2D t)
    {
        t = default;
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return fail();
        Rlgl.EnableFramebuffer(fbo);
        // Null data reserves the texture's storage without filling it.
        uint colour = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR16G16B16A16, 1);
        // True asks for a renderbuffer, which is why depth is attached as Renderbuffer and not as
        // Texture2D.
        uint depth = Rlgl.LoadTextureDepth(w, h, true);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        bool ok = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!ok)
        {
            // raylib deletes the attached depth buffer along with the framebuffer, so only the
            // colour texture needs its own unload.
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(colour);
            return fail();
        }
        t = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Raylib_cs.Texture2D { Id = colour, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR16G16B16A16 },
            Depth = new Raylib_cs.Texture2D { Id = depth, Width = w, Height = h, Mipmaps = 1, Format = (PixelFormat)19 },
        };
        return true;
    }

    /// <summary>
    /// Returns false so that callers can log and report failure in one statement; load then makes
    /// the RGBA8 target.
    /// </summary>
    static bool fail()
    {
        if (!s_warnedHdr) Debug.LogWarning("Half-float render targets are not available; using RGBA8");
        s_warnedHdr = true;
        return false;
    }

    public void unload()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        // Id 0 marks the target as empty, so unloading twice is harmless.
        target = default;
    }
}
