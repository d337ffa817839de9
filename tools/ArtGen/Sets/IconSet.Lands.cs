/*
 * Draws round land badges: LandBadge paints a coin in the land's colours, picks a motif method by
 * the land's Id and lets it draw in the middle. Motifs work in a moved coordinate system with the
 * origin near the badge centre and y pointing down, and give most coordinates as fractions of a
 * size s. They layer shapes from back to front, so the order of calls decides what covers what.
 * Closed shapes mostly go through Part, which lays a shaded fill over a dark outline; open lines
 * are stroked twice instead, wide in ink and then narrower in colour.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Land badges: a round badge in the land's cell colour with a motif of its own.</summary>
public sealed partial class IconSet
{
    /// <summary>
    /// The origin a motif draws around is the badge centre moved down by 2, s is roughly half the
    /// motif's width and height, ink is the outline colour and tint the land's cell background.
    /// Mountain is the only motif that reads tint; the others take it to fit the delegate.
    /// </summary>
    private delegate void Motif(SKCanvas c, float s, SKColor ink, SKColor tint);

    // One motif per land in table order; lands past the list take them again from the start.
    private static readonly Motif[] s_motifs =
    {
        Tree, Sprout, Flower, Sun, Mushroom, Mountain,
        Wave, Fish, Shell, Starfish, Moon, Sailboat,
        Snowflake, Pine, Crystal, Cloud, House, Palm,
    };

    /// <summary>
    /// Layers go on as coin, ring, motif and gloss. The gloss comes last so that it shines over the
    /// motif too.
    /// </summary>
    private static void LandBadge(SKCanvas c, LandInfo land)
    {
        // The circle spans x from 12 to 148 and y from 8 to 144, so a smaller canvas would cut it
        // off.
        const float cx = 80, cy = 76, r = 68;
        Style.Badge(c, cx, cy, r, land.CellBack, Palette.Panel, 9f);
        // a ring of the land's title colour inside the rim
        using (SKPaint ring = Style.Stroke(land.Title.WithAlpha(120), 3f))
        {
            c.DrawCircle(cx, cy, r - 14, ring);
        }
        // Ids count from 1: Id 1 gives index 0 (Tree), 18 gives 17 (Palm) and 19 wraps round to
        // Tree. Max sends an Id of 0 to Tree as well; without it -1 % 18 stays -1 in C# and the
        // array access would throw.
        int index = Math.Max(0, land.Id - 1) % s_motifs.Length;
        c.Save();
        c.Translate(cx, cy + 2);
        // At s = 34 a motif reaches about 34 units along an axis and stays inside the ring of
        // radius 54. A motif has to undo its own Save calls, or the Restore below would pop the
        // wrong state.
        s_motifs[index](c, 34f, land.CellStroke, land.CellBack);
        c.Restore();
        using SKPath face = Style.Circle(cx, cy, r - 9);
        // The clip keeps the gloss off the outer 9 units of the coin, and Restore lifts it so that
        // later drawing is not cut.
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        Style.RoundGloss(c, cx, cy, r - 9, 70);
        c.Restore();
    }

    /// <summary>Fills a motif part in cream over a thick outline of the land's dark colour.</summary>
    private static void Part(SKCanvas c, SKPath path, SKColor ink, SKColor? fill = null, float outline = 6f)
    {
        // A stroke is centred on its path, so its inner half is covered by the fill drawn next. At
        // the default width of 6, 3 units stay visible around the shape; with the fill first, the
        // outline would eat 3 units into it.
        using (SKPaint o = Style.Stroke(ink, outline))
        {
            c.DrawPath(path, o);
        }
        // The gradient runs from top to bottom of Bounds, which counts curve control points too.
        // For Mushroom's cap it starts at -1.05s although the curve itself peaks near -0.78s.
        SKColor f = fill ?? Palette.Hex("#FFFBEF");
        using SKPaint p = Style.Vertical(Palette.Lighter(f, 0.3f), Palette.Mix(f, ink, 0.12f), path.Bounds.Top, path.Bounds.Bottom);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Takes the four edges of the ellipse, not a centre and radii. The caller owns the path and
    /// disposes it.
    /// </summary>
    private static SKPath Oval(float l, float t, float r, float b)
    {
        SKPath p = new();
        p.AddOval(new SKRect(l, t, r, b));
        return p;
    }

    private static void Tree(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        using SKPath trunk = new();
        // The trunk starts at 0.1s and the crown's middle circle reaches down to 0.18s, so the
        // crown drawn later hides the trunk's top edge.
        trunk.AddRoundRect(new SKRect(-s * 0.16f, s * 0.1f, s * 0.16f, s * 0.95f), 4, 4);
        Part(c, trunk, ink, Palette.Wood);
        using SKPath crown = new();
        // Simplify merges the three overlapping circles into one outline. It returns null when
        // that fails, and a copy of the unmerged path is used then, so two separate paths get
        // disposed.
        crown.AddCircle(0, -s * 0.32f, s * 0.5f);
        crown.AddCircle(-s * 0.42f, s * 0.02f, s * 0.36f);
        crown.AddCircle(s * 0.42f, s * 0.02f, s * 0.36f);
        using SKPath one = crown.Simplify() ?? new SKPath(crown);
        Part(c, one, ink, Palette.Hex("#7CCB4E"));
        using SKPaint apple = Style.Fill(Palette.RedTop);
        c.DrawCircle(-s * 0.2f, -s * 0.3f, s * 0.09f, apple);
        c.DrawCircle(s * 0.3f, -s * 0.05f, s * 0.09f, apple);
    }

    private static void Sprout(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        using SKPath stem = new();
        stem.MoveTo(0, s * 0.9f);
        stem.QuadTo(-s * 0.05f, s * 0.3f, 0, -s * 0.05f);
        // The stem is an open line, which Part's fill would close into a sliver. Ink 12 wide under
        // green 6 wide leaves 3 units of ink on either side, matching Part's default outline.
        using (SKPaint o = Style.Stroke(ink, 12f))
        {
            c.DrawPath(stem, o);
        }
        using (SKPaint g = Style.Stroke(Palette.Hex("#8FD35F"), 6f))
        {
            c.DrawPath(stem, g);
        }
        // side mirrors the x coordinates, -1 for the left leaf and 1 for the right. Both start at
        // the origin, just below the stem's end at -0.05s, so they join it.
        foreach (int side in new[] { -1, 1 })
        {
            using SKPath leaf = new();
            leaf.MoveTo(0, 0);
            leaf.CubicTo(side * s * 0.2f, -s * 0.75f, side * s * 0.95f, -s * 0.7f, side * s * 0.95f, -s * 0.55f);
            leaf.CubicTo(side * s * 0.85f, -s * 0.05f, side * s * 0.3f, s * 0.1f, 0, 0);
            leaf.Close();
            Part(c, leaf, ink, Palette.Hex("#9BE06A"));
        }
        using SKPath soil = Oval(-s * 0.6f, s * 0.72f, s * 0.6f, s * 1.02f);
        // Drawn last so that the mound, from 0.72s to 1.02s, hides the stem's foot at 0.9s.
        Part(c, soil, ink, Palette.Wood, 5f);
    }

    private static void Flower(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        // One upright petal is drawn at turns of 0, 72, 144, 216 and 288 degrees. The angles are
        // absolute, so each pass needs its own Save and Restore; otherwise the turns would add up.
        for (int i = 0; i < 5; i++)
        {
            c.Save();
            c.RotateDegrees(i * 72f);
            using SKPath petal = Oval(-s * 0.3f, -s * 0.95f, s * 0.3f, -s * 0.2f);
            Part(c, petal, ink, Palette.Hex("#FFF6FA"));
            c.Restore();
        }
        using SKPath heart = new();
        // The radius of 0.32s exceeds the 0.2s at which the petals begin, so the centre covers
        // their inner ends.
        heart.AddCircle(0, 0, s * 0.32f);
        Part(c, heart, ink, Palette.YellowTop);
    }

    private static void Sun(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        // A ray's base sits at 0.62s and the disc ends at 0.52s, a gap of 3.4 units at s = 34.
        // Half of each outline, 2.5 and 3 units, fills it with ink, so the rays look attached.
        for (int i = 0; i < 8; i++)
        {
            c.Save();
            c.RotateDegrees(i * 45f);
            using SKPath ray = new();
            ray.MoveTo(-s * 0.16f, -s * 0.62f);
            ray.LineTo(0, -s * 0.98f);
            ray.LineTo(s * 0.16f, -s * 0.62f);
            ray.Close();
            Part(c, ray, ink, Palette.Hex("#FFF3C4"), 5f);
            c.Restore();
        }
        using SKPath disc = new();
        disc.AddCircle(0, 0, s * 0.52f);
        Part(c, disc, ink, Palette.YellowTop);
        using SKPaint cheek = Style.Fill(Palette.HeaderTop.WithAlpha(140));
        c.DrawCircle(-s * 0.25f, s * 0.12f, s * 0.08f, cheek);
        c.DrawCircle(s * 0.25f, s * 0.12f, s * 0.08f, cheek);
    }

    private static void Mushroom(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        using SKPath stem = new();
        // The stem's top at -0.1s lies above the cap's flat edge at 0.05s, so the cap drawn next
        // covers it and no gap opens.
        stem.AddRoundRect(new SKRect(-s * 0.28f, -s * 0.1f, s * 0.28f, s * 0.9f), s * 0.2f, s * 0.2f);
        Part(c, stem, ink);
        using SKPath cap = new();
        cap.MoveTo(-s * 0.95f, s * 0.05f);
        cap.CubicTo(-s * 0.95f, -s * 1.05f, s * 0.95f, -s * 1.05f, s * 0.95f, s * 0.05f);
        cap.Close();
        Part(c, cap, ink, Palette.RedTop);
        using SKPaint dot = Style.Fill(SKColors.White);
        c.DrawCircle(-s * 0.4f, -s * 0.3f, s * 0.14f, dot);
        c.DrawCircle(s * 0.15f, -s * 0.55f, s * 0.12f, dot);
        c.DrawCircle(s * 0.5f, -s * 0.15f, s * 0.1f, dot);
    }

    private static void Mountain(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        using SKPath back = new();
        back.MoveTo(-s * 0.1f, s * 0.7f);
        back.LineTo(s * 0.45f, -s * 0.5f);
        back.LineTo(s * 1.0f, s * 0.7f);
        back.Close();
        // Both peaks mix the land's tint with white, by 0.35 here and 0.15 in front, which keeps
        // them apart in shade.
        Part(c, back, ink, Palette.Mix(tint, SKColors.White, 0.35f));
        using SKPath front = new();
        front.MoveTo(-s * 1.0f, s * 0.7f);
        front.LineTo(-s * 0.3f, -s * 0.85f);
        front.LineTo(s * 0.4f, s * 0.7f);
        front.Close();
        Part(c, front, ink, Palette.Mix(tint, SKColors.White, 0.15f));
        using SKPath snow = new();
        // The snow's outer corners at y = -0.25s lie on the front peak's slopes, at about -0.57s
        // and -0.03s. It is filled without an outline, so moving the peak means moving these
        // points too.
        snow.MoveTo(-s * 0.3f, -s * 0.85f);
        snow.LineTo(-s * 0.58f, -s * 0.25f);
        snow.LineTo(-s * 0.42f, -s * 0.34f);
        snow.LineTo(-s * 0.3f, -s * 0.2f);
        snow.LineTo(-s * 0.16f, -s * 0.36f);
        snow.LineTo(-s * 0.03f, -s * 0.25f);
        snow.Close();
        using SKPaint white = Style.Fill(SKColors.White);
        c.DrawPath(snow, white);
    }

    private static void Wave(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        using SKPath w = new();
        // The first curve climbs the wave's back to the crest at (0.45s, -0.6s), the second curls
        // over and in to (0.2s, -0.05s), and the third runs out along the trough.
        w.MoveTo(-s * 0.95f, s * 0.75f);
        w.CubicTo(-s * 1.0f, -s * 0.3f, -s * 0.2f, -s * 1.0f, s * 0.45f, -s * 0.6f);
        w.CubicTo(s * 0.9f, -s * 0.3f, s * 0.6f, s * 0.2f, s * 0.2f, -s * 0.05f);
        w.CubicTo(s * 0.05f, s * 0.25f, s * 0.5f, s * 0.6f, s * 0.95f, s * 0.45f);
        w.LineTo(s * 0.95f, s * 0.75f);
        w.Close();
        Part(c, w, ink, Palette.Hex("#E9F8FF"));
        using SKPaint foam = Style.Fill(SKColors.White);
        c.DrawCircle(s * 0.62f, -s * 0.62f, s * 0.1f, foam);
        c.DrawCircle(s * 0.85f, -s * 0.4f, s * 0.07f, foam);
    }

    private static void Fish(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        using SKPath tail = new();
        // The tail begins at 0.45s and the body ends at 0.6s, so the body drawn over it hides the
        // joint.
        tail.MoveTo(s * 0.45f, 0);
        tail.LineTo(s * 1.0f, -s * 0.45f);
        tail.LineTo(s * 0.9f, 0);
        tail.LineTo(s * 1.0f, s * 0.45f);
        tail.Close();
        Part(c, tail, ink, Palette.HeaderTop);
        using SKPath body = new();
        body.MoveTo(-s * 0.95f, 0);
        body.CubicTo(-s * 0.6f, -s * 0.75f, s * 0.35f, -s * 0.7f, s * 0.6f, 0);
        body.CubicTo(s * 0.35f, s * 0.7f, -s * 0.6f, s * 0.75f, -s * 0.95f, 0);
        body.Close();
        Part(c, body, ink, Palette.YellowTop);
        using SKPaint stripe = Style.Stroke(Palette.HeaderBottom, 5f);
        // Nothing clips the stripe, so its half height of 0.45s has to stay below the body's,
        // about 0.54s at this x.
        c.DrawLine(-s * 0.05f, -s * 0.45f, -s * 0.05f, s * 0.45f, stripe);
        using SKPaint eye = Style.Fill(ink);
        c.DrawCircle(-s * 0.55f, -s * 0.1f, s * 0.09f, eye);
    }

    private static void Shell(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        using SKPath shell = new();
        shell.MoveTo(0, s * 0.8f);
        shell.CubicTo(-s * 0.6f, s * 0.7f, -s * 1.05f, -s * 0.1f, -s * 0.75f, -s * 0.55f);
        shell.CubicTo(-s * 0.4f, -s * 0.95f, s * 0.4f, -s * 0.95f, s * 0.75f, -s * 0.55f);
        shell.CubicTo(s * 1.05f, -s * 0.1f, s * 0.6f, s * 0.7f, 0, s * 0.8f);
        shell.Close();
        Part(c, shell, ink, Palette.Hex("#FFE3EC"));
        using SKPaint rib = Style.Stroke(ink.WithAlpha(170), 3.5f);
        // Ribs fan out from one point near the foot. Their ends drop by 0.1s per step from the
        // middle, from -0.7s at i = 0 to -0.5s at i = 2 or -2, to follow the rounded rim.
        for (int i = -2; i <= 2; i++)
        {
            c.DrawLine(0, s * 0.7f, i * s * 0.3f, -s * 0.7f + Math.Abs(i) * s * 0.1f, rib);
        }
        using SKPath hinge = new();
        // The hinge spans 0.62s to 0.92s and covers the point at 0.7s where the ribs meet.
        hinge.AddRoundRect(new SKRect(-s * 0.3f, s * 0.62f, s * 0.3f, s * 0.92f), 5, 5);
        Part(c, hinge, ink, Palette.Hex("#FFD0DE"), 4f);
    }

    private static void Starfish(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        using SKPath star = Style.StarPath(0, s * 0.06f, s * 1.0f, s * 0.45f);
        using SKPaint o = Style.Stroke(ink, 12f);
        // Three passes replace Part here: ink 12 wide, the gradient fill, then a coral stroke 6
        // wide that thickens the arms and leaves 3 units of ink outside.
        c.DrawPath(star, o);
        using SKPaint f = Style.Vertical(Palette.Hex("#FFB199"), Palette.Hex("#FF7F6A"), -s, s);
        f.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(star, f);
        using SKPaint round = Style.Stroke(Palette.Hex("#FF9C86"), 6f);
        c.DrawPath(star, round);
        using SKPaint dot = Style.Fill(SKColors.White.WithAlpha(220));
        // Dots go round in steps of 72 degrees from straight up, which is -90 degrees as y points
        // down. Their centre must keep the star's offset of 0.06s.
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI * 2 / 5;
            c.DrawCircle(MathF.Cos(a) * s * 0.45f, s * 0.06f + MathF.Sin(a) * s * 0.45f, s * 0.07f, dot);
        }
    }

    private static void Moon(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        using SKPath disc = new();
        disc.AddCircle(0, 0, s * 0.85f);
        using SKPath bite = new();
        // The bite's centre is about 0.54s from the disc's, and 0.54 + 0.7 is more than 0.85, so
        // it breaks through the edge and leaves a crescent instead of a disc with a hole.
        bite.AddCircle(s * 0.45f, -s * 0.3f, s * 0.7f);
        using SKPath moon = disc.Op(bite, SKPathOp.Difference);
        Part(c, moon, ink, Palette.Hex("#FFF0B0"));
        using SKPath star = Style.StarPath(s * 0.55f, s * 0.35f, s * 0.28f, s * 0.12f);
        Part(c, star, ink, Palette.YellowTop, 4f);
    }

    private static void Sailboat(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        using SKPath sail = new();
        // The sails stand 0.13s apart, 4.4 units at s = 34. Their outlines add 3 units from either
        // side, so the gap fills with ink and reads as a mast.
        sail.MoveTo(-s * 0.05f, -s * 0.95f);
        sail.LineTo(-s * 0.05f, s * 0.35f);
        sail.LineTo(-s * 0.8f, s * 0.35f);
        sail.Close();
        Part(c, sail, ink);
        using SKPath sail2 = new();
        sail2.MoveTo(s * 0.08f, -s * 0.7f);
        sail2.LineTo(s * 0.7f, s * 0.35f);
        sail2.LineTo(s * 0.08f, s * 0.35f);
        sail2.Close();
        Part(c, sail2, ink, Palette.Hex("#FFE0D8"));
        using SKPath hull = new();
        hull.MoveTo(-s * 0.95f, s * 0.45f);
        hull.LineTo(s * 0.95f, s * 0.45f);
        hull.LineTo(s * 0.6f, s * 0.85f);
        hull.LineTo(-s * 0.6f, s * 0.85f);
        hull.Close();
        Part(c, hull, ink, Palette.RedTop);
    }

    private static void Snowflake(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        using SKPath flake = new();
        // The six arms and their twigs share one path so that the whole ink layer lies under the
        // white one. Stroked arm by arm, later ink would cross earlier white at the centre.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            float x = MathF.Cos(a), y = MathF.Sin(a);
            flake.MoveTo(0, 0);
            flake.LineTo(x * s * 0.95f, y * s * 0.95f);
            float bx = x * s * 0.55f, by = y * s * 0.55f;
            // Twigs leave the arm at 0.55s, turned 0.7 radians, about 40 degrees, to either side.
            float a1 = a + 0.7f, a2 = a - 0.7f;
            flake.MoveTo(bx, by);
            flake.LineTo(bx + MathF.Cos(a1) * s * 0.28f, by + MathF.Sin(a1) * s * 0.28f);
            flake.MoveTo(bx, by);
            flake.LineTo(bx + MathF.Cos(a2) * s * 0.28f, by + MathF.Sin(a2) * s * 0.28f);
        }
        using SKPaint o = Style.Stroke(ink, 13f);
        c.DrawPath(flake, o);
        using SKPaint w = Style.Stroke(SKColors.White, 6f);
        c.DrawPath(flake, w);
    }

    private static void Pine(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        using SKPath trunk = new();
        trunk.AddRect(new SKRect(-s * 0.13f, s * 0.55f, s * 0.13f, s * 0.95f));
        Part(c, trunk, ink, Palette.Wood);
        // Counts down so that the widest, lowest tier is drawn first and upper tiers overlap it.
        // For i = 2 the tip is at -0.11s and the foot at 0.59s; for i = 0 they are at -0.95s and
        // -0.25s.
        for (int i = 2; i >= 0; i--)
        {
            float top = -s * 0.95f + i * s * 0.42f;
            float half = s * (0.45f + i * 0.2f);
            using SKPath tier = new();
            tier.MoveTo(0, top);
            tier.LineTo(half, top + s * 0.7f);
            tier.LineTo(-half, top + s * 0.7f);
            tier.Close();
            Part(c, tier, ink, Palette.Hex("#5DBB63"));
        }
    }

    private static void Crystal(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        // x is already multiplied by s, while hgt and wd are still fractions. The tall middle
        // crystal comes last so that it stands in front of the side ones.
        foreach ((float x, float hgt, float wd) in new[] { (-s * 0.5f, 0.6f, 0.3f), (s * 0.5f, 0.7f, 0.3f), (0f, 1.0f, 0.38f) })
        {
            using SKPath p = new();
            p.MoveTo(x, -s * hgt);
            p.LineTo(x + s * wd, -s * hgt + s * 0.35f);
            p.LineTo(x + s * wd, s * 0.85f);
            p.LineTo(x - s * wd, s * 0.85f);
            p.LineTo(x - s * wd, -s * hgt + s * 0.35f);
            p.Close();
            Part(c, p, ink, Palette.Hex("#C7A6FF"));
            using SKPaint facet = Style.Fill(SKColors.White.WithAlpha(150));
            using SKPath lit = new();
            // The left half, from the tip's centre line outwards, is whitened to look like a lit
            // face; it repeats the crystal's left corners and must change with them.
            lit.MoveTo(x, -s * hgt);
            lit.LineTo(x, s * 0.85f);
            lit.LineTo(x - s * wd, s * 0.85f);
            lit.LineTo(x - s * wd, -s * hgt + s * 0.35f);
            lit.Close();
            c.DrawPath(lit, facet);
        }
    }

    private static void Cloud(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        using SKPath cloud = new();
        // The round rectangle fills the dips between the circles at the bottom and gives the cloud
        // a nearly flat base.
        cloud.AddCircle(-s * 0.45f, s * 0.15f, s * 0.38f);
        cloud.AddCircle(s * 0.05f, -s * 0.15f, s * 0.5f);
        cloud.AddCircle(s * 0.55f, s * 0.15f, s * 0.35f);
        cloud.AddRoundRect(new SKRect(-s * 0.8f, s * 0.1f, s * 0.88f, s * 0.52f), s * 0.2f, s * 0.2f);
        using SKPath one = cloud.Simplify() ?? new SKPath(cloud);
        Part(c, one, ink, SKColors.White);
    }

    private static void House(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        using SKPath wall = new();
        wall.AddRect(new SKRect(-s * 0.62f, -s * 0.15f, s * 0.62f, s * 0.85f));
        Part(c, wall, ink);
        using SKPath roof = new();
        // The eaves at -0.05s hang below the wall's top at -0.15s, so the roof hides that edge.
        roof.MoveTo(-s * 0.9f, -s * 0.05f);
        roof.LineTo(0, -s * 0.9f);
        roof.LineTo(s * 0.9f, -s * 0.05f);
        roof.Close();
        Part(c, roof, ink, Palette.RedTop);
        using SKPath door = new();
        door.AddRoundRect(new SKRect(-s * 0.18f, s * 0.3f, s * 0.18f, s * 0.85f), 5, 5);
        Part(c, door, ink, Palette.Wood, 4f);
    }

    private static void Palm(SKCanvas c, float s, SKColor ink, SKColor tint)
    {
        using SKPath trunk = new();
        trunk.MoveTo(-s * 0.1f, s * 0.95f);
        trunk.QuadTo(-s * 0.05f, 0, s * 0.15f, -s * 0.45f);
        // Ink 17 wide under wood 10 wide leaves an edge of 3.5 units.
        using (SKPaint o = Style.Stroke(ink, 17f))
        {
            c.DrawPath(trunk, o);
        }
        using (SKPaint t = Style.Stroke(Palette.Wood, 10f))
        {
            c.DrawPath(trunk, t);
        }
        // The leaf is drawn along the x axis and turned by -170, -130, -90, -50 and -10 degrees, a
        // fan over the upper half. The Translate has to match the trunk's end point, or the leaves
        // come loose.
        for (int i = 0; i < 5; i++)
        {
            c.Save();
            c.Translate(s * 0.15f, -s * 0.45f);
            c.RotateDegrees(-170 + i * 40);
            using SKPath leaf = new();
            leaf.MoveTo(0, 0);
            leaf.QuadTo(s * 0.45f, -s * 0.5f, s * 1.0f, s * 0.08f);
            leaf.QuadTo(s * 0.45f, s * 0.05f, 0, 0);
            leaf.Close();
            Part(c, leaf, ink, Palette.Hex("#6ACB55"), 5f);
            c.Restore();
        }
    }
}
