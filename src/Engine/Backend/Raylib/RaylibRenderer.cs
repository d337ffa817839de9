using Raylib_cs;

namespace Engine;

/// <summary>
/// Draws every frame into a frame render target, then blits it to the window, so an
/// end-of-frame capture always reads a complete frame.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer
{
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
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        var src = new Rectangle(0, 0, m_width, -m_height); // render textures are stored upside down
        var (ox, oy) = PresentShake.nextOffset();
        var dst = new Rectangle(ox, oy, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.DrawTexturePro(m_frame.Texture, src, dst, new System.Numerics.Vector2(0, 0), 0f, new Raylib_cs.Color(255, 255, 255, 255));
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
