/*
 * Describes the sprites of one atlas as a lazy sequence of Drawing objects, each pairing a name
 * and pixel size with a callback that paints on a SkiaSharp canvas. Enumerating Drawings only
 * builds these descriptions; painting happens when a callback runs. The callbacks lead to static
 * helpers, and the round buttons share Button, which paints the face and then calls an icon method
 * on top. Helpers paint back to front, so call order decides what stays visible. They keep no
 * state between calls, and much of their geometry is in fixed pixels tied to the declared sizes.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The puzzle screen's art (atlas "Puzzle"): the board's cell plate, the found-cell face and flash
/// (white, for the land colour to tint), the last-word ring, the coin marker, the wheel disc and the
/// round letter marker, the banner pill, the round item buttons with their drawn icons, the price
/// pill, the burst, ripple and pulse effects and the combo badge.
/// </summary>
public sealed class PuzzleSet : ArtSet
{
    public override string Atlas => "Puzzle";

    static readonly SKColor Plate = Palette.Hex("#FBF5EA");
    static readonly SKColor PlateEdge = Palette.Hex("#DCCDB4");
    static readonly SKColor Ink = Palette.Hex("#263238");

    /// <summary>
    /// The sequence is the same on each call. A sprite's size, border and helper constants belong
    /// together, so change them as a group.
    /// </summary>
    public override IEnumerable<Drawing> Drawings(ArtData data)
    {
        // The canvas is 8 px taller than wide to leave room for the lip and its shadow. A border
        // of 40 holds the whole corner, which ends at inset 6 + radius 24 = 30.
        yield return new Drawing("puzzle_cell_plate", 120, 128, (c, w, h) => CellPlate(c, w)) { Border = Border.All(40) };
        yield return new Drawing("puzzle_cell_found", 120, 120, (c, w, h) => CellFound(c, w)) { Border = Border.All(40) };
        yield return new Drawing("puzzle_cell_flash", 120, 120, (c, w, h) => Rounded(c, w, h, 6, 26, SKColors.White)) { Border = Border.All(40) };
        // The larger border is needed because the ring's corner ends at inset 8 + radius 30 = 38,
        // plus half the stroke.
        yield return new Drawing("puzzle_cell_ring", 144, 144, (c, w, h) => Ring(c, w)) { Border = Border.All(48) };
        yield return new Drawing("puzzle_coin", 64, 64, (c, w, h) => Style.Coin(c, 32, 30, 26, shadow: false));
        yield return new Drawing("puzzle_letter_marker", 160, 160, (c, w, h) => LetterMarker(c, w));
        yield return new Drawing("puzzle_wheel_disc", 640, 640, (c, w, h) => WheelDisc(c, w));
        // Inset 4 leaves a height of 110 - 8 = 102, and radius 51 is half of that, so the ends are
        // full half circles.
        yield return new Drawing("puzzle_banner", 220, 110, (c, w, h) => Rounded(c, w, h, 4, 51, SKColors.White)) { Border = Border.Sides(56, 40) };
        yield return new Drawing("puzzle_price", 120, 56, (c, w, h) => Price(c, w, h)) { Border = Border.Sides(26, 20) };
        yield return Button("puzzle_btn_shuffle", Palette.BlueTop, Palette.BlueBottom, Shuffle);
        yield return Button("puzzle_btn_hint", Palette.YellowTop, Palette.YellowBottom, (c, s) => Bulb(c, 75, 72, 1f));
        yield return Button("puzzle_btn_multi_hint", Palette.HeaderTop, Palette.HeaderBottom, MultiBulb);
        yield return Button("puzzle_btn_target_hint", Palette.GreenTop, Palette.GreenBottom, TargetBulb);
        yield return Button("puzzle_btn_bonus_words", Palette.Hex("#B07CE8"), Palette.Hex("#7D4CC0"), Book);
        yield return Button("puzzle_btn_screenshot", Palette.Hex("#7FC7D9"), Palette.Hex("#3F93AA"), Camera);
        yield return Button("puzzle_btn_ads", Palette.RedTop, Palette.RedBottom, PlayCoin);
        yield return Button("puzzle_btn_explain", Palette.Hex("#6E7FE0"), Palette.Hex("#4152B0"), Bubble);
        yield return new Drawing("puzzle_burst", 256, 256, (c, w, h) => Burst(c, w, 12, SKColors.White));
        yield return new Drawing("puzzle_hint_burst", 256, 256, (c, w, h) => Burst(c, w, 8, SKColors.White));
        yield return new Drawing("puzzle_ripple", 256, 256, (c, w, h) => Ripple(c, w));
        yield return new Drawing("puzzle_pulse", 256, 256, (c, w, h) => Style.Glow(c, 128, 128, 126, SKColors.White));
        yield return new Drawing("puzzle_combo", 300, 140, (c, w, h) => Combo(c, w, h)) { Border = Border.Sides(64, 60) };
    }

    /// <summary>
    /// Insets the same amount on the four sides and fills with one flat colour. The radius should
    /// stay within half of the shorter inset side.
    /// </summary>
    static void Rounded(SKCanvas c, float w, float h, float inset, float radius, SKColor colour)
    {
        using SKPath p = Style.RoundRect(new SKRect(inset, inset, w - inset, h - inset), radius);
        using SKPaint f = Style.Fill(colour);
        c.DrawPath(p, f);
    }

    /// <summary>A warm off-white rounded square resting on a soft darker lip.</summary>
    static void CellPlate(SKCanvas c, float w)
    {
        // The height is taken from w as well, which keeps the face square: with w = 120 it spans 6
        // to 114 across and 4 to 112 down.
        SKRect face = new(6, 4, w - 6, w - 8);
        // The lip is the face moved down by 8, so it ends at 120 on the 128 px canvas and the last
        // 8 px are left for the shadow. It has to be painted before the face, which then hides all
        // but its lower edge.
        using (SKPath lip = Style.RoundRect(new SKRect(face.Left, face.Top + 8, face.Right, face.Bottom + 8), 24))
        {
            Style.Shadow(c, lip, 6f, 2f);
            using SKPaint p = Style.Fill(PlateEdge);
            c.DrawPath(lip, p);
        }
        using SKPath shape = Style.RoundRect(face, 24);
        using (SKPaint p = Style.Vertical(Palette.Lighter(Plate, 0.4f), Plate, face.Top, face.Bottom))
        {
            c.DrawPath(shape, p);
        }
    }

    /// <summary>The found face: white (tinted by the land colour) with a light band at the top.</summary>
    static void CellFound(SKCanvas c, float w)
    {
        // The fill runs only from white to light grey, so a colour multiplied over it keeps its
        // hue and gains a slight darkening towards the bottom.
        SKRect face = new(6, 6, w - 6, w - 6);
        using SKPath shape = Style.RoundRect(face, 24);
        using (SKPaint p = Style.Vertical(SKColors.White, Palette.Hex("#E4E4E4"), face.Top, face.Bottom))
        {
            c.DrawPath(shape, p);
        }
        // Painted after the fill, which would otherwise cover it.
        Style.Highlight(c, shape, face, 22, 3f, 200);
    }

    /// <summary>
    /// A stroke is centred on its path, so width 10 at inset 8 covers 3 to 13 px from the edge and
    /// is not clipped.
    /// </summary>
    static void Ring(SKCanvas c, float w)
    {
        using SKPath p = Style.RoundRect(new SKRect(8, 8, w - 8, w - 8), 30);
        using SKPaint s = Style.Stroke(SKColors.White, 10f);
        c.DrawPath(p, s);
    }

    /// <summary>A white disc with a faint inner ring, tinted by the land colour behind a selected letter.</summary>
    static void LetterMarker(SKCanvas c, float w)
    {
        // For w = 160 the radius is 80: the white disc reaches 76 and the shaded one 70, which
        // leaves a plain white rim 6 px wide.
        float r = w / 2f;
        using (SKPaint p = Style.Fill(SKColors.White))
        {
            c.DrawCircle(r, r, r - 4, p);
        }
        using SKPaint ring = Style.Stroke(SKColors.White.WithAlpha(0), 1f);
        using SKPaint inner = Style.Radial(SKColors.White, Palette.Hex("#EDEDED"), r, r * 0.8f, r);
        // The gradient is centred at 0.8 of the radius, 16 px above the middle for w = 160, so the
        // disc looks lit from above.
        c.DrawCircle(r, r, r - 10, inner);
    }

    /// <summary>A translucent dark disc with a softly lighter rim, so light land colours stand out on it.</summary>
    static void WheelDisc(SKCanvas c, float w)
    {
        float r = w / 2f;
        // Both stops are the same dark blue and only the alpha changes, from 165 in the middle to
        // 215 at the edge, so what lies behind shows through more at the centre.
        using (SKPaint p = Style.Radial(new SKColor(16, 22, 36, 165), new SKColor(16, 22, 36, 215), r, r, r))
        {
            c.DrawCircle(r, r, r - 6, p);
        }
        using SKPaint rim = Style.Stroke(SKColors.White.WithAlpha(70), 6f);
        // The 6 px stroke centred at r - 9 ends at r - 6, exactly the disc's edge, so the rim
        // never spills past it. Move both numbers together.
        c.DrawCircle(r, r, r - 9, rim);
    }

    static void Price(SKCanvas c, float w, float h)
    {
        // Insets of 3 at the top and 5 at the bottom leave a height of h - 8, and the radius is
        // half of that, which makes a pill. The 3 px outline reaches 1.5 px outside this
        // rectangle.
        SKRect r = new(3, 3, w - 3, h - 5);
        using SKPath p = Style.RoundRect(r, (h - 8) / 2f);
        using (SKPaint f = Style.Vertical(Palette.YellowTop, Palette.YellowBottom, r.Top, r.Bottom))
        {
            c.DrawPath(p, f);
        }
        using SKPaint s = Style.Stroke(Palette.Darker(Palette.YellowBottom, 0.3f), 3f);
        c.DrawPath(p, s);
    }

    /// <summary>
    /// The face is centred at (75, 72), above the canvas middle of 80, so there is spare room below
    /// it. The icons use absolute coordinates laid out around that point, so moving or resizing the
    /// face means reworking each icon.
    /// </summary>
    static Drawing Button(string name, SKColor top, SKColor bottom, Action<SKCanvas, float> icon) =>
        new(name, 150, 160, (c, w, h) =>
        {
            Style.RoundButton(c, 75, 72, 66, top, bottom, 8f);
            icon(c, 150);
        });

    /// <summary>
    /// Creates a new paint on each call; the caller owns it and must dispose it.
    /// </summary>
    static SKPaint White() => Style.Fill(SKColors.White);

    /// <summary>
    /// Round caps and joins give soft line ends. The caller owns the paint and disposes it.
    /// </summary>
    static SKPaint Line(float width) => new()
    {
        IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Draws a shaft and then a triangular head pointing along it. The head extends past the end
    /// point, so the arrow is longer than the distance between the two points.
    /// </summary>
    static void Arrow(SKCanvas c, SKPoint from, SKPoint to, float head)
    {
        using SKPaint l = Line(9f);
        c.DrawLine(from, to, l);
        // Angle of travel in canvas space, where y grows downwards: from (44, 96) to (100, 50) it
        // is about -39 degrees, up and to the right.
        float a = MathF.Atan2(to.Y - from.Y, to.X - from.X);
        using SKPath p = new();
        // The tip lies 0.6 of head beyond the end point and the barbs are turned 2.3 radians,
        // about 132 degrees, from the direction of travel. With head 18 that puts the tip 10.8 px
        // ahead and the barbs 12 px behind and 13.4 px to each side, enough to cover the shaft's
        // round cap.
        p.MoveTo(to.X + MathF.Cos(a) * head * 0.6f, to.Y + MathF.Sin(a) * head * 0.6f);
        p.LineTo(to.X + MathF.Cos(a + 2.3f) * head, to.Y + MathF.Sin(a + 2.3f) * head);
        p.LineTo(to.X + MathF.Cos(a - 2.3f) * head, to.Y + MathF.Sin(a - 2.3f) * head);
        p.Close();
        using SKPaint f = White();
        c.DrawPath(p, f);
    }

    /// <summary>Two crossing arrows.</summary>
    static void Shuffle(SKCanvas c, float s)
    {
        // The shafts mirror each other and cross at (72, 73). That is left of the button's centre
        // because the heads add length on the right.
        Arrow(c, new SKPoint(44, 96), new SKPoint(100, 50), 18);
        Arrow(c, new SKPoint(44, 50), new SKPoint(100, 96), 18);
    }

    /// <summary>A light bulb centred at (cx, cy) at the given scale.</summary>
    static void Bulb(SKCanvas c, float cx, float cy, float k)
    {
        using SKPaint f = White();
        // Each offset is multiplied by k, so the bulb scales about (cx, cy). It spans cy - 36k to
        // cy + 31k; at k = 1 and cy = 72 that is 36 to 103.
        c.DrawCircle(cx, cy - 10 * k, 26 * k, f);
        using SKPath neck = new();
        // The neck starts inside the glass circle, whose lowest point is cy + 16k, so the two
        // white shapes merge without a seam.
        neck.MoveTo(cx - 15 * k, cy + 6 * k);
        neck.LineTo(cx + 15 * k, cy + 6 * k);
        neck.LineTo(cx + 11 * k, cy + 20 * k);
        neck.LineTo(cx - 11 * k, cy + 20 * k);
        neck.Close();
        c.DrawPath(neck, f);
        // Starts 3k below the neck, and the face colour showing through that gap separates the
        // screw base.
        c.DrawRoundRect(new SKRect(cx - 11 * k, cy + 23 * k, cx + 11 * k, cy + 31 * k), 3 * k, 3 * k, f);
        using SKPaint shine = Style.Fill(Palette.YellowBottom.WithAlpha(150));
        c.DrawCircle(cx - 8 * k, cy - 18 * k, 6 * k, shine);
    }

    static void MultiBulb(SKCanvas c, float s)
    {
        // White shapes merge where they overlap. The side and middle glass circles are about 34.7
        // px apart with radii adding up to 34.8, so they just touch and still read as three bulbs.
        Bulb(c, 46, 82, 0.62f);
        Bulb(c, 104, 82, 0.62f);
        Bulb(c, 75, 64, 0.72f);
    }

    /// <summary>A bulb over a board cell.</summary>
    static void TargetBulb(SKCanvas c, float s)
    {
        using SKPaint f = White();
        // The cell starts at y = 86, while the bulb ends at 56 + 31 * 0.62, about 75. The gap of
        // 11 px keeps the two white shapes apart.
        c.DrawRoundRect(new SKRect(50, 86, 100, 116), 8, 8, f);
        Bulb(c, 75, 56, 0.62f);
    }

    /// <summary>An open book with a star on it.</summary>
    static void Book(SKCanvas c, float s)
    {
        using SKPaint f = White();
        using SKPath left = new();
        // The pages mirror each other about x = 75, and the 4 px between 73 and 77 lets the button
        // face show as the spine.
        left.MoveTo(36, 52); left.QuadTo(56, 44, 73, 54); left.LineTo(73, 104); left.QuadTo(56, 94, 36, 102); left.Close();
        c.DrawPath(left, f);
        using SKPath right = new();
        right.MoveTo(114, 52); right.QuadTo(94, 44, 77, 54); right.LineTo(77, 104); right.QuadTo(94, 94, 114, 102); right.Close();
        c.DrawPath(right, f);
        using SKPath star = Style.StarPath(75, 42, 16, 7);
        using SKPaint gold = Style.Fill(Palette.YellowTop);
        // Painted over the pages; the dark outline that follows keeps the gold readable where it
        // lies on white.
        c.DrawPath(star, gold);
        using SKPaint rim = Style.Stroke(Palette.Darker(Palette.YellowBottom, 0.2f), 2.5f);
        c.DrawPath(star, rim);
    }

    /// <summary>A camera body with its lens.</summary>
    static void Camera(SKCanvas c, float s)
    {
        using SKPaint f = White();
        c.DrawRoundRect(new SKRect(34, 52, 116, 106), 12, 12, f);
        c.DrawRoundRect(new SKRect(58, 42, 92, 56), 5, 5, f);
        using SKPaint lens = Style.Fill(Palette.Hex("#3F93AA"));
        // Uses the same colour as the lower stop of this button's face, so the lens looks cut out
        // of the body. Change the two together.
        c.DrawCircle(75, 79, 17, lens);
        c.DrawCircle(75, 79, 9, f);
    }

    /// <summary>A play triangle with a coin at its lower right.</summary>
    static void PlayCoin(SKCanvas c, float s)
    {
        using SKPath tri = new();
        tri.MoveTo(56, 44); tri.LineTo(102, 72); tri.LineTo(56, 100); tri.Close();
        using SKPaint f = White();
        c.DrawPath(tri, f);
        // Sits clear of the triangle: its centre is about 22 px from the slanted lower edge and
        // its radius is 17.
        Style.Coin(c, 102, 98, 17, shadow: false, star: false);
    }

    /// <summary>A speech bubble with three dots.</summary>
    static void Bubble(SKCanvas c, float s)
    {
        using SKPaint f = White();
        c.DrawRoundRect(new SKRect(34, 44, 116, 96), 20, 20, f);
        using SKPath tail = new();
        // The tail's upper corners lie inside the bubble, which ends at y = 96, so both fills join
        // into one outline.
        tail.MoveTo(52, 92); tail.LineTo(46, 112); tail.LineTo(70, 94); tail.Close();
        c.DrawPath(tail, f);
        using SKPaint dot = Style.Fill(Palette.Hex("#4152B0"));
        // Centres fall at x = 56, 75 and 94, symmetric about the button's centre, in the colour of
        // the face's lower stop.
        for (int i = 0; i < 3; i++) c.DrawCircle(56 + i * 19, 70, 6, dot);
    }

    /// <summary>Rays round a soft centre (white; the effect tints and fades it).</summary>
    static void Burst(SKCanvas c, float w, int rays, SKColor colour)
    {
        float r = w / 2f;
        // WithAlpha replaces the alpha of the colour passed in, so only its red, green and blue
        // matter here.
        Style.Glow(c, r, r, r * 0.55f, colour.WithAlpha(230));
        using SKPaint p = Style.Fill(colour.WithAlpha(210));
        for (int i = 0; i < rays; i++)
        {
            // Divides the full turn evenly, starting at the right: 12 rays stand 30 degrees apart
            // and 8 rays 45.
            float a = i * MathF.Tau / rays;
            using SKPath ray = new();
            // Each ray is a thin triangle whose base corners sit 0.09 radians either side of its
            // angle at 0.3 r. For w = 256 the base is 38 px out, inside the glow of radius 70, and
            // the tip is at 124, 4 px short of the edge.
            ray.MoveTo(r + MathF.Cos(a - 0.09f) * r * 0.3f, r + MathF.Sin(a - 0.09f) * r * 0.3f);
            ray.LineTo(r + MathF.Cos(a) * (r - 4), r + MathF.Sin(a) * (r - 4));
            ray.LineTo(r + MathF.Cos(a + 0.09f) * r * 0.3f, r + MathF.Sin(a + 0.09f) * r * 0.3f);
            ray.Close();
            c.DrawPath(ray, p);
        }
    }

    /// <summary>
    /// Two concentric rings, the inner one thinner and fainter. With w = 256 the outer stroke
    /// covers radii 115 to 125, so it stays inside the half width of 128.
    /// </summary>
    static void Ripple(SKCanvas c, float w)
    {
        float r = w / 2f;
        using SKPaint outer = Style.Stroke(SKColors.White.WithAlpha(230), 10f);
        c.DrawCircle(r, r, r - 8, outer);
        using SKPaint inner = Style.Stroke(SKColors.White.WithAlpha(120), 6f);
        c.DrawCircle(r, r, r * 0.62f, inner);
    }

    /// <summary>An orange rounded badge with a lighter top and a dark rim.</summary>
    static void Combo(SKCanvas c, float w, float h)
    {
        // The bottom inset is twice the others to leave room for the shadow. A corner ends at 6 +
        // 50 = 56 from the left, right and top.
        SKRect r = new(6, 6, w - 6, h - 12);
        using SKPath shape = Style.RoundRect(r, 50);
        // The shadow goes first so that the opaque fill covers the part under the badge.
        Style.Shadow(c, shape, 6f, 4f);
        using (SKPaint f = Style.Vertical(Palette.YellowTop, Palette.HeaderBottom, r.Top, r.Bottom))
        {
            c.DrawPath(shape, f);
        }
        using SKPaint rim = Style.Stroke(Palette.Darker(Palette.HeaderBottom, 0.35f), 5f);
        c.DrawPath(shape, rim);
        Style.Highlight(c, shape, r, 46, 3f, 150);
    }
}
