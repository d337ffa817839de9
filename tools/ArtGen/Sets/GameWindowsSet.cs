/*
 * Supplies the sprites of one atlas as recipes: a name, a pixel size, an optional border and a
 * callback that paints on a Skia canvas. Drawings yields them one by one, and the callbacks use
 * the private shape methods, which build on Palette and Style. Many white symbols go through Mark,
 * which lays a dark copy under the white one. For the minimap pictures, MiniMap reads a world's
 * layout JSON through ReadLands and maps each land to a pixel with the constants at the top. No
 * state is shared between drawings, and the scattered details use fixed seeds, so they repeat from
 * run to run.
 */
using System.Text.Json;
using Lexigrid;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The game windows: the top bar's strip and buttons, the level complete and reward parts, the land
/// displays, the level cells, the world hub's buttons, the world cards and the minimap pictures
/// (islands placed from the world layout files, as the 3D worlds are).
/// </summary>
public sealed class GameWindowsSet : ArtSet
{
    public override string Atlas => "GameWindows";

    // The minimap picture's mapping; the game's minimap templates place the icons the same way.
    private const float MapWidth = 640f;
    /// <summary>
    /// Width, height and margin are in full-size map units; MapScale is applied last, so 640 by
    /// 1600 becomes a picture of 320 by 800 pixels.
    /// </summary>
    private const float MapHeight = 1600f;
    /// <summary>
    /// Kept free below the first land and above the farthest one, so land centres with z from 0 to
    /// the maximum fall between 180 and 1420 units of height.
    /// </summary>
    private const float MapMargin = 180f;
    /// <summary>
    /// Map units per world unit, used for both a land's x and its radius. Height does not use it: z
    /// is stretched to fill the space between the margins.
    /// </summary>
    private const float MapAcross = 5.2f;
    // Drawn at half size: the picture is stretched over its rect.
    private const float MapScale = 0.5f;

