/*
 * Produces the drawings for the Icons atlas as a lazy list: each entry pairs a sprite name and
 * pixel size with a callback that paints it on a SkiaSharp canvas. Drawings walks the fixed icons
 * first and then the rows of ArtData, and hands each callback to one of the private painters. The
 * painters keep no state between calls; the one shared field is the read-only metal table used by
 * the emblems. They build a picture from back to front, so the order of calls inside a painter
 * decides what covers what. Wedge differs in that it works out its own sprite size and pivot
 * before it returns a Drawing.
 */
using Lexigrid;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The art the tables and the common sprite names ask for: coins, reward icons, IQ emblems,
/// land badges, world pictures, mission cards and difficulty icons, and the roulette wedges.
/// Where a table names sprites per row (lands, worlds, emblems, missions, wedges) every row gets
/// its drawing, so rows added later get art by running the tool again.
/// </summary>
public sealed partial class IconSet : ArtSet
{
    public override string Atlas => "Icons";

    /// <summary>
    /// An iterator, so nothing is built until the caller enumerates, and no pixel is painted until
    /// a returned callback runs. Most painters ignore the w and h they are offered and use fixed
    /// pixel positions, so a size given here can't be changed without also moving the numbers in
    /// the painter it names.
    /// </summary>
    public override IEnumerable<Drawing> Drawings(ArtData data)
    {
        yield return new Drawing(eSprite.IconCoin, 96, 96, (c, w, h) => Style.Coin(c, 48, 44, 40));
        yield return new Drawing(eSprite.IconCoin1, 128, 128, (c, w, h) =>
        {
            Style.Coin(c, 62, 64, 50);
            Sparkle(c, 104, 26, 14);
        });
        yield return new Drawing("icon_coin2", 128, 128, (c, w, h) => CoinStack(c));
        yield return new Drawing("icon_coin3", 144, 144, (c, w, h) => CoinPile(c));
        yield return new Drawing("icon_coin4", 160, 160, (c, w, h) => Chest(c));
        yield return new Drawing(eSprite.IconBigCoin, 192, 192, (c, w, h) =>
        {
            Style.Glow(c, 96, 92, 94, Palette.YellowTop.WithAlpha(200));
            Style.Coin(c, 96, 90, 66);
            Sparkle(c, 152, 40, 16);
            Sparkle(c, 40, 142, 10);
        });
        yield return new Drawing(eSprite.IconAdCoin, 128, 128, (c, w, h) =>
        {
            Style.Coin(c, 58, 56, 48);
            PlayBadge(c, 94, 92, 26);
        });
        yield return new Drawing(eSprite.IconNoneEmblem, 160, 160, (c, w, h) => EmptySocket(c));
        for (int i = 0; i < data.Emblems.Count; i++)
        {
            // The callback runs after the loop has moved on, and a for loop has one variable for
            // all its turns. Without this copy the emblems could be painted with a later value of
            // i. The foreach loops below need no copy, because each turn there has its own
            // variable.
            int tier = i;
            yield return new Drawing(data.Emblems[i], 160, 160, (c, w, h) => Emblem(c, tier));
        }
        yield return new Drawing("icon_noads", 128, 128, (c, w, h) => NoAds(c, false));
        yield return new Drawing("icon_noads_premium", 128, 128, (c, w, h) => NoAds(c, true));
        yield return new Drawing("icon_package", 144, 144, (c, w, h) => Gift(c));

        foreach (LandInfo land in data.Lands)
        {
            yield return new Drawing(land.IconName, 160, 160, (c, w, h) => LandBadge(c, land));
        }
        foreach (WorldInfo world in data.Worlds)
        {
            yield return new Drawing(world.SpriteName, 480, 300, (c, w, h) => WorldPicture(c, w, h, world));
        }
        foreach (MissionInfo mission in data.Missions)
        {
            (SKColor top, SKColor bottom) = TierColours(mission.Tier);
            yield return new Drawing(mission.IconName, 96, 96, (c, w, h) => Difficulty(c, mission.Tier, top, bottom));
            // The panel is inset 18 at the sides, 12 at the top and 24 at the bottom, which leaves
            // 140 by 148 of the 176 by 184 sprite. Its background takes a little of the tier's top
            // colour, and the same colour goes in again at full strength.
            yield return new Drawing(mission.PanelName, 176, 184, (c, w, h) =>
                Style.Panel(c, new SKRect(18, 12, w - 18, h - 24), Style.PanelRadius, Palette.Mix(Palette.Panel, top, 0.16f), top, 7))
            { Border = new Border(56, 62, 56, 52) };
        }
        for (int i = 0; i < data.RoulettePanels.Count; i++)
        {
            // The angle comes from RouletteRows while the number of wedges comes from the list of
            // names. The lower limit of 1 keeps Wedge from dividing 360 by zero.
            yield return Wedge(data.RoulettePanels[i], i, Math.Max(1, data.RouletteRows));
        }
    }

    /// <summary>Easy, normal, hard: green, orange, red (and round again for more).</summary>
    private static (SKColor Top, SKColor Bottom) TierColours(int tier) => (tier % 3) switch
    {
        0 => (Palette.GreenTop, Palette.GreenBottom),
        1 => (Palette.HeaderTop, Palette.HeaderBottom),
        _ => (Palette.RedTop, Palette.RedBottom),
    };

