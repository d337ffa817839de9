using SkiaSharp;

namespace ArtGen;

/// <summary>The app icon, as the notification icons "icon_small" and "icon_large" the reminders show.</summary>
public sealed class ServicesSet : ArtSet
{
    public override string Atlas => "Services";

    public override IEnumerable<(string Path, Drawing Drawing)> Files(ArtData data)
    {
        SKTypeface face = data.Font("NotoSans-Regular.ttf");
        yield return ("Icon/icon_large.png", new Drawing("icon_large", 256, 256, (c, w, h) => AppIcon(c, w, face)));
        // small: the same icon without lettering, which would not read at this size
        yield return ("Icon/icon_small.png", new Drawing("icon_small", 96, 96, (c, w, h) => AppIcon(c, w, null)));
    }

    private static void AppIcon(SKCanvas c, float size, SKTypeface? face)
    {
        float k = size / 256f;
        SKRect r = new(8 * k, 6 * k, size - 8 * k, size - 12 * k);
        float radius = 54 * k;
        using SKPath tile = Style.RoundRect(r, radius);
        Style.Shadow(c, tile, 10 * k, 4 * k);
        using (SKPaint p = Style.Fill(Palette.Darker(Palette.HeaderBottom, 0.4f)))
        {
            c.DrawPath(tile, p);
        }
        SKRect face2 = new(r.Left + 3 * k, r.Top + 3 * k, r.Right - 3 * k, r.Bottom - 3 * k);
        using SKPath faceShape = Style.RoundRect(face2, radius - 3 * k);
        using (SKPaint p = Style.Vertical(Palette.Lighter(Palette.YellowTop, 0.1f), Palette.HeaderBottom, face2.Top, face2.Bottom))
        {
            c.DrawPath(faceShape, p);
        }
        Style.Highlight(c, faceShape, face2, radius - 3 * k, Math.Max(1.5f, 4 * k), 150);
        Style.LetterWheel(c, size / 2, r.MidY + 2 * k, 92 * k, face);
    }
}
