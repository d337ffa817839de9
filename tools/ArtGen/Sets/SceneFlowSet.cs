/*
 * Paints the start-up art as named drawings, each a pixel size with a callback that paints it. The
 * sequence is lazy, so the typeface is fetched and the wordmark measured only as a caller steps
 * through it. The wordmark alone takes its size from its content: its outline is measured first,
 * the canvas is cut to fit, and the callback paints that prepared outline. The helpers below work
 * in back-to-front layers, so their order of calls decides what stays visible.
 */
using Lexigrid;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The start-up screens: the logo (wordmark, letter-wheel emblem, soft background) and the
/// spinner of the wait screen.
/// </summary>
public sealed class SceneFlowSet : ArtSet
{
    public override string Atlas => "SceneFlow";

    private const string FontFile = "NotoSans-Regular.ttf";
    private const string Wordmark = "Lexigrid";

    public override IEnumerable<Drawing> Drawings(ArtData data)
    {
        SKTypeface face = data.Font(FontFile);

        // a small warm gradient stretched over the whole screen: soft, so stretching never shows
        yield return new Drawing(eSprite.LogoBackground, 135, 240, (c, w, h) => Background(c, w, h));

        yield return new Drawing(eSprite.LogoEmblem, 420, 420, (c, w, h) =>
        {
            Style.Glow(c, w / 2, h / 2, w / 2 - 2, SKColors.White.WithAlpha(170));
            Style.LetterWheel(c, w / 2, h / 2 - 6, 170, face);
        });

        using SKFont font = new(face, 168) { Embolden = true, Subpixel = true };
        using SKPath text = font.GetTextPath(Wordmark, new SKPoint(0, 0));
        // Tight bounds follow the curves rather than their control points, so the canvas fits the
        // ink. The text starts on the baseline at y = 0, which makes b.Top negative.
        SKRect b = text.TightBounds;
        const int margin = 28;
        // 28 is kept clear on each side; the extra 8 of height matches the shadow's downward shift
        // in Lettering.
        int width = (int)MathF.Ceiling(b.Width) + margin * 2, height = (int)MathF.Ceiling(b.Height) + margin * 2 + 8;
        // A copy, because `text` is disposed when the enumeration ends, while the callback below
        // holds this path and may run later.
        SKPath shape = new(text);
        shape.Transform(SKMatrix.CreateTranslation(margin - b.Left, margin - b.Top));
        yield return new Drawing(eSprite.LogoWordmark, width, height, (c, w, h) => Lettering(c, shape));

        yield return new Drawing(eSprite.LoadingSpinner, 160, 160, (c, w, h) => Spinner(c, 80, 80));
    }

    private static void Background(SKCanvas c, float w, float h)
    {
        using (SKPaint p = Style.Vertical(Palette.Hex("#FFF6E2"), Palette.Hex("#FFC98A"), 0, h))
        {
            c.DrawRect(new SKRect(0, 0, w, h), p);
        }
        Style.Glow(c, w * 0.5f, h * 0.4f, w * 0.75f, SKColors.White.WithAlpha(200));
        using SKPaint warm = Style.Vertical(Palette.HeaderTop.WithAlpha(0), Palette.HeaderTop.WithAlpha(70), h * 0.6f, h);
        // Starts at 0.6 h, where the gradient's alpha is still 0, so no seam shows.
        c.DrawRect(new SKRect(0, h * 0.6f, w, h), warm);
    }

    /// <summary>Chunky game lettering: a dark rim, a warm gradient face, a light edge along the top.</summary>
    private static void Lettering(SKCanvas c, SKPath shape)
    {
        SKRect b = shape.Bounds;
        using (SKPaint shadow = Style.Stroke(Palette.Shadow.WithAlpha(110), 26f))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
            c.Save();
            c.Translate(0, 8);
            c.DrawPath(shape, shadow);
            c.Restore();
        }
        // A stroke is centred on the outline, so half its width lies outside: this one reaches 12
        // and the white one 6, leaving a dark band 6 wide. The widest must come first, and the
        // face last to cover the inner halves.
        using (SKPaint rim = Style.Stroke(Palette.TextBrown, 24f))
        {
            c.DrawPath(shape, rim);
        }
        using (SKPaint white = Style.Stroke(SKColors.White, 12f))
        {
            c.DrawPath(shape, white);
        }
        using (SKPaint face = Style.Vertical(Palette.YellowTop, Palette.HeaderBottom, b.Top, b.Bottom))
        {
            c.DrawPath(shape, face);
        }
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (SKPaint gloss = Style.Vertical(SKColors.White.WithAlpha(140), SKColors.White.WithAlpha(0), b.Top, b.MidY))
        {
            c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.MidY - 4), gloss);
        }
        c.Restore();
    }

    /// <summary>Twelve dots round a ring, brightest at the top and fading behind it, so a clockwise turn reads as motion.</summary>
    private static void Spinner(SKCanvas c, float cx, float cy)
    {
        const int dots = 12;
        for (int i = 0; i < dots; i++)
        {
            // Starts at the top and, as y grows downward, steps counter-clockwise: dot 3 of the
            // 160-pixel drawing sits at the left, (20, 80).
            float a = -MathF.PI / 2 - i * MathF.PI * 2 / dots;
            float x = cx + 60 * MathF.Cos(a), y = cy + 60 * MathF.Sin(a);
            // Dividing by dots - 1 lets the last dot land exactly on a fifth: 255 for dot 0, 51
            // for dot 11.
            byte alpha = (byte)MathF.Round(255 * (1f - i * 0.8f / (dots - 1)));
            float r = 13f - i * 0.35f;
            using SKPaint dot = Style.Radial(Palette.Lighter(Palette.HeaderTop, 0.35f).WithAlpha(alpha), Palette.HeaderBottom.WithAlpha(alpha), x - r * 0.3f, y - r * 0.3f, r * 1.2f);
            c.DrawCircle(x, y, r, dot);
        }
    }
}
