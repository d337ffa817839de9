using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>
/// An image kept in CPU memory (RGBA rows, row 0 at the bottom); the backend uploads it on
/// first draw and again after <see cref="Apply"/>. <c>Destroy</c> frees both copies.
/// </summary>
public sealed class Texture2D : Texture
{
    static Texture2D? s_white;

    byte[] m_pixels;
    int m_width;
    int m_height;

    /// <summary>Frees the backend's copy; set by the backend that uploads textures.</summary>
    internal static Action<Texture>? releaseGpu;

    public Texture2D(int width, int height) : this(width, height, TextureFormat.RGBA32, false)
    {
    }

    public Texture2D(int width, int height, TextureFormat textureFormat, bool mipChain, bool linear = false)
    {
        m_width = Math.Max(1, width);
        m_height = Math.Max(1, height);
        format = textureFormat;
        m_pixels = new byte[m_width * m_height * 4];
        name = "";
    }

    public override int width { get => m_width; protected set => m_width = value; }

    public override int height { get => m_height; protected set => m_height = value; }

    public TextureFormat format { get; private set; }

    /// <summary>A shared 4×4 opaque white texture (untextured graphics use it).</summary>
    public static Texture2D whiteTexture
    {
        get
        {
            if (s_white is null || s_white.m_destroyed)
            {
                s_white = new Texture2D(4, 4) { name = "White" };
                Array.Fill(s_white.m_pixels, (byte)255);
            }
            return s_white;
        }
    }

    /// <summary>The pixels as tightly packed RGBA, bottom row first (the backend reads them).</summary>
    internal byte[] rawRgba => m_pixels;

    /// <summary>Takes the buffer as the pixels (rows bottom first); it may be longer than w * h * 4.</summary>
    internal void setRaw(int w, int h, byte[] rgba)
    {
        m_width = w;
        m_height = h;
        m_pixels = rgba;
        m_version++;
    }

    public void Apply() => Apply(true, false);

    public void Apply(bool updateMipmaps, bool makeNoLongerReadable = false)
    {
        if (m_destroyed) return;
        m_version++;
    }

    public bool Reinitialize(int width, int height)
    {
        if (m_destroyed || width <= 0 || height <= 0) return false;
        setRaw(width, height, new byte[width * height * 4]);
        return true;
    }

    // ---- pixels ----

