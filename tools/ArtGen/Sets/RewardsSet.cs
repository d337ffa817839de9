/*
 * Describes the sprites of the "Rewards" atlas as a lazy sequence of Drawing objects, keyed by
 * eWindowSprite members and painted by callbacks on a SkiaSharp canvas. Small shapes are painted
 * inside the callbacks and larger ones in static helpers, with OptionMark supplying a common badge
 * for four interchangeable symbol methods. The wheel parts are separate sprites whose radii must
 * agree: the frame's hole, the wedge and the studs are measured from the same centre. Helpers hold
 * no state between calls, and within each one later draws cover earlier ones.
 */
using Lexigrid;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The daily and shop windows: gift cards, the chest, the claimed overlay and seal, emblem frames,
/// language cards, shop entries, the roulette wheel parts and the option marks.
/// </summary>
public sealed class RewardsSet : ArtSet
{
    public override string Atlas => "Rewards";

    static readonly SKColor SkyCard = Palette.Hex("#E4F3FF");
    static readonly SKColor SkyRim = Palette.Hex("#8CC3EE");
    static readonly SKColor GoldCard = Palette.Hex("#FFE7A8");
    static readonly SKColor GoldRim = Palette.Hex("#E3A53A");

    /// <summary>
    /// Only descriptions are yielded here; nothing is painted until a consumer runs a callback.
    /// </summary>
    public override IEnumerable<Drawing> Drawings(ArtData data)
    {
        // The panel is inset 12 at the sides, 8 at the top and 20 at the bottom. Adding the radius
        // of 30, its corners end 42, 38 and 50 px from those edges, so the border must stay at
        // least that wide there.
        yield return new Drawing(eWindowSprite.CardDay, 160, 184, (c, w, h) =>
            Style.Panel(c, new SKRect(12, 8, w - 12, h - 20), 30, SkyCard, SkyRim, 5))
        { Border = new Border(50, 56, 50, 46) };

        // Same size, panel and border as the ordinary day card, so one can replace the other
        // without moving its contents. Only the colours and the rim width differ.
        yield return new Drawing(eWindowSprite.CardDayFinal, 160, 184, (c, w, h) =>
            Style.Panel(c, new SKRect(12, 8, w - 12, h - 20), 30, GoldCard, GoldRim, 6))
        { Border = new Border(50, 56, 50, 46) };

        yield return new Drawing(eWindowSprite.BadgeDay, 104, 108, (c, w, h) =>
        {
            Style.RoundButton(c, 52, 50, 44, Palette.HeaderTop, Palette.HeaderBottom, 6);
        });

        yield return new Drawing(eWindowSprite.IconChest, 240, 200, (c, w, h) => Chest(c, w, h));

        yield return new Drawing(eWindowSprite.OverlayClaimed, 120, 120, (c, w, h) =>
        {
            using SKPath shape = Style.RoundRect(new SKRect(4, 4, w - 4, h - 4), 28);
            using SKPaint p = Style.Fill(Palette.Hex("#3B2A1A").WithAlpha(120));
            // Alpha 120 of 255 dims what lies beneath by a little under half while leaving it
            // visible.
            c.DrawPath(shape, p);
        })
        { Border = Border.All(40) };

        // Radius 70 on a half width of 80 leaves 10 px around the stamp for its shadow.
        yield return new Drawing(eWindowSprite.SealClaimed, 160, 160, (c, w, h) => Seal(c, w * 0.5f, h * 0.5f, 70));

        yield return new Drawing(eWindowSprite.IconPlay, 120, 124, (c, w, h) => Play(c, w, h));

        // the wheel: a wooden rim with gold studs around a ring of 8 wedges of radius 300
        yield return new Drawing(eWindowSprite.WheelFrame, 720, 720, (c, w, h) => WheelFrame(c, w * 0.5f, h * 0.5f));
        yield return new Drawing(eWindowSprite.WheelCap, 150, 150, (c, w, h) =>
        {
            Style.Coin(c, w * 0.5f, h * 0.5f, 62, true, true);
        });
        yield return new Drawing(eWindowSprite.WheelPointer, 120, 150, (c, w, h) => Pointer(c, w, h));
        // a 45° wedge with its tip at the pivot (the wheel's centre), like the slot panels
        yield return new Drawing(eWindowSprite.WedgeHighlight, 250, 310, (c, w, h) => Wedge(c, w, h, 300, SKColors.White.WithAlpha(255)))
        { PivotX = 0.5f, PivotY = 0f };
        yield return new Drawing(eWindowSprite.SpinPip, 84, 88, (c, w, h) => Style.Star(c, 42, 42, 36, Palette.YellowTop, Palette.Hex("#F0A100")));
        yield return new Drawing(eWindowSprite.BadgeAd, 96, 96, (c, w, h) =>
        {
            // The triangle added next has corners at x = 40, 40 and 64, which average 48, so its
            // weight falls on the badge's centre.
            Style.Badge(c, 48, 46, 40, Palette.BlueTop, Palette.Darker(Palette.BlueBottom, 0.2f), 4f);
            using SKPath tri = new();
            tri.MoveTo(40, 30);
            tri.LineTo(64, 46);
            tri.LineTo(40, 62);
            tri.Close();
            using SKPaint white = Style.Fill(SKColors.White);
            c.DrawPath(tri, white);
        });
        yield return new Drawing(eWindowSprite.SwapBurst, 220, 220, (c, w, h) =>
        {
            // The glow and the star share a radius of 100, 10 px inside the half width of 110. The
            // star is painted second and slightly transparent, so the glow tints it.
            Style.Glow(c, w * 0.5f, h * 0.5f, 100, Palette.CoinLight);
            using SKPath star = Style.StarPath(w * 0.5f, h * 0.5f, 100, 40, 8);
            using SKPaint p = Style.Fill(SKColors.White.WithAlpha(200));
            c.DrawPath(star, p);
        });

        // a particle of the coin bursts: a four-pointed gold glint with a white core
        yield return new Drawing(eWindowSprite.CoinSparkle, 64, 64, (c, w, h) =>
        {
            // Painted in three layers from wide to narrow: the glow, a gold star of radius 30 and
            // a white star of radius 16. Both stars have four points, so the white core lies along
            // the gold arms.
            Style.Glow(c, w * 0.5f, h * 0.5f, 30, Palette.CoinLight);
            using SKPath star = Style.StarPath(w * 0.5f, h * 0.5f, 30, 7, 4);
            using SKPaint gold = Style.Fill(Palette.YellowTop);
            c.DrawPath(star, gold);
            using SKPath core = Style.StarPath(w * 0.5f, h * 0.5f, 16, 4, 4);
            using SKPaint white = Style.Fill(SKColors.White);
            c.DrawPath(core, white);
        });

        // option marks: white symbols on round blue badges
        yield return new Drawing(eWindowSprite.IconSound, 112, 112, (c, w, h) => OptionMark(c, w, h, Speaker));
        yield return new Drawing(eWindowSprite.IconMusic, 112, 112, (c, w, h) => OptionMark(c, w, h, Note));
        yield return new Drawing(eWindowSprite.IconVibe, 112, 112, (c, w, h) => OptionMark(c, w, h, Phone));
        yield return new Drawing(eWindowSprite.IconShare, 112, 112, (c, w, h) => OptionMark(c, w, h, Share));

        yield return new Drawing(eWindowSprite.FrameEmblem, 220, 236, (c, w, h) =>
        {
            Style.Panel(c, new SKRect(12, 8, w - 12, h - 20), 40, Palette.Hex("#FFFBF0"), Palette.PanelRim, 5);
            using SKPaint ring = Style.Stroke(Palette.Hex("#F1DDB8"), 6f);
            // The ring's centre height, (236 - 12) / 2 = 112, is the middle of the panel, which
            // runs from 8 to 216, and not the middle of the canvas.
            c.DrawCircle(w * 0.5f, (h - 12) * 0.5f, 78, ring);
        });
    }

