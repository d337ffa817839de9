/*
 * Supplies two kinds of output: Drawings yields the marks and the icon backing by name, while
 * Files pairs a relative path with a drawing for the pictures kept outside the atlas. The marks go
 * through Mark, which paints a round button and then runs a glyph callback over it. The
 * cross-promotion icons go through App and Tile, which paint a coloured tile and then run an
 * emblem callback on top. Glyphs and emblems use fixed coordinates, on a 64-unit and a 192-unit
 * grid, so they depend on the canvas their caller sets up.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The platform services' art: the more-games list's marks (installed, download, new update), the
/// rounded icon backing, and, as pictures of their own, the app icon the reminders show ("icon_small",
/// "icon_large" in assets/Icon) and the cross-promotion app icons (assets/CrossApp). Each of those is a
/// simple emblem of its fictional game on a rounded tile in the game's palette.
/// </summary>
public sealed class ServicesSet : ArtSet
{
    public override string Atlas => "Services";

    /// <summary>
    /// Both the pixel size of the cross-promotion icons and the unit grid of Tile. The emblems have
    /// their coordinates written out around a centre of (96, 96), so a change here leaves them
    /// off-centre unless they are redrawn too.
    /// </summary>
    public const int IconSize = 192;

    public override IEnumerable<Drawing> Drawings(ArtData data)
    {
        yield return new Drawing("badge_installed", 64, 64, (c, w, h) => Mark(c, Palette.GreenTop, Palette.GreenBottom, Check));
        yield return new Drawing("badge_download", 64, 64, (c, w, h) => Mark(c, Palette.BlueTop, Palette.BlueBottom, Arrow));
        yield return new Drawing("badge_new", 64, 64, (c, w, h) => Mark(c, Palette.RedTop, Palette.RedBottom, Bang));
        // The border of 30 is wider than the corner radius of 24, so the round corners stay out of
        // the stretched middle, which is 96 - 60 = 36 wide.
        yield return new Drawing("mask_icon_round", 96, 96, (c, w, h) =>
        {
            using SKPath p = Style.RoundRect(new SKRect(0, 0, w, h), 24);
            using SKPaint f = Style.Fill(SKColors.White);
            c.DrawPath(p, f);
        }) { Border = Border.All(30) };
    }

    public override IEnumerable<(string Path, Drawing Drawing)> Files(ArtData data)
    {
        SKTypeface face = data.Font("NotoSans-Regular.ttf");
        yield return ("Icon/icon_large.png", new Drawing("icon_large", 256, 256, (c, w, h) => AppIcon(c, w, face)));
        // small: the same icon without lettering, which would not read at this size
        yield return ("Icon/icon_small.png", new Drawing("icon_small", 96, 96, (c, w, h) => AppIcon(c, w, null)));
        yield return App("CrossApp/ca_compass", Palette.Hex("#3FA7A0"), Compass);
        yield return App("CrossApp/ca_tiles", Palette.Hex("#F08A3C"), Tiles);
        yield return App("CrossApp/ca_leaf", Palette.Hex("#6CB85A"), Leaf);
        yield return App("CrossApp/ca_star", Palette.Hex("#6E7FE0"), StarEmblem);
        yield return App("CrossApp/ca_harbor", Palette.Hex("#3C8CD8"), Boat);
        yield return App("CrossApp/ca_lexigrid", Palette.Hex("#E8741A"), Wheel);
    }

    /// <summary>
    /// The path comes without its extension and serves twice: "CrossApp/ca_leaf" gives the file
    /// "CrossApp/ca_leaf.png" and the drawing name "ca_leaf".
    /// </summary>
    static (string Path, Drawing Drawing) App(string path, SKColor colour, Action<SKCanvas, float> emblem) =>
        (path + ".png", new Drawing(Path.GetFileName(path), IconSize, IconSize, (c, w, h) => Tile(c, w, colour, emblem)));

    /// <summary>A rounded tile, lighter at the top, with a soft rim; the emblem drawn on a 192-unit grid.</summary>
    static void Tile(SKCanvas c, float size, SKColor colour, Action<SKCanvas, float> emblem)
    {
        // Maps the 192-unit grid onto the real size: 192 gives 1, and 96 would give 0.5.
        float s = size / IconSize;
        c.Save();
        c.Scale(s, s);
        // Inset by 6 so the rim fits: 4 wide and centred on the edge, it reaches 2 outside, to 4
        // units from the canvas edge.
        SKRect r = new(6, 6, IconSize - 6, IconSize - 6);
        using (SKPath shape = Style.RoundRect(r, 40))
        {
            using SKPaint fill = Style.Vertical(Palette.Lighter(colour, 0.35f), colour, r.Top, r.Bottom);
            c.DrawPath(shape, fill);
            using SKPaint rim = Style.Stroke(Palette.Darker(colour, 0.25f), 4f);
            c.DrawPath(shape, rim);
            Style.Highlight(c, shape, r, 36, 3f, 120);
        }
        // Runs before Restore so the emblem shares the tile's scale; it gets the grid size, not
        // the pixel size. Nothing clips it to the tile, so an emblem has to keep within the shape
        // by its own coordinates.
        emblem(c, IconSize);
        c.Restore();
    }

    /// <summary>
    /// Makes a new paint on each call, which the caller owns and disposes; the same goes for Cream.
    /// </summary>
    static SKPaint White() => Style.Fill(SKColors.White);

    static SKPaint Cream() => Style.Fill(Palette.Panel);

    /// <summary>
    /// The needle's tips lie 52 from the centre and the ring's inner edge 53 (58 less half the
    /// stroke of 10), so they all but touch. The two halves share the base line at y = 96, and the
    /// hub is drawn last to cover the middle of that joint.
    /// </summary>
    static void Compass(SKCanvas c, float s)
    {
        using SKPaint ring = Style.Stroke(SKColors.White, 10f);
        c.DrawCircle(96, 96, 58, ring);
        using SKPath north = new();
        north.MoveTo(96, 44); north.LineTo(112, 96); north.LineTo(80, 96); north.Close();
        using SKPaint red = Style.Fill(Palette.RedTop);
        c.DrawPath(north, red);
        using SKPath south = new();
        south.MoveTo(96, 148); south.LineTo(112, 96); south.LineTo(80, 96); south.Close();
        using SKPaint cream = Cream();
        c.DrawPath(south, cream);
        using SKPaint hub = White();
        c.DrawCircle(96, 96, 9, hub);
    }

    static void Tiles(SKCanvas c, float s)
    {
        SKColor[] faces = { Palette.Panel, Palette.YellowTop, Palette.YellowTop, Palette.Panel };
        for (int i = 0; i < 4; i++)
        {
            // Column from i % 2, row from i / 2, with a step of 54 that leaves a gap of 8 between
            // tiles of 46. Tile 2 lands at (46, 100), and the block spans 46 to 146, centred on
            // 96.
            float x = 46 + (i % 2) * 54, y = 46 + (i / 2) * 54;
            SKRect t = new(x, y, x + 46, y + 46);
            using SKPath p = Style.RoundRect(t, 10);
            using SKPaint shadow = Style.Fill(Palette.Shadow);
            // The same shape moved 4 down and painted first, so that just a strip shows below the
            // face.
            c.Save(); c.Translate(0, 4); c.DrawPath(p, shadow); c.Restore();
            using SKPaint f = Style.Fill(faces[i]);
            c.DrawPath(p, f);
        }
    }

    static void Leaf(SKCanvas c, float s)
    {
        using SKPath leaf = new();
        // Two curves, stem to tip and back again; the second ends on the starting point, so Close
        // adds no visible edge.
        leaf.MoveTo(56, 140);
        leaf.CubicTo(50, 80, 100, 44, 146, 46);
        leaf.CubicTo(150, 100, 110, 146, 56, 140);
        leaf.Close();
        using SKPaint f = Cream();
        c.DrawPath(leaf, f);
        using SKPaint vein = Style.Stroke(Palette.Hex("#4E9A44"), 6f);
        vein.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(60, 136, 132, 62, vein);
    }

    static void StarEmblem(SKCanvas c, float s) => Style.Star(c, 96, 100, 56, Palette.YellowTop, Palette.YellowBottom);

    /// <summary>
    /// No mast is drawn: the gap of 8 between the sails, from x = 100 to 108, stands in for it. The
    /// sails end at y = 110, 8 above the deck.
    /// </summary>
    static void Boat(SKCanvas c, float s)
    {
        using SKPath hull = new();
        hull.MoveTo(44, 118); hull.LineTo(148, 118); hull.LineTo(128, 146); hull.LineTo(64, 146); hull.Close();
        using SKPaint wood = Style.Fill(Palette.Wood);
        c.DrawPath(hull, wood);
        using SKPath sail = new();
        sail.MoveTo(100, 46); sail.LineTo(100, 110); sail.LineTo(58, 110); sail.Close();
        using SKPaint cream = Cream();
        c.DrawPath(sail, cream);
        using SKPath jib = new();
        jib.MoveTo(108, 60); jib.LineTo(138, 110); jib.LineTo(108, 110); jib.Close();
        using SKPaint white = White();
        c.DrawPath(jib, white);
    }

    static void Wheel(SKCanvas c, float s)
    {
        using SKPaint disc = Cream();
        c.DrawCircle(96, 96, 60, disc);
        using SKPaint dot = Style.Fill(Palette.HeaderBottom);
        for (int i = 0; i < 5; i++)
        {
            // Five dots 72 degrees apart, clockwise from the top, on a circle of radius 38.
            double a = -Math.PI / 2 + i * 2 * Math.PI / 5;
            c.DrawCircle(96 + 38 * (float)Math.Cos(a), 96 + 38 * (float)Math.Sin(a), 11, dot);
        }
        using SKPaint line = Style.Stroke(Palette.HeaderBottom, 7f);
        line.StrokeCap = SKStrokeCap.Round;
        // The line's ends are the rounded centres of dots 0, 1 and 2: for dot 1, 96 + 38 cos(-18°)
        // = 132 and 96 + 38 sin(-18°) = 84. A change to the radius or the number of dots above
        // means working these out again.
        c.DrawLine(96, 58, 132, 84, line);
        c.DrawLine(132, 84, 118, 127, line);
    }

    static void Mark(SKCanvas c, SKColor top, SKColor bottom, Action<SKCanvas> glyph)
    {
        Style.RoundButton(c, 32, 30, 26, top, bottom, 4f);
        glyph(c);
    }

    static void Check(SKCanvas c)
    {
        using SKPaint p = Style.Stroke(SKColors.White, 7f);
        p.StrokeCap = SKStrokeCap.Round;
        p.StrokeJoin = SKStrokeJoin.Round;
        using SKPath path = new();
        // One unbroken path, so the round join applies at the corner.
        path.MoveTo(20, 30); path.LineTo(29, 39); path.LineTo(45, 21);
        c.DrawPath(path, p);
    }

    static void Arrow(SKCanvas c)
    {
        using SKPaint p = Style.Stroke(SKColors.White, 7f);
        p.StrokeCap = SKStrokeCap.Round;
        p.StrokeJoin = SKStrokeJoin.Round;
        c.DrawLine(32, 16, 32, 40, p);
        using SKPath head = new();
        head.MoveTo(21, 30); head.LineTo(32, 41); head.LineTo(43, 30);
        c.DrawPath(head, p);
    }

    static void Bang(SKCanvas c)
    {
        using SKPaint p = Style.Stroke(SKColors.White, 8f);
        p.StrokeCap = SKStrokeCap.Round;
        // Round caps add 4 at each end, so the bar covers 12 to 36; the dot covers 38 to 48.
        // Together they centre on y = 30, the button's own centre.
        c.DrawLine(32, 16, 32, 32, p);
        using SKPaint dot = White();
        c.DrawCircle(32, 43, 5, dot);
    }

    private static void AppIcon(SKCanvas c, float size, SKTypeface? face)
    {
        // Lengths are written for a 256-pixel icon and scaled by k, which is 0.375 at 96 pixels.
        float k = size / 256f;
        SKRect r = new(8 * k, 6 * k, size - 8 * k, size - 12 * k);
        float radius = 54 * k;
        using SKPath tile = Style.RoundRect(r, radius);
        Style.Shadow(c, tile, 10 * k, 4 * k);
        using (SKPaint p = Style.Fill(Palette.Darker(Palette.HeaderBottom, 0.4f)))
        {
            c.DrawPath(tile, p);
        }
        // The face is inset by 3 k and its corner radius shrinks by the same amount, which keeps
        // the dark edge equally wide round the corners.
        SKRect face2 = new(r.Left + 3 * k, r.Top + 3 * k, r.Right - 3 * k, r.Bottom - 3 * k);
        using SKPath faceShape = Style.RoundRect(face2, radius - 3 * k);
        using (SKPaint p = Style.Vertical(Palette.Lighter(Palette.YellowTop, 0.1f), Palette.HeaderBottom, face2.Top, face2.Bottom))
        {
            c.DrawPath(faceShape, p);
        }
        // The floor of 1.5 keeps the light edge from thinning out on small icons; at 96 pixels, 4
        // k is just 1.5.
        Style.Highlight(c, faceShape, face2, radius - 3 * k, Math.Max(1.5f, 4 * k), 150);
        Style.LetterWheel(c, size / 2, r.MidY + 2 * k, 92 * k, face);
    }
}