    /// <summary>
    /// An iterator, so nothing is painted here: each callback runs only when the consumer calls it.
    /// The shapes use many fixed coordinates chosen for the size given beside them, so a changed
    /// size needs its shape checked too.
    /// </summary>
    public override IEnumerable<Drawing> Drawings(ArtData data)
    {
        // ---- top bar
        yield return new Drawing(eSprite.BarStrip, 160, 120, (c, w, h) => BarStrip(c, w, h))
        { Border = new Border(48, 24, 48, 24) };
        yield return new Drawing(eSprite.BarCoinPill, 140, 96, (c, w, h) => CoinPill(c, new SKRect(6, 6, w - 6, h - 12)))
        { Border = new Border(44, 40, 44, 40) };
        yield return new Drawing(eSprite.BadgePlus, 80, 84, (c, w, h) =>
        {
            Style.RoundButton(c, 40, 38, 32, Palette.GreenTop, Palette.GreenBottom, 5);
            Plus(c, 40, 37, 13, Palette.Darker(Palette.GreenBottom, 0.35f));
        });
        yield return new Drawing(eSprite.BtnBarBack, 128, 134, (c, w, h) =>
        {
            Style.RoundButton(c, 64, 60, 54, Palette.BlueTop, Palette.BlueBottom);
            BackArrow(c, 64, 58, 24, Palette.Darker(Palette.BlueBottom, 0.35f));
        });
        yield return new Drawing(eSprite.BtnBarTarget, 128, 134, (c, w, h) =>
        {
            Style.RoundButton(c, 64, 60, 54, Palette.HeaderTop, Palette.HeaderBottom);
            Target(c, 64, 58, 28, Palette.Darker(Palette.HeaderBottom, 0.35f));
        });
        yield return new Drawing(eSprite.BtnBarOption, 128, 134, (c, w, h) =>
        {
            Style.RoundButton(c, 64, 60, 54, Palette.GreyTop, Palette.GreyBottom);
            Gear(c, 64, 58, 30, Palette.Darker(Palette.GreyBottom, 0.4f));
        });
        // The first border value is larger than the third because the globe disc sits at the left:
        // its centre is x = 45 and its radius 33, so it ends at 78, inside the 82.
        yield return new Drawing(eSprite.ChipLanguage, 170, 96, (c, w, h) => LanguageChip(c, w, h))
        { Border = new Border(82, 40, 44, 40) };
        // The border of 20 covers the 4 pixel inset plus the capsule's end radius of 16, half of
        // its 32 pixel width, which keeps the round ends out of the middle section.
        yield return new Drawing(eSprite.ScrollTrack, 44, 120, (c, w, h) => Capsule(c, new SKRect(6, 4, w - 6, h - 4), Palette.TextBrown.WithAlpha(150), Palette.Darker(Palette.TextBrown, 0.4f)))
        { Border = new Border(0, 20, 0, 20) };
        yield return new Drawing(eSprite.ScrollHandle, 40, 90, (c, w, h) => Capsule(c, new SKRect(4, 4, w - 4, h - 4), Palette.YellowTop, Palette.YellowBottom))
        { Border = new Border(0, 18, 0, 18) };

        // ---- level complete
        yield return new Drawing(eSprite.DiscIQ, 240, 248, (c, w, h) => Disc(c, 120, 118, 108));
        yield return new Drawing(eSprite.StampRecord, 220, 220, (c, w, h) => Rosette(c, 110, 110, 100));
        yield return new Drawing(eSprite.IconArrowUp, 96, 104, (c, w, h) => ArrowUp(c, w, h));
        yield return new Drawing(eSprite.BtnCamera, 150, 156, (c, w, h) =>
        {
            Style.RoundButton(c, 75, 70, 64, Palette.BlueTop, Palette.BlueBottom);
            Camera(c, 75, 67, Palette.Darker(Palette.BlueBottom, 0.35f));
        });

        // ---- reward ring
        yield return new Drawing(eSprite.RingTrack, 256, 256, (c, w, h) => RingTrack(c, 128, 128));
        yield return new Drawing(eSprite.RingFill, 256, 256, (c, w, h) => RingFill(c, 128, 128));

        // ---- land displays
        yield return new Drawing(eSprite.HudOpen, 180, 180, (c, w, h) => HudFlag(c, w, h));
        yield return new Drawing(eSprite.HudLock, 180, 180, (c, w, h) =>
        {
            Style.Badge(c, 90, 88, 70, Palette.GreyTop, Palette.Darker(Palette.GreyBottom, 0.2f), 6);
            Padlock(c, 90, 86, 0.9f);
        });
        // Order matters: the star covers the middle of the badge, and the tick goes over the star.
        yield return new Drawing(eSprite.HudComplete, 180, 180, (c, w, h) =>
        {
            Style.Badge(c, 90, 88, 70, Palette.GreenTop, Palette.Darker(Palette.GreenBottom, 0.2f), 6);
            Style.Star(c, 90, 86, 46, Palette.YellowTop, Palette.Hex("#F0A100"), false);
            Tick(c, 90, 88, 20, Palette.Darker(Palette.GreenBottom, 0.3f));
        });
        yield return new Drawing(eSprite.HudBurst, 256, 256, (c, w, h) => Burst(c, 128, 128));

        // ---- level cells
        yield return new Drawing(eSprite.CellLevelDone, 150, 156, (c, w, h) =>
            Style.Button(c, new SKRect(8, 6, w - 8, h - 14), 30, Palette.GreenTop, Palette.GreenBottom, 10));
        yield return new Drawing(eSprite.CellLevelCurrent, 150, 156, (c, w, h) =>
        {
            // The glow is painted first and the button is inset by 12 instead of the 8 used for
            // the other cells, so that the light shows round its edge.
            Style.Glow(c, 75, 72, 74, Palette.CoinLight);
            Style.Button(c, new SKRect(12, 10, w - 12, h - 18), 28, Palette.YellowTop, Palette.YellowBottom, 10);
        });
        yield return new Drawing(eSprite.CellLevelLocked, 150, 156, (c, w, h) =>
        {
            Style.Button(c, new SKRect(8, 6, w - 8, h - 14), 30, Palette.GreyTop, Palette.GreyBottom, 10);
            Padlock(c, 75, 66, 0.75f);
        });

        // ---- world hub
        yield return new Drawing(eSprite.BtnPlayBig, 300, 150, (c, w, h) =>
            Style.Button(c, new SKRect(10, 6, w - 10, h - 16), 44, Palette.GreenTop, Palette.GreenBottom, 14))
        { Border = new Border(70, 60, 70, 50) };
        (string name, SKColor top, SKColor bottom, Action<SKCanvas, float, float, SKColor> mark)[] hub =
        {
            (eSprite.BtnHubWorlds, Palette.BlueTop, Palette.BlueBottom, Globe),
            (eSprite.BtnHubMissions, Palette.RedTop, Palette.RedBottom, Scroll),
            (eSprite.BtnHubGift, Palette.Hex("#B784E8"), Palette.Hex("#7E4FB8"), Gift),
            (eSprite.BtnHubRoulette, Palette.HeaderTop, Palette.HeaderBottom, Wheel),
            (eSprite.BtnHubEmblems, Palette.YellowTop, Palette.YellowBottom, Shield),
            (eSprite.BtnHubMap, Palette.GreenTop, Palette.GreenBottom, MapMark),
        };
        // The loop variables are new for each pass, so each callback keeps its own colours and
        // mark even though it runs after the loop has moved on.
        foreach (var (name, top, bottom, mark) in hub)
        {
            yield return new Drawing(name, 150, 156, (c, w, h) =>
            {
                Style.RoundButton(c, 75, 70, 64, top, bottom);
                mark(c, 75, 67, Palette.Darker(bottom, 0.4f));
            });
        }

        // ---- world cards
        yield return new Drawing(eSprite.CardWorld, 176, 184, (c, w, h) =>
            Style.Panel(c, new SKRect(14, 10, w - 14, h - 20), 34, Palette.Hex("#FFFBF0"), Palette.Wood, 7))
        { Border = new Border(58, 62, 58, 54) };
        yield return new Drawing(eSprite.IconPin, 100, 124, (c, w, h) => Pin(c, w, h));
        yield return new Drawing(eSprite.PanelWorldName, 160, 96, (c, w, h) => Capsule(c, new SKRect(6, 6, w - 6, h - 12), SKColors.White, Palette.Hex("#D9D9D9")))
        { Border = new Border(44, 40, 44, 40) };
        yield return new Drawing(eSprite.RibbonComingSoon, 440, 150, (c, w, h) =>
            Style.Ribbon(c, new SKRect(8, 4, w - 8, h - 10), Palette.Hex("#6D6A75")))
        { Border = new Border(124, 0, 124, 0) };

        // ---- minimap
        yield return new Drawing(eSprite.MiniMapWorld1, (int)(MapWidth * MapScale), (int)(MapHeight * MapScale), (c, w, h) => MiniMap(c, data, "World1", Palette.Sky));
        // The size must equal MapWidth and MapHeight times MapScale, because MiniMap works out its
        // own extent from those constants and ignores w and h.
        yield return new Drawing(eSprite.MiniMapWorld2, (int)(MapWidth * MapScale), (int)(MapHeight * MapScale), (c, w, h) => MiniMap(c, data, "World2", Palette.Hex("#7CC6E8")));
        // the snow world: a colder sea, and ice round its islands instead of sand
        yield return new Drawing(eSprite.MiniMapWorld3, (int)(MapWidth * MapScale), (int)(MapHeight * MapScale), (c, w, h) => MiniMap(c, data, "World3", Palette.Hex("#6FA8C8"), Palette.Hex("#E4F1F8")));
        yield return new Drawing(eSprite.MiniMapSoon, (int)(MapWidth * MapScale), (int)(MapHeight * MapScale), (c, w, h) => SoonSheet(c, w, h));
        yield return new Drawing(eSprite.IconQuestion, 104, 110, (c, w, h) => Question(c, w, h));
        yield return new Drawing(eSprite.IconStateFlag, 80, 86, (c, w, h) => StateFlag(c, w, h));
        yield return new Drawing(eSprite.RingLocation, 230, 230, (c, w, h) => LocationRing(c, 115, 115));
    }

