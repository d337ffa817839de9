using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>
/// Steps 6-7: aligns the laid-out lines in the text rect and draws them with Skia at
/// <c>scaleFactor</c> pixels per canvas unit, white with alpha, coloured spans baked in.
/// Drawing goes through one kept scratch surface, kept glyph runs and kept fonts, so a label
/// drawn into its own buffer (<see cref="drawInto"/>) makes no garbage.
/// </summary>
internal static class TextRasterizer
{
    const int maxSide = 8192;
    const int maxFonts = 64;

    sealed class Run
    {
        public FontFace face = null!;
        public TextStyle style;
        public float pixelSize;
        public readonly List<ushort> glyphs = new();
        public readonly List<SKPoint> positions = new();
    }

    readonly record struct FontKey(FontFace face, float pixelSize, bool bold, bool italic);

    // the scratch surface, runs and fonts are shared: texts may be drawn from more than one thread
    static readonly object s_lock = new();
    static readonly List<Run> s_runs = new();
    static int s_runCount;
    static readonly Dictionary<FontKey, SKFont> s_fonts = new();
    static readonly SKPaint s_paint = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    static readonly SKTextBlobBuilder s_builder = new();
    static float[] s_widths = new float[64];
    static SKRect[] s_bounds = new SKRect[64];
    static SKBitmap? s_scratch;
    static SKCanvas? s_canvas;
    static SKPixmap? s_pixmap;

    /// <summary>A new bitmap, rows top first (the shared cache keeps it).</summary>
    public static TextBitmap draw(LaidOutText laid, in TextSettings s)
    {
        var result = new TextBitmap { layout = laid.info };
        lock (s_lock)
        {
            if (!measure(laid, s, out int px0, out int py0, out int w, out int h)) return result;
            var rgba = new byte[w * h * 4];
            render(px0, py0, w, h, flip: false, s.fontStyle, rgba);
            finish(result, s, px0, py0, w, h);
            result.rgba = rgba;
        }
        return result;
    }

    /// <summary>
    /// Draws into <paramref name="rgba"/> (grown when too small, else reused), rows bottom first as a
    /// texture takes them; <paramref name="into"/> gets the size and place. False when nothing shows.
    /// </summary>
    public static bool drawInto(LaidOutText laid, in TextSettings s, ref byte[] rgba, TextBitmap into) => drawInto(laid, s, ref rgba, into, laid.info);

    /// <summary>As above, with the layout object <paramref name="into"/> is to keep.</summary>
    public static bool drawInto(LaidOutText laid, in TextSettings s, ref byte[] rgba, TextBitmap into, TextLayout layout)
    {
        into.layout = layout;
        into.rgba = Array.Empty<byte>();
        lock (s_lock)
        {
            if (!measure(laid, s, out int px0, out int py0, out int w, out int h))
            {
                into.width = into.height = 0;
                into.rect = default;
                return false;
            }
            int size = w * h * 4;
            if (rgba.Length < size) rgba = grown(size, s, rgba.Length);
            render(px0, py0, w, h, flip: true, s.fontStyle, rgba);
            finish(into, s, px0, py0, w, h);
        }
        return true;
    }

    /// <summary>
    /// A label's new buffer: a quarter over the text's size the first time; when it outgrows that, big
    /// enough for its whole rect at its pixel scale (a text rarely draws past it), so a banner whose text
    /// grows a letter at a time grows its buffer once more, not with every letter.
    /// </summary>
    internal static byte[] grown(int size, in TextSettings s, int current)
    {
        if (current == 0) return new byte[size + size / 4];
        long want = Math.Max(size + size / 4, Math.Min(rectBytes(s), maxRectBytes));
        return new byte[want];
    }

    internal const long maxRectBytes = 16 << 20;

    /// <summary>The bytes of a label's whole rect at its pixel scale.</summary>
    internal static long rectBytes(in TextSettings s)
    {
        float k = TextEngine.scaleOf(s);
        double rect = Math.Ceiling(Math.Max(0f, s.extents.x) * k + 2) * Math.Ceiling(Math.Max(0f, s.extents.y) * k + 2) * 4;
        return (long)Math.Min(rect, long.MaxValue / 2);
    }

    static void finish(TextBitmap b, in TextSettings s, int px0, int py0, int w, int h)
    {
        float k = TextEngine.scaleOf(s);
        b.width = w;
        b.height = h;
        b.rect = new Rect(px0 / k, s.extents.y - (py0 + h) / k, w / k, h / k);
    }

    /// <summary>Places the glyphs and finds their ink bounds in pixels from the rect's top-left corner.</summary>
    static bool measure(LaidOutText laid, in TextSettings s, out int px0, out int py0, out int w, out int h)
    {
        px0 = py0 = w = h = 0;
        place(laid, s, TextEngine.scaleOf(s));
        if (s_runCount == 0) return false;

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int r = 0; r < s_runCount; r++)
        {
            var run = s_runs[r];
            var font = fontOf(run, s.fontStyle);
            int n = run.glyphs.Count;
            if (s_widths.Length < n)
            {
                s_widths = new float[Math.Max(n, s_widths.Length * 2)];
                s_bounds = new SKRect[s_widths.Length];
            }
            var ids = CollectionsMarshal.AsSpan(run.glyphs);
            var positions = CollectionsMarshal.AsSpan(run.positions);
            font.GetGlyphWidths(ids, s_widths.AsSpan(0, n), s_bounds.AsSpan(0, n), null);
            for (int i = 0; i < n; i++)
            {
                var b = s_bounds[i];
                if (b.Width <= 0f || b.Height <= 0f) continue;
                var p = positions[i];
                minX = Math.Min(minX, p.X + b.Left);
                maxX = Math.Max(maxX, p.X + b.Right);
                minY = Math.Min(minY, p.Y + b.Top);
                maxY = Math.Max(maxY, p.Y + b.Bottom);
            }
        }
        if (minX >= maxX || minY >= maxY) return false;

