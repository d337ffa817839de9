using Raylib_cs;

namespace Engine;

/// <summary>
/// Draws a frame straight into the window when nothing needs it as a texture; otherwise into a
/// frame render target that is then copied to the window (a camera drawing over earlier ones
/// through image effects, a screen shake, a resize, the screenshot of a frame-limited run, or a
/// capture that asked for a frame after it was shown). An end-of-frame capture reads either.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer
{
    const uint glFramebuffer = 0x8D40;
    const uint glReadFramebuffer = 0x8CA8;
    const uint glDrawFramebuffer = 0x8CA9;
    const int glColorBufferBit = 0x4000;

    // The binding's BlitFramebuffer takes no arguments; raylib's own takes the two rectangles.
    [System.Runtime.InteropServices.DllImport("raylib", CallingConvention = System.Runtime.InteropServices.CallingConvention.Cdecl)]
    static extern void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    RenderTexture2D m_frame;
    bool m_hasFrame;
    bool m_direct;
    bool m_inFrame;
    bool m_keepFrame;
    readonly List<Camera> m_cameras = new();
    int m_width;
    int m_height;

    public bool draws => true;

    public int width => m_width;

    public int height => m_height;

    /// <summary>Where this frame is drawn: the frame target, or the window (framebuffer 0) in the same shape.</summary>
    public RenderTexture2D frameTarget => m_direct ? windowTarget : m_frame;

    RenderTexture2D windowTarget => new()
    {
        Id = 0,
        Texture = new Raylib_cs.Texture2D { Id = 0, Width = m_width, Height = m_height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
    };

    /// <summary>Set by the host for a frame whose finished image is read after it was shown (the run's screenshot).</summary>
    internal bool keepNextFrame { get; set; }

    bool needsFrameTexture()
    {
        if (m_keepFrame || keepNextFrame || PresentShake.isShaking) return true;
        if (Raylib.GetRenderWidth() != m_width || Raylib.GetRenderHeight() != m_height) return true;
        // A camera that keeps what earlier cameras drew reads the frame as a texture when it draws through effects.
        Camera.activeCameras(m_cameras);
        foreach (var c in m_cameras)
            if (c.clearFlags is CameraClearFlags.Depth or CameraClearFlags.Nothing)
            {
                m_cameras.Clear();
                return true;
            }
        m_cameras.Clear();
        return false;
    }

    // The frame's size. Its texture is made by the first frame drawn through it: most frames go straight into the
    // window, and a texture of the window's size costs a software rasteriser 10-20 ms to make.
    internal void ensureTarget(int w, int h)
    {
        if (w <= 0 || h <= 0 || (w == m_width && h == m_height)) return;
        if (m_hasFrame) Raylib.UnloadRenderTexture(m_frame);
        m_hasFrame = false;
        m_width = w;
        m_height = h;
    }

    public void beginFrame()
    {
        ensureTarget(Screen.width, Screen.height);
        // Straight into the window saves a software rasteriser a full-screen copy per frame.
        m_direct = !needsFrameTexture();
        if (!m_direct && !m_hasFrame && m_width > 0)
        {
            m_frame = Raylib.LoadRenderTexture(m_width, m_height);
            m_hasFrame = true;
        }
        keepNextFrame = false;
        m_inFrame = true;
        if (m_direct) Raylib.BeginDrawing();
        // The window is bound the way the frame target is, so every draw sees the same state.
        Raylib.BeginTextureMode(frameTarget);
        // A world camera that clears draws every pixel of the frame: clearing before it would cost a
        // software rasteriser a full-screen pass for nothing.
        if (!WorldRenderer.firstCameraClearsFrame()) Raylib.ClearBackground(new Raylib_cs.Color(24, 32, 40, 255));
    }

    public void endFrame()
    {
        m_inFrame = false;
        Raylib.EndTextureMode();
        if (m_direct)
        {
            Raylib.EndDrawing();
            return;
        }
        Raylib.BeginDrawing();
        var (ox, oy) = PresentShake.nextOffset();
        int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
        if (ox == 0f && oy == 0f && rw == m_width && rh == m_height)
        {
            // The usual case: a straight copy of the frame into the window. A framebuffer blit is
            // a plain copy, where a clear and a textured quad cost two full-screen passes (a
            // software rasteriser spends most of an idle frame on those).
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(glReadFramebuffer, m_frame.Id);
            Rlgl.BindFramebuffer(glDrawFramebuffer, 0);
            rlBlitFramebuffer(0, 0, m_width, m_height, 0, 0, m_width, m_height, glColorBufferBit);
            Rlgl.BindFramebuffer(glFramebuffer, 0);
        }
        else
        {
            // Shaken or mid-resize: the frame is drawn scaled and offset over a cleared window.
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            var src = new Rectangle(0, 0, m_width, -m_height); // render textures are stored upside down
            var dst = new Rectangle(ox, oy, rw, rh);
            Raylib.DrawTexturePro(m_frame.Texture, src, dst, new System.Numerics.Vector2(0, 0), 0f, new Raylib_cs.Color(255, 255, 255, 255));
        }
        Raylib.EndDrawing();
    }

    /// <summary>Reads the frame target: RGBA rows, bottom row first.</summary>
    public byte[]? readFrame(out int width, out int height)
    {
        width = m_width;
        height = m_height;
        if (m_direct)
        {
            if (m_inFrame) return readWindow();
            // The frame was shown and the window's buffer swapped: keep frames from now on.
            if (!m_keepFrame) Debug.LogWarning("A frame was read after it was shown; frames go through the frame target from now on");
            m_keepFrame = true;
            return null;
        }
        if (!m_hasFrame) return null;
        var image = Raylib.LoadImageFromTexture(m_frame.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[width * height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // The window's back buffer while the frame is being drawn: RGBA rows, bottom row first, opaque.
    byte[] readWindow()
    {
        Rlgl.DrawRenderBatchActive();
        var glReadPixels = readPixelsFunction();
        if (glReadPixels != null)
        {
            // GL reads the bottom row first, the order wanted here: raylib's own read turns the rows over
            // byte by byte, which a software rasteriser's full screen makes tens of milliseconds
            var bytes = new byte[m_width * m_height * 4];
            fixed (byte* p = bytes) glReadPixels(0, 0, m_width, m_height, glRgba, glUnsignedByte, p);
            Engine.Texture2D.makeOpaque(System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(bytes.AsSpan()));
            return bytes;
        }
        var top = Rlgl.ReadScreenPixels(m_width, m_height); // raylib turns it top row first
        try
        {
            int row = m_width * 4;
            var bytes = new byte[row * m_height];
            for (int y = 0; y < m_height; y++)
                new ReadOnlySpan<byte>(top + (long)y * row, row).CopyTo(bytes.AsSpan((m_height - 1 - y) * row, row));
            return bytes;
        }
        finally
        {
            Raylib.MemFree(top);
        }
    }

    const uint glRgba = 0x1908;
    const uint glUnsignedByte = 0x1401;
    static IntPtr s_readPixelsSlot = IntPtr.Zero;
    static bool s_readPixelsLooked;

    // raylib keeps the GL functions it loaded in exported pointers once the window is up; where it
    // exports none (or the platform's library hides them) the read goes through raylib's own call
    static delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void> readPixelsFunction()
    {
        if (!s_readPixelsLooked)
        {
            s_readPixelsLooked = true;
            try
            {
                if (System.Runtime.InteropServices.NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)
                    && System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "glad_glReadPixels", out var slot))
                    s_readPixelsSlot = slot;
            }
            catch (Exception e)
            {
                Debug.LogWarning("Frame reads go through raylib's own call: " + e.Message);
            }
        }
        if (s_readPixelsSlot == IntPtr.Zero) return null;
        return (delegate* unmanaged[Cdecl]<int, int, int, int, uint, uint, void*, void>)*(IntPtr*)s_readPixelsSlot;
    }

    /// <summary>Writes the last frame drawn through the frame target as a PNG, top row first.</summary>
    public bool savePng(string path)
    {
        if (!m_hasFrame || m_direct) return false;
        var image = Raylib.LoadImageFromTexture(m_frame.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    internal void release()
    {
        if (m_hasFrame) Raylib.UnloadRenderTexture(m_frame);
        m_hasFrame = false;
    }
}