    // ---------------------------------------------------------------- shapes

    private static void BarStrip(SKCanvas c, float w, float h)
    {
        // The last 16 pixels are left for the shadow under the strip; at a height of 120 the wood
        // ends at 104.
        SKRect r = new(0, 0, w, h - 16);
        using (SKPaint p = Style.Vertical(Palette.Lighter(Palette.Wood, 0.08f), Palette.WoodDark, r.Top, r.Bottom))
        {
            c.DrawRect(r, p);
        }
        using (SKPaint grain = Style.Stroke(Palette.Darker(Palette.WoodDark, 0.1f).WithAlpha(60), 2f))
        {
            // Stops 8 pixels short of the wood's end so that no grain line runs into the dark
            // edge. At a height of 120 the lines fall at 22, 48 and 74.
            for (float y = 22; y < r.Bottom - 8; y += 26) c.DrawLine(0, y, w, y, grain);
        }
        using (SKPaint edge = Style.Fill(Palette.Darker(Palette.WoodDark, 0.35f)))
        {
            c.DrawRect(new SKRect(0, r.Bottom - 6, w, r.Bottom), edge);
        }
        using SKPaint shade = Style.Vertical(Palette.Shadow.WithAlpha(110), Palette.Shadow.WithAlpha(0), r.Bottom, h);
        // Fades from alpha 110 at the wood's lower edge to nothing at the bottom of the sprite, so
        // the strip casts its shade without a hard line.
        c.DrawRect(new SKRect(0, r.Bottom, w, h), shade);
    }

    private static void CoinPill(SKCanvas c, SKRect r)
    {
        // Half the height as corner radius makes both ends semicircles.
        float radius = r.Height / 2f;
        using SKPath shape = Style.RoundRect(r, radius);
        // The shadow comes before the body, which then covers all but its outer part.
        Style.Shadow(c, shape, 6f, 3f);
        using (SKPaint p = Style.Vertical(Palette.Darker(Palette.WoodDark, 0.25f), Palette.Darker(Palette.WoodDark, 0.45f), r.Top, r.Bottom))
        {
            c.DrawPath(shape, p);
        }
        using SKPaint rim = Style.Stroke(Palette.Darker(Palette.WoodDark, 0.6f), 3f);
        c.DrawPath(shape, rim);
        Style.Highlight(c, shape, r, radius, 2f, 60);
    }

    private static void Capsule(SKCanvas c, SKRect r, SKColor fill, SKColor rim)
    {
        // The shorter side decides the radius, so one method serves upright scroll bars and flat
        // name plates. The 32 pixel wide track gets 16, and the 148 by 78 name plate gets 39.
        float radius = Math.Min(r.Width, r.Height) / 2f;
        using SKPath shape = Style.RoundRect(r, radius);
        using (SKPaint p = Style.Vertical(Palette.Lighter(fill, 0.1f), fill, r.Top, r.Bottom))
        {
            c.DrawPath(shape, p);
        }
        using SKPaint s = Style.Stroke(rim, 2.5f);
        c.DrawPath(shape, s);
    }

    private static void LanguageChip(SKCanvas c, float w, float h)
    {
        SKRect r = new(6, 6, w - 6, h - 12);
        using SKPath shape = Style.RoundRect(r, r.Height / 2f);
        Style.Shadow(c, shape, 6f, 3f);
        using (SKPaint p = Style.Vertical(Palette.Panel, Palette.Inset, r.Top, r.Bottom))
        {
            c.DrawPath(shape, p);
        }
        using (SKPaint rim = Style.Stroke(Palette.PanelRim, 3f))
        {
            c.DrawPath(shape, rim);
        }
        // The disc is centred on the chip's left end cap and is 6 pixels smaller in radius, so an
        // even band of the chip shows round it.
        Style.Badge(c, 6 + r.Height / 2f, r.MidY, r.Height / 2f - 6, Palette.BlueTop, Palette.BlueBottom, 0, false);
        // Passing white as the outline selects the single-pass branch in Globe; the 0.55 scale
        // gives a radius of 16.5, which fits the disc's 33.
        Globe(c, 6 + r.Height / 2f, r.MidY, SKColors.White, 0.55f);
    }

    /// <summary>A white line mark over a darker offset copy, as on the kit's buttons.</summary>
    private static void Mark(SKCanvas c, SKPath path, float width, SKColor outline, bool fill = false)
    {
        // The dark copy is 7 wider than the white line, so it stands out 3.5 on each side. In fill
        // mode width is not used, which is why those callers pass 0.
        using (SKPaint p = fill ? Style.Fill(outline) : Style.Stroke(outline, width + 7f))
        {
            if (fill)
            {
                // A filled shape has no line width to enlarge, so the dark copy is filled and also
                // stroked, and half of the 7 pixel stroke lies outside the shape.
                p.Style = SKPaintStyle.StrokeAndFill;
                p.StrokeWidth = 7f;
                p.StrokeJoin = SKStrokeJoin.Round;
            }
            c.Save();
            // Moving only the dark copy makes the outline heavier below: a flat edge shows about 6
            // pixels of it underneath and 1 on top. Save and Restore keep the shift away from the
            // white pass.
            c.Translate(0, 2.5f);
            c.DrawPath(path, p);
            c.Restore();
        }
        using SKPaint white = fill ? Style.Fill(SKColors.White) : Style.Stroke(SKColors.White, width);
        c.DrawPath(path, white);
    }

