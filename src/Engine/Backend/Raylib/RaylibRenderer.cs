using Raylib_cs;

namespace Engine;

/// <summary>
/// Draws every frame into a frame render target, then blits it to the window, so an
/// end-of-frame capture always reads a complete frame.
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
    int m_width;
    int m_height;

    public bool draws => true;

    public int width => m_width;

    public int height => m_height;

    public RenderTexture2D frameTarget => m_frame;

    internal void ensureTarget(int w, int h)
    {
        if (m_hasFrame && w == m_width && h == m_height) return;
        if (w <= 0 || h <= 0) return;
        if (m_hasFrame) Raylib.UnloadRenderTexture(m_frame);
        m_frame = Raylib.LoadRenderTexture(w, h);
        m_hasFrame = true;
        m_width = w;
        m_height = h;
    }

    public void beginFrame()
    {
        ensureTarget(Screen.width, Screen.height);
        Raylib.BeginTextureMode(m_frame);
        Raylib.ClearBackground(new Raylib_cs.Color(24, 32, 40, 255));
    }

    public void endFrame()
    {
        Raylib.EndTextureMode();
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

    /// <summary>Writes the frame target as a PNG, top row first.</summary>
    public bool savePng(string path)
    {
        if (!m_hasFrame) return false;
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
