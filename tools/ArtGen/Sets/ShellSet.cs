/*
 * Draws the interface parts as a lazy sequence of named pictures, each with a pixel size, a paint
 * callback and, where it is meant to stretch, a border that marks the edges to keep unstretched.
 * Simple parts call the shared Style painters directly, while the rest go through the private
 * helpers below. Those build a part from the back: shadow, dark edge, gradient face, then gloss,
 * each layer covering part of the one before, so their order matters. Sizes, insets, corner radii
 * and borders are tied together: a change to one usually calls for a change to the others.
 */
using Lexigrid;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The window kit: panels, headers, ribbons, the toast pill, buttons, frames, badges, gauges,
/// toggles, tabs and the small marks every window is built from.
/// </summary>
public sealed class ShellSet : ArtSet
{
    public override string Atlas => "Shell";

    /// <summary>
    /// Borders are given as left, bottom, right, top, as their numbers show: the second goes with
    /// the deeper margin left below for the shadow. A border has to cover the empty margin plus the
    /// rounded corner, or the corner is stretched with the middle.
    /// </summary>
    public override IEnumerable<Drawing> Drawings(ArtData data)
    {
        // Window panel: body inset by the shadow's reach (18 at the sides, 12 above, 24 below).
        yield return new Drawing(eSprite.PanelWindow, 176, 184, (c, w, h) =>
            Style.Panel(c, new SKRect(18, 12, w - 18, h - 24), Style.PanelRadius, Palette.Panel, Palette.PanelRim))
        { Border = new Border(56, 62, 56, 52) };

        // Fills the canvas to its edges, with no margin for an outer shadow; the border of 36
        // clears the corner radius of 24.
        yield return new Drawing(eSprite.PanelInset, 112, 112, (c, w, h) =>
            Style.Inset(c, new SKRect(0, 0, w, h), 24, Palette.Inset))
        { Border = Border.All(36) };

        // The margins are 10 at the sides, 6 above and 14 below. Adding the radius of 28 gives 38,
        // 34 and 42, which the borders of 44, 38 and 52 cover.
        yield return new Drawing(eSprite.PanelHeader, 176, 124, (c, w, h) =>
            Style.Button(c, new SKRect(10, 6, w - 10, h - 14), 28, Palette.HeaderTop, Palette.HeaderBottom, 8))
        { Border = new Border(44, 52, 44, 38) };

        // Sliced along its width only: 124 is kept at each end for the tails and folds, and the
        // 192 between them stretches.
        yield return new Drawing(eSprite.Ribbon, 440, 150, (c, w, h) =>
            Style.Ribbon(c, new SKRect(8, 4, w - 8, h - 10), Palette.RedTop))
        { Border = new Border(124, 0, 124, 0) };

        yield return new Drawing(eSprite.RibbonWhite, 440, 150, (c, w, h) =>
            Style.Ribbon(c, new SKRect(8, 4, w - 8, h - 10), Palette.Hex("#F7F7F7")))
        { Border = new Border(124, 0, 124, 0) };

        // a deep-rounded box rather than a true pill, so it slices both ways and keeps its
        // round ends at any height a toast's text needs
        yield return new Drawing(eSprite.PillToast, 152, 140, (c, w, h) => Pill(c, new SKRect(14, 10, w - 14, h - 22), 44))
        { Border = new Border(60, 68, 60, 56) };

        (string Name, SKColor Top, SKColor Bottom)[] buttons =
        {
            (eSprite.BtnGreen, Palette.GreenTop, Palette.GreenBottom),
            (eSprite.BtnYellow, Palette.YellowTop, Palette.YellowBottom),
            (eSprite.BtnBlue, Palette.BlueTop, Palette.BlueBottom),
            (eSprite.BtnRed, Palette.RedTop, Palette.RedBottom),
            (eSprite.BtnDisabled, Palette.GreyTop, Palette.GreyBottom),
        };
        // The loop variables are new on each pass, so each callback keeps its own colours even
        // when it runs after the loop has moved on.
        foreach ((string name, SKColor top, SKColor bottom) in buttons)
        {
            // The bottom border is the largest, since it holds the margin of 14, the corner of 30
            // and the lower lip of 12: 56 of its 58.
            yield return new Drawing(name, 176, 132, (c, w, h) =>
                Style.Button(c, new SKRect(10, 6, w - 10, h - 14), 30, top, bottom, 12))
            { Border = new Border(46, 58, 46, 40) };
        }

        // The face is centred at y = 52 on a canvas 118 high, leaving 6 above and 20 below for the
        // button's depth and shadow. BtnBack uses the same layout, so the two can take each
        // other's place.
        yield return new Drawing(eSprite.BtnClose, 112, 118, (c, w, h) =>
        {
            Style.RoundButton(c, 56, 52, 46, Palette.RedTop, Palette.RedBottom);
            Cross(c, 56, 51, 17);
        });

        yield return new Drawing(eSprite.BtnBack, 112, 118, (c, w, h) =>
        {
            Style.RoundButton(c, 56, 52, 46, Palette.BlueTop, Palette.BlueBottom);
            BackArrow(c, 56, 51, 22);
        });

        yield return new Drawing(eSprite.FrameItem, 144, 150, (c, w, h) =>
            Style.Panel(c, new SKRect(12, 8, w - 12, h - 18), 26, Palette.Hex("#FFFBF0"), Palette.PanelRim, 4))
        { Border = new Border(46, 52, 46, 42) };

        // The side borders take 70 of the 72 pixels, so a wider badge stretches a 2-pixel column
        // through the disc's centre and keeps its round ends.
        yield return new Drawing(eSprite.BadgeCount, 72, 78, (c, w, h) => CountBadge(c, 36, 35, 30))
        { Border = new Border(35, 0, 35, 0) };

        // The line is at full strength from about 72 to 184 (0.28 and 0.72 of 256). The stretched
        // middle, 96 to 160, lies within that, so the fades at the ends keep their length.
        yield return new Drawing(eSprite.Divider, 256, 16, (c, w, h) => Divider(c, w))
        { Border = new Border(96, 0, 96, 0) };

        // Both page dots share a canvas size and a centre, so switching between them changes the
        // dot (radius 15 or 12) without moving it.
        yield return new Drawing(eSprite.DotPageOn, 40, 44, (c, w, h) => Dot(c, 20, 20, 15, Palette.HeaderTop, Palette.HeaderBottom));
        yield return new Drawing(eSprite.DotPageOff, 40, 44, (c, w, h) => Dot(c, 20, 20, 12, Palette.PanelRim, Palette.Darker(Palette.PanelRim, 0.12f)));

        // The side border is the end's radius plus one: 56 / 2 + 1 = 29. GaugeFill follows the
        // same rule with 44 / 2 + 1 = 23, so a change of either height needs a new border.
        yield return new Drawing(eSprite.GaugeTrack, 200, 56, (c, w, h) => GaugeTrack(c, new SKRect(0, 0, w, h)))
        { Border = new Border(29, 0, 29, 0) };

        yield return new Drawing(eSprite.GaugeFill, 200, 44, (c, w, h) => GaugeFill(c, new SKRect(0, 0, w, h)))
        { Border = new Border(23, 0, 23, 0) };

        yield return new Drawing(eSprite.ToggleOn, 152, 92, (c, w, h) => Toggle(c, true));
        yield return new Drawing(eSprite.ToggleOff, 152, 92, (c, w, h) => Toggle(c, false));

        // The sides keep 40, more than the inset of 6 plus the radius of 28. The foot is square
        // and needs just 8.
        yield return new Drawing(eSprite.TabOn, 200, 112, (c, w, h) => Tab(c, w, h, Palette.Panel, Palette.PanelRim, true))
        { Border = new Border(40, 8, 40, 40) };
        yield return new Drawing(eSprite.TabOff, 200, 112, (c, w, h) => Tab(c, w, h, Palette.Hex("#EFD3A6"), Palette.Hex("#D4AE78"), false))
        { Border = new Border(40, 8, 40, 40) };

        yield return new Drawing(eSprite.IconCheck, 104, 104, (c, w, h) => Check(c, w, h));
        yield return new Drawing(eSprite.IconLock, 100, 116, (c, w, h) => Lock(c, w, h));
        yield return new Drawing(eSprite.IconStar, 112, 112, (c, w, h) => Style.Star(c, 56, 54, 48, Palette.YellowTop, Palette.Hex("#F0A100")));
        // The radius of 127 ends one pixel short of the edge, so the glow is not cut off in a
        // straight line.
        yield return new Drawing(eSprite.GlowSoft, 256, 256, (c, w, h) => Style.Glow(c, 128, 128, 127, SKColors.White));
    }