    private static void Plus(SKCanvas c, float cx, float cy, float s, SKColor outline)
    {
        using SKPath p = new();
        // Each MoveTo starts a separate line, so the two bars cross without a joining stroke. s is
        // half the length of a bar.
        p.MoveTo(cx - s, cy);
        p.LineTo(cx + s, cy);
        p.MoveTo(cx, cy - s);
        p.LineTo(cx, cy + s);
        Mark(c, p, 8f, outline);
    }

    private static void BackArrow(SKCanvas c, float cx, float cy, float s, SKColor outline)
    {
        using SKPath p = new();
        p.MoveTo(cx + s * 0.15f, cy - s);
        p.LineTo(cx - s * 0.85f, cy);
        p.LineTo(cx + s * 0.15f, cy + s);
        // The shaft is a line of its own that starts just inside the tip, at 0.8s against 0.85s,
        // so it meets the head without poking through. With s = 24 round x = 64, the tip lies at
        // 43.6 and the tail at 88.
        p.MoveTo(cx - s * 0.8f, cy);
        p.LineTo(cx + s, cy);
        Mark(c, p, 11f, outline);
    }

    private static void Target(SKCanvas c, float cx, float cy, float r, SKColor outline)
    {
        using SKPath p = new();
        // The four ticks run from 0.4r to r, across this circle at 0.72r, and leave the middle
        // free for the dot. With r = 28 they start 11.2 from the centre, while the dot's radius is
        // 6.
        p.AddCircle(cx, cy, r * 0.72f);
        p.MoveTo(cx, cy - r);
        p.LineTo(cx, cy - r * 0.4f);
        p.MoveTo(cx, cy + r * 0.4f);
        p.LineTo(cx, cy + r);
        p.MoveTo(cx - r, cy);
        p.LineTo(cx - r * 0.4f, cy);
        p.MoveTo(cx + r * 0.4f, cy);
        p.LineTo(cx + r, cy);
        Mark(c, p, 7f, outline);
        using SKPaint dot = Style.Fill(SKColors.White);
        c.DrawCircle(cx, cy, 6, dot);
    }

    private static void Gear(SKCanvas c, float cx, float cy, float r, SKColor outline)
    {
        using SKPath p = new();
        const int teeth = 8;
        // Sixteen steps of 22.5 degrees, alternating tooth and gap. Starting half a step back
        // centres the first tooth on the right-hand axis, from -11.25 to 11.25 degrees.
        for (int i = 0; i < teeth * 2; i++)
        {
            float a0 = (float)(i * Math.PI / teeth - Math.PI / (teeth * 2));
            float a1 = (float)((i + 1) * Math.PI / teeth - Math.PI / (teeth * 2));
            // Even steps are teeth at the full radius and odd steps are gaps; with r = 30 the gaps
            // lie at 22.2.
            float rr = i % 2 == 0 ? r : r * 0.74f;
            var p0 = new SKPoint(cx + rr * MathF.Cos(a0), cy + rr * MathF.Sin(a0));
            var p1 = new SKPoint(cx + rr * MathF.Cos(a1), cy + rr * MathF.Sin(a1));
            // This point has the same angle as the last one of the step before but the other
            // radius, so the line to it forms the straight side of a tooth.
            if (i == 0) p.MoveTo(p0); else p.LineTo(p0);
            p.LineTo(p1);
        }
        p.Close();
        p.AddCircle(cx, cy, r * 0.34f, SKPathDirection.CounterClockwise);
        // Even-odd filling turns the inner circle into a hole, and Mark keeps that hole in both
        // its dark and its white pass.
        p.FillType = SKPathFillType.EvenOdd;
        Mark(c, p, 0, outline, fill: true);
    }

    /// <summary>
    /// A separate overload instead of a default scale, because the hub table stores the marks as
    /// four-argument delegates and a method with an optional fifth parameter would not convert to
    /// that type.
    /// </summary>
    private static void Globe(SKCanvas c, float cx, float cy, SKColor outline) => Globe(c, cx, cy, outline, 1f);

    private static void Globe(SKCanvas c, float cx, float cy, SKColor outline, float scale)
    {
        float r = 30 * scale;
        using SKPath p = new();
        p.AddCircle(cx, cy, r);
        p.AddOval(new SKRect(cx - r * 0.45f, cy - r, cx + r * 0.45f, cy + r));
        p.MoveTo(cx - r, cy);
        p.LineTo(cx + r, cy);
        // Half a radius above the centre, a circle is about 0.866r wide to each side, so 0.86 ends
        // the line on the rim; the lower line mirrors it.
        p.MoveTo(cx - r * 0.86f, cy - r * 0.5f);
        p.LineTo(cx + r * 0.86f, cy - r * 0.5f);
        p.MoveTo(cx - r * 0.86f, cy + r * 0.5f);
        p.LineTo(cx + r * 0.86f, cy + r * 0.5f);
        // White acts as a switch for one plain pass. Through Mark, a white underlay 13 pixels wide
        // would run the lines of the small globe together. At scale 0.55 the stroke here is 3.2.
        if (outline == SKColors.White)
        {
            using SKPaint s = Style.Stroke(SKColors.White, 4f * scale + 1f);
            c.DrawPath(p, s);
        }
        else Mark(c, p, 6f, outline);
    }

    private static void Scroll(SKCanvas c, float cx, float cy, SKColor outline)
    {
        using SKPath p = new();
        p.AddRoundRect(new SKRect(cx - 24, cy - 30, cx + 24, cy + 30), 8, 8);
        // The sheet is filled white by Mark, so the text lines must be drawn afterwards.
        Mark(c, p, 0, outline, fill: true);
        using SKPaint line = Style.Stroke(Palette.Darker(Palette.RedBottom, 0.1f), 5f);
        // The three lines lie 14 apart and are centred on cy: at -14, 0 and 14.
        for (int i = 0; i < 3; i++) c.DrawLine(cx - 14, cy - 14 + i * 14, cx + 14, cy - 14 + i * 14, line);
    }

