using SkiaSharp;

namespace Engine;

/// <summary>
/// Steps 6-7: aligns the laid-out lines in the text rect and draws them with Skia at
/// <c>scaleFactor</c> pixels per canvas unit, white with alpha, coloured spans baked in.
/// </summary>
internal static class TextRasterizer
{
    const int maxSide = 8192;

    sealed class Run
    {
        public FontFace face = null!;
        public TextStyle style;
        public float pixelSize;
        public readonly List<ushort> glyphs = new();
        public readonly List<SKPoint> positions = new();
    }

    public static TextBitmap draw(LaidOutText laid, in TextSettings s)
    {
        float k = TextEngine.scaleOf(s);
        var runs = place(laid, s, k);
        var result = new TextBitmap { layout = laid.info };
        if (runs.Count == 0) return result;

        // Ink bounds of every glyph, in pixels from the rect's top-left corner.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var run in runs)
        {
            using var font = skFont(run, s.fontStyle);
            var ids = run.glyphs.ToArray();
            var widths = new float[ids.Length];
            var bounds = new SKRect[ids.Length];
            font.GetGlyphWidths(ids, widths, bounds, null);
            for (int i = 0; i < ids.Length; i++)
            {
                var b = bounds[i];
                if (b.Width <= 0f || b.Height <= 0f) continue;
                var p = run.positions[i];
                minX = Math.Min(minX, p.X + b.Left);
                maxX = Math.Max(maxX, p.X + b.Right);
                minY = Math.Min(minY, p.Y + b.Top);
                maxY = Math.Max(maxY, p.Y + b.Bottom);
            }
        }
        if (minX >= maxX || minY >= maxY) return result;

        int px0 = (int)MathF.Floor(minX) - 1, py0 = (int)MathF.Floor(minY) - 1;
        int px1 = (int)MathF.Ceiling(maxX) + 1, py1 = (int)MathF.Ceiling(maxY) + 1;
        int w = px1 - px0, h = py1 - py0;
        if (w > maxSide || h > maxSide)
        {
            Debug.LogWarning("Text bitmap of " + w + "x" + h + " pixels cut to " + maxSide + " a side");
            w = Math.Min(w, maxSide);
            h = Math.Min(h, maxSide);
            px1 = px0 + w;
            py1 = py0 + h;
        }

        var rgba = new byte[w * h * 4];
        using (var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul)))
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-px0, -py0);
            foreach (var run in runs)
            {
                using var font = skFont(run, s.fontStyle);
                using var builder = new SKTextBlobBuilder();
                builder.AddPositionedRun(run.glyphs.ToArray(), font, run.positions.ToArray());
                using var blob = builder.Build();
                if (blob is null) continue;
                var c = run.style.color;
                paint.Color = new SKColor(c.r, c.g, c.b, c.a);
                canvas.DrawText(blob, 0, 0, paint);
            }
            canvas.Flush();
            unsafe
            {
                using var pixels = bitmap.PeekPixels();
                fixed (byte* dst = rgba)
                    pixels.ReadPixels(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)dst, w * 4, 0, 0);
            }
        }

        float height = s.extents.y;
        result.width = w;
        result.height = h;
        result.rgba = rgba;
        result.rect = new Rect(px0 / k, height - py1 / k, w / k, h / k);
        return result;
    }

    static SKFont skFont(Run run, FontStyle style)
    {
        bool bold = run.style.bold || style is FontStyle.Bold or FontStyle.BoldAndItalic;
        bool italic = run.style.italic || style is FontStyle.Italic or FontStyle.BoldAndItalic;
        return new SKFont(run.face.typeface, run.pixelSize)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
            Embolden = bold,
            SkewX = italic ? -0.2f : 0f,
        };
    }

    /// <summary>Glyph origins in pixels from the rect's top-left corner, y down, grouped by face and style.</summary>
    static List<Run> place(LaidOutText laid, in TextSettings s, float k)
    {
        var shaped = laid.shaped;
        var runs = new List<Run>();
        float width = s.extents.x, height = s.extents.y;
        float total = 0f;
        foreach (var l in laid.lines) total += l.height;
        int column = (int)s.alignment % 3, row = (int)s.alignment / 3;
        float top = row switch { 0 => 0f, 1 => (height - total) * 0.5f, _ => height - total };

        Run? run = null;
        foreach (var line in laid.lines)
        {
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
                    run = new Run { face = item.face, style = style, pixelSize = pixelSize };
                    runs.Add(run);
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
        return runs;
    }
}