    public Color GetPixel(int x, int y)
    {
        if (m_pixels.Length == 0) return Color.clear;
        x = Math.Clamp(x, 0, m_width - 1);
        y = Math.Clamp(y, 0, m_height - 1);
        int i = (y * m_width + x) * 4;
        return new Color32(m_pixels[i], m_pixels[i + 1], m_pixels[i + 2], m_pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if (m_destroyed || x < 0 || y < 0 || x >= m_width || y >= m_height) return;
        write((y * m_width + x) * 4, c);
    }

    public Color[] GetPixels()
    {
        if (m_pixels.Length == 0) return Array.Empty<Color>();
        var result = new Color[m_width * m_height];
        for (int i = 0; i < result.Length; i++)
            result[i] = new Color32(m_pixels[i * 4], m_pixels[i * 4 + 1], m_pixels[i * 4 + 2], m_pixels[i * 4 + 3]);
        return result;
    }

    public void SetPixels(Color[] colors)
    {
        if (m_destroyed || colors is null) return;
        if (colors.Length != m_width * m_height)
        {
            Debug.LogError("SetPixels: expected " + (m_width * m_height) + " colours, got " + colors.Length);
            return;
        }
        for (int i = 0; i < colors.Length; i++) write(i * 4, colors[i]);
    }

    public Color32[] GetPixels32()
    {
        if (m_pixels.Length == 0) return Array.Empty<Color32>();
        var result = new Color32[m_width * m_height];
        for (int i = 0; i < result.Length; i++)
            result[i] = new Color32(m_pixels[i * 4], m_pixels[i * 4 + 1], m_pixels[i * 4 + 2], m_pixels[i * 4 + 3]);
        return result;
    }

    public void SetPixels32(Color32[] colors)
    {
        if (m_destroyed || colors is null || colors.Length != m_width * m_height) return;
        for (int i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            m_pixels[i * 4] = c.r;
            m_pixels[i * 4 + 1] = c.g;
            m_pixels[i * 4 + 2] = c.b;
            m_pixels[i * 4 + 3] = format == TextureFormat.RGB24 ? (byte)255 : c.a;
        }
    }

    void write(int i, Color c)
    {
        Color32 b = c;
        m_pixels[i] = b.r;
        m_pixels[i + 1] = b.g;
        m_pixels[i + 2] = b.b;
        m_pixels[i + 3] = format == TextureFormat.RGB24 ? (byte)255 : b.a;
    }

    /// <summary>
    /// Copies a rectangle of the frame (screen pixels, bottom-left origin) to (destX, destY).
    /// Inside an end-of-frame resume it reads the frame being finished, elsewhere the last one.
    /// The headless host fills the area with the main camera's background colour.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY, bool recalculateMipMaps = true)
    {
        if (m_destroyed) return;
        int sx = (int)MathF.Floor(source.x), sy = (int)MathF.Floor(source.y);
        int sw = (int)MathF.Round(source.width), sh = (int)MathF.Round(source.height);
        var frame = Graphics.renderer.readFrame(out int fw, out int fh);
        Color32 fill = Camera.main?.backgroundColor ?? Color.black;
        bool opaque = format == TextureFormat.RGB24;
        uint fillPixel = fill.r | (uint)fill.g << 8 | (uint)fill.b << 16 | (uint)(opaque ? 255 : fill.a) << 24;
        // whole rows at a time: a full-screen capture is a million pixels
        int tx0 = Math.Max(0, destX), tx1 = Math.Min(m_width, destX + sw);
        if (tx0 >= tx1 || m_pixels.Length < m_width * m_height * 4) return;
        var target = MemoryMarshal.Cast<byte, uint>(m_pixels.AsSpan(0, m_width * m_height * 4));
        var from = frame is not null && frame.Length >= fw * fh * 4 ? MemoryMarshal.Cast<byte, uint>(frame.AsSpan(0, fw * fh * 4)) : default;
        for (int y = 0; y < sh; y++)
        {
            int ty = destY + y, fy = sy + y;
            if (ty < 0 || ty >= m_height) continue;
            var row = target.Slice(ty * m_width + tx0, tx1 - tx0);
            if (from.IsEmpty || fy < 0 || fy >= fh)
            {
                row.Fill(fillPixel);
                continue;
            }
            // the frame column under the row's first pixel; the part of the row the frame covers is [a, b)
            int fx0 = sx + tx0 - destX;
            int a = Math.Clamp(-fx0, 0, row.Length), b = Math.Max(a, Math.Clamp(fw - fx0, 0, row.Length));
            row[..a].Fill(fillPixel);
            row[b..].Fill(fillPixel);
            var inside = row[a..b];
            from.Slice(fy * fw + fx0 + a, b - a).CopyTo(inside);
            if (opaque) makeOpaque(inside);
        }
    }

    /// <summary>Sets the alpha of RGBA pixels (little-endian words) to 255.</summary>
    internal static void makeOpaque(Span<uint> pixels)
    {
        const uint alpha = 0xFF000000u;
        int i = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated && pixels.Length >= System.Numerics.Vector<uint>.Count)
        {
            var mask = new System.Numerics.Vector<uint>(alpha);
            var wide = MemoryMarshal.Cast<uint, System.Numerics.Vector<uint>>(pixels);
            for (int v = 0; v < wide.Length; v++) wide[v] |= mask;
            i = wide.Length * System.Numerics.Vector<uint>.Count;
        }
        for (; i < pixels.Length; i++) pixels[i] |= alpha;
    }

    // ---- files ----