    private static void Gift(SKCanvas c, float cx, float cy, SKColor outline)
    {
        using SKPath p = new();
        p.AddRoundRect(new SKRect(cx - 28, cy - 10, cx + 28, cy + 30), 6, 6);
        // The lid overlaps the box by 2 pixels, from cy - 10 to cy - 8. Both run in the same
        // direction, so the overlap stays filled and the two read as one silhouette.
        p.AddRoundRect(new SKRect(cx - 32, cy - 24, cx + 32, cy - 8), 5, 5);
        Mark(c, p, 0, outline, fill: true);
        using SKPaint band = Style.Fill(Palette.Hex("#E8564A"));
        c.DrawRect(new SKRect(cx - 6, cy - 24, cx + 6, cy + 30), band);
        using SKPaint bow = Style.Stroke(Palette.Hex("#E8564A"), 6f);
        // The loops rest on the lid's top edge at cy - 24 and are drawn after Mark, so they get no
        // dark outline.
        c.DrawOval(new SKRect(cx - 22, cy - 40, cx - 2, cy - 24), bow);
        c.DrawOval(new SKRect(cx + 2, cy - 40, cx + 22, cy - 24), bow);
    }

    private static void Wheel(SKCanvas c, float cx, float cy, SKColor outline)
    {
        using SKPath p = new();
        p.AddCircle(cx, cy, 30);
        // Each line is a full diameter, so four of them at 45 degree steps make eight slices; a
        // fifth would repeat the first.
        for (int i = 0; i < 4; i++)
        {
            float a = (float)(i * Math.PI / 4);
            p.MoveTo(cx - 30 * MathF.Cos(a), cy - 30 * MathF.Sin(a));
            p.LineTo(cx + 30 * MathF.Cos(a), cy + 30 * MathF.Sin(a));
        }
        Mark(c, p, 6f, outline);
        using SKPaint hub = Style.Fill(Palette.YellowTop);
        // Covers the point where the four diameters cross.
        c.DrawCircle(cx, cy, 8, hub);
    }

    private static void Shield(SKCanvas c, float cx, float cy, SKColor outline)
    {
        using SKPath p = new();
        p.MoveTo(cx, cy - 32);
        p.LineTo(cx + 28, cy - 22);
        // The two curves mirror each other about cx and meet in the point at cy + 34; their
        // control points lie level with each other to keep the sides even.
        p.QuadTo(cx + 28, cy + 18, cx, cy + 34);
        p.QuadTo(cx - 28, cy + 18, cx - 28, cy - 22);
        p.Close();
        Mark(c, p, 0, outline, fill: true);
        Style.Star(c, cx, cy, 15, Palette.YellowTop, Palette.YellowBottom, false);
    }

    private static void MapMark(SKCanvas c, float cx, float cy, SKColor outline)
    {
        using SKPath p = new();
        // The top and bottom edges zigzag by the same 8 pixels, so the sheet is 52 high at each of
        // its four corner columns and looks folded into three panels.
        p.MoveTo(cx - 32, cy - 22);
        p.LineTo(cx - 11, cy - 30);
        p.LineTo(cx + 11, cy - 22);
        p.LineTo(cx + 32, cy - 30);
        p.LineTo(cx + 32, cy + 22);
        p.LineTo(cx + 11, cy + 30);
        p.LineTo(cx - 11, cy + 22);
        p.LineTo(cx - 32, cy + 30);
        p.Close();
        Mark(c, p, 0, outline, fill: true);
        using SKPaint fold = Style.Stroke(Palette.GreenBottom, 3f);
        // The fold lines join the corner points of the outline at cx - 11 and cx + 11, so they
        // must move with those points.
        c.DrawLine(cx - 11, cy - 30, cx - 11, cy + 22, fold);
        c.DrawLine(cx + 11, cy - 22, cx + 11, cy + 30, fold);
        using SKPaint x = Style.Stroke(Palette.RedBottom, 4f);
        // The cross spans cx + 16 to cx + 26, which keeps it inside the right-hand panel between
        // the fold at 11 and the edge at 32.
        c.DrawLine(cx + 16, cy - 6, cx + 26, cy + 4, x);
        c.DrawLine(cx + 26, cy - 6, cx + 16, cy + 4, x);
    }

    private static void Disc(SKCanvas c, float cx, float cy, float r)
    {
        Style.Badge(c, cx, cy, r, Palette.CoinLight, Palette.CoinRim, 10);
        using SKPaint inner = Style.Radial(Palette.Panel, Palette.Inset, cx, cy - r * 0.2f, r * 0.9f);
        // The pale face stops at 0.8r, so with r = 108 a coin-coloured rim about 21.6 wide
        // remains. The ring drawn next covers the face's edge.
        c.DrawCircle(cx, cy, r * 0.8f, inner);
        using SKPaint ring = Style.Stroke(Palette.Lighter(Palette.CoinRim, 0.2f), 4f);
        c.DrawCircle(cx, cy, r * 0.8f, ring);
    }

    private static void Rosette(SKCanvas c, float cx, float cy, float r)
    {
        using SKPath star = Style.StarPath(cx, cy, r, r * 0.84f, 18);
        Style.Shadow(c, star, 8f, 4f);
        using (SKPaint p = Style.Radial(Palette.Lighter(Palette.RedTop, 0.1f), Palette.RedBottom, cx, cy - r * 0.3f, r))
        {
            c.DrawPath(star, p);
        }
        using SKPaint ring = Style.Stroke(SKColors.White.WithAlpha(200), 4f);
        // With r = 100 the ring's outer edge is at 72, well inside the 84 passed as the star's
        // inner radius, so it stays clear of the notches.
        c.DrawCircle(cx, cy, r * 0.7f, ring);
    }