        px0 = (int)MathF.Floor(minX) - 1;
        py0 = (int)MathF.Floor(minY) - 1;
        w = (int)MathF.Ceiling(maxX) + 1 - px0;
        h = (int)MathF.Ceiling(maxY) + 1 - py0;
        if (w > maxSide || h > maxSide)
        {
            Debug.LogWarning("Text bitmap of " + w + "x" + h + " pixels cut to " + maxSide + " a side");
            w = Math.Min(w, maxSide);
            h = Math.Min(h, maxSide);
        }
        return true;
    }

    /// <summary>Draws the placed runs on the scratch surface and reads the w x h corner out unpremultiplied.</summary>
    static unsafe void render(int px0, int py0, int w, int h, bool flip, FontStyle style, byte[] rgba)
    {
        var canvas = scratch(w, h);
        canvas.ResetMatrix();
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, w, h));
        canvas.Clear(SKColors.Transparent);
        if (flip)
        {
            // upside down, so the first row read out is the text's bottom row
            canvas.Translate(-px0, py0 + h);
            canvas.Scale(1f, -1f);
        }
        else canvas.Translate(-px0, -py0);
        for (int r = 0; r < s_runCount; r++)
        {
            var run = s_runs[r];
            var font = fontOf(run, style);
            s_builder.AddPositionedRun(CollectionsMarshal.AsSpan(run.glyphs), font, CollectionsMarshal.AsSpan(run.positions));
            var c = run.style.color;
            s_paint.Color = new SKColor(c.r, c.g, c.b, c.a);
            TextBlobDrawing.drawBuilt(s_builder, canvas, s_paint);
        }
        canvas.Restore();
        canvas.Flush();
        fixed (byte* dst = rgba)
            s_pixmap!.ReadPixels(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)dst, w * 4, 0, 0);
    }

    /// <summary>The scratch surface, grown (never shrunk) to hold w x h.</summary>
    static SKCanvas scratch(int w, int h)
    {
        if (s_scratch is null || s_scratch.Width < w || s_scratch.Height < h)
        {
            int sw = Math.Max(w, s_scratch?.Width ?? 0), sh = Math.Max(h, s_scratch?.Height ?? 0);
            sw = (sw + 63) & ~63;
            sh = (sh + 63) & ~63;
            s_pixmap?.Dispose();
            s_canvas?.Dispose();
            s_scratch?.Dispose();
            s_scratch = new SKBitmap(new SKImageInfo(sw, sh, SKColorType.Rgba8888, SKAlphaType.Premul));
            s_canvas = new SKCanvas(s_scratch);
            s_pixmap = s_scratch.PeekPixels();
        }
        return s_canvas!;
    }

    /// <summary>A kept font for the run (its style already folds in the text's font style).</summary>
    static SKFont fontOf(Run run, FontStyle style)
    {
        bool bold = run.style.bold || style is FontStyle.Bold or FontStyle.BoldAndItalic;
        bool italic = run.style.italic || style is FontStyle.Italic or FontStyle.BoldAndItalic;
        var key = new FontKey(run.face, run.pixelSize, bold, italic);
        if (s_fonts.TryGetValue(key, out var font)) return font;
        if (s_fonts.Count >= maxFonts)
        {
            foreach (var f in s_fonts.Values) f.Dispose();
            s_fonts.Clear();
        }
        font = new SKFont(run.face.typeface, run.pixelSize)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
            Embolden = bold,
            SkewX = italic ? -0.2f : 0f,
        };
        s_fonts[key] = font;
        return font;
    }

    /// <summary>Glyph origins in pixels from the rect's top-left corner, y down, grouped by face and style.</summary>
    static void place(LaidOutText laid, in TextSettings s, float k)
    {
        var shaped = laid.shaped;
        s_runCount = 0;
        float width = s.extents.x, height = s.extents.y;
        float total = 0f;
        for (int i = 0; i < laid.lineCount; i++) total += laid.lines[i].height;
        int column = (int)s.alignment % 3, row = (int)s.alignment / 3;
        float top = row switch { 0 => 0f, 1 => (height - total) * 0.5f, _ => height - total };

        Run? run = null;
        for (int li = 0; li < laid.lineCount; li++)
        {
            var line = laid.lines[li];
            float x = column switch { 0 => 0f, 1 => (width - line.width) * 0.5f, _ => width - line.width };
            float baseline = top + line.ascent;
            for (int u = line.unitStart; u < line.unitEnd; u++)
            {
                var unit = shaped.units[u];
                var item = shaped.items[unit.item];
                var style = shaped.styles[item.style];
                float scale = laid.scaleOf(unit);
                float pixelSize = scale * item.face.unitsPerEm * k;
                if (run is null || !ReferenceEquals(run.face, item.face) || run.style != style || run.pixelSize != pixelSize)
                {
                    run = nextRun();
                    run.face = item.face;
                    run.style = style;
                    run.pixelSize = pixelSize;
                }
                for (int g = unit.glyphStart; g < unit.glyphStart + unit.glyphCount; g++)
                {
                    var glyph = shaped.glyphs[g];
                    run.glyphs.Add(glyph.id);
                    run.positions.Add(new SKPoint((x + glyph.dx * scale) * k, (baseline - glyph.dy * scale) * k));
                    x += glyph.advance * scale;
                }
            }
            top += line.height;
        }
    }

    static Run nextRun()
    {
        if (s_runCount == s_runs.Count) s_runs.Add(new Run());
        var run = s_runs[s_runCount++];
        run.glyphs.Clear();
        run.positions.Clear();
        return run;
    }
}