    /// <summary>A four-pointed twinkle.</summary>
    private static void Sparkle(SKCanvas c, float cx, float cy, float r)
    {
        using SKPath p = new();
        // Four tips lie r from the centre, joined by curves whose control points sit only 0.14 r
        // out on both axes. A control point at 0.5 r would give straight sides, so the smaller
        // factor pulls them in: halfway along, each curve passes 0.32 r from the centre on both
        // axes.
        p.MoveTo(cx, cy - r);
        p.QuadTo(cx + r * 0.14f, cy - r * 0.14f, cx + r, cy);
        p.QuadTo(cx + r * 0.14f, cy + r * 0.14f, cx, cy + r);
        p.QuadTo(cx - r * 0.14f, cy + r * 0.14f, cx - r, cy);
        p.QuadTo(cx - r * 0.14f, cy - r * 0.14f, cx, cy - r);
        p.Close();
        // The glow has to come before the white shape, or it would soften the star's edges.
        Style.Glow(c, cx, cy, r * 0.9f, SKColors.White.WithAlpha(150));
        using SKPaint white = Style.Fill(SKColors.White);
        c.DrawPath(p, white);
    }

    /// <summary>A coin lying flat, seen from the side: an ellipse on a short cylinder.</summary>
    private static void FlatCoin(SKCanvas c, float cx, float cy, float rx, float ry, float thick)
    {
        // Here cy is the middle of the upper face, not of the whole coin. The coin reaches from cy
        // - ry down to cy + ry + thick, and callers rely on that sum to set it on the ground.
        SKColor outline = Palette.Darker(Palette.CoinRim, 0.35f);
        using SKPath body = new();
        // Two ovals and the rectangle between them make the cylinder's silhouette. Simplify merges
        // them into one outline; it can return null when it fails, and then a plain copy of the
        // path is drawn instead.
        body.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        body.AddRect(new SKRect(cx - rx, cy, cx + rx, cy + thick));
        body.AddOval(new SKRect(cx - rx, cy - ry + thick, cx + rx, cy + ry + thick));
        using SKPath whole = body.Simplify() ?? new SKPath(body);
        // The stroke goes down first and the fill then covers its inner half, so about 1.5 of the
        // 3 pixels remain as an outline. Most shapes in this class are outlined in this way.
        using (SKPaint p = Style.Stroke(outline, 3f))
        {
            c.DrawPath(whole, p);
        }
        using (SKPaint p = Style.Fill(Palette.CoinRim))
        {
            // The gradient runs only from left to right, which is why both y values are 0. The
            // Coin colour lies at 35 per cent of the width, so the side looks lit from the left.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(cx - rx, 0), new SKPoint(cx + rx, 0),
                new[] { Palette.Darker(Palette.CoinRim, 0.1f), Palette.Coin, Palette.CoinRim, Palette.Darker(Palette.CoinRim, 0.2f) },
                new[] { 0f, 0.35f, 0.7f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(whole, p);
        }
        // milled edge
        using (SKPaint p = Style.Stroke(Palette.Darker(Palette.CoinRim, 0.25f).WithAlpha(150), 1.4f))
        {
            // Draws short upright lines every 5 pixels, starting 5 in from the left and stopping 3
            // before the right, where the side curves out of sight.
            for (float x = cx - rx + 5; x < cx + rx - 3; x += 5)
            {
                float t = (x - cx) / rx;
                // The height of the upper face's front edge at this x, from the ellipse equation.
                // With rx 30, ry 12 and x 15 right of the centre, t is 0.5 and the line starts
                // from cy + 10.4. The Max keeps a rounding error from putting a negative number
                // under the root, which would give NaN.
                float y = cy + ry * MathF.Sqrt(Math.Max(0, 1 - t * t));
                c.DrawLine(x, y + 1, x, y + thick - 1, p);
            }
        }
        using (SKPaint p = Style.Radial(Palette.CoinLight, Palette.Coin, cx - rx * 0.3f, cy - ry * 0.5f, rx * 1.2f))
        {
            c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), p);
        }
        using (SKPaint p = Style.Stroke(Palette.Mix(Palette.Coin, Palette.CoinRim, 0.7f), 2f))
        {
            c.DrawOval(new SKRect(cx - rx * 0.72f, cy - ry * 0.72f, cx + rx * 0.72f, cy + ry * 0.72f), p);
        }
        using (SKPaint p = Style.Stroke(SKColors.White.WithAlpha(200), 2.5f))
        {
            // Skia measures angles clockwise from three o'clock, so 195 with a sweep of 60 puts
            // the glint at the upper left, in keeping with the off-centre highlight on the face.
            c.DrawArc(new SKRect(cx - rx * 0.85f, cy - ry * 0.85f, cx + rx * 0.85f, cy + ry * 0.85f), 195, 60, false, p);
        }
    }

    /// <summary>
    /// Piles up flat coins from the lowest, each one thickness higher and painted over the one
    /// below. The argument bottom is where the lowest coin's front edge ends, because its centre is
    /// placed at bottom - thick - ry. For rx 34 and bottom 108, as in CoinStack, the first centre
    /// is at about 82.8 and the fourth at 50.2.
    /// </summary>
    private static void Stack(SKCanvas c, float cx, float bottom, float rx, int count)
    {
        float ry = rx * 0.42f;
        float thick = rx * 0.32f;
        using (SKPaint shadow = Style.Fill(Palette.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            c.DrawOval(new SKRect(cx - rx * 1.1f, bottom - ry * 0.6f, cx + rx * 1.1f, bottom + ry * 0.7f), shadow);
        }
        for (int i = 0; i < count; i++)
        {
            // Shifts the coins a little so the stack looks hand-made, yet by a fixed rule, so each
            // run gives the same picture. With rx 34 the first four shifts are 0, +1.7, -3.4 and
            // 0.
            float jitter = (i % 2 == 0 ? -1 : 1) * rx * 0.05f * (i % 3);
            FlatCoin(c, cx + jitter, bottom - thick - ry - i * thick, rx, ry, thick);
        }
    }

    private static void CoinStack(SKCanvas c)
    {
        Stack(c, 72, 108, 34, 4);
        // Painted after the stack so that the upright coin stands in front of it.
        Style.Coin(c, 40, 84, 28);
    }

    private static void CoinPile(SKCanvas c)
    {
        // a heap of coins: a mound of gold with coins lying on it and two stacks behind
        Stack(c, 98, 92, 30, 4);
        Stack(c, 46, 98, 28, 3);
        using (SKPaint shadow = Style.Fill(Palette.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
            c.DrawOval(new SKRect(12, 118, 132, 140), shadow);
        }
        // The three coins differ in size but rest on nearly the same line: cy + ry + thick comes
        // to 139, 140 and 140, level with the lower edge of the shadow. Keep those sums together
        // when resizing one.
        FlatCoin(c, 72, 118, 30, 12, 9);
        FlatCoin(c, 36, 124, 22, 9, 7);
        FlatCoin(c, 110, 122, 24, 10, 8);
        Style.Coin(c, 70, 94, 26);
        Sparkle(c, 118, 30, 11);
    }

    private static void Chest(SKCanvas c)
    {
        // The left and right edges of the chest; lid, treasure and box are measured from them. The
        // clasp, the loose coins and the sparkles use fixed positions around x 80, the midpoint of
        // 22 and 138, so they must be moved by hand if these change.
        float l = 22, r = 138;
        // shadow under the chest
        using (SKPaint shadow = Style.Fill(Palette.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
            c.DrawOval(new SKRect(l - 4, 132, r + 4, 152), shadow);
        }
        // open lid behind
        SKRect lid = new(l + 4, 22, r - 4, 66);
        using (SKPaint p = Style.Fill(Palette.WoodDark))
        {
            c.DrawRoundRect(lid, 14, 14, p);
        }
        using (SKPaint p = Style.Vertical(Palette.Lighter(Palette.Wood, 0.1f), Palette.Darker(Palette.Wood, 0.15f), lid.Top, lid.Bottom))
        {
            c.DrawRoundRect(new SKRect(lid.Left + 4, lid.Top + 4, lid.Right - 4, lid.Bottom - 2), 11, 11, p);
        }
        using (SKPaint p = Style.Fill(Palette.Darker(Palette.WoodDark, 0.3f)))
        {
            // A dark strip at the foot of the lid gives the chest its depth, and the heap of gold
            // is painted over it.
            c.DrawRect(new SKRect(lid.Left + 10, lid.Bottom - 16, lid.Right - 10, lid.Bottom), p);
        }
        // treasure heaped inside
        Style.Glow(c, 80, 66, 64, Palette.YellowTop.WithAlpha(190));
        using (SKPaint p = Style.Vertical(Palette.CoinLight, Palette.CoinRim, 54, 92))
        {
            using SKPath heap = new();
            // The heap's flat base is at 92, below the box's top edge at 84. The box is painted
            // later and hides the base, so the gold seems to lie inside; the lower parts of
            // several coins are cut off in the same way.
            heap.MoveTo(l + 6, 92);
            heap.CubicTo(l + 20, 56, r - 20, 48, r - 6, 92);
            heap.Close();
            c.DrawPath(heap, p);
        }
        FlatCoin(c, 58, 70, 16, 6, 4);
        FlatCoin(c, 98, 64, 16, 6, 4);
        FlatCoin(c, 80, 78, 16, 6, 4);
        Style.Coin(c, 112, 74, 15, false);
        Style.Coin(c, 48, 80, 13, false);
        // box
        SKRect box = new(l, 84, r, 144);
        using (SKPaint p = Style.Fill(Palette.Darker(Palette.WoodDark, 0.25f)))
        {
            // The dark rectangle is left showing as a rim, because the lighter one that follows is
            // inset by 3 pixels, and by 4 at the bottom.
            c.DrawRoundRect(box, 12, 12, p);
        }
        using (SKPaint p = Style.Vertical(Palette.Lighter(Palette.Wood, 0.15f), Palette.Darker(Palette.Wood, 0.1f), box.Top, box.Bottom))
        {
            c.DrawRoundRect(new SKRect(box.Left + 3, box.Top + 3, box.Right - 3, box.Bottom - 4), 10, 10, p);
        }
        using (SKPaint p = Style.Stroke(Palette.Darker(Palette.Wood, 0.3f).WithAlpha(130), 2f))
        {
            c.DrawLine(box.Left + 8, box.Top + 30, box.Right - 8, box.Top + 30, p);
        }
        // gold bands and the clasp
        using (SKPaint band = Style.Vertical(Palette.YellowTop, Palette.YellowBottom, box.Top, box.Bottom))
        using (SKPaint edge = Style.Stroke(Palette.Darker(Palette.YellowBottom, 0.35f), 2f))
        {
            // The right band starts 28 from the edge because it is itself 14 wide; both bands
            // therefore stand 14 in from their side.
            foreach (float x in new[] { box.Left + 14, box.Right - 28 })
            {
                SKRect b = new(x, box.Top + 1, x + 14, box.Bottom - 2);
                c.DrawRect(b, band);
                c.DrawRect(b, edge);
            }
            SKRect clasp = new(80 - 12, box.Top - 4, 80 + 12, box.Top + 26);
            c.DrawRoundRect(clasp, 5, 5, band);
            c.DrawRoundRect(clasp, 5, 5, edge);
            using SKPaint hole = Style.Fill(Palette.Darker(Palette.YellowBottom, 0.55f));
            c.DrawCircle(80, box.Top + 10, 4, hole);
        }
        using (SKPaint top = Style.Stroke(SKColors.White.WithAlpha(90), 3f))
        {
            c.DrawLine(box.Left + 10, box.Top + 7, box.Right - 10, box.Top + 7, top);
        }
        Sparkle(c, 128, 28, 12);
        Sparkle(c, 30, 44, 8);
    }

    /// <summary>
    /// All measures are fractions of r, so the badge can be drawn at any size. The triangle reaches
    /// 0.3 r to the left but 0.46 r to the right, which puts its centre of gravity close to cx and
    /// makes it look centred.
    /// </summary>
    private static void PlayBadge(SKCanvas c, float cx, float cy, float r)
    {
        Style.Badge(c, cx, cy, r, Palette.GreenTop, SKColors.White, r * 0.16f);
        using SKPath tri = new();
        tri.MoveTo(cx - r * 0.3f, cy - r * 0.42f);
        tri.LineTo(cx + r * 0.46f, cy);
        tri.LineTo(cx - r * 0.3f, cy + r * 0.42f);
        tri.Close();
        using SKPaint p = Style.Fill(SKColors.White);
        using SKPaint line = Style.Stroke(SKColors.White, r * 0.12f);
        c.DrawPath(tri, p);
        // A stroke in the same white thickens the triangle by 0.06 r on each side.
        c.DrawPath(tri, line);
    }

    private static void EmptySocket(SKCanvas c)
    {
        float cx = 80, cy = 78, r = 62;
        using (SKPaint p = Style.Fill(Palette.PanelRim))
        {
            c.DrawCircle(cx, cy, r, p);
        }
        using (SKPaint p = Style.Vertical(Palette.Darker(Palette.Inset, 0.16f), Palette.Inset, cy - r, cy + r))
        {
            c.DrawCircle(cx, cy, r - 6, p);
        }
        c.Save();
        using SKPath hole = Style.Circle(cx, cy, r - 6);
        // The clip confines the blurred ring to the inner disc of radius 56. The ring is moved
        // down by 5, so at the top it covers y 17 to 29 and shows from 22, while at the bottom it
        // starts at 137, past the disc's edge at 134. Only the blur reaches in there, so the shade
        // falls from above and the disc looks sunken.
        c.ClipPath(hole, SKClipOperation.Intersect, true);
        using (SKPaint p = Style.Stroke(Palette.Darker(Palette.Inset, 0.3f).WithAlpha(140), 12f))
        {
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            c.DrawCircle(cx, cy + 5, r - 2, p);
        }
        // Drops the clip before the rest is drawn; the light lip at the end has radius 60 and
        // would be cut away entirely by a clip of 56.
        c.Restore();
        using (SKPaint p = Style.Stroke(Palette.Darker(Palette.PanelRim, 0.1f).WithAlpha(170), 4f))
        {
            p.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 9f }, 0);
            c.DrawCircle(cx, cy, r - 22, p);
        }
        using SKPath star = Style.StarPath(cx, cy + 2, 24, 11);
        using SKPaint ghost = Style.Fill(Palette.Darker(Palette.Inset, 0.12f));
        c.DrawPath(star, ghost);
        using SKPaint lip = Style.Stroke(SKColors.White.WithAlpha(160), 2.5f);
        // Running clockwise from 20 through 140 degrees, the arc follows the lower edge, where a
        // hollow lit from above catches the light.
        c.DrawArc(new SKRect(cx - r + 2, cy - r + 2, cx + r - 2, cy + r - 2), 20, 140, false, lip);
    }

    /// <summary>
    /// One row per tier, picked by remainder in Emblem. Emblem also picks the body shape by tier %
    /// 6, so adding or removing a row here would stop metal and shape from keeping step.
    /// </summary>
    private static readonly (SKColor Light, SKColor Mid, SKColor Dark)[] s_metals =
    {
        (Palette.Hex("#F6C9A0"), Palette.Hex("#D08A52"), Palette.Hex("#8E4E22")), // bronze
        (Palette.Hex("#FFFFFF"), Palette.Hex("#C9D1DC"), Palette.Hex("#7E8896")), // silver
        (Palette.Hex("#FFF1A8"), Palette.Hex("#FFC83D"), Palette.Hex("#C88400")), // gold
        (Palette.Hex("#B8F5D2"), Palette.Hex("#3CC47C"), Palette.Hex("#16784A")), // emerald
        (Palette.Hex("#F0D2FF"), Palette.Hex("#B56BF0"), Palette.Hex("#6A2AA8")), // amethyst
        (Palette.Hex("#E8FDFF"), Palette.Hex("#7FDDF7"), Palette.Hex("#2A8FC4")), // diamond
    };

    /// <summary>
    /// IQ tier emblems, each step richer than the last: bronze and silver medals, a gold and an
    /// emerald shield, an amethyst star-burst with laurels, a crowned diamond.
    /// </summary>
    private static void Emblem(SKCanvas c, int tier)
    {
        (SKColor light, SKColor mid, SKColor dark) = s_metals[tier % s_metals.Length];
        // Metal and shape repeat every six tiers, but ribbons, laurels, side stars and crown
        // depend on the tier itself. Tier 6 is thus a bronze disc again, now with ribbons, laurels
        // and a crown.
        float cx = 80, cy = 80;
        if (tier >= 1)
        {
            // Ribbons and laurels are painted before the body, which then hides their inner ends.
            RibbonTails(c, cx, cy + 20, tier);
        }
        if (tier >= 4)
        {
            Laurels(c, cx, cy + 4, 66);
        }
        using SKPath body = (tier % 6) switch
        {
            0 or 1 => Style.Circle(cx, cy - 4, 50),
            2 or 3 => ShieldPath(cx, cy - 6, 52),
            4 => Style.StarPath(cx, cy - 4, 56, 46, 10),
            _ => GemPath(cx, cy + 2, 54),
        };
        Style.Shadow(c, body, 8f, 4f);
        using (SKPaint p = Style.Stroke(Palette.Darker(dark, 0.3f), 5f))
        {
            c.DrawPath(body, p);
        }
        using (SKPaint p = Style.Vertical(light, dark, body.Bounds.Top, body.Bounds.Bottom))
        {
            c.DrawPath(body, p);
        }
        // inner face, inset by a bevel
        SKMatrix shrink = SKMatrix.CreateScale(0.78f, 0.78f, cx, body.Bounds.MidY);
        using SKPath face = new(body);
        // The matrix scales about the middle of the body, so the bevel is even on opposite sides.
        // A circle of radius 50 becomes a face of 39 and leaves 11 pixels of rim. A scale without
        // that pivot would also pull the face toward the canvas corner.
        face.Transform(shrink);
        using (SKPaint p = Style.Radial(Palette.Lighter(mid, 0.3f), Palette.Darker(mid, 0.12f), cx - 14, body.Bounds.MidY - 18, 60))
        {
            c.DrawPath(face, p);
        }
        using (SKPaint p = Style.Stroke(Palette.Darker(dark, 0.15f).WithAlpha(180), 2.5f))
        {
            c.DrawPath(face, p);
        }
        if (tier == 5)
        {
            GemFacets(c, face, light, dark);
        }
        // centre mark: stars, one more for each tier step past the first pair
        float sy = body.Bounds.MidY + (tier is 2 or 3 ? -2 : 0);
        Style.Star(c, cx, sy, tier >= 5 ? 22 : 26, Palette.Lighter(light, 0.4f), mid, false);
        // Tiers 0 to 2 show a single star; from tier 3 two smaller ones join it, 30 to each side
        // and 10 lower.
        if (tier >= 3)
        {
            Style.Star(c, cx - 30, sy + 10, 11, Palette.Lighter(light, 0.4f), mid, false);
            Style.Star(c, cx + 30, sy + 10, 11, Palette.Lighter(light, 0.4f), mid, false);
        }
        // gloss
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // The white fades to nothing at the middle of the body, and the oval stops 4 pixels above
        // that, where it is already faint, so its lower edge hardly shows. The clip removes the
        // part of the oval that rises above the body.
        using (SKPaint p = Style.Vertical(SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0), body.Bounds.Top, body.Bounds.MidY))
        {
            c.DrawOval(new SKRect(cx - 46, body.Bounds.Top - 20, cx + 46, body.Bounds.MidY - 4), p);
        }
        // The clip must end here, since the crown and sparkles that follow lie partly outside the
        // body.
        c.Restore();
        if (tier >= 5)
        {
            Crown(c, cx, 22, 30);
            Sparkle(c, 130, 40, 12);
            Sparkle(c, 32, 120, 9);
        }
        else if (tier >= 2)
        {
            Sparkle(c, 124, 34, 9);
        }
    }

    /// <summary>
    /// Runs clockwise from the top point to the lower tip and back. The left half repeats the right
    /// with its x signs flipped and its points in reverse order, so a change to one half needs the
    /// same change in the other. The new path belongs to the caller, who must dispose of it; Emblem
    /// does so with a using.
    /// </summary>
    private static SKPath ShieldPath(float cx, float cy, float r)
    {
        SKPath p = new();
        p.MoveTo(cx, cy - r);
        p.CubicTo(cx + r * 0.45f, cy - r * 0.78f, cx + r * 0.8f, cy - r * 0.82f, cx + r * 0.95f, cy - r * 0.7f);
        p.CubicTo(cx + r * 1.02f, cy + r * 0.1f, cx + r * 0.7f, cy + r * 0.75f, cx, cy + r * 1.08f);
        p.CubicTo(cx - r * 0.7f, cy + r * 0.75f, cx - r * 1.02f, cy + r * 0.1f, cx - r * 0.95f, cy - r * 0.7f);
        p.CubicTo(cx - r * 0.8f, cy - r * 0.82f, cx - r * 0.45f, cy - r * 0.78f, cx, cy - r);
        p.Close();
        return p;
    }

    /// <summary>
    /// A flat top at 0.62 r above cy, the widest line at 0.12 r above it and the tip r below.
    /// GemFacets depends on these proportions, and the caller owns the path returned.
    /// </summary>
    private static SKPath GemPath(float cx, float cy, float r)
    {
        SKPath p = new();
        p.MoveTo(cx - r * 0.55f, cy - r * 0.62f);
        p.LineTo(cx + r * 0.55f, cy - r * 0.62f);
        p.LineTo(cx + r, cy - r * 0.12f);
        p.LineTo(cx, cy + r);
        p.LineTo(cx - r, cy - r * 0.12f);
        p.Close();
        return p;
    }

    private static void GemFacets(SKCanvas c, SKPath face, SKColor light, SKColor dark)
    {
        SKRect b = face.Bounds;
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        using SKPaint lines = Style.Stroke(SKColors.White.WithAlpha(140), 2f);
        // The gem's widest line lies 0.5 r below its top, out of a full height of 1.62 r, which is
        // about 0.31. The factor 0.3 therefore puts this line close to the side corners, and it
        // must follow any change to GemPath.
        float girdle = b.Top + b.Height * 0.3f;
        c.DrawLine(b.Left, girdle, b.Right, girdle, lines);
        // The top edge is 1.1 r wide out of 2 r, so its corners are 0.275 of the width from the
        // middle. The factor 0.27 starts the upper facet lines almost exactly there.
        c.DrawLine(b.MidX - b.Width * 0.27f, b.Top, b.MidX - b.Width * 0.12f, girdle, lines);
        c.DrawLine(b.MidX + b.Width * 0.27f, b.Top, b.MidX + b.Width * 0.12f, girdle, lines);
        c.DrawLine(b.MidX - b.Width * 0.12f, girdle, b.MidX, b.Bottom, lines);
        c.DrawLine(b.MidX + b.Width * 0.12f, girdle, b.MidX, b.Bottom, lines);
        using SKPaint shade = Style.Fill(dark.WithAlpha(60));
        using SKPath right = new();
        // Darkens the lower right facet only, so the stone seems lit from the left.
        right.MoveTo(b.MidX + b.Width * 0.12f, girdle);
        right.LineTo(b.Right, girdle);
        right.LineTo(b.MidX, b.Bottom);
        right.Close();
        c.DrawPath(right, shade);
        c.Restore();
    }

    private static void RibbonTails(SKCanvas c, float cx, float cy, int tier)
    {
        SKColor[] colours = { Palette.BlueTop, Palette.RedTop, Palette.BlueTop, Palette.RedTop, Palette.HeaderTop, Palette.RedTop };
        SKColor col = colours[tier % colours.Length];
        // The side factor mirrors one shape to left and right. The last corner crosses the centre
        // by 6, so the two tails overlap and leave no gap, and the corner at 30, 46 cuts the notch
        // in the end. Emblem passes 100 as cy, which puts the lowest corner at 160, the full
        // height of its canvas.
        foreach (int side in new[] { -1, 1 })
        {
            using SKPath t = new();
            t.MoveTo(cx + side * 8, cy - 10);
            t.LineTo(cx + side * 40, cy + 52);
            t.LineTo(cx + side * 30, cy + 46);
            t.LineTo(cx + side * 24, cy + 60);
            t.LineTo(cx - side * 6, cy + 2);
            t.Close();
            using SKPaint outline = Style.Stroke(Palette.Darker(col, 0.45f), 3f);
            using SKPaint fill = Style.Vertical(col, Palette.Darker(col, 0.25f), cy, cy + 60);
            c.DrawPath(t, outline);
            c.DrawPath(t, fill);
        }
    }

    private static void Laurels(SKCanvas c, float cx, float cy, float r)
    {
        SKColor leaf = Palette.Hex("#7CC45A");
        using SKPaint outline = Style.Stroke(Palette.Hex("#2F6B22"), 2.5f);
        using SKPaint fill = Style.Vertical(Palette.Lighter(leaf, 0.25f), Palette.Darker(leaf, 0.15f), cy - r, cy + r);
        foreach (int side in new[] { -1, 1 })
        {
            for (int i = 0; i < 6; i++)
            {
                // Six leaves climb each side along an arc from 0.62 to 1.12 half-turns. With r 66
                // the first leaf is about 24 out and 52 below cy, and the last about 61 out and 30
                // above it. The cosine is negative throughout, so multiplying by -r makes side 1
                // mean right.
                float a = MathF.PI * (0.62f + i * 0.1f);
                float x = cx + side * MathF.Cos(a) * -r;
                float y = cy + MathF.Sin(a) * r * 0.95f - r * 0.1f;
                c.Save();
                // Moving first and turning second lets the leaf be drawn around its own centre.
                // Save and Restore keep each leaf's turn from adding to the next.
                c.Translate(x, y);
                c.RotateDegrees(side * (70 - i * 20));
                SKRect leafRect = new(-7, -15, 7, 15);
                c.DrawOval(leafRect, outline);
                c.DrawOval(leafRect, fill);
                c.Restore();
            }
        }
    }

    /// <summary>
    /// The width follows w, which is about half the crown, but the heights are fixed in pixels:
    /// from 16 above cy to 14 below it. A larger w gives a wider crown, not a taller one.
    /// </summary>
    private static void Crown(SKCanvas c, float cx, float cy, float w)
    {
        using SKPath p = new();
        p.MoveTo(cx - w, cy + 14);
        p.LineTo(cx - w * 1.05f, cy - 10);
        p.LineTo(cx - w * 0.5f, cy + 2);
        p.LineTo(cx, cy - 16);
        p.LineTo(cx + w * 0.5f, cy + 2);
        p.LineTo(cx + w * 1.05f, cy - 10);
        p.LineTo(cx + w, cy + 14);
        p.Close();
        using SKPaint outline = Style.Stroke(Palette.Darker(Palette.CoinRim, 0.4f), 4f);
        using SKPaint fill = Style.Vertical(Palette.CoinLight, Palette.CoinRim, cy - 16, cy + 14);
        c.DrawPath(p, outline);
        c.DrawPath(p, fill);
        using SKPaint gem = Style.Fill(Palette.RedTop);
        c.DrawCircle(cx, cy + 5, 4.5f, gem);
        foreach (float x in new[] { cx - w * 1.05f, cx, cx + w * 1.05f })
        {
            // The exact comparison of floats holds because the middle entry of the array is cx
            // itself, not a computed value. It picks the higher tip for the middle ball.
            c.DrawCircle(x, x == cx ? cy - 16 : cy - 10, 4f, fill);
            c.DrawCircle(x, x == cx ? cy - 16 : cy - 10, 4f, outline);
        }
    }

    private static void NoAds(SKCanvas c, bool premium)
    {
        // The premium sign sits 6 lower to make room for the crown. Its disc of radius 54 then
        // ends at 124 on a canvas of 128, so there is little room to move it further.
        float cx = 64, cy = premium ? 70 : 64;
        float r = 48;
        // a cream disc under the sign, so it reads on any panel
        using (SKPath disc = Style.Circle(cx, cy, r + 6))
        {
            Style.Shadow(c, disc, 6f, 3f);
            using SKPaint white = Style.Vertical(SKColors.White, Palette.Panel, cy - r, cy + r);
            c.DrawPath(disc, white);
        }
        // a video screen with a big play mark
        SKRect screen = new(cx - 32, cy - 24, cx + 32, cy + 24);
        using (SKPaint p = Style.Fill(Palette.Darker(Palette.BlueBottom, 0.4f)))
        {
            c.DrawRoundRect(screen, 11, 11, p);
        }
        SKRect glass = new(screen.Left + 4, screen.Top + 4, screen.Right - 4, screen.Bottom - 4);
        using (SKPaint p = Style.Vertical(Palette.Lighter(Palette.BlueTop, 0.25f), Palette.BlueBottom, glass.Top, glass.Bottom))
        {
            c.DrawRoundRect(glass, 8, 8, p);
        }
        using (SKPaint p = Style.Fill(SKColors.White))
        using (SKPaint round = Style.Stroke(SKColors.White, 4f))
        {
            using SKPath tri = new();
            tri.MoveTo(cx - 9, cy - 13);
            tri.LineTo(cx + 14, cy);
            tri.LineTo(cx - 9, cy + 13);
            tri.Close();
            c.DrawPath(tri, p);
            c.DrawPath(tri, round);
        }
        // the no sign across it
        using (SKPaint ring = Style.Stroke(SKColors.White, 16f))
        {
            // A white bar 16 wide goes under the red one of 10, leaving a 3 pixel white border on
            // each side that parts the red from the screen behind.
            c.DrawLine(cx - r * 0.7f, cy - r * 0.7f, cx + r * 0.7f, cy + r * 0.7f, ring);
        }
        using (SKPaint ring = Style.Stroke(Palette.RedTop, 10f))
        {
            // The bar ends about 48.9 from the centre, hidden under the ring, which spans 43 to
            // 53. Round caps would add 5 and stick out past the ring.
            ring.StrokeCap = SKStrokeCap.Butt;
            // One gradient across the whole sign is shared by ring and bar, so they match in
            // colour where they meet.
            ring.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - r), new SKPoint(0, cy + r),
                new[] { Palette.Lighter(Palette.RedTop, 0.15f), Palette.RedBottom }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r, ring);
            c.DrawLine(cx - r * 0.72f, cy - r * 0.72f, cx + r * 0.72f, cy + r * 0.72f, ring);
        }
        using (SKPaint edge = Style.Stroke(Palette.Darker(Palette.RedBottom, 0.3f), 1.5f))
        {
            // Traces the ring's outer edge: r plus half of its 10 pixel width.
            c.DrawCircle(cx, cy, r + 5, edge);
        }
        if (premium)
        {
            Crown(c, cx, 18, 24);
            Sparkle(c, 112, 20, 9);
        }
    }

    private static void Gift(SKCanvas c)
    {
        SKColor box = Palette.BlueTop;
        SKColor boxDark = Palette.BlueBottom;
        SKColor ribbon = Palette.RedTop;
        SKRect body = new(24, 66, 120, 132);
        SKRect lid = new(16, 46, 128, 72);
        using (SKPaint shadow = Style.Fill(Palette.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
            c.DrawOval(new SKRect(18, 124, 126, 142), shadow);
        }
        // bow loops
        foreach (int side in new[] { -1, 1 })
        {
            using SKPath loop = new();
            // The loops are painted first and end near y 46, where the lid and knot later cover
            // their lower ends.
            loop.MoveTo(72, 46);
            loop.CubicTo(72 + side * 8, 10, 72 + side * 46, 14, 72 + side * 30, 44);
            loop.Close();
            using SKPaint o = Style.Stroke(Palette.Darker(ribbon, 0.45f), 4f);
            using SKPaint f = Style.Vertical(Palette.Lighter(ribbon, 0.2f), Palette.RedBottom, 14, 46);
            c.DrawPath(loop, o);
            c.DrawPath(loop, f);
        }
        using (SKPaint o = Style.Fill(Palette.Darker(boxDark, 0.4f)))
        {
            c.DrawRoundRect(body, 8, 8, o);
        }
        using (SKPaint f = Style.Vertical(box, boxDark, body.Top, body.Bottom))
        {
            c.DrawRoundRect(new SKRect(body.Left + 3, body.Top, body.Right - 3, body.Bottom - 3), 6, 6, f);
        }
        using (SKPaint shade = Style.Fill(Palette.Darker(boxDark, 0.3f).WithAlpha(110)))
        {
            // The lid's shadow on the box. It covers y 66 to 74, but the lid is painted over it
            // down to 72, so just the last 2 pixels stay visible.
            c.DrawRect(new SKRect(body.Left + 3, body.Top, body.Right - 3, body.Top + 8), shade);
        }
        using (SKPaint o = Style.Fill(Palette.Darker(boxDark, 0.4f)))
        {
            c.DrawRoundRect(lid, 8, 8, o);
        }
        using (SKPaint f = Style.Vertical(Palette.Lighter(box, 0.25f), box, lid.Top, lid.Bottom))
        {
            c.DrawRoundRect(new SKRect(lid.Left + 3, lid.Top + 3, lid.Right - 3, lid.Bottom - 3), 6, 6, f);
        }
        // ribbon band down the middle
        using (SKPaint f = Style.Vertical(Palette.Lighter(ribbon, 0.15f), Palette.RedBottom, lid.Top, body.Bottom))
        using (SKPaint o = Style.Stroke(Palette.Darker(ribbon, 0.45f), 2.5f))
        {
            SKRect b1 = new(62, lid.Top + 1.5f, 82, lid.Bottom - 1.5f);
            SKRect b2 = new(63, body.Top, 81, body.Bottom - 1.5f);
            // The box's band comes first so that the lid's band, 2 pixels wider, overlaps it at
            // the fold.
            c.DrawRect(b2, f);
            c.DrawRect(b2, o);
            c.DrawRect(b1, f);
            c.DrawRect(b1, o);
        }
        using (SKPaint knot = Style.Fill(Palette.RedBottom))
        {
            c.DrawCircle(72, 45, 8, knot);
        }
        using (SKPaint gloss = Style.Fill(SKColors.White.WithAlpha(110)))
        {
            c.DrawRoundRect(new SKRect(lid.Left + 8, lid.Top + 6, 56, lid.Top + 11), 2.5f, 2.5f, gloss);
        }
        Sparkle(c, 122, 24, 10);
    }

    private static void Difficulty(SKCanvas c, int tier, SKColor top, SKColor bottom)
    {
        Style.Badge(c, 48, 46, 40, top, SKColors.White, 5f);
        // Uses the same remainder as TierColours, so the star count and colour change together:
        // tiers 0, 1 and 2 give one, two and three stars, and tier 3 starts again with one.
        int stars = tier % 3 + 1;
        float[] xs = stars switch { 1 => new[] { 48f }, 2 => new[] { 36f, 60f }, _ => new[] { 28f, 48f, 68f } };
        // The stars shrink as their number grows, to fit the badge. Three stars of radius 12 span
        // x 16 to 80, inside a badge that spans 8 to 88.
        float r = stars switch { 1 => 22f, 2 => 15f, _ => 12f };
        foreach (float x in xs)
        {
            // With three stars the middle one is raised by 8 to form an arch.
            float y = stars == 3 && x == 48f ? 40f : 48f;
            using SKPath s = Style.StarPath(x, y, r, r * 0.48f);
            using SKPaint o = Style.Stroke(Palette.Darker(bottom, 0.35f), 4f);
            using SKPaint f = Style.Fill(SKColors.White);
            c.DrawPath(s, o);
            c.DrawPath(s, f);
        }
        using SKPath face = Style.Circle(48, 46, 35);
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        // The gloss goes on last, over the stars as well, and the clip of radius 35 keeps it off
        // the badge's 5 pixel rim.
        Style.RoundGloss(c, 48, 46, 35, 80);
        c.Restore();
    }

    /// <summary>
    /// One wedge of the roulette wheel: 360°/rows wide, its tip at the wheel's centre (the
    /// pivot), so the wheel is the wedge turned once per row. Wedges alternate two colours.
    /// </summary>
    private static Drawing Wedge(string name, int index, int rows)
    {
        const float radius = 300f;
        float sweep = 360f / rows;
        // bounds of the wedge around its tip, pointing up
        List<SKPoint> pts = new() { new SKPoint(0, 0) };
        // Samples the arc at 33 points to find the box that holds the wedge. The angle -90 is
        // straight up because y grows downward, and i = 16 falls exactly on it, so the highest
        // point isn't missed. With 8 rows the sweep is 45, x runs from -115 to 115 after rounding
        // outward and y from -300 to 0, which gives a sprite of 230 by 300.
        for (int i = 0; i <= 32; i++)
        {
            float a = (-90f - sweep / 2f + sweep * i / 32f) * MathF.PI / 180f;
            pts.Add(new SKPoint(radius * MathF.Cos(a), radius * MathF.Sin(a)));
        }
        float minX = MathF.Floor(pts.Min(p => p.X)), maxX = MathF.Ceiling(pts.Max(p => p.X));
        float minY = MathF.Floor(pts.Min(p => p.Y)), maxY = MathF.Ceiling(pts.Max(p => p.Y));
        int w = (int)(maxX - minX), h = (int)(maxY - minY);
        // keep the tip on a pixel corner so the pivot is exact
        float tipX = -minX, tipY = -minY;
        // Odd wedges are warm and even ones pale, so with an even number of rows neighbours differ
        // all the way round the wheel.
        bool warm = index % 2 == 1;
        SKColor outer = warm ? Palette.HeaderTop : Palette.Hex("#FFE58A");
        SKColor inner = warm ? Palette.HeaderBottom : Palette.YellowTop;
        // The pivot set at the end is the tip as a fraction of the sprite, with y turned over to
        // count from the bottom. For 8 rows the tip is at 115, 300, which gives a pivot of 0.5, 0;
        // for a single row it is the middle, 0.5, 0.5.
        return new Drawing(name, Math.Max(w, 1), Math.Max(h, 1), (c, cw, ch) =>
        {
            // Moves the origin to the tip, so all that follows can be drawn around 0, 0.
            c.Translate(tipX, tipY);
            SKRect circle = new(-radius, -radius, radius, radius);
            using SKPath wedge = new();
            // ArcTo takes its sweep modulo 360, so a whole turn would leave no arc; a single row
            // is drawn as a circle instead.
            if (rows == 1)
            {
                wedge.AddCircle(0, 0, radius);
            }
            else
            {
                wedge.MoveTo(0, 0);
                // The false makes ArcTo join the tip to the start of the arc with a line; Close
                // then adds the other straight edge.
                wedge.ArcTo(circle, -90f - sweep / 2f, sweep, false);
                wedge.Close();
            }
            using (SKPaint p = Style.Radial(inner, outer, 0, 0, radius))
            {
                c.DrawPath(wedge, p);
            }
            c.Save();
            // The rim band is drawn as a full circle and the shade as a stroke on both sides of
            // the edge. The clip cuts both down to what lies within this wedge.
            c.ClipPath(wedge, SKClipOperation.Intersect, true);
            // a light band along the outer rim, and a soft shade along the edges
            using (SKPaint p = Style.Stroke(SKColors.White.WithAlpha(90), 10f))
            {
                c.DrawCircle(0, 0, radius - 14, p);
            }
            using (SKPaint p = Style.Stroke(Palette.Darker(inner, 0.3f).WithAlpha(110), 10f))
            {
                p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
                c.DrawPath(wedge, p);
            }
            c.Restore();
            using SKPaint edge = Style.Stroke(Palette.Lighter(Palette.CoinLight, 0.4f), 3f);
            // Drawn after the Restore, because the clip would leave only the inner half of this
            // line.
            c.DrawPath(wedge, edge);
        })
        { PivotX = tipX / Math.Max(w, 1), PivotY = 1f - tipY / Math.Max(h, 1) };
    }
}