    private static void Pill(SKCanvas c, SKRect r, float radius)
    {
        using SKPath shape = Style.RoundRect(r, radius);
        Style.Shadow(c, shape, 12f, 6f, Palette.Shadow.WithAlpha(90));
        using (SKPaint p = Style.Vertical(Palette.Lighter(Palette.TextBrown, 0.12f).WithAlpha(238), Palette.Darker(Palette.TextBrown, 0.15f).WithAlpha(238), r.Top, r.Bottom))
        {
            c.DrawPath(shape, p);
        }
        Style.Highlight(c, shape, r, radius, 2.5f, 90);
        using SKPaint rim = Style.Stroke(Palette.Darker(Palette.TextBrown, 0.4f), 2f);
        // The rim is 2 wide and inset by 1, so its outer side falls exactly on the pill's edge;
        // the radius shrinks by 1 to stay parallel.
        c.DrawRoundRect(new SKRect(r.Left + 1, r.Top + 1, r.Right - 1, r.Bottom - 1), radius - 1, radius - 1, rim);
    }

    /// <summary>A white mark with a dark outline of the button's own hue under it.</summary>
    private static void Mark(SKCanvas c, SKPath path, float width, SKColor outline)
    {
        // The outline is 3.5 wider than the mark on each side and is dropped by 2.5, so it shows 1
        // above and 6 below, which makes the mark look raised.
        using (SKPaint p = Style.Stroke(outline, width + 7f))
        {
            c.Save();
            c.Translate(0, 2.5f);
            c.DrawPath(path, p);
            c.Restore();
        }
        using SKPaint white = Style.Stroke(SKColors.White, width);
        c.DrawPath(path, white);
    }

