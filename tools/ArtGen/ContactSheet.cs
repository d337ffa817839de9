using SkiaSharp;

namespace ArtGen;

/// <summary>
/// One picture of every sprite with its name, for looking at the whole set at once. Sliced
/// sprites are shown as drawn and stretched the way a window stretches them.
/// </summary>
public static class ContactSheet
{
    private const int SheetWidth = 1280;
    private const int Cell = 200;
    private const int Label = 26;
    /// <summary>Sheets taller than this go on to a next file ("name-2.png" …), so each page can be viewed whole.</summary>
    private const int PageHeight = 860;

    /// <summary>Plain sprites up to 480x320 at their own size; sliced ones fit a cell, their stretched copy shows the rest.</summary>
    private static float Scale(AtlasEntry e) => e.Border == default
        ? Math.Min(1f, Math.Min(480f / e.Width, 320f / e.Height))
        : Math.Min(1f, Math.Min((Cell - 16f) / e.Width, (Cell - 16f) / e.Height));

    private static string LabelOf(AtlasEntry e) => e.Name + "  " + e.Width + "x" + e.Height + (e.Border == default ? "" : " 9s");

    private static float LabelWidth(AtlasEntry e)
    {
        using SKFont font = new(SKTypeface.Default, 15);
        return font.MeasureText(LabelOf(e));
    }

    /// <summary>Writes the sheet to <paramref name="path"/> (and further pages beside it); returns the files written.</summary>
    public static List<string> Write(IReadOnlyList<AtlasPage> pages, string assets, string path)
    {
        List<(AtlasPage Page, AtlasEntry Entry)> all = pages.SelectMany(p => p.Entries.Select(e => (p, e))).ToList();
        // lay out first, to know the height
        List<List<(AtlasPage Page, AtlasEntry Entry, SKRect Box)>> sheets = new() { new() };
        List<(AtlasPage Page, AtlasEntry Entry, SKRect Box)> cells = sheets[0];
        float x = 0, y = 0, rowH = 0;
        foreach ((AtlasPage page, AtlasEntry e) in all)
        {
            float scale = Scale(e);
            float w = e.Border != default ? Cell * 2.5f : Math.Max(Cell, e.Width * scale + 16);
            w = Math.Max(w, LabelWidth(e) + 14);
            float h = (e.Border != default ? Cell : Math.Max(Cell, e.Height * scale + 16)) + Label;
            if (x + w > SheetWidth)
            {
                x = 0;
                y += rowH;
                rowH = 0;
            }
            if (y + h > PageHeight)
            {
                cells = new();
                sheets.Add(cells);
                y = 0;
            }
            cells.Add((page, e, new SKRect(x, y, x + w, y + h)));
            x += w;
            rowH = Math.Max(rowH, h);
        }
        List<string> files = new();
        for (int i = 0; i < sheets.Count; i++)
        {
            string file = i == 0 ? path : Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + "-" + (i + 1) + Path.GetExtension(path));
            DrawSheet(sheets[i], pages, assets, file);
            files.Add(file);
        }
        return files;
    }

    private static void DrawSheet(List<(AtlasPage Page, AtlasEntry Entry, SKRect Box)> cells, IReadOnlyList<AtlasPage> pages, string assets, string path)
    {
        int height = cells.Count == 0 ? 1 : (int)cells.Max(cl => cl.Box.Bottom) + 1;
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
            float scale = Scale(e);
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
                // stretched the way a window stretches it: 1.8 times as wide (and 1.4 times as tall
                // when it slices vertically too), then scaled to fit the cell
                float tw = e.Width * 1.8f;
                float th = e.Border.Top + e.Border.Bottom > 0 ? e.Height * 1.4f : e.Height;
                float availW = art.Right - dst.Right - 24, availH = art.Height - 12;
                float k = Math.Min(1f, Math.Min(availW / tw, availH / th));
                using SKImage sub = img.Subset(SKRectI.Round(src));
                SKRectI centre = new(e.Border.Left, e.Border.Top, e.Width - e.Border.Right, e.Height - e.Border.Bottom);
                if (centre.Width <= 0 || centre.Height <= 0)
                {
                    centre = new SKRectI(e.Border.Left, 0, Math.Max(e.Border.Left + 1, e.Width - e.Border.Right), e.Height);
                }
                c.Save();
                c.Translate(dst.Right + 16, art.MidY - th * k / 2);
                c.Scale(k);
                c.DrawImageNinePatch(sub, centre, new SKRect(0, 0, tw, th), SKFilterMode.Linear);
                c.Restore();
            }
            c.DrawText(LabelOf(e), box.Left + 6, box.Bottom - 8, SKTextAlign.Left, font, text);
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