    /// <summary>
    /// Paints the common badge and then lets the symbol draw around the centre it is given. A
    /// symbol needs only this signature and must fit the badge: for a 112 px canvas the radius is
    /// about 49.
    /// </summary>
    static void OptionMark(SKCanvas c, float w, float h, Action<SKCanvas, float, float, SKPaint> symbol)
    {
        Style.Badge(c, w * 0.5f, h * 0.48f, w * 0.44f, Palette.BlueTop, Palette.Darker(Palette.BlueBottom, 0.2f), 4f);
        using SKPaint white = Style.Fill(SKColors.White);
        // The white fill belongs to this method and is disposed after the symbol returns, so a
        // symbol should neither keep nor dispose it. Symbols that need strokes create their own
        // paint.
        symbol(c, w * 0.5f, h * 0.48f, white);
    }

    /// <summary>
    /// The body is one closed path, narrow at the back and flaring to the right. The sound waves
    /// are open arcs, so they need a stroke instead of the fill passed in.
    /// </summary>
    static void Speaker(SKCanvas c, float cx, float cy, SKPaint p)
    {
        using SKPath s = new();
        s.MoveTo(cx - 24, cy - 10);
        s.LineTo(cx - 12, cy - 10);
        s.LineTo(cx + 4, cy - 24);
        s.LineTo(cx + 4, cy + 24);
        s.LineTo(cx - 12, cy + 10);
        s.LineTo(cx - 24, cy + 10);
        s.Close();
        c.DrawPath(s, p);
        using SKPaint arc = Style.Stroke(SKColors.White, 5f);
        arc.StrokeCap = SKStrokeCap.Round;
        // Angle 0 points right, so starting at -50 and sweeping 100 centres the arc on the
        // horizontal. The false argument leaves out the lines to the oval's centre. The second arc
        // uses a larger oval and reaches cx + 32 instead of cx + 22.
        c.DrawArc(new SKRect(cx - 6, cy - 16, cx + 22, cy + 16), -50, 100, false, arc);
        c.DrawArc(new SKRect(cx - 8, cy - 26, cx + 32, cy + 26), -50, 100, false, arc);
    }

