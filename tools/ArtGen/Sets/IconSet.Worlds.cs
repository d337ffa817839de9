/*
 * Paints a framed landscape for a world. WorldPicture draws the frame in shades of the title
 * colour, asks ThemeOf which landscape suits that colour, and calls the scene method inside a
 * rounded clip whose origin is the view's top left corner. Scenes take the view's width and
 * height, place things mostly by fractions of them and share helpers for sky, sun, clouds, hills
 * and trees. They paint from far to near, so reordering calls changes what hides what. Many sizes,
 * such as tree heights and hill amplitudes, are fixed units and do not grow with the view.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>World pictures: a framed landscape per world, framed in the world's title colour.</summary>
public sealed partial class IconSet
{
    private enum Landscape { Valley, Coast, Peaks, Night, Desert }

    /// <summary>
    /// The landscape follows the world's title colour, so a world added to the table gets a
    /// fitting picture: greens a valley, blues a coast, greys snowy peaks, purples a night lake,
    /// warm colours a desert.
    /// </summary>
    private static Landscape ThemeOf(SKColor title)
    {
        // ToHsv gives the hue in degrees from 0 to 360 and the saturation in percent, so the limit
        // of 40 below is a percentage. For example #4080C0 has hue 210 and saturation of about 67,
        // which gives Coast.
        title.ToHsv(out float hue, out float saturation, out _);
        // Saturation is tested before hue because a grey has no real hue: it is reported as 0 and
        // would land in Desert.
        if (saturation < 40f)
        {
            return Landscape.Peaks;
        }
        // The ranges include their lower limit and exclude the upper, so exactly 170 is Coast.
        // Desert takes the rest, which is two stretches of the colour circle: below 70 and from
        // 335 up.
        return hue switch
        {
            >= 70f and < 170f => Landscape.Valley,
            >= 170f and < 245f => Landscape.Coast,
            >= 245f and < 335f => Landscape.Night,
            _ => Landscape.Desert,
        };
    }

    /// <summary>
    /// Works from the outside in: shadow, dark edge, coloured frame, scene, inner shade, rim and
    /// highlight. The frame takes 44 units of the width and 46 of the height, so w and h must be
    /// larger than that; 400 by 300 leaves a view of 356 by 254.
    /// </summary>
    private static void WorldPicture(SKCanvas c, float w, float h, WorldInfo world)
    {
        SKRect frame = new(10, 6, w - 10, h - 16);
        using SKPath outer = Style.RoundRect(frame, 30);
        Style.Shadow(c, outer);
        using (SKPaint p = Style.Fill(Palette.Darker(world.Title, 0.3f)))
        {
            c.DrawPath(outer, p);
        }
        using (SKPaint p = Style.Vertical(Palette.Lighter(world.Title, 0.3f), world.Title, frame.Top, frame.Bottom))
        {
            // The gradient is inset by 3, which leaves the darker colour as an edge of that width.
            // The corner radius drops from 30 to 27 to keep the corners concentric.
            c.DrawRoundRect(new SKRect(frame.Left + 3, frame.Top + 3, frame.Right - 3, frame.Bottom - 3), 27, 27, p);
        }
        SKRect view = new(frame.Left + 12, frame.Top + 12, frame.Right - 12, frame.Bottom - 12);
        using SKPath viewShape = Style.RoundRect(view, 20);
        c.Save();
        // The clip is set before the Translate because viewShape is given in picture coordinates;
        // the other way round it would shift along with the scene. Scenes rely on it, since hills,
        // leaves or the river may run past the view.
        c.ClipPath(viewShape, SKClipOperation.Intersect, true);
        c.Translate(view.Left, view.Top);
        switch (ThemeOf(world.Title))
        {
            case Landscape.Valley:
                Valley(c, view.Width, view.Height);
                break;
            case Landscape.Coast:
                Coast(c, view.Width, view.Height);
                break;
            case Landscape.Peaks:
                Peaks(c, view.Width, view.Height);
                break;
            case Landscape.Night:
                Night(c, view.Width, view.Height);
                break;
            default:
                Desert(c, view.Width, view.Height);
                break;
        }
        c.Restore();
        // an inner shade under the frame's top edge, so the picture sits behind the frame
        c.Save();
        // Restore has dropped the first clip together with the translation, so it is set again,
        // now in plain picture coordinates.
        c.ClipPath(viewShape, SKClipOperation.Intersect, true);
        using (SKPaint p = Style.Stroke(Palette.Shadow.WithAlpha(110), 10f))
        {
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            // The stroke is 10 wide and its rectangle is shifted so that it shows mainly at the
            // top. Before blurring it reaches 6 units into the view there, 2 at the sides, and at
            // the bottom it ends 3 units outside.
            c.DrawRoundRect(new SKRect(view.Left - 3, view.Top + 1, view.Right + 3, view.Bottom + 8), 22, 22, p);
        }
        c.Restore();
        // This line is centred on the view's edge and covers the seam between scene and frame, so
        // it has to follow both the scene and the shade.
        using (SKPaint p = Style.Stroke(Palette.Darker(world.Title, 0.35f), 3f))
        {
            c.DrawRoundRect(view, 20, 20, p);
        }
        Style.Highlight(c, outer, frame, 30, 3f, 150);
    }

    /// <summary>
    /// The blend reaches the bottom colour at 0.7h, yet the rectangle fills the whole view so that
    /// no hole can show between the layers painted later.
    /// </summary>
    private static void Sky(SKCanvas c, float w, float h, SKColor top, SKColor bottom)
    {
        using SKPaint p = Style.Vertical(top, bottom, 0, h * 0.7f);
        c.DrawRect(new SKRect(0, 0, w, h), p);
    }

    /// <summary>
    /// The glow goes under the disc and spreads to 2.6 times its radius. The disc's bright spot
    /// sits 0.3r up and to the left, and the gradient ends at 1.3r, just short of the far edge at
    /// about 1.42r.
    /// </summary>
    private static void SunDisc(SKCanvas c, float x, float y, float r)
    {
        Style.Glow(c, x, y, r * 2.6f, Palette.Hex("#FFF6C8").WithAlpha(200));
        using SKPaint p = Style.Radial(Palette.Hex("#FFFBE0"), Palette.YellowTop, x - r * 0.3f, y - r * 0.3f, r * 1.3f);
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>
    /// x and y mark the middle of the cloud and s is its scale; the width comes to about 1.8s.
    /// </summary>
    private static void CloudPuff(SKCanvas c, float x, float y, float s)
    {
        using SKPath cloud = new();
        cloud.AddCircle(x - s * 0.5f, y + s * 0.1f, s * 0.4f);
        cloud.AddCircle(x, y - s * 0.15f, s * 0.52f);
        cloud.AddCircle(x + s * 0.55f, y + s * 0.12f, s * 0.36f);
        cloud.AddRoundRect(new SKRect(x - s * 0.9f, y + s * 0.05f, x + s * 0.9f, y + s * 0.5f), s * 0.22f, s * 0.22f);
        using SKPath one = cloud.Simplify() ?? new SKPath(cloud);
        using SKPaint shade = Style.Fill(Palette.Hex("#D6ECF7"));
        // The same shape is drawn first in pale blue, 0.1s lower, so a strip of shade remains
        // under the white one, 3.4 units high for s = 34.
        c.Save();
        c.Translate(0, s * 0.1f);
        c.DrawPath(one, shade);
        c.Restore();
        using SKPaint white = Style.Fill(SKColors.White);
        c.DrawPath(one, white);
    }

    /// <summary>A rolling band of land from x = 0 to w, its top a smooth wave.</summary>
    private static void Hill(SKCanvas c, float w, float h, float baseY, float amp, float phase, float waves, SKColor top, SKColor bottom)
    {
        using SKPath p = new();
        // The outline starts at the bottom left, follows the wave in 48 straight steps and returns
        // by the bottom right, so the band fills everything from its top down to h.
        p.MoveTo(0, h);
        for (int i = 0; i <= 48; i++)
        {
            float x = w * i / 48f;
            // waves counts half periods, so 2 gives one full crest and trough across w, and phase
            // is in radians. With amp = 24 and phase = 0.4 the left end lies 24 * sin(0.4), about
            // 9.3 units, above baseY. The minus sign makes positive sine values go up.
            float y = baseY - amp * MathF.Sin(phase + x / w * MathF.PI * waves);
            p.LineTo(x, y);
        }
        p.LineTo(w, h);
        p.Close();
        using SKPaint f = Style.Vertical(top, bottom, baseY - amp, h);
        c.DrawPath(p, f);
        using SKPaint rim = Style.Stroke(Palette.Lighter(top, 0.3f).WithAlpha(160), 3f);
        using SKPath edge = new();
        // The wave is computed again as an open line, because stroking the closed shape would also
        // draw its sides and bottom. Shifted down by 2, the 3 wide rim stays just inside the land.
        // Both formulas must change together.
        for (int i = 0; i <= 48; i++)
        {
            float x = w * i / 48f;
            float y = baseY - amp * MathF.Sin(phase + x / w * MathF.PI * waves) + 2;
            if (i == 0)
            {
                edge.MoveTo(x, y);
            }
            else
            {
                edge.LineTo(x, y);
            }
        }
        c.DrawPath(edge, rim);
    }

    /// <summary>
    /// x and y mark the foot of the trunk, so a tree is placed by the ground it stands on; its top
    /// is 1.25s higher.
    /// </summary>
    private static void RoundTree(SKCanvas c, float x, float y, float s)
    {
        using SKPaint trunk = Style.Fill(Palette.WoodDark);
        c.DrawRoundRect(new SKRect(x - s * 0.12f, y - s * 0.4f, x + s * 0.12f, y), 2, 2, trunk);
        using SKPaint dark = Style.Fill(Palette.Hex("#3C8F3A"));
        // The three discs shrink and move up and to the left, which leaves the dark one visible at
        // the lower right as shade. The crown's bottom at 0.25s above the foot hides the trunk's
        // top at 0.4s.
        c.DrawCircle(x, y - s * 0.75f, s * 0.5f, dark);
        using SKPaint light = Style.Fill(Palette.Hex("#6CC552"));
        c.DrawCircle(x - s * 0.08f, y - s * 0.82f, s * 0.4f, light);
        using SKPaint shine = Style.Fill(Palette.Hex("#9BE07A"));
        c.DrawCircle(x - s * 0.18f, y - s * 0.95f, s * 0.15f, shine);
    }

    /// <summary>
    /// Like RoundTree, this stands on (x, y). It is 1.2s tall, and the last tier ends 0.1s above
    /// the ground, so that much of the trunk shows.
    /// </summary>
    private static void PineTree(SKCanvas c, float x, float y, float s, SKColor colour, bool snow)
    {
        using SKPaint trunk = Style.Fill(Palette.WoodDark);
        c.DrawRect(new SKRect(x - s * 0.08f, y - s * 0.25f, x + s * 0.08f, y), trunk);
        using SKPaint f = Style.Fill(colour);
        using SKPaint light = Style.Fill(Palette.Lighter(colour, 0.25f));
        using SKPaint white = Style.Fill(SKColors.White);
        // Tiers go from the top down, so a lower one overlaps the one above. For i = 0 the tip is
        // 1.2s above the foot and half is 0.25s; for i = 2 they are 0.6s and 0.49s.
        for (int i = 0; i < 3; i++)
        {
            float top = y - s * (1.2f - i * 0.3f);
            float half = s * (0.25f + i * 0.12f);
            using SKPath t = new();
            t.MoveTo(x, top);
            t.LineTo(x + half, top + s * 0.5f);
            t.LineTo(x - half, top + s * 0.5f);
            t.Close();
            c.DrawPath(t, f);
            using SKPath l = new();
            // This lighter triangle covers most of the tier's left side and stops 0.2 * half short
            // of the middle at the foot.
            l.MoveTo(x, top);
            l.LineTo(x - half, top + s * 0.5f);
            l.LineTo(x - half * 0.2f, top + s * 0.5f);
            l.Close();
            c.DrawPath(l, light);
            if (snow)
            {
                using SKPath cap = new();
                cap.MoveTo(x, top);
                // At 0.2s below the tip the tier is 0.4 * half wide to either side. The cap takes
                // 0.45, so the snow hangs over a little, and it ends before the next tip at 0.3s.
                cap.LineTo(x + half * 0.45f, top + s * 0.2f);
                cap.LineTo(x - half * 0.45f, top + s * 0.2f);
                cap.Close();
                c.DrawPath(cap, white);
            }
        }
    }

    private static void Valley(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, Palette.Hex("#7EC8F2"), Palette.Hex("#DDF3FF"));
        SunDisc(c, w * 0.8f, h * 0.24f, 24);
        CloudPuff(c, w * 0.22f, h * 0.2f, 34);
        CloudPuff(c, w * 0.58f, h * 0.13f, 24);
        // Hills come nearer with each call and their base lines drop from 0.52h to 0.66h and
        // 0.86h. The river is drawn between the last two, so the front hill covers its lower end.
        Hill(c, w, h, h * 0.52f, 24, 0.4f, 2.2f, Palette.Hex("#A8DC7A"), Palette.Hex("#7FC25A"));
        Hill(c, w, h, h * 0.66f, 20, 2.2f, 1.6f, Palette.Hex("#86CE5C"), Palette.Hex("#5DAE43"));
        // a winding river through the valley floor, narrow in the distance, wide up front
        RiverPath(c, w, h);
        Hill(c, w, h, h * 0.86f, 14, 4.0f, 1.2f, Palette.Hex("#6CC04A"), Palette.Hex("#4E9E38"));
        // x and y are fractions of the view, the third value is the tree's scale in units. Later
        // entries are painted over earlier ones.
        foreach ((float x, float y, float s) in new[] { (0.1f, 0.62f, 38f), (0.18f, 0.66f, 30f), (0.72f, 0.6f, 40f), (0.84f, 0.66f, 32f), (0.92f, 0.92f, 44f), (0.06f, 0.95f, 40f) })
        {
            RoundTree(c, w * x, h * y, s);
        }
        // flowers in the grass
        using SKPaint petal = Style.Fill(SKColors.White);
        using SKPaint heart = Style.Fill(Palette.YellowTop);
        using SKPaint pink = Style.Fill(Palette.Hex("#FF9EC4"));
        // The flag p picks pink instead of white petals. The yellow dot is drawn after its petal
        // disc, or the larger disc would cover it.
        foreach ((float x, float y, bool p) in new[] { (0.28f, 0.9f, true), (0.33f, 0.95f, false), (0.62f, 0.92f, true), (0.7f, 0.97f, false), (0.54f, 0.86f, false) })
        {
            c.DrawCircle(w * x, h * y, 6, p ? pink : petal);
            c.DrawCircle(w * x, h * y, 2.5f, heart);
        }
    }

    /// <summary>
    /// Turns a curve into a band of growing width: it samples the curve, steps sideways to get two
    /// banks, and joins them into one closed shape.
    /// </summary>
    private static void RiverPath(SKCanvas c, float w, float h)
    {
        // Start, two control points and end of a cubic curve. The controls pull right and then
        // left to form the bend, and the end lies 6 units below the view so that the river's cut
        // end is out of sight.
        SKPoint p0 = new(w * 0.45f, h * 0.6f), p1 = new(w * 0.64f, h * 0.7f), p2 = new(w * 0.16f, h * 0.8f), p3 = new(w * 0.36f, h + 6);
        List<SKPoint> left = new(), right = new();
        const int steps = 40;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            // The curve's point at t; at t = 0.5 the weights are 1, 3, 3 and 1 eighths, which puts
            // x near 0.4w.
            SKPoint at = new(
                u * u * u * p0.X + 3 * u * u * t * p1.X + 3 * u * t * t * p2.X + t * t * t * p3.X,
                u * u * u * p0.Y + 3 * u * u * t * p1.Y + 3 * u * t * t * p2.Y + t * t * t * p3.Y);
            // The derivative at the same t gives the direction of flow, needed to measure the
            // width across the river and not just horizontally.
            SKPoint d = new(
                3 * u * u * (p1.X - p0.X) + 6 * u * t * (p2.X - p1.X) + 3 * t * t * (p3.X - p2.X),
                3 * u * u * (p1.Y - p0.Y) + 6 * u * t * (p2.Y - p1.Y) + 3 * t * t * (p3.Y - p2.Y));
            // The lower limit avoids a division by zero where the derivative vanishes.
            float len = MathF.Max(0.001f, MathF.Sqrt(d.X * d.X + d.Y * d.Y));
            // Half the width grows with the square of t: 2 at the start, 6 in the middle, 18 at
            // the end. The river thus widens mostly in the foreground, as perspective asks.
            float half = 2f + 16f * t * t;
            // Turning the direction (dx, dy) into (-dy, dx) gives the perpendicular. For flow
            // straight down it points left on the picture, hence the names of the two lists.
            SKPoint n = new(-d.Y / len * half, d.X / len * half);
            left.Add(new SKPoint(at.X + n.X, at.Y + n.Y));
            right.Add(new SKPoint(at.X - n.X, at.Y - n.Y));
        }
        using SKPath river = new();
        river.MoveTo(left[0]);
        foreach (SKPoint pt in left.Skip(1))
        {
            river.LineTo(pt);
        }
        // The right bank is walked backwards so that the outline runs round the river; in forward
        // order it would cross itself.
        for (int i = right.Count - 1; i >= 0; i--)
        {
            river.LineTo(right[i]);
        }
        river.Close();
        using SKPaint bank = Style.Stroke(Palette.Hex("#C9EEA8"), 6f);
        // The bank stroke is 6 wide and the water covers its inner half, leaving 3 units of pale
        // green on either side.
        c.DrawPath(river, bank);
        using SKPaint water = Style.Vertical(Palette.Hex("#A6E0FF"), Palette.Hex("#3FA2E0"), h * 0.6f, h);
        c.DrawPath(river, water);
    }

    private static void Coast(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, Palette.Hex("#4FB8F0"), Palette.Hex("#CFF0FF"));
        SunDisc(c, w * 0.22f, h * 0.26f, 28);
        CloudPuff(c, w * 0.68f, h * 0.18f, 30);
        // sea with a horizon and glints
        float horizon = h * 0.5f;
        using (SKPaint sea = Style.Vertical(Palette.Hex("#1E9BD7"), Palette.Hex("#5FD0E8"), horizon, h * 0.8f))
        {
            c.DrawRect(new SKRect(0, horizon, w, h), sea);
        }
        using (SKPaint glint = Style.Stroke(SKColors.White.WithAlpha(180), 3f))
        {
            // x and y are fractions, but l is a length in units, so the glints keep their length
            // when the view changes.
            foreach ((float x, float y, float l) in new[] { (0.1f, 0.56f, 30f), (0.36f, 0.6f, 22f), (0.6f, 0.55f, 36f), (0.5f, 0.66f, 26f), (0.16f, 0.68f, 18f) })
            {
                c.DrawLine(w * x, h * y, w * x + l, h * y, glint);
            }
        }
        // a small sail on the sea
        using (SKPaint sail = Style.Fill(SKColors.White))
        using (SKPaint hull = Style.Fill(Palette.RedBottom))
        {
            using SKPath s = new();
            // The sail's foot sits on the horizon at 0.5h, and the hull lies just under it, from
            // 0.505h to 0.52h.
            s.MoveTo(w * 0.44f, h * 0.38f);
            s.LineTo(w * 0.44f, h * 0.5f);
            s.LineTo(w * 0.4f, h * 0.5f);
            s.Close();
            c.DrawPath(s, sail);
            c.DrawRect(new SKRect(w * 0.395f, h * 0.505f, w * 0.455f, h * 0.52f), hull);
        }
        // sandy beach curving in from the right
        using (SKPath beach = new())
        {
            beach.MoveTo(w * 0.15f, h);
            beach.CubicTo(w * 0.4f, h * 0.72f, w * 0.7f, h * 0.62f, w, h * 0.58f);
            beach.LineTo(w, h);
            beach.Close();
            using SKPaint foam = Style.Stroke(SKColors.White.WithAlpha(220), 8f);
            // The sand drawn next hides the inner half of this 8 wide stroke, so 4 units of foam
            // remain along the waterline. The right and bottom sides lie on the view's edge, where
            // the clip cuts the outer half.
            c.DrawPath(beach, foam);
            using SKPaint sand = Style.Vertical(Palette.Hex("#FFE7A8"), Palette.Hex("#F2C46C"), h * 0.58f, h);
            c.DrawPath(beach, sand);
        }
        // a palm on the beach
        float px = w * 0.8f, py = h * 0.86f;
        using (SKPath trunk = new())
        {
            trunk.MoveTo(px, py);
            // The palm is built in units from its root, so only its place depends on the view, not
            // its size. The trunk leans left and ends at (px - 26, py - 110), the point that
            // leaves and coconuts are set by.
            trunk.QuadTo(px - 6, py - 60, px - 26, py - 110);
            using SKPaint t = Style.Stroke(Palette.Wood, 11f);
            c.DrawPath(trunk, t);
            using SKPaint ringPaint = Style.Stroke(Palette.WoodDark.WithAlpha(160), 11f);
            // The dashes are 2 long with gaps of 9 and as wide as the trunk, so a dark ring
            // crosses it every 11 units.
            ringPaint.PathEffect = SKPathEffect.CreateDash(new[] { 2f, 9f }, 0);
            c.DrawPath(trunk, ringPaint);
        }
        using (SKPaint leaf = Style.Fill(Palette.Hex("#4DB848")))
        using (SKPaint leafLight = Style.Fill(Palette.Hex("#7BD65E")))
        {
            // Six leaves turn from -170 to 20 degrees in steps of 38 around a point 2 units above
            // the trunk's end. Even ones are dark and odd ones light, so that neighbours stay
            // distinct.
            for (int i = 0; i < 6; i++)
            {
                c.Save();
                c.Translate(px - 26, py - 112);
                c.RotateDegrees(-170 + i * 38);
                using SKPath l = new();
                l.MoveTo(0, 0);
                l.QuadTo(30, -20, 62, 8);
                l.QuadTo(30, -4, 0, 0);
                l.Close();
                c.DrawPath(l, i % 2 == 0 ? leaf : leafLight);
                c.Restore();
            }
        }
        using (SKPaint coconut = Style.Fill(Palette.WoodDark))
        {
            // The coconuts follow the leaves so that they hang in front of them.
            c.DrawCircle(px - 30, py - 104, 5, coconut);
            c.DrawCircle(px - 21, py - 103, 5, coconut);
        }
        // a shell and a starfish on the sand
        using SKPath star = Style.StarPath(w * 0.5f, h * 0.9f, 12, 5);
        using SKPaint coral = Style.Fill(Palette.Hex("#FF8A6A"));
        c.DrawPath(star, coral);
        using SKPaint shell = Style.Fill(Palette.Hex("#FFD3E0"));
        c.DrawOval(new SKRect(w * 0.62f, h * 0.86f, w * 0.62f + 16, h * 0.86f + 11), shell);
    }

    private static void Peaks(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, Palette.Hex("#8FB8DE"), Palette.Hex("#EAF4FB"));
        CloudPuff(c, w * 0.78f, h * 0.16f, 26);
        // Draws a mountain with its tip at (x, top) and its foot fixed at 0.8h; half is half the
        // width at the foot. It uses c and h of the enclosing method.
        void Peak(float x, float top, float half, SKColor rock, SKColor shade)
        {
            using SKPath m = new();
            m.MoveTo(x - half, h * 0.8f);
            m.LineTo(x, top);
            m.LineTo(x + half, h * 0.8f);
            m.Close();
            using SKPaint f = Style.Fill(rock);
            c.DrawPath(m, f);
            using SKPath side = new();
            // The shaded face covers the right side, from the ridge to the slope; its foot starts
            // 0.15 * half right of the middle, which makes the ridge slant.
            side.MoveTo(x, top);
            side.LineTo(x + half, h * 0.8f);
            side.LineTo(x + half * 0.15f, h * 0.8f);
            side.Close();
            using SKPaint s = Style.Fill(shade);
            c.DrawPath(side, s);
            // snow cap with a ragged edge
            float capY = top + (h * 0.8f - top) * 0.38f;
            float capHalf = half * 0.38f;
            using SKPath cap = new();
            cap.MoveTo(x, top);
            cap.LineTo(x + capHalf, capY);
            cap.LineTo(x + capHalf * 0.5f, capY - 8);
            cap.LineTo(x + capHalf * 0.1f, capY + 4);
            cap.LineTo(x - capHalf * 0.35f, capY - 6);
            cap.LineTo(x - capHalf, capY);
            cap.Close();
            using SKPaint snow = Style.Vertical(SKColors.White, Palette.Hex("#E3EEF8"), top, capY);
            c.DrawPath(cap, snow);
        }
        Peak(w * 0.25f, h * 0.22f, w * 0.3f, Palette.Hex("#8C9DB5"), Palette.Hex("#6F809A"));
        Peak(w * 0.78f, h * 0.28f, w * 0.28f, Palette.Hex("#8596AE"), Palette.Hex("#687993"));
        // The tallest peak comes last and overlaps the two at the sides.
        Peak(w * 0.52f, h * 0.08f, w * 0.32f, Palette.Hex("#7C8EA8"), Palette.Hex("#5F708B"));
        // snowfield in front with pines
        Hill(c, w, h, h * 0.78f, 12, 1.0f, 1.4f, Palette.Hex("#FFFFFF"), Palette.Hex("#DCE8F4"));
        foreach ((float x, float y, float s) in new[] { (0.08f, 0.86f, 52f), (0.16f, 0.9f, 40f), (0.86f, 0.88f, 50f), (0.94f, 0.92f, 38f), (0.7f, 0.94f, 34f) })
        {
            PineTree(c, w * x, h * y, s, Palette.Hex("#3E8A5A"), true);
        }
        Hill(c, w, h, h * 0.96f, 8, 3.0f, 1.0f, Palette.Hex("#F7FBFF"), Palette.Hex("#D5E3F1"));
        // falling snow
        using SKPaint flake = Style.Fill(SKColors.White.WithAlpha(230));
        // Flakes are painted after the land, so they also fall in front of hills and pines; r is a
        // radius in units.
        foreach ((float x, float y, float r) in new[] { (0.12f, 0.2f, 3f), (0.3f, 0.42f, 2.5f), (0.42f, 0.18f, 3.5f), (0.62f, 0.36f, 2.5f), (0.7f, 0.12f, 3f), (0.9f, 0.4f, 3.5f), (0.2f, 0.6f, 2.5f), (0.56f, 0.6f, 3f), (0.84f, 0.62f, 2.5f) })
        {
            c.DrawCircle(w * x, h * y, r, flake);
        }
    }

    private static void Night(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, Palette.Hex("#2B2D6E"), Palette.Hex("#7A5BB5"));
        using (SKPaint star = Style.Fill(SKColors.White))
        {
            // Positions are fractions of the view, radii are units. The hill painted later hides
            // whatever part of the sky it reaches.
            foreach ((float x, float y, float r) in new[] { (0.08f, 0.12f, 2f), (0.2f, 0.3f, 1.5f), (0.33f, 0.1f, 2.5f), (0.45f, 0.25f, 1.5f), (0.58f, 0.08f, 2f), (0.9f, 0.14f, 2f), (0.82f, 0.34f, 1.5f), (0.12f, 0.42f, 1.5f), (0.5f, 0.4f, 2f) })
            {
                c.DrawCircle(w * x, h * y, r, star);
            }
        }
        Sparkle(c, w * 0.27f, h * 0.2f, 9);
        Sparkle(c, w * 0.64f, h * 0.3f, 7);
        // the moon with its glow
        Style.Glow(c, w * 0.76f, h * 0.22f, 70, Palette.Hex("#FFF3C4").WithAlpha(120));
        // The bite's centre is about 14.4 units from the disc's. As 14.4 + 22 exceeds 26, it cuts
        // through the edge and leaves a crescent, about 18 units at its thickest.
        using (SKPath disc = Style.Circle(w * 0.76f, h * 0.22f, 26))
        using (SKPath bite = Style.Circle(w * 0.76f + 12, h * 0.22f - 8, 22))
        using (SKPath moon = disc.Op(bite, SKPathOp.Difference))
        using (SKPaint p = Style.Fill(Palette.Hex("#FFF1B8")))
        {
            c.DrawPath(moon, p);
        }
        Hill(c, w, h, h * 0.56f, 22, 0.8f, 1.8f, Palette.Hex("#4B3C8F"), Palette.Hex("#3A2F74"));
        // the lake, and the moon on the water
        using (SKPaint lake = Style.Vertical(Palette.Hex("#5A4FA8"), Palette.Hex("#2E3A7A"), h * 0.62f, h))
        {
            // The oval lies over the far hill, and the front hill drawn after it covers part of
            // the near shore.
            c.DrawOval(new SKRect(w * 0.12f, h * 0.62f, w * 0.95f, h * 0.98f), lake);
        }
        using (SKPaint glint = Style.Stroke(Palette.Hex("#FFF1B8").WithAlpha(200), 3f))
        {
            // half is half a line's length, so the first glint is 44 units long. The uneven
            // lengths make the reflection look broken by ripples.
            foreach ((float y, float half) in new[] { (0.7f, 22f), (0.76f, 16f), (0.82f, 24f), (0.88f, 12f) })
            {
                c.DrawLine(w * 0.7f - half, h * y, w * 0.7f + half, h * y, glint);
            }
        }
        Hill(c, w, h, h * 0.93f, 10, 2.5f, 1.2f, Palette.Hex("#2F2766"), Palette.Hex("#231D52"));
        foreach ((float x, float y, float sz) in new[] { (0.06f, 0.92f, 50f), (0.14f, 0.96f, 38f), (0.92f, 0.95f, 46f) })
        {
            PineTree(c, w * x, h * y, sz, Palette.Hex("#1F1A4A"), false);
        }
        // fireflies
        using SKPaint fly = Style.Fill(Palette.Hex("#FFF7A0"));
        foreach ((float x, float y) in new[] { (0.3f, 0.6f), (0.42f, 0.52f), (0.22f, 0.7f), (0.55f, 0.58f) })
        {
            // The halo has to come before the body, which would otherwise be tinted by it.
            Style.Glow(c, w * x, h * y, 9, Palette.Hex("#FFF7A0").WithAlpha(160));
            c.DrawCircle(w * x, h * y, 2.2f, fly);
        }
    }

    private static void Desert(SKCanvas c, float w, float h)
    {
        Sky(c, w, h, Palette.Hex("#FFB86B"), Palette.Hex("#FFF0CF"));
        SunDisc(c, w * 0.7f, h * 0.3f, 34);
        // mesas on the horizon
        using (SKPaint mesa = Style.Vertical(Palette.Hex("#D9794A"), Palette.Hex("#B85E36"), h * 0.3f, h * 0.6f))
        {
            using SKPath m = new();
            // Both mesas are closed contours of one path, so a single draw call fills them with
            // the same gradient from 0.3h to 0.6h.
            m.MoveTo(w * 0.05f, h * 0.6f);
            m.LineTo(w * 0.1f, h * 0.36f);
            m.LineTo(w * 0.28f, h * 0.36f);
            m.LineTo(w * 0.32f, h * 0.6f);
            m.Close();
            m.MoveTo(w * 0.78f, h * 0.6f);
            m.LineTo(w * 0.82f, h * 0.44f);
            m.LineTo(w * 0.93f, h * 0.44f);
            m.LineTo(w * 0.97f, h * 0.6f);
            m.Close();
            c.DrawPath(m, mesa);
        }
        Hill(c, w, h, h * 0.62f, 16, 0.5f, 2.0f, Palette.Hex("#F6C77A"), Palette.Hex("#EBAE5C"));
        Hill(c, w, h, h * 0.78f, 20, 2.6f, 1.5f, Palette.Hex("#FFD98F"), Palette.Hex("#F2BD66"));
        // The cacti stand on the dunes already painted, and the front dune follows so that it can
        // cover what reaches below its top.
        foreach ((float x, float y, float sz) in new[] { (0.2f, 0.86f, 46f), (0.84f, 0.9f, 40f), (0.6f, 0.74f, 26f) })
        {
            Cactus(c, w * x, h * y, sz);
        }
        Hill(c, w, h, h * 0.95f, 8, 4.2f, 1.0f, Palette.Hex("#FFE2A3"), Palette.Hex("#F6C77A"));
    }

    /// <summary>
    /// x and y mark the foot and s is the height of the trunk's line. The plant is a set of thick
    /// open strokes, not a filled shape.
    /// </summary>
    private static void Cactus(SKCanvas c, float x, float y, float s)
    {
        SKColor green = Palette.Hex("#5BAA4A");
        using SKPaint body = Style.Stroke(green, s * 0.26f);
        using SKPaint outline = Style.Stroke(Palette.Hex("#2F6B22"), s * 0.26f + 4f);
        using SKPath p = new();
        // The trunk and two arms form one path. Each arm runs down from its tip and then in to the
        // trunk; the right one sits 0.14s higher than the left.
        p.MoveTo(x, y);
        p.LineTo(x, y - s);
        p.MoveTo(x - s * 0.34f, y - s * 0.72f);
        p.LineTo(x - s * 0.34f, y - s * 0.48f);
        p.LineTo(x, y - s * 0.42f);
        p.MoveTo(x + s * 0.34f, y - s * 0.86f);
        p.LineTo(x + s * 0.34f, y - s * 0.62f);
        p.LineTo(x, y - s * 0.56f);
        // The outline is 4 units wider than the body, so 2 units show on either side whatever s
        // is. Painting it for the whole path first keeps dark lines out of the joints.
        c.DrawPath(p, outline);
        c.DrawPath(p, body);
        using SKPaint light = Style.Stroke(Palette.Lighter(green, 0.35f), 2.5f);
        c.DrawLine(x - s * 0.05f, y - s * 0.1f, x - s * 0.05f, y - s * 0.92f, light);
    }
}
