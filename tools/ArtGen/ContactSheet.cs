using SkiaSharp;

namespace ArtGen;

/// <summary>
/// One picture of every sprite with its name, for looking at the whole set at once. Sliced
/// sprites are shown as drawn and stretched the way a window stretches them.
/// </summary>
public static class ContactSheet
{
    private const int SheetWidth = 1800;
    private const int Cell = 200;
    private const int Label = 26;

    public static void Write(IReadOnlyList<AtlasPage> pages, string assets, string path)
    {
        List<(AtlasPage Page, AtlasEntry Entry)> all = pages.SelectMany(p => p.Entries.Select(e => (p, e))).ToList();
        // lay out first, to know the height
        List<(AtlasPage Page, AtlasEntry Entry, SKRect Box)> cells = new();
        float x = 0, y = 0, rowH = 0;
        foreach ((AtlasPage page, AtlasEntry e) in all)
        {
            float scale = Math.Min(1f, Math.Min((Cell - 16f) / e.Width, (Cell - 16f) / e.Height));
            float w = e.Border != default ? Cell * 2.5f : Math.Max(Cell, e.Width * scale + 16);
            float h = Cell + Label;
            if (x + w > SheetWidth)
            {
                x = 0;
                y += rowH;
                rowH = 0;
            }
            cells.Add((page, e, new SKRect(x, y, x + w, y + h)));
            x += w;
            rowH = Math.Max(rowH, h);
        }
        int height = (int)(y + rowH) + 1;
        using SKBitmap sheet = new(new SKImageInfo(SheetWidth, Math.Max(height, 1), SKColorType.Rgba8888, SKAlphaType.Premul));
        using SKCanvas c = new(sheet);
        c.Clear(Palette.Hex("#8C6E52"));
        string fontFile = Path.Combine(assets, "Font", "NotoSans-Regular.ttf");
        using SKTypeface face = File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : SKTypeface.Default;
        using SKFont font = new(face, 15);
        using SKPaint text = Style.Fill(SKColors.White);
        Dictionary<AtlasPage, SKImage> images = pages.ToDictionary(p => p, p =>
        {
            using SKBitmap b = p.Pixels.ToBitmap();
            return SKImage.FromBitmap(b);
        });
        using SKPaint checkA = Style.Fill(Palette.Hex("#A88A6C"));
        using SKPaint checkB = Style.Fill(Palette.Hex("#9A7C5F"));
        using SKPaint cream = Style.Fill(Palette.Hex("#FBEFD6"));
        foreach ((AtlasPage page, AtlasEntry e, SKRect box) in cells)
        {
            SKRect art = new(box.Left + 4, box.Top + 4, box.Right - 4, box.Bottom - Label);
            // checkerboard on the left half shows alpha; cream behind the rest shows it on a panel
            c.Save();
            c.ClipRect(art);
            c.DrawRect(art, cream);
            for (float cy = art.Top; cy < art.Bottom; cy += 16)
            {
                for (float cx = art.Left; cx < art.MidX; cx += 16)
                {
                    c.DrawRect(new SKRect(cx, cy, cx + 16, cy + 16), ((int)((cx - art.Left) / 16) + (int)((cy - art.Top) / 16)) % 2 == 0 ? checkA : checkB);
                }
            }
            c.Restore();
            SKRect src = new(e.X, e.Y, e.X + e.Width, e.Y + e.Height);
            SKImage img = images[page];
            using SKPaint smooth = new() { IsAntialias = true };
            SKSamplingOptions sampling = new(SKFilterMode.Linear);
            float scale = Math.Min(1f, Math.Min((Cell - 16f) / e.Width, (Cell - 16f) / e.Height));
            if (e.Border == default)
            {
                float w = e.Width * scale, h = e.Height * scale;
                SKRect dst = new(art.MidX - w / 2, art.MidY - h / 2, art.MidX + w / 2, art.MidY + h / 2);
                c.DrawImage(img, src, dst, sampling, smooth);
            }
            else
            {
                float w = e.Width * scale, h = e.Height * scale;
                SKRect dst = new(art.Left + 8, art.MidY - h / 2, art.Left + 8 + w, art.MidY + h / 2);
                c.DrawImage(img, src, dst, sampling, smooth);
                // stretched: about twice as wide, a third taller when sliced vertically too
                float sw = art.Right - dst.Right - 24;
                float sh = e.Border.Top + e.Border.Bottom > 0 ? Math.Min(art.Height - 12, e.Height * 1.3f) : Math.Min(art.Height - 12, e.Height);
                float k = Math.Min(1f, (art.Height - 12) / sh);
                SKRect stretched = new(dst.Right + 16, art.MidY - sh * k / 2, dst.Right + 16 + sw, art.MidY + sh * k / 2);
                using SKImage sub = img.Subset(SKRectI.Round(src));
                SKRectI centre = new(e.Border.Left, e.Border.Top, e.Width - e.Border.Right, e.Height - e.Border.Bottom);
                if (centre.Width <= 0 || centre.Height <= 0)
                {
                    centre = new SKRectI(e.Border.Left, 0, Math.Max(e.Border.Left + 1, e.Width - e.Border.Right), e.Height);
                }
                c.Save();
                c.Scale(1, 1);
                c.DrawImageNinePatch(sub, centre, stretched, SKFilterMode.Linear);
                c.Restore();
            }
            string label = e.Name + "  " + e.Width + "x" + e.Height + (e.Border == default ? "" : " 9s");
            c.DrawText(label, box.Left + 6, box.Bottom - 8, SKTextAlign.Left, font, text);
        }
        foreach (SKImage img in images.Values)
        {
            img.Dispose();
        }
        using SKData data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        using FileStream f = File.Create(path);
        data.SaveTo(f);
    }
}