    /// <summary>
    /// Two filled ovals are the note heads; a single stroked path forms both stems and the slanted
    /// beam.
    /// </summary>
    static void Note(SKCanvas c, float cx, float cy, SKPaint p)
    {
        c.DrawOval(new SKRect(cx - 24, cy + 6, cx - 4, cy + 22), p);
        c.DrawOval(new SKRect(cx + 6, cy + 0, cx + 26, cy + 16), p);
        using SKPath s = new();
        // The path starts and ends at the heads' centre heights, cy + 14 and cy + 8, so no gap
        // shows. It is left open, since closing it would draw a line between the heads.
        s.MoveTo(cx - 8, cy + 14);
        s.LineTo(cx - 8, cy - 22);
        s.LineTo(cx + 26, cy - 28);
        s.LineTo(cx + 26, cy + 8);
        using SKPaint stem = Style.Stroke(SKColors.White, 6f);
        c.DrawPath(s, stem);
    }

    static void Phone(SKCanvas c, float cx, float cy, SKPaint p)
    {
        using SKPath body = Style.RoundRect(new SKRect(cx - 13, cy - 24, cx + 13, cy + 24), 6);
        c.DrawPath(body, p);
        using SKPaint waves = Style.Stroke(SKColors.White, 4f);
        waves.StrokeCap = SKStrokeCap.Round;
        // The sign mirrors the bars about the phone. On each side the outer bar is shorter, 16 px
        // against 28, which suggests a fading vibration.
        foreach (float sgn in new[] { -1f, 1f })
        {
            c.DrawLine(cx + sgn * 22, cy - 14, cx + sgn * 22, cy + 14, waves);
            c.DrawLine(cx + sgn * 30, cy - 8, cx + sgn * 30, cy + 8, waves);
        }
    }

