using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The shared look: every set builds its sprites from these primitives so the game reads as one
/// piece. Rounded shapes with a soft warm drop shadow, a light band along the top edge, an
/// outline in a darker shade of the fill's own hue, and buttons standing on a darker lip.
/// </summary>
public static class Style
{
    public const float PanelRadius = 32f;
    public const float ShadowBlur = 12f;
    public const float ShadowOffset = 6f;

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) =>
        new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    /// <summary>A paint with a vertical gradient from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static SKPaint Vertical(SKColor top, SKColor bottom, float y0, float y1)
    {
        SKPaint p = Fill(top);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), new[] { top, bottom }, SKShaderTileMode.Clamp);
        return p;
    }

    public static SKPaint Radial(SKColor centre, SKColor edge, float cx, float cy, float r)
    {
        SKPaint p = Fill(centre);
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(r, 0.5f), new[] { centre, edge }, SKShaderTileMode.Clamp);
        return p;
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        SKPath p = new();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        SKPath p = new();
        p.AddCircle(cx, cy, r);
        return p;
    }

    /// <summary>Regular star with <paramref name="points"/> tips, first tip straight up.</summary>
    public static SKPath StarPath(float cx, float cy, float outer, float inner, int points = 5)
    {
        SKPath p = new();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            SKPoint pt = new(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
            {
                p.MoveTo(pt);
            }
            else
            {
                p.LineTo(pt);
            }
        }
        p.Close();
        return p;
    }

    /// <summary>Soft drop shadow of a shape: blurred, moved down, dark brown at 25 % unless told otherwise.</summary>
    public static void Shadow(SKCanvas c, SKPath shape, float blur = ShadowBlur, float offset = ShadowOffset, SKColor? colour = null)
    {
        using SKPaint p = Fill(colour ?? Palette.Shadow);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2f);
        c.Save();
        c.Translate(0, offset);
        c.DrawPath(shape, p);
        c.Restore();
    }

    /// <summary>
    /// The window panel: soft shadow, fill lighter at the top, a rim in a darker shade of the
    /// fill, and a light line along the inside of the top edge.
    /// </summary>
    public static void Panel(SKCanvas c, SKRect r, float radius, SKColor fill, SKColor rim, float rimWidth = 5f, bool shadow = true)
    {
        using SKPath shape = RoundRect(r, radius);
        if (shadow)
        {
            Shadow(c, shape);
        }
        using (SKPaint rimPaint = Fill(rim))
        {
            c.DrawPath(shape, rimPaint);
        }
        SKRect face = new(r.Left + rimWidth, r.Top + rimWidth, r.Right - rimWidth, r.Bottom - rimWidth);
        using SKPath faceShape = RoundRect(face, Math.Max(1f, radius - rimWidth));
        using (SKPaint facePaint = Vertical(Palette.Lighter(fill, 0.45f), fill, face.Top, face.Top + Math.Min(face.Height, 48f)))
        {
            c.DrawPath(faceShape, facePaint);
        }
        Highlight(c, faceShape, face, radius - rimWidth, 3f, 110);
        using SKPaint edge = Stroke(Palette.Darker(rim, 0.28f), 2f);
        c.DrawRoundRect(new SKRect(r.Left + 1, r.Top + 1, r.Right - 1, r.Bottom - 1), radius - 1, radius - 1, edge);
    }

    /// <summary>A recessed area: darker fill with an inner shadow under its top edge, no drop shadow.</summary>
    public static void Inset(SKCanvas c, SKRect r, float radius, SKColor fill)
    {
        using SKPath shape = RoundRect(r, radius);
        using (SKPaint p = Fill(fill))
        {
            c.DrawPath(shape, p);
        }
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (SKPaint inner = Stroke(Palette.Darker(fill, 0.22f).WithAlpha(150), 10f))
        {
            inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            c.Translate(0, 4);
            c.DrawRoundRect(new SKRect(r.Left - 2, r.Top - 2, r.Right + 2, r.Bottom + 2), radius + 2, radius + 2, inner);
        }
        c.Restore();
        using SKPaint edge = Stroke(Palette.Darker(fill, 0.16f), 2f);
        c.DrawRoundRect(new SKRect(r.Left + 1, r.Top + 1, r.Right - 1, r.Bottom - 1), radius - 1, radius - 1, edge);
    }

    /// <summary>A thin light line just inside the top of a rounded shape, fading out by half its height.</summary>
    public static void Highlight(SKCanvas c, SKPath shape, SKRect face, float radius, float width, byte alpha)
    {
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        float inset = width * 0.5f + 2f;
        using SKPaint p = Stroke(SKColors.White, width);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Top + Math.Min(face.Height * 0.5f, radius * 1.2f)),
            new[] { SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0) }, SKShaderTileMode.Clamp);
        float rr = Math.Max(1f, radius - inset);
        c.DrawRoundRect(new SKRect(face.Left + inset, face.Top + inset, face.Right - inset, face.Bottom - inset), rr, rr, p);
        c.Restore();
    }

    /// <summary>
    /// A button: a face with a top-to-bottom gradient standing on a darker lip of
    /// <paramref name="lip"/> pixels, a gloss over the upper face, a darker same-hue outline and a
    /// small soft shadow. <paramref name="r"/> is the whole button including the lip.
    /// </summary>
    public static void Button(SKCanvas c, SKRect r, float radius, SKColor top, SKColor bottom, float lip = 10f, bool shadow = true)
    {
        SKColor outline = Palette.Darker(bottom, 0.38f);
        using SKPath whole = RoundRect(r, radius);
        if (shadow)
        {
            Shadow(c, whole, 8f, 4f);
        }
        using (SKPaint p = Fill(outline))
        {
            c.DrawPath(whole, p);
        }
        SKRect lipRect = new(r.Left + 3, r.Top + 3 + lip, r.Right - 3, r.Bottom - 3);
        using (SKPaint p = Fill(Palette.Darker(bottom, 0.18f)))
        {
            c.DrawRoundRect(lipRect, radius - 3, radius - 3, p);
        }
        SKRect face = new(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3 - lip);
        using SKPath faceShape = RoundRect(face, radius - 3);
        using (SKPaint p = Vertical(top, bottom, face.Top, face.Bottom))
        {
            c.DrawPath(faceShape, p);
        }
        // gloss: a soft light cap over the upper face
        c.Save();
        c.ClipPath(faceShape, SKClipOperation.Intersect, true);
        float gInset = Math.Min(8f, face.Height * 0.12f);
        SKRect gloss = new(face.Left + gInset, face.Top + gInset * 0.6f, face.Right - gInset, face.Top + face.Height * 0.5f);
        using (SKPaint p = Vertical(SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(18), gloss.Top, gloss.Bottom))
        {
            float gr = Math.Max(1f, radius - 3 - gInset);
            c.DrawRoundRect(gloss, gr, gr, p);
        }
        c.Restore();
        Highlight(c, faceShape, face, radius - 3, 2.5f, 170);
    }

    /// <summary>A round button: the same build as <see cref="Button"/> on a circle.</summary>
    public static void RoundButton(SKCanvas c, float cx, float cy, float radius, SKColor top, SKColor bottom, float lip = 8f)
    {
        SKColor outline = Palette.Darker(bottom, 0.38f);
        using SKPath whole = new();
        whole.AddRoundRect(new SKRect(cx - radius, cy - radius, cx + radius, cy + radius + lip), radius, radius);
        Shadow(c, whole, 8f, 4f);
        using (SKPaint p = Fill(outline))
        {
            c.DrawPath(whole, p);
        }
        using (SKPaint p = Fill(Palette.Darker(bottom, 0.18f)))
        {
            c.DrawCircle(cx, cy + lip, radius - 3, p);
        }
        float fr = radius - 3;
        using SKPath face = Circle(cx, cy, fr);
        using (SKPaint p = Vertical(top, bottom, cy - fr, cy + fr))
        {
            c.DrawPath(face, p);
        }
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        using (SKPaint p = Vertical(SKColors.White.WithAlpha(130), SKColors.White.WithAlpha(10), cy - fr, cy))
        {
            c.DrawOval(new SKRect(cx - fr * 0.72f, cy - fr * 0.9f, cx + fr * 0.72f, cy + fr * 0.05f), p);
        }
        c.Restore();
    }

    /// <summary>
    /// A ribbon banner: a straight band whose two ends fold back behind it into notched tails.
    /// The tails take the left and right quarter of <paramref name="r"/>.
    /// </summary>
    public static void Ribbon(SKCanvas c, SKRect r, SKColor colour, bool shadow = true)
    {
        float h = r.Height;
        float tail = Math.Min(r.Width * 0.22f, h * 1.1f);
        float drop = h * 0.24f;
        float bandH = h - drop;
        SKColor dark = Palette.Darker(colour, 0.3f);
        SKColor outline = Palette.Darker(colour, 0.45f);
        using SKPath leftTail = new();
        leftTail.MoveTo(r.Left, r.Top + drop);
        leftTail.LineTo(r.Left + tail * 1.15f, r.Top + drop);
        leftTail.LineTo(r.Left + tail * 1.15f, r.Bottom);
        leftTail.LineTo(r.Left, r.Bottom);
        leftTail.LineTo(r.Left + tail * 0.32f, r.Top + drop + bandH * 0.5f);
        leftTail.Close();
        using SKPath rightTail = new();
        rightTail.MoveTo(r.Right, r.Top + drop);
        rightTail.LineTo(r.Right - tail * 1.15f, r.Top + drop);
        rightTail.LineTo(r.Right - tail * 1.15f, r.Bottom);
        rightTail.LineTo(r.Right, r.Bottom);
        rightTail.LineTo(r.Right - tail * 0.32f, r.Top + drop + bandH * 0.5f);
        rightTail.Close();
        SKRect band = new(r.Left + tail * 0.7f, r.Top, r.Right - tail * 0.7f, r.Top + bandH);
        using SKPath bandPath = RoundRect(band, 6f);
        if (shadow)
        {
            using SKPath all = new();
            all.AddPath(leftTail);
            all.AddPath(rightTail);
            all.AddPath(bandPath);
            Shadow(c, all, 8f, 4f);
        }
        using (SKPaint tailPaint = Vertical(Palette.Darker(colour, 0.12f), dark, r.Top + drop, r.Bottom))
        using (SKPaint line = Stroke(outline, 3f))
        {
            c.DrawPath(leftTail, tailPaint);
            c.DrawPath(leftTail, line);
            c.DrawPath(rightTail, tailPaint);
            c.DrawPath(rightTail, line);
        }
        // the folds: dark triangles where the band turns back into the tails
        using (SKPaint fold = Fill(Palette.Darker(colour, 0.55f)))
        {
            using SKPath lf = new();
            lf.MoveTo(band.Left, band.Bottom - 4);
            lf.LineTo(r.Left + tail * 1.15f, band.Bottom - 4);
            lf.LineTo(r.Left + tail * 1.15f, r.Bottom);
            lf.Close();
            c.DrawPath(lf, fold);
            using SKPath rf = new();
            rf.MoveTo(band.Right, band.Bottom - 4);
            rf.LineTo(r.Right - tail * 1.15f, band.Bottom - 4);
            rf.LineTo(r.Right - tail * 1.15f, r.Bottom);
            rf.Close();
            c.DrawPath(rf, fold);
        }
        using (SKPaint p = Vertical(Palette.Lighter(colour, 0.18f), colour, band.Top, band.Bottom))
        {
            c.DrawPath(bandPath, p);
        }
        Highlight(c, bandPath, band, 6f, 3f, 150);
        using (SKPaint line = Stroke(outline, 3f))
        {
            c.DrawRoundRect(new SKRect(band.Left + 1.5f, band.Top + 1.5f, band.Right - 1.5f, band.Bottom - 1.5f), 5f, 5f, line);
        }
        // stitched edges along the band
        using SKPaint stitch = Stroke(Palette.Lighter(colour, 0.5f).WithAlpha(170), 2f);
        stitch.PathEffect = SKPathEffect.CreateDash(new[] { 7f, 6f }, 0);
        c.DrawLine(band.Left + 8, band.Top + 9, band.Right - 8, band.Top + 9, stitch);
        c.DrawLine(band.Left + 8, band.Bottom - 9, band.Right - 8, band.Bottom - 9, stitch);
    }

    /// <summary>
    /// A gold coin seen from the front and a little above: rim edge below, face with an inner
    /// ring and a raised star, a shine at the top left.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r, bool shadow = true, bool star = true)
    {
        float edge = r * 0.13f;
        SKColor outline = Palette.Darker(Palette.CoinRim, 0.35f);
        using SKPath body = new();
        body.AddRoundRect(new SKRect(cx - r, cy - r, cx + r, cy + r + edge), r, r);
        if (shadow)
        {
            Shadow(c, body, r * 0.22f, r * 0.08f);
        }
        using (SKPaint p = Fill(outline))
        {
            c.DrawPath(body, p);
        }
        float fr = r - Math.Max(2f, r * 0.05f);
        using (SKPaint p = Vertical(Palette.CoinRim, Palette.Darker(Palette.CoinRim, 0.2f), cy, cy + fr + edge))
        {
            c.DrawCircle(cx, cy + edge, fr, p);
        }
        using (SKPaint p = Radial(Palette.CoinLight, Palette.Coin, cx - fr * 0.35f, cy - fr * 0.4f, fr * 1.5f))
        {
            c.DrawCircle(cx, cy, fr, p);
        }
        // inner ring: a darker groove with a light lip under it
        float ring = fr * 0.76f;
        using (SKPaint p = Stroke(Palette.Mix(Palette.Coin, Palette.CoinRim, 0.75f), Math.Max(1.5f, fr * 0.07f)))
        {
            c.DrawCircle(cx, cy, ring, p);
        }
        using (SKPaint p = Stroke(Palette.CoinLight.WithAlpha(200), Math.Max(1f, fr * 0.035f)))
        {
            c.DrawCircle(cx, cy + fr * 0.045f, ring + fr * 0.03f, p);
        }
        if (star)
        {
            // an engraved star: recessed in a deeper gold, its lower edge catching the light
            using SKPath s = StarPath(cx, cy + fr * 0.03f, fr * 0.44f, fr * 0.21f);
            using (SKPaint p = Fill(Palette.CoinLight))
            {
                c.Save();
                c.Translate(0, Math.Max(1f, fr * 0.04f));
                c.DrawPath(s, p);
                c.Restore();
            }
            using (SKPaint p = Fill(Palette.Mix(Palette.Coin, Palette.CoinRim, 0.6f)))
            {
                c.DrawPath(s, p);
            }
        }
        // shine
        using (SKPaint p = Stroke(SKColors.White.WithAlpha(210), Math.Max(1.5f, fr * 0.09f)))
        {
            SKRect arc = new(cx - fr * 0.86f, cy - fr * 0.86f, cx + fr * 0.86f, cy + fr * 0.86f);
            c.DrawArc(arc, 200, 48, false, p);
        }
        using (SKPaint p = Fill(SKColors.White.WithAlpha(230)))
        {
            c.DrawCircle(cx + fr * 0.5f, cy - fr * 0.55f, Math.Max(1f, fr * 0.07f), p);
        }
    }

    /// <summary>A five-pointed star with softened tips, lit from above, with a darker outline.</summary>
    public static void Star(SKCanvas c, float cx, float cy, float r, SKColor top, SKColor bottom, bool shadow = true)
    {
        using SKPath s = StarPath(cx, cy + r * 0.06f, r * 0.92f, r * 0.44f);
        SKColor outline = Palette.Darker(bottom, 0.4f);
        if (shadow)
        {
            Shadow(c, s, r * 0.18f, r * 0.07f);
        }
        using (SKPaint p = Stroke(outline, r * 0.16f))
        {
            c.DrawPath(s, p);
        }
        using (SKPaint p = Vertical(top, bottom, cy - r, cy + r))
        {
            c.DrawPath(s, p);
        }
        using (SKPaint p = Stroke(Palette.Lighter(top, 0.35f), r * 0.1f))
        {
            p.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(s, p);
        }
        // facets: the upper half of each arm a little lighter
        c.Save();
        c.ClipPath(s, SKClipOperation.Intersect, true);
        using (SKPaint p = Fill(SKColors.White.WithAlpha(60)))
        {
            c.DrawRect(new SKRect(cx - r, cy - r, cx + r, cy - r * 0.05f), p);
        }
        c.Restore();
        using (SKPaint p = Fill(SKColors.White.WithAlpha(200)))
        {
            c.DrawOval(new SKRect(cx - r * 0.16f, cy - r * 0.5f, cx + r * 0.02f, cy - r * 0.18f), p);
        }
    }

    /// <summary>A round badge: soft shadow, a ring of <paramref name="rim"/>, a lit face of <paramref name="fill"/>.</summary>
    public static void Badge(SKCanvas c, float cx, float cy, float r, SKColor fill, SKColor rim, float rimWidth = 0f, bool shadow = true)
    {
        float rw = rimWidth > 0 ? rimWidth : r * 0.12f;
        using SKPath disc = Circle(cx, cy, r);
        if (shadow)
        {
            Shadow(c, disc, r * 0.2f, r * 0.07f);
        }
        using (SKPaint p = Vertical(Palette.Lighter(rim, 0.25f), Palette.Darker(rim, 0.15f), cy - r, cy + r))
        {
            c.DrawPath(disc, p);
        }
        using (SKPaint p = Stroke(Palette.Darker(rim, 0.4f), Math.Max(1.5f, r * 0.035f)))
        {
            c.DrawCircle(cx, cy, r - p.StrokeWidth / 2f, p);
        }
        float fr = r - rw;
        using (SKPaint p = Radial(Palette.Lighter(fill, 0.35f), Palette.Darker(fill, 0.08f), cx - fr * 0.3f, cy - fr * 0.45f, fr * 1.6f))
        {
            c.DrawCircle(cx, cy, fr, p);
        }
        using (SKPaint p = Stroke(Palette.Darker(fill, 0.3f).WithAlpha(140), Math.Max(1f, r * 0.03f)))
        {
            c.DrawCircle(cx, cy, fr, p);
        }
    }

    /// <summary>A soft white gloss over the upper part of a round face.</summary>
    public static void RoundGloss(SKCanvas c, float cx, float cy, float r, byte alpha = 110)
    {
        using SKPaint p = Vertical(SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0), cy - r, cy + r * 0.1f);
        c.DrawOval(new SKRect(cx - r * 0.75f, cy - r * 0.92f, cx + r * 0.75f, cy + r * 0.15f), p);
    }

    /// <summary>A soft radial glow of <paramref name="colour"/> fading to nothing at <paramref name="r"/>.</summary>
    public static void Glow(SKCanvas c, float cx, float cy, float r, SKColor colour)
    {
        using SKPaint p = Fill(colour);
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            new[] { colour, colour.WithAlpha((byte)(colour.Alpha * 0.55f)), colour.WithAlpha((byte)(colour.Alpha * 0.15f)), colour.WithAlpha(0) },
            new[] { 0f, 0.35f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        c.DrawCircle(cx, cy, r, p);
    }

    /// <summary>Draws a shape with a thick darker outline under it, so icons read on any panel.</summary>
    public static void Outlined(SKCanvas c, SKPath shape, SKPaint fill, SKColor outline, float width)
    {
        using (SKPaint p = Stroke(outline, width))
        {
            c.DrawPath(shape, p);
        }
        c.DrawPath(shape, fill);
    }
    /// <summary>
    /// The game's emblem, the letter wheel: a cream disc ringed in orange with letter tiles
    /// around it and a traced line joining the first three. Without a typeface the tiles stay
    /// blank (small icons, where letters would not read).
    /// </summary>
    public static void LetterWheel(SKCanvas c, float cx, float cy, float r, SKTypeface? face, string letters = "LEXIGRID")
    {
        using (SKPath disc = Circle(cx, cy, r))
        {
            Shadow(c, disc, r * 0.12f, r * 0.05f);
        }
        using (SKPaint p = Fill(Palette.Darker(Palette.HeaderBottom, 0.4f)))
        {
            c.DrawCircle(cx, cy, r, p);
        }
        using (SKPaint p = Vertical(Palette.HeaderTop, Palette.HeaderBottom, cy - r, cy + r))
        {
            c.DrawCircle(cx, cy, r - Math.Max(1.5f, r * 0.025f), p);
        }
        float inner = r * 0.84f;
        using (SKPaint p = Radial(SKColors.White, Palette.Panel, cx - inner * 0.25f, cy - inner * 0.35f, inner * 1.3f))
        {
            c.DrawCircle(cx, cy, inner, p);
        }
        using (SKPaint p = Stroke(Palette.Darker(Palette.PanelRim, 0.1f), Math.Max(1f, r * 0.02f)))
        {
            c.DrawCircle(cx, cy, inner, p);
        }
        using (SKPaint p = Stroke(SKColors.White.WithAlpha(150), Math.Max(1f, r * 0.03f)))
        {
            c.DrawArc(new SKRect(cx - r * 0.93f, cy - r * 0.93f, cx + r * 0.93f, cy + r * 0.93f), 200, 70, false, p);
        }
        int n = Math.Max(1, letters.Length);
        float ring = r * 0.56f, tile = r * 0.17f;
        SKPoint At(int i)
        {
            float a = -MathF.PI / 2 + i * MathF.PI * 2 / n;
            return new SKPoint(cx + ring * MathF.Cos(a), cy + ring * MathF.Sin(a));
        }
        // the traced line under the tiles
        using (SKPath line = new())
        {
            line.MoveTo(At(0));
            line.LineTo(At(1));
            line.LineTo(At(2));
            using SKPaint under = Stroke(Palette.Darker(Palette.HeaderBottom, 0.3f).WithAlpha(200), tile * 0.62f);
            c.DrawPath(line, under);
            using SKPaint top = Stroke(Palette.HeaderTop, tile * 0.42f);
            c.DrawPath(line, top);
        }
        using SKFont? font = face == null ? null : new SKFont(face, tile * 1.35f) { Embolden = true, Subpixel = true };
        for (int i = 0; i < n; i++)
        {
            SKPoint p = At(i);
            bool picked = i < 3;
            Badge(c, p.X, p.Y, tile, picked ? Palette.HeaderTop : SKColors.White, picked ? Palette.HeaderBottom : Palette.PanelRim, tile * 0.14f, true);
            if (font != null)
            {
                string letter = letters[i].ToString();
                using SKPaint ink = Fill(picked ? SKColors.White : Palette.TextBrown);
                SKRect bounds = default;
                font.MeasureText(letter, out bounds);
                c.DrawText(letter, p.X - bounds.MidX, p.Y - bounds.MidY, SKTextAlign.Left, font, ink);
            }
        }
    }
}