    private static void ArrowUp(SKCanvas c, float w, float h)
    {
        using SKPath p = new();
        float cx = w / 2f;
        // The outline runs clockwise from the tip. At 96 by 104 the head spans x = 8 to 88 at y =
        // 52, and a shaft 32 wide goes down to y = 92.
        p.MoveTo(cx, 8);
        p.LineTo(w - 8, h * 0.5f);
        p.LineTo(cx + 16, h * 0.5f);
        p.LineTo(cx + 16, h - 12);
        p.LineTo(cx - 16, h - 12);
        p.LineTo(cx - 16, h * 0.5f);
        p.LineTo(8, h * 0.5f);
        p.Close();
        Style.Outlined(c, p, Style.Vertical(Palette.Lighter(Palette.GreenTop, 0.15f), Palette.GreenBottom, 8, h - 12), Palette.Darker(Palette.GreenBottom, 0.4f), 5f);
    }

    private static void Camera(SKCanvas c, float cx, float cy, SKColor outline)
    {
        using SKPath p = new();
        p.AddRoundRect(new SKRect(cx - 34, cy - 20, cx + 34, cy + 26), 9, 9);
        // The hump reaches 2 pixels into the body, so both fill as one shape and the outline
        // follows their joint edge.
        p.AddRect(new SKRect(cx - 14, cy - 30, cx + 14, cy - 18));
        Mark(c, p, 0, outline, fill: true);
        using SKPaint lens = Style.Fill(Palette.BlueBottom);
        c.DrawCircle(cx, cy + 3, 15, lens);
        using SKPaint glint = Style.Fill(SKColors.White.WithAlpha(200));
        // Set up and to the left of the lens centre, and drawn last so that the lens does not
        // cover it.
        c.DrawCircle(cx - 5, cy - 2, 4, glint);
    }

    private static void RingTrack(SKCanvas c, float cx, float cy)
    {
        using SKPath ring = new();
        ring.AddCircle(cx, cy, 120);
        ring.AddCircle(cx, cy, 84, SKPathDirection.CounterClockwise);
        // Even-odd filling leaves only the band between the radii 84 and 120.
        ring.FillType = SKPathFillType.EvenOdd;
        Style.Shadow(c, ring, 8f, 4f);
        // The gradient limits 8 and 248 are cy - 120 and cy + 120 for cy = 128; they are fixed
        // numbers and do not follow another centre.
        using (SKPaint p = Style.Vertical(Palette.Darker(Palette.WoodDark, 0.2f), Palette.Darker(Palette.WoodDark, 0.45f), 8, 248))
        {
            c.DrawPath(ring, p);
        }
        using SKPaint rim = Style.Stroke(Palette.PanelRim, 5f);
        c.DrawCircle(cx, cy, 120, rim);
        c.DrawCircle(cx, cy, 84, rim);
        using SKPaint centre = Style.Fill(Palette.TextBrown.WithAlpha(150));
        // The see-through centre reaches 82, just under the inner rim, whose 5 pixel stroke starts
        // at 81.5, so no gap shows between them.
        c.DrawCircle(cx, cy, 82, centre);
    }

    private static void RingFill(SKCanvas c, float cx, float cy)
    {
        using SKPath ring = new();
        // The fill's band of 90 to 114 fits inside the track's rims, which take up 84 to 86.5 and
        // 117.5 to 120 of the band, leaving 3.5 pixels on each side. Both sprites share one size
        // and centre, so they line up when stacked.
        ring.AddCircle(cx, cy, 114);
        ring.AddCircle(cx, cy, 90, SKPathDirection.CounterClockwise);
        ring.FillType = SKPathFillType.EvenOdd;
        using SKPaint p = Style.Vertical(Palette.CoinLight, Palette.Coin, cx - 114, cy + 114);
        c.DrawPath(ring, p);
        using SKPaint shine = Style.Stroke(SKColors.White.WithAlpha(120), 3f);
        // A 3 pixel line at radius 109 covers 107.5 to 110.5 and so stays within the filled band.
        c.DrawCircle(cx, cy, 109, shine);
    }

    private static void HudFlag(SKCanvas c, float w, float h)
    {
        // The coordinates in this method are fixed for a 180 by 180 sprite; w and h have no effect
        // on them.
        Style.Badge(c, 90, 88, 70, Palette.YellowTop, Palette.CoinRim, 6);
        using SKPath pole = new();
        pole.MoveTo(70, 126);
        pole.LineTo(70, 46);
        using (SKPaint s = Style.Stroke(Palette.WoodDark, 7f))
        {
            c.DrawPath(pole, s);
        }
        using SKPath flag = new();
        // The flag starts at x = 72, inside the pole's 66.5 to 73.5, and is drawn after it, so no
        // gap opens between them.
        flag.MoveTo(72, 48);
        flag.LineTo(124, 68);
        flag.LineTo(72, 90);
        flag.Close();
        Style.Outlined(c, flag, Style.Vertical(Palette.RedTop, Palette.RedBottom, 48, 90), Palette.Darker(Palette.RedBottom, 0.3f), 3f);
        using SKPath play = new();
        // The white triangle sits within the flag and must follow it, or the flag would cover it.
        play.MoveTo(82, 60);
        play.LineTo(100, 69);
        play.LineTo(82, 78);
        play.Close();
        using SKPaint white = Style.Fill(SKColors.White);
        c.DrawPath(play, white);
    }