    // three dots joined from the left one: the share mark
    static void Share(SKCanvas c, float cx, float cy, SKPaint p)
    {
        using SKPaint link = Style.Stroke(SKColors.White, 5f);
        // The links run from centre to centre, and the dots then cover their ends.
        c.DrawLine(cx - 16, cy, cx + 16, cy - 18, link);
        c.DrawLine(cx - 16, cy, cx + 16, cy + 18, link);
        c.DrawCircle(cx - 16, cy, 10, p);
        c.DrawCircle(cx + 16, cy - 18, 10, p);
        c.DrawCircle(cx + 16, cy + 18, 10, p);
    }

    /// <summary>
    /// Builds a solid wooden disc, cuts the middle out and sets studs on the remaining band. The
    /// disc's radius of 348 leaves 12 px of the 360 px half width for the shadow.
    /// </summary>
    static void WheelFrame(SKCanvas c, float cx, float cy)
    {
        using (SKPath outer = Style.Circle(cx, cy, 348))
        {
            Style.Shadow(c, outer);
            using SKPaint wood = Style.Radial(Palette.Lighter(Palette.Wood, 0.15f), Palette.WoodDark, cx, cy, 348);
            c.DrawPath(outer, wood);
        }
        // The strokes are 4 px wide and centred on their circles. The outer one covers 344 to 348,
        // flush with the disc, and the inner one 302 to 306, ending where the hole begins.
        using (SKPaint rim = Style.Stroke(Palette.Darker(Palette.WoodDark, 0.3f), 4f))
        {
            c.DrawCircle(cx, cy, 346, rim);
            c.DrawCircle(cx, cy, 304, rim);
        }
        // the hole the ring shows through
        using (SKPaint clear = new() { BlendMode = SKBlendMode.Clear, IsAntialias = true })
            c.DrawCircle(cx, cy, 302, clear);
        // The cut above uses blend mode Clear, which erases to transparency whatever is already
        // there, so it has to follow the wood and the rims. The studs cover radii of about 316 to
        // 336 and stay clear of the hole.
        for (int i = 0; i < 16; i++)
        {
            // Sixteen studs stand 22.5 degrees apart, two for each 45 degree wedge.
            double a = Math.PI * 2 * i / 16;
            // Sine for x and negated cosine for y start at the top and go clockwise: i = 0 gives
            // (360, 34) and i = 4 gives (686, 360) when the centre is (360, 360). Radius 326 is
            // midway between 304 and 348.
            float x = cx + (float)Math.Sin(a) * 326, y = cy - (float)Math.Cos(a) * 326;
            Style.Badge(c, x, y, 10, Palette.CoinLight, Palette.CoinRim, 2f, false);
        }
    }

    /// <summary>
    /// A drop shape with its point at the bottom: one curve up the left side, an arc over the top
    /// and a mirrored curve down the right.
    /// </summary>
    static void Pointer(SKCanvas c, float w, float h)
    {
        using SKPath p = new();
        p.MoveTo(w * 0.5f, h - 8);
        p.CubicTo(w * 0.2f, h * 0.55f, 8, h * 0.38f, 8, h * 0.3f);
        // Starting at 180 degrees and sweeping 180 goes over the top from left to right, because
        // positive angles turn clockwise on a canvas with y downwards. The false argument
        // continues the current contour; starting a new one would split the shape.
        p.ArcTo(new SKRect(8, 6, w - 8, h * 0.6f), 180, 180, false);
        p.CubicTo(w - 8, h * 0.38f, w * 0.8f, h * 0.55f, w * 0.5f, h - 8);
        p.Close();
        // Order matters: the shadow lies under the fill, and the edge is stroked last so that its
        // inner half is not covered.
        Style.Shadow(c, p, 6f, 3f);
        using (SKPaint fill = Style.Vertical(Palette.RedTop, Palette.RedBottom, 6, h))
            c.DrawPath(p, fill);
        using (SKPaint edge = Style.Stroke(Palette.Darker(Palette.RedBottom, 0.4f), 4f))
            c.DrawPath(p, edge);
        Style.Badge(c, w * 0.5f, h * 0.3f, 16, SKColors.White, Palette.Darker(Palette.RedBottom, 0.2f), 3f, false);
    }