    /// <summary>PNG with the top row first; RGB24 textures are written without alpha.</summary>
    public byte[] EncodeToPNG()
    {
        if (m_pixels.Length == 0) return Array.Empty<byte>();
        bool opaque = format == TextureFormat.RGB24;
        var info = new SKImageInfo(m_width, m_height, SKColorType.Rgba8888, opaque ? SKAlphaType.Opaque : SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var dst = bitmap.GetPixelSpan();
        int row = m_width * 4;
        for (int y = 0; y < m_height; y++)
            m_pixels.AsSpan((m_height - 1 - y) * row, row).CopyTo(dst.Slice(y * bitmap.RowBytes, row));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Replaces the texture with a decoded PNG or JPEG; resizes it and makes it RGBA32. False on bad data.</summary>
    public bool LoadImage(byte[] data) => LoadImage(data, false);

    public bool LoadImage(byte[] data, bool markNonReadable)
    {
        if (m_destroyed || data is null || data.Length == 0) return false;
        if (!tryDecode(data, out int w, out int h, out var rgba))
        {
            Debug.LogWarning("Texture2D.LoadImage: the data is not a readable PNG or JPEG");
            return false;
        }
        format = TextureFormat.RGBA32;
        setRaw(w, h, rgba);
        return true;
    }

    /// <summary>Decodes to RGBA rows, bottom row first.</summary>
    internal static bool tryDecode(byte[] data, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = Array.Empty<byte>();
        try
        {
            // Decode straight to unpremultiplied RGBA: a detour through premultiplied pixels would
            // round the colour of soft edges and zero the colour of clear pixels, which atlases
            // fill with their neighbours' colour so bilinear sampling never darkens an edge.
            using var encoded = SKData.CreateCopy(data);
            using var codec = SKCodec.Create(encoded);
            if (codec is null || codec.Info.Width <= 0 || codec.Info.Height <= 0) return false;
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new byte[info.BytesSize];
            var result = SKCodecResult.InvalidInput;
            unsafe
            {
                fixed (byte* p = pixels) result = codec.GetPixels(info, (IntPtr)p);
            }
            if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput) return false;
            width = info.Width;
            height = info.Height;
            // rows bottom first: swap them in place
            int row = width * 4;
            var swap = row <= 16384 ? stackalloc byte[row] : new byte[row];
            for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
            {
                var a = pixels.AsSpan(top * row, row);
                var b = pixels.AsSpan(bottom * row, row);
                a.CopyTo(swap);
                b.CopyTo(a);
                swap.CopyTo(b);
            }
            rgba = pixels;
            return true;
        }
        catch (Exception e)
        {
            Debug.LogWarning("Image decode failed: " + e.Message);
            return false;
        }
    }

    // image files being read and decoded on worker threads, by file path; a load takes its entry
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Task<(int w, int h, byte[] rgba)?>> s_prefetched = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads and decodes image files on worker threads ahead of their load, so a start-up that loads many
    /// pictures waits for the largest, not for all in turn. A file that fails here is loaded (and its
    /// failure reported) as usual.
    /// </summary>
    internal static void prefetch(IEnumerable<string> files)
    {
        foreach (var file in files)
            s_prefetched.GetOrAdd(file, f => Task.Run<(int w, int h, byte[] rgba)?>(() =>
            {
                try { return tryDecode(File.ReadAllBytes(f), out int w, out int h, out var rgba) ? (w, h, rgba) : null; }
                catch (Exception) { return null; }
            }));
    }

    /// <summary>Waits until every picture read ahead and not yet taken is decoded (benchmarks).</summary>
    internal static void waitForPrefetches()
    {
        foreach (var early in s_prefetched.Values) ((IAsyncResult)early).AsyncWaitHandle.WaitOne();
    }

    internal static Texture2D? loadFile(string file, string resourcePath)
    {
        if (s_prefetched.TryRemove(file, out var early) && early.Result is var (pw, ph, pixels))
        {
            var done = new Texture2D(1, 1) { name = Path.GetFileName(resourcePath) };
            done.setRaw(pw, ph, pixels);
            return done;
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e)
        {
            Debug.LogError("Could not read image '" + resourcePath + "': " + e.Message);
            return null;
        }
        if (!tryDecode(bytes, out int w, out int h, out var rgba))
        {
            Debug.LogError("Image '" + resourcePath + "' is not a readable PNG or JPEG");
            return null;
        }
        var t = new Texture2D(1, 1) { name = Path.GetFileName(resourcePath) };
        t.setRaw(w, h, rgba);
        return t;
    }

    protected internal override void OnAssetDestroyed()
    {
        releaseGpu?.Invoke(this);
        m_pixels = Array.Empty<byte>();
        base.OnAssetDestroyed();
    }
}