    private static void Padlock(SKCanvas c, float cx, float cy, float s)
    {
        // The lock is drawn round its own origin and then moved and scaled, so stroke widths
        // shrink with it: the 13 pixel shackle becomes 9.75 at a scale of 0.75.
        c.Save();
        c.Translate(cx, cy);
        c.Scale(s);
        using (SKPaint shackle = Style.Stroke(Palette.Hex("#5E5549"), 13f))
        {
            shackle.StrokeCap = SKStrokeCap.Butt;
            using SKPath arc = new();
            arc.MoveTo(-20, -4);
            // The half circle starts at (-20, -20), goes over the top and ends at (20, -20).
            // Because no new contour is forced, Skia joins the current point to its start, which
            // draws the left leg.
            arc.ArcTo(new SKRect(-20, -40, 20, 0), 180, 180, false);
            arc.LineTo(20, -4);
            c.DrawPath(arc, shackle);
        }
        // The body starts at y = -10 and is drawn over the shackle, hiding the flat ends of its
        // legs at y = -4.
        Style.Button(c, new SKRect(-32, -10, 32, 40), 12, Palette.YellowTop, Palette.YellowBottom, 6);
        using SKPaint hole = Style.Fill(Palette.Darker(Palette.YellowBottom, 0.55f));
        c.DrawCircle(0, 10, 7, hole);
        c.DrawRect(new SKRect(-3.5f, 10, 3.5f, 26), hole);
        // Undoes the move and the scale, so that a caller can go on drawing in sprite coordinates.
        c.Restore();
    }

    private static void Tick(SKCanvas c, float cx, float cy, float s, SKColor outline)
    {
        using SKPath p = new();
        // s is half the width, and the low point lies left of the centre. In the land badge, s =
        // 20 at (90, 88) gives the points (70, 88), (84, 102) and (110, 74).
        p.MoveTo(cx - s, cy);
        p.LineTo(cx - s * 0.3f, cy + s * 0.7f);
        p.LineTo(cx + s, cy - s * 0.7f);
        Mark(c, p, 8f, outline);
    }