    private static void Cross(SKCanvas c, float cx, float cy, float s)
    {
        using SKPath p = new();
        p.MoveTo(cx - s, cy - s);
        p.LineTo(cx + s, cy + s);
        // A second MoveTo keeps the two bars apart within one path, so a single stroke draws both.
        p.MoveTo(cx + s, cy - s);
        p.LineTo(cx - s, cy + s);
        Mark(c, p, 11f, Palette.Darker(Palette.RedBottom, 0.35f));
    }

    private static void BackArrow(SKCanvas c, float cx, float cy, float s)
    {
        using SKPath p = new();
        p.MoveTo(cx + s * 0.9f, cy);
        // The shaft stops at 0.85 s, just inside the head's tip at 0.9 s, so its end does not poke
        // out past the point. The head is one run of lines and so has a proper join at the tip.
        p.LineTo(cx - s * 0.85f, cy);
        p.MoveTo(cx - s * 0.1f, cy - s * 0.78f);
        p.LineTo(cx - s * 0.9f, cy);
        p.LineTo(cx - s * 0.1f, cy + s * 0.78f);
        Mark(c, p, 10f, Palette.Darker(Palette.BlueBottom, 0.35f));
    }

    private static void CountBadge(SKCanvas c, float cx, float cy, float r)
    {
        using SKPath disc = Style.Circle(cx, cy, r);
        Style.Shadow(c, disc, 6f, 3f);
        using (SKPaint p = Style.Fill(SKColors.White))
        {
            c.DrawPath(disc, p);
        }
        // Leaves a white ring 4.5 wide round the red face: with r = 30 the face has a radius of
        // 25.5.
        float fr = r - 4.5f;
        using (SKPaint p = Style.Vertical(Palette.Lighter(Palette.RedTop, 0.1f), Palette.RedBottom, cy - fr, cy + fr))
        {
            c.DrawCircle(cx, cy, fr, p);
        }
        c.Save();
        using SKPath face = Style.Circle(cx, cy, fr);
        // Keeps the gloss inside the red face and off the white ring; Restore lifts the clip
        // before the edge is drawn.
        c.ClipPath(face, SKClipOperation.Intersect, true);
        Style.RoundGloss(c, cx, cy, fr, 120);
        c.Restore();
        using SKPaint edge = Style.Stroke(Palette.Darker(Palette.RedBottom, 0.3f), 1.5f);
        // Set in by half its width of 1.5, so the line stays within the white disc.
        c.DrawCircle(cx, cy, r - 0.75f, edge);
    }