    /// <summary>A 45° sector of radius r with its tip at the bottom centre.</summary>
    static void Wedge(SKCanvas c, float w, float h, float r, SKColor colour)
    {
        // The tip sits 2 px above the bottom edge. With r = 300 and h = 310 the arc then peaks at
        // y = 8, inside the canvas.
        float cx = w * 0.5f, cy = h - 2;
        using SKPath p = new();
        p.MoveTo(cx, cy);
        // -90 is straight up, so the arc runs from -112.5 to -67.5 degrees. ArcTo first draws a
        // line from the tip to the arc's start, and Close adds the other side. The half width is
        // 300 * sin 22.5, about 115, which fits the 125 available.
        p.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), -90 - 22.5f, 45, false);
        p.Close();
        using SKPaint fill = Style.Radial(colour.WithAlpha(60), colour, cx, cy, r);
        // Fades from alpha 60 at the tip to the given colour's own alpha at the arc.
        c.DrawPath(p, fill);
    }

    /// <summary>A green round button face with a white play triangle.</summary>
    static void Play(SKCanvas c, float w, float h)
    {
        Style.RoundButton(c, w * 0.5f, h * 0.48f, w * 0.42f, Palette.GreenTop, Palette.GreenBottom, 7);
        using SKPath tri = new();
        // A triangle centred by its bounds would look shifted to the left. Its corners average cx
        // - 0.2 s, so with w = 120 and cx = 63.6 that point falls at about 59.5, close to the
        // button's centre at 60.
        float cx = w * 0.53f, cy = h * 0.46f, s = w * 0.17f;
        tri.MoveTo(cx - s * 0.8f, cy - s);
        tri.LineTo(cx + s, cy);
        tri.LineTo(cx - s * 0.8f, cy + s);
        tri.Close();
        using SKPaint outline = Style.Stroke(Palette.Darker(Palette.GreenBottom, 0.4f), 6f);
        outline.StrokeJoin = SKStrokeJoin.Round;
        // The outline is stroked before the white fill, which covers its inner half, so 3 of its 6
        // px remain visible around the triangle.
        c.DrawPath(tri, outline);
        using SKPaint white = Style.Fill(SKColors.White);
        c.DrawPath(tri, white);
    }

    /// <summary>A wooden chest with gold bands, a lock plate and coins peeking out under the lid.</summary>
    static void Chest(SKCanvas c, float w, float h)
    {
        // The body and lid are fractions of the canvas and overlap: at h = 200 the body starts at
        // 84 and the lid ends at 96, so no gap can open between them.
        var body = new SKRect(w * 0.1f, h * 0.42f, w * 0.9f, h * 0.9f);
        var lid = new SKRect(w * 0.08f, h * 0.16f, w * 0.92f, h * 0.48f);
        // One rectangle spanning the lid and body casts a single shadow. Separate shadows would
        // darken where they overlap.
        using (SKPath shadow = Style.RoundRect(new SKRect(body.Left, lid.Top, body.Right, body.Bottom), 18))
            Style.Shadow(c, shadow);
        Style.Coin(c, w * 0.36f, h * 0.42f, 24, false);
        Style.Coin(c, w * 0.6f, h * 0.4f, 26, false);
        using (SKPath b = Style.RoundRect(body, 14))
        using (SKPaint p = Style.Vertical(Palette.Wood, Palette.WoodDark, body.Top, body.Bottom))
        {
            c.DrawPath(b, p);
            using SKPaint edge = Style.Stroke(Palette.Darker(Palette.WoodDark, 0.3f), 4f);
            c.DrawPath(b, edge);
        }
        using (SKPath l = new())
        {
            l.MoveTo(lid.Left, lid.Bottom);
            l.LineTo(lid.Left, lid.Top + 30);
            // A quadratic curve rises only halfway to its control point. At h = 200 the ends are
            // at y = 62 and the control point at 6, so the lid peaks at 34.
            l.QuadTo(lid.MidX, lid.Top - 26, lid.Right, lid.Top + 30);
            l.LineTo(lid.Right, lid.Bottom);
            l.Close();
            using SKPaint p = Style.Vertical(Palette.Lighter(Palette.Wood, 0.2f), Palette.Wood, lid.Top, lid.Bottom);
            c.DrawPath(l, p);
            using SKPaint edge = Style.Stroke(Palette.Darker(Palette.WoodDark, 0.3f), 4f);
            c.DrawPath(l, edge);
        }
        // The gradient spans the whole chest, so the upright bands and the cross band match in
        // shade wherever they meet.
        using (SKPaint band = Style.Vertical(Palette.CoinLight, Palette.CoinRim, lid.Top, body.Bottom))
        {
            foreach (float x in new[] { w * 0.24f, w * 0.76f })
                c.DrawRect(new SKRect(x - 10, lid.Top + 8, x + 10, body.Bottom - 2), band);
            // Covers the seam at the lid's lower edge, from 8 px above it to 6 px below.
            c.DrawRect(new SKRect(body.Left, lid.Bottom - 8, body.Right, lid.Bottom + 6), band);
        }
        // Painted after the bands so that the lock plate lies over the cross band.
        using (SKPath plate = Style.RoundRect(new SKRect(w * 0.42f, h * 0.44f, w * 0.58f, h * 0.66f), 8))
        using (SKPaint p = Style.Vertical(Palette.CoinLight, Palette.CoinRim, h * 0.44f, h * 0.66f))
        {
            c.DrawPath(plate, p);
            using SKPaint hole = Style.Fill(Palette.WoodDark);
            c.DrawCircle(w * 0.5f, h * 0.54f, 6, hole);
        }
    }

    /// <summary>A green stamp: a notched ring, a darker disc and a white tick.</summary>
    static void Seal(SKCanvas c, float cx, float cy, float r)
    {
        // Twenty points alternating between r and 0.9 r give a shallow toothed edge; with r = 70
        // the teeth are 7 px deep.
        using (SKPath star = Style.StarPath(cx, cy, r, r * 0.9f, 20))
        {
            Style.Shadow(c, star, 6f, 3f);
            using SKPaint p = Style.Vertical(Palette.GreenTop, Palette.GreenBottom, cy - r, cy + r);
            c.DrawPath(star, p);
        }
        using (SKPaint ring = Style.Stroke(SKColors.White.WithAlpha(210), 4f))
            c.DrawCircle(cx, cy, r * 0.74f, ring);
        using SKPath tick = new();
        // Three points make an open tick, placed as fractions of r about the centre, so it scales
        // with the seal. The stroke widths below are fixed and do not.
        tick.MoveTo(cx - r * 0.36f, cy + r * 0.02f);
        tick.LineTo(cx - r * 0.08f, cy + r * 0.3f);
        tick.LineTo(cx + r * 0.4f, cy - r * 0.28f);
        // The same path is stroked twice, 20 px dark and then 13 px white, which leaves a 3.5 px
        // outline on each side. Reversed, the dark stroke would hide the white one.
        using (SKPaint outline = Style.Stroke(Palette.Darker(Palette.GreenBottom, 0.4f), 20f))
            c.DrawPath(tick, outline);
        using SKPaint white = Style.Stroke(SKColors.White, 13f);
        c.DrawPath(tick, white);
    }
}