    private static void Burst(SKCanvas c, float cx, float cy)
    {
        // A radius of 126 stays just inside the 128 from the centre to the edge of the 256 pixel
        // sprite.
        Style.Glow(c, cx, cy, 126, Palette.CoinLight);
        using SKPaint ray = Style.Fill(SKColors.White.WithAlpha(200));
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays at 30 degree steps. Each is a thin triangle with its base at radius 30,
            // about 7 pixels wide from the 0.12 radians on both sides, and its tip at 118.
            float a = (float)(i * Math.PI / 6);
            using SKPath p = new();
            p.MoveTo(cx + 30 * MathF.Cos(a - 0.12f), cy + 30 * MathF.Sin(a - 0.12f));
            p.LineTo(cx + 118 * MathF.Cos(a), cy + 118 * MathF.Sin(a));
            p.LineTo(cx + 30 * MathF.Cos(a + 0.12f), cy + 30 * MathF.Sin(a + 0.12f));
            p.Close();
            c.DrawPath(p, ray);
        }
        // Drawn last, so the star with its radius of 40 lies over the inner ends of the rays.
        Style.Star(c, cx, cy, 40, Palette.YellowTop, Palette.Hex("#F0A100"), false);
    }

    private static void Pin(SKCanvas c, float w, float h)
    {
        float cx = w / 2f;
        using SKPath p = new();
        p.AddCircle(cx, 44, 36);
        p.MoveTo(cx - 30, 62);
        // The tip follows the sprite's height and keeps 8 pixels free below it for the outline,
        // while the head above has a fixed centre and radius.
        p.LineTo(cx, h - 8);
        p.LineTo(cx + 30, 62);
        p.Close();
        p.FillType = SKPathFillType.Winding;
        Style.Shadow(c, p, 6f, 3f);
        Style.Outlined(c, p, Style.Vertical(Palette.RedTop, Palette.RedBottom, 8, h - 8), Palette.Darker(Palette.RedBottom, 0.35f), 4f);
        using SKPaint dot = Style.Fill(SKColors.White);
        // Shares the head's centre at y = 44, so the two must be moved together.
        c.DrawCircle(cx, 44, 14, dot);
    }

    private static void Question(SKCanvas c, float w, float h)
    {
        Style.Badge(c, w / 2f, h / 2f - 2, 46, Palette.BlueTop, Palette.BlueBottom, 4);
        using SKPath q = new();
        float cx = w / 2f, cy = h / 2f - 6;
        q.MoveTo(cx - 14, cy - 10);
        // The hook goes over the top to the right side, and the next curve leads back to the
        // centre line. The control points before and after the join lie straight above and below
        // it, so the line bends there without a corner.
        q.CubicTo(cx - 14, cy - 30, cx + 16, cy - 30, cx + 16, cy - 10);
        q.CubicTo(cx + 16, cy + 2, cx, cy + 2, cx, cy + 14);
        Mark(c, q, 8f, Palette.Darker(Palette.BlueBottom, 0.35f));
        using SKPaint dot = Style.Fill(SKColors.White);
        // The dot is 28 below cy while the stroke ends at 14, which leaves a clear gap between
        // them.
        c.DrawCircle(cx, cy + 28, 5.5f, dot);
    }

    private static void StateFlag(SKCanvas c, float w, float h)
    {
        Style.Badge(c, w / 2f, h / 2f - 2, 34, Palette.GreenTop, Palette.GreenBottom, 3);
        Tick(c, w / 2f, h / 2f - 2, 14, Palette.Darker(Palette.GreenBottom, 0.35f));
    }

    private static void LocationRing(SKCanvas c, float cx, float cy)
    {
        using SKPaint glow = Style.Radial(Palette.CoinLight.WithAlpha(0), Palette.CoinLight.WithAlpha(0), cx, cy, 110);
        // The glow goes down first, so both rings stay crisp on top of it.
        Style.Glow(c, cx, cy, 112, Palette.CoinLight);
        using SKPaint ring = Style.Stroke(Palette.Coin, 10f);
        c.DrawCircle(cx, cy, 92, ring);
        using SKPaint dash = Style.Stroke(SKColors.White.WithAlpha(220), 5f);
        // Dashes of 22 with gaps of 14. This circle covers radii 101.5 to 106.5 and the solid ring
        // 87 to 97, so 4.5 pixels separate them.
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 22f, 14f }, 0);
        c.DrawCircle(cx, cy, 104, dash);
    }

    private static void SoonSheet(SKCanvas c, float w, float h)
    {
        using (SKPaint sea = Style.Vertical(Palette.Hex("#C9D3DA"), Palette.Hex("#9AA7B1"), 0, h))
        {
            c.DrawRect(new SKRect(0, 0, w, h), sea);
        }
        using SKPaint fog = Style.Fill(SKColors.White.WithAlpha(110));
        // The fixed seed gives the same fog on each run, so rebuilding does not change the
        // picture. A random call added before or inside the loop would move the patches after it.
        var rng = new Random(11);
        for (int i = 0; i < 14; i++)
        {
            float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h;
            c.DrawOval(new SKRect(x - 60, y - 18, x + 60, y + 18), fog);
        }
        using SKPaint border = Style.Stroke(Palette.Wood, 10f);
        // A 10 pixel stroke centred 5 pixels in fills exactly the outer 10 pixels, and being last
        // it covers any fog that reaches the edge.
        c.DrawRect(new SKRect(5, 5, w - 5, h - 5), border);
    }

    /// <summary>The world's islands on a sea, placed from the layout file as the minimap's icons are.</summary>
    private static void MiniMap(SKCanvas c, ArtData data, string scene, SKColor sea, SKColor? shore = null)
    {
        float w = MapWidth * MapScale, h = MapHeight * MapScale;
        using (SKPaint p = Style.Vertical(Palette.Lighter(sea, 0.15f), Palette.Darker(sea, 0.1f), 0, h))
        {
            c.DrawRect(new SKRect(0, 0, w, h), p);
        }
        using (SKPaint wave = Style.Stroke(SKColors.White.WithAlpha(70), 2f))
        {
            // Seeded from the name's length, so a scene keeps its waves between runs and names of
            // equal length share them: World1, World2 and World3 all give 6 * 31 = 186.
            var rng = new Random(scene.Length * 31);
            for (int i = 0; i < 40; i++)
            {
                float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h;
                // The sweep from 200 to 340 degrees is the upper part of the oval, because Skia
                // counts clockwise from the right; the result is a small crest.
                c.DrawArc(new SKRect(x - 10, y - 4, x + 10, y + 4), 200, 140, false, wave);
            }
        }
        var lands = ReadLands(Path.Combine(data.Assets, "World", scene + ".json"));
        // Max throws on an empty list, so a world without lands takes 1; the picture then shows
        // only sea, waves and border.
        float zMax = lands.Count > 0 ? lands.Max(l => l.z) : 1f;
        // Turns a land's world position into a picture pixel; bridges and islands both use it, so
        // they stay joined.
        SKPoint at((float x, float z, float r, SKColor g) l)
        {
            float px = l.x * MapAcross;
            // Each world is stretched so that its largest z reaches the upper margin. The test
            // avoids dividing by zero when that largest z is 0, and such lands sit on the lower
            // margin.
            float py = MapMargin + (zMax > 0 ? l.z / zMax : 0f) * (MapHeight - 2f * MapMargin);
            // Picture y grows downwards, so height is subtracted and lands with a larger z appear
            // higher. z = 0 gives y = (1600 - 180) * 0.5 = 710, and the largest z gives 90. An x
            // of 20 gives (320 + 104) * 0.5 = 212.
            return new SKPoint((MapWidth / 2f + px) * MapScale, (MapHeight - py) * MapScale);
        }
        // the bridges between neighbours first, under the islands
        using (SKPaint bridge = Style.Stroke(Palette.Wood, 9f))
        {
            bridge.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 5f }, 0);
            // Links each land to the one before it in the file, so the order of the layout file
            // decides the route. With no land or a single one, the loop draws nothing.
            for (int i = 1; i < lands.Count; i++) c.DrawLine(at(lands[i - 1]), at(lands[i]), bridge);
        }
        foreach (var l in lands)
        {
            SKPoint p = at(l);
            // Slightly smaller than the true scale: a radius of 10 becomes 10 * 5.2 * 0.5 * 0.9 =
            // 23.4 pixels.
            float r = l.r * MapAcross * MapScale * 0.9f;
            using SKPath island = Style.Circle(p.X, p.Y, r);
            Style.Shadow(c, island, 6f, 4f);
            using (SKPaint sand = Style.Fill(shore ?? Palette.Hex("#F3DFA2")))
            {
                // The shore is 5 wider and 3 lower than the ground drawn over it, so 8 pixels show
                // at the bottom and 2 at the top. Without a shore colour it is sand.
                c.DrawCircle(p.X, p.Y + 3, r + 5, sand);
            }
            using SKPaint ground = Style.Radial(Palette.Lighter(l.g, 0.15f), Palette.Darker(l.g, 0.12f), p.X, p.Y - r * 0.3f, r);
            c.DrawPath(island, ground);
        }
        using SKPaint border = Style.Stroke(Palette.Wood, 10f);
        // Drawn last, so islands that reach the edge pass under the frame.
        c.DrawRect(new SKRect(5, 5, w - 5, h - 5), border);
    }

    /// <summary>
    /// Reads position, radius and ground colour for each entry of the lands array and keeps the
    /// file's order, on which the bridges depend.
    /// </summary>
    private static List<(float x, float z, float r, SKColor g)> ReadLands(string file)
    {
        var list = new List<(float, float, float, SKColor)>();
        // A missing layout is not an error here: the empty list leads to a map with sea and no
        // islands.
        if (!File.Exists(file)) return list;
        // The document is disposed on return, so each value is copied out into floats and a colour
        // instead of keeping JSON elements.
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        foreach (var land in doc.RootElement.GetProperty("lands").EnumerateArray())
        {
            // GetProperty throws when a name is absent, so all four are required. The fallback
            // colour applies only when groundColor is present with a JSON null.
            list.Add((land.GetProperty("x").GetSingle(), land.GetProperty("z").GetSingle(), land.GetProperty("radius").GetSingle(),
                Palette.Hex(land.GetProperty("groundColor").GetString() ?? "#8BC34A")));
        }
        return list;
    }
}