    private static void Divider(SKCanvas c, float w)
    {
        // The ends reuse the same colour at alpha 0, so the line fades out without shifting hue.
        // The four colours pair up with the four stops below and must stay equal in number.
        SKColor[] fade(SKColor col) => new[] { col.WithAlpha(0), col, col, col.WithAlpha(0) };
        float[] stops = { 0f, 0.28f, 0.72f, 1f };
        using (SKPaint p = Style.Fill(Palette.PanelRim))
        {
            // The shader supplies the colour here; of the paint's own colour only the alpha still
            // counts.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0), fade(Palette.Darker(Palette.PanelRim, 0.3f)), stops, SKShaderTileMode.Clamp);
            c.DrawRoundRect(new SKRect(2, 4, w - 2, 9), 2.5f, 2.5f, p);
        }
        using (SKPaint p = Style.Fill(SKColors.White))
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0), fade(SKColors.White.WithAlpha(220)), stops, SKShaderTileMode.Clamp);
            // The white bar begins at y = 9, where the dark one ends, and so reads as light caught
            // on the lower edge of a groove.
            c.DrawRoundRect(new SKRect(2, 9, w - 2, 12), 1.5f, 1.5f, p);
        }
    }

    private static void Dot(SKCanvas c, float cx, float cy, float r, SKColor top, SKColor bottom)
    {
        using SKPath disc = Style.Circle(cx, cy, r);
        Style.Shadow(c, disc, 4f, 2f);
        // The full disc in a darker tone; the face drawn over it is 2 smaller, which leaves an
        // even rim.
        using (SKPaint p = Style.Fill(Palette.Darker(bottom, 0.3f)))
        {
            c.DrawPath(disc, p);
        }
        using (SKPaint p = Style.Vertical(top, bottom, cy - r, cy + r))
        {
            c.DrawCircle(cx, cy, r - 2f, p);
        }
        Style.RoundGloss(c, cx, cy, r - 2f, 140);
    }

    /// <summary>A groove for the fill: a warm brown rim, darker inside at the top, a light lip along the bottom.</summary>
    private static void GaugeTrack(SKCanvas c, SKRect r)
    {
        float radius = r.Height / 2f;
        SKColor groove = Palette.Hex("#B98E5C");
        using (SKPaint lip = Style.Fill(SKColors.White.WithAlpha(170)))
        {
            c.DrawRoundRect(new SKRect(r.Left + 2, r.Top + 3, r.Right - 2, r.Bottom), radius - 1, radius - 1, lip);
        }
        // Ends 3 above the canvas bottom, so a strip of the white lip drawn before it stays
        // visible there.
        SKRect body = new(r.Left, r.Top, r.Right, r.Bottom - 3);
        using SKPath shape = Style.RoundRect(body, body.Height / 2f);
        using (SKPaint p = Style.Fill(Palette.Darker(groove, 0.35f)))
        {
            c.DrawPath(shape, p);
        }
        // Inset by 3 at the top and sides but 2 at the bottom, which makes the dark rim a little
        // heavier above.
        SKRect inner = new(body.Left + 3, body.Top + 3, body.Right - 3, body.Bottom - 2);
        using SKPath innerShape = Style.RoundRect(inner, inner.Height / 2f);
        using (SKPaint p = Style.Vertical(Palette.Darker(groove, 0.2f), Palette.Lighter(groove, 0.25f), inner.Top, inner.Bottom))
        {
            c.DrawPath(innerShape, p);
        }
        c.Save();
        c.ClipPath(innerShape, SKClipOperation.Intersect, true);
        using (SKPaint p = Style.Stroke(Palette.Darker(groove, 0.5f).WithAlpha(150), 8f))
        {
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            // A blurred outline 8 wide, placed so that mainly its top falls inside the clip.
            // Before the blur it reaches 5 into the groove at the top and 1 at the sides, while at
            // the bottom it is pushed 8 down and stays outside.
            c.DrawRoundRect(new SKRect(inner.Left - 3, inner.Top + 1, inner.Right + 3, inner.Bottom + 8), radius, radius, p);
        }
        c.Restore();
    }

    private static void GaugeFill(SKCanvas c, SKRect r)
    {
        float radius = r.Height / 2f;
        using SKPath shape = Style.RoundRect(r, radius);
        using (SKPaint p = Style.Fill(Palette.Darker(Palette.GreenBottom, 0.3f)))
        {
            c.DrawPath(shape, p);
        }
        // Leaves 2 of the dark edge at the top and sides and 4 at the bottom, which gives the bar
        // some thickness.
        SKRect face = new(r.Left + 2, r.Top + 2, r.Right - 2, r.Bottom - 4);
        using SKPath faceShape = Style.RoundRect(face, face.Height / 2f);
        using (SKPaint p = Style.Vertical(Palette.Lighter(Palette.GreenTop, 0.2f), Palette.GreenBottom, face.Top, face.Bottom))
        {
            c.DrawPath(faceShape, p);
        }
        using (SKPaint p = Style.Vertical(SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(20), face.Top, face.MidY))
        {
            // The gloss is held 8 in from each end, clear of the tightest part of the curve, and
            // stops at half height.
            c.DrawRoundRect(new SKRect(face.Left + 8, face.Top + 4, face.Right - 8, face.MidY), 8, 8, p);
        }
    }

    private static void Toggle(SKCanvas c, bool on)
    {
        // Fixed to the 152 by 92 canvas both states use: a track of 140 by 72, with 14 left below
        // it for the shadow.
        SKRect track = new(6, 6, 146, 78);
        float radius = track.Height / 2f;
        SKColor top = on ? Palette.GreenTop : Palette.Hex("#D9C7AC");
        SKColor bottom = on ? Palette.GreenBottom : Palette.Hex("#BCA685");
        using SKPath shape = Style.RoundRect(track, radius);
        Style.Shadow(c, shape, 6f, 3f);
        using (SKPaint p = Style.Fill(Palette.Darker(bottom, 0.3f)))
        {
            c.DrawPath(shape, p);
        }
        SKRect inner = new(track.Left + 3, track.Top + 3, track.Right - 3, track.Bottom - 3);
        // The colours are passed in reverse, darker at the top, so the track looks sunken where a
        // button would look raised.
        using (SKPaint p = Style.Vertical(bottom, top, inner.Top, inner.Bottom))
        {
            c.DrawRoundRect(inner, radius - 3, radius - 3, p);
        }
        // inner shadow under the top edge: the track is a groove
        c.Save();
        using SKPath innerShape = Style.RoundRect(inner, radius - 3);
        c.ClipPath(innerShape, SKClipOperation.Intersect, true);
        using (SKPaint p = Style.Stroke(Palette.Darker(bottom, 0.45f).WithAlpha(120), 8f))
        {
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            // Same method as in GaugeTrack: the outline is widened by 2 at the sides and pushed 6
            // down, so the shade gathers under the top edge.
            c.DrawRoundRect(new SKRect(inner.Left - 2, inner.Top + 1, inner.Right + 2, inner.Bottom + 6), radius, radius, p);
        }
        c.Restore();
        // The knob shares its centre with the track's round end: x = 146 - 36 = 110 when on, 6 +
        // 36 = 42 when off. Its radius of 29 leaves 7 of track showing beside it.
        float kx = on ? track.Right - radius : track.Left + radius;
        float ky = track.MidY - 1;
        float kr = radius - 7;
        using SKPath knob = Style.Circle(kx, ky, kr);
        Style.Shadow(c, knob, 6f, 3f, Palette.Shadow.WithAlpha(110));
        using (SKPaint p = Style.Fill(Palette.Hex("#D8CCBA")))
        {
            // The knob's underside, 2 lower than the face painted next, shows as a thin crescent
            // below it.
            c.DrawCircle(kx, ky + 2, kr, p);
        }
        using (SKPaint p = Style.Vertical(SKColors.White, Palette.Hex("#F3EBDD"), ky - kr, ky + kr))
        {
            c.DrawCircle(kx, ky, kr - 1, p);
        }
        using SKPaint edge = Style.Stroke(Palette.Darker(bottom, 0.35f).WithAlpha(160), 1.5f);
        c.DrawCircle(kx, ky + 0.5f, kr, edge);
    }

    private static void Tab(SKCanvas c, float w, float h, SKColor fill, SKColor rim, bool on)
    {
        float radius = 28f;
        // A chosen tab starts at y = 4 and the other at 14, so it stands 10 taller on the same
        // canvas. There is no margin below, because the foot has to meet the panel.
        SKRect r = new(6, on ? 4 : 14, w - 6, h);
        using SKPath shape = new();
        shape.AddRoundRect(new SKRoundRect(r, radius, radius));
        // square the bottom corners: the tab runs into the panel below it
        using SKPath bottom = new();
        // The lower half as a plain rectangle; the union with the rounded shape fills in the two
        // bottom corners and gives one outline to paint.
        bottom.AddRect(new SKRect(r.Left, r.MidY, r.Right, r.Bottom));
        using SKPath tab = shape.Op(bottom, SKPathOp.Union);
        using (SKPaint p = Style.Fill(rim))
        {
            c.DrawPath(tab, p);
        }
        // The face runs 2 past the bottom of the canvas, so no rim is drawn along the foot to
        // separate the tab from its panel.
        SKRect face = new(r.Left + 5, r.Top + 5, r.Right - 5, r.Bottom + 2);
        using SKPath faceRound = new();
        faceRound.AddRoundRect(new SKRoundRect(face, radius - 5, radius - 5));
        using SKPath faceBottom = new();
        faceBottom.AddRect(new SKRect(face.Left, face.MidY, face.Right, face.Bottom));
        using SKPath faceTab = faceRound.Op(faceBottom, SKPathOp.Union);
        using (SKPaint p = Style.Vertical(Palette.Lighter(fill, on ? 0.5f : 0.2f), fill, face.Top, face.Top + 44))
        {
            c.DrawPath(faceTab, p);
        }
        Style.Highlight(c, faceTab, face, radius - 5, 3f, on ? (byte)130 : (byte)70);
        if (!on)
        {
            // a not-chosen tab sits behind the panel: a soft shade along its foot
            using SKPaint shade = Style.Vertical(Palette.Darker(fill, 0.2f).WithAlpha(0), Palette.Darker(fill, 0.25f).WithAlpha(120), h - 22, h);
            c.Save();
            // Clipping to the face keeps the shade off the rim at the sides.
            c.ClipPath(faceTab, SKClipOperation.Intersect, true);
            c.DrawRect(new SKRect(0, h - 22, w, h), shade);
            c.Restore();
        }
    }

    private static void Check(SKCanvas c, float w, float h)
    {
        using SKPath p = new();
        // Points are fractions of the canvas, but the stroke widths below are fixed and suit the
        // 104-pixel size. One path serves each layer, so they stay aligned.
        p.MoveTo(w * 0.2f, h * 0.52f);
        p.LineTo(w * 0.42f, h * 0.72f);
        p.LineTo(w * 0.8f, h * 0.26f);
        using (SKPaint shadow = Style.Stroke(Palette.Shadow.WithAlpha(90), 26f))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            c.Save();
            c.Translate(0, 4);
            c.DrawPath(p, shadow);
            c.Restore();
        }
        // Widths of 24, 19 and 12 on one path leave, from the outside in, 2.5 of dark outline, 3.5
        // of white and a green core 12 wide.
        using (SKPaint outline = Style.Stroke(Palette.Darker(Palette.GreenBottom, 0.4f), 24f))
        {
            c.DrawPath(p, outline);
        }
        using (SKPaint white = Style.Stroke(SKColors.White, 19f))
        {
            c.DrawPath(p, white);
        }
        using (SKPaint green = Style.Stroke(Palette.GreenTop, 12f))
        {
            // Spans the tick's own height rather than the canvas: about 21 to 81, against stroke
            // centres from 27 to 75 plus 6 on either side.
            green.Shader = SKShader.CreateLinearGradient(new SKPoint(0, h * 0.2f), new SKPoint(0, h * 0.78f),
                new[] { Palette.Lighter(Palette.GreenTop, 0.2f), Palette.GreenBottom }, SKShaderTileMode.Clamp);
            c.DrawPath(p, green);
        }
    }

    private static void Lock(SKCanvas c, float w, float h)
    {
        float cx = w / 2f;
        // shackle
        SKRect arc = new(cx - 24, 12, cx + 24, 62);
        using (SKPaint outline = Style.Stroke(Palette.Hex("#5E5549"), 17f))
        {
            outline.StrokeCap = SKStrokeCap.Butt;
            using SKPath s = new();
            s.MoveTo(cx - 24, 56);
            // The arc starts at the oval's left end and sweeps over the top to the right. With the
            // last argument false, it is joined by a line to the point before it, which makes the
            // left leg.
            s.ArcTo(arc, 180, 180, false);
            s.LineTo(cx + 24, 56);
            // The outline is 17 wide and the steel 11, so 3 of dark edge shows on each side. The
            // legs end at y = 56 and the body begins at 48, so the body must be drawn afterwards
            // to hide their cut ends.
            c.DrawPath(s, outline);
            using SKPaint steel = Style.Stroke(Palette.Hex("#C9C3B8"), 11f);
            steel.StrokeCap = SKStrokeCap.Butt;
            // Runs across the shackle, from 30 left of the centre to 30 right, just past the
            // steel's outer edges at 29.5.
            steel.Shader = SKShader.CreateLinearGradient(new SKPoint(cx - 30, 0), new SKPoint(cx + 30, 0),
                new[] { Palette.Hex("#F1EDE6"), Palette.Hex("#A79F92") }, SKShaderTileMode.Clamp);
            c.DrawPath(s, steel);
        }
        // body
        SKRect body = new(cx - 38, 48, cx + 38, h - 10);
        Style.Button(c, body, 14, Palette.YellowTop, Palette.YellowBottom, 7);
        // keyhole
        using SKPaint hole = Style.Fill(Palette.Darker(Palette.YellowBottom, 0.55f));
        // The 7 taken off is the depth passed to Button, so the keyhole is placed by the front
        // face alone: 48 + 51 * 0.42 is about 69.
        float ky = body.Top + (body.Height - 7) * 0.42f;
        c.DrawCircle(cx, ky, 8, hole);
        using SKPath slot = new();
        // The slot begins 2 below the circle's centre, so the two overlap without a gap, and
        // widens from 9 to 12 at the foot.
        slot.MoveTo(cx - 4.5f, ky + 2);
        slot.LineTo(cx + 4.5f, ky + 2);
        slot.LineTo(cx + 6, ky + 20);
        slot.LineTo(cx - 6, ky + 20);
        slot.Close();
        c.DrawPath(slot, hole);
    }
}
