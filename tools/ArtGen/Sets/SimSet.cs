using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The platform's own screens (placeholder ad, consent form, sign-in prompt, purchase confirmation):
/// deliberately not the game's look but a neutral system one — white shapes the screen kit tints
/// (card, button, scrim, close button, countdown ring, disc) and one neutral "ad" picture of
/// abstract shapes with the words "Sample advertisement". No brand, no imitation of any real ad.
/// </summary>
public sealed class SimSet : ArtSet
{
    public override string Atlas => "Sim";

    private static readonly SKColor Ink = SKColor.Parse("#1C1F24");

    public override IEnumerable<Drawing> Drawings(ArtData data)
    {
        SKTypeface face = data.Font("NotoSans-Regular.ttf");

        // white, so the kit tints them: light or dark cards, blue or grey buttons
        yield return new Drawing("sim_card", 64, 64, (c, w, h) => Rounded(c, w, h, 20f)) { Border = Border.All(24) };
        yield return new Drawing("sim_button", 48, 48, (c, w, h) => Rounded(c, w, h, 14f)) { Border = Border.All(18) };
        yield return new Drawing("sim_scrim", 8, 8, (c, w, h) =>
        {
            using SKPaint p = Style.Fill(new SKColor(10, 10, 13, 209));
            c.DrawRect(new SKRect(0, 0, w, h), p);
        });
        yield return new Drawing("sim_disc", 96, 96, (c, w, h) =>
        {
            using SKPaint p = Style.Fill(SKColors.White);
            c.DrawCircle(w / 2, h / 2, w / 2 - 1, p);
        });
        yield return new Drawing("sim_ring", 128, 128, (c, w, h) =>
        {
            using SKPaint p = Style.Stroke(SKColors.White, 10f);
            p.StrokeCap = SKStrokeCap.Butt;
            c.DrawCircle(w / 2, h / 2, w / 2 - 6, p);
        });
        yield return new Drawing("sim_close", 96, 96, (c, w, h) => Close(c, w));
        yield return new Drawing("sim_ad_picture", 440, 360, (c, w, h) => AdPicture(c, w, h, face));
    }

    private static void Rounded(SKCanvas c, float w, float h, float radius)
    {
        using SKPath p = Style.RoundRect(new SKRect(0.5f, 0.5f, w - 0.5f, h - 0.5f), radius);
        using SKPaint f = Style.Fill(SKColors.White);
        c.DrawPath(p, f);
    }

    /// <summary>A light disc with a thin rim and a dark cross.</summary>
    private static void Close(SKCanvas c, float size)
    {
        float r = size / 2;
        using (SKPaint fill = Style.Fill(new SKColor(250, 250, 251, 240)))
        {
            c.DrawCircle(r, r, r - 2, fill);
        }
        using (SKPaint rim = Style.Stroke(new SKColor(0, 0, 0, 40), 2f))
        {
            c.DrawCircle(r, r, r - 2, rim);
        }
        using SKPaint cross = Style.Stroke(Ink, size * 0.07f);
        float a = size * 0.33f, b = size - a;
        c.DrawLine(a, a, b, b, cross);
        c.DrawLine(b, a, a, b, cross);
    }

    /// <summary>Soft sky panel, a sun disc, two rounded blocks and the caption.</summary>
    private static void AdPicture(SKCanvas c, float w, float h, SKTypeface face)
    {
        SKRect r = new(0, 0, w, h);
        using (SKPath panel = Style.RoundRect(r, 22))
        {
            using SKPaint sky = Style.Vertical(SKColor.Parse("#E4ECF7"), SKColor.Parse("#CBD9EE"), 0, h);
            c.DrawPath(panel, sky);
        }
        using (SKPaint sun = Style.Fill(SKColor.Parse("#F7BE4F")))
        {
            c.DrawCircle(w * 0.72f, h * 0.3f, h * 0.17f, sun);
        }
        using (SKPath block = Style.RoundRect(new SKRect(w * 0.08f, h * 0.48f, w * 0.55f, h * 0.74f), 14))
        {
            using SKPaint p = Style.Fill(SKColor.Parse("#6A9FDB"));
            c.DrawPath(block, p);
        }
        using (SKPath bar = Style.RoundRect(new SKRect(w * 0.5f, h * 0.52f, w * 0.9f, h * 0.63f), 12))
        {
            using SKPaint p = Style.Fill(SKColor.Parse("#8EC79B"));
            c.DrawPath(bar, p);
        }
        using SKFont font = new(face, 30) { Subpixel = true };
        using SKPaint ink = Style.Fill(Ink);
        const string caption = "Sample advertisement";
        float tw = font.MeasureText(caption);
        c.DrawText(caption, (w - tw) / 2, h * 0.88f, font, ink);
    }
}
