using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The tutorial overlays' art (atlas "Tutorial"): the pointing hand that traces the guide (its
/// fingertip at the pivot), the soft glowing ring that lands on a taught button, the speech bubble
/// (9-sliced) with its tail, and the skip button.
/// </summary>
public sealed class TutorialSet : ArtSet
{
    public override string Atlas => "Tutorial";

    static readonly SKColor Skin = Palette.Hex("#FFE2C4");
    static readonly SKColor SkinShade = Palette.Hex("#F2BE94");
    static readonly SKColor SkinLine = Palette.Hex("#8A5A3A");
    static readonly SKColor Glow = Palette.Hex("#FFE27A");

    // The fingertip: 34 % across and 95 % up from the bottom-left, as the templates set the pivot.
    const float TipX = 0.34f;
    const float TipY = 0.95f;

    public override IEnumerable<Drawing> Drawings(ArtData data)
    {
        yield return new Drawing("tutorial_finger", 150, 180, (c, w, h) => Finger(c, w, h)) { PivotX = TipX, PivotY = TipY };
        yield return new Drawing("tutorial_ring", 256, 256, (c, w, h) => Ring(c, w));
        yield return new Drawing("tutorial_bubble", 120, 120, (c, w, h) => Bubble(c, w, h)) { Border = Border.All(44) };
        yield return new Drawing("tutorial_bubble_tail", 64, 44, (c, w, h) => Tail(c, w, h));
        yield return new Drawing("tutorial_skip", 220, 96, (c, w, h) => Style.Button(c, new SKRect(6, 6, w - 6, h - 10), 38, Palette.GreyTop, Palette.GreyBottom, 8f))
        { Border = Border.Sides(60, 40) };
    }

    /// <summary>A hand pointing up: the index finger raised, the others curled into the palm below it.</summary>
    static void Finger(SKCanvas c, float w, float h)
    {
        float tipX = TipX * w;
        float tipY = (1f - TipY) * h;
        using var hand = new SKPath();
        // index finger
        float fw = 34f;
        hand.AddRoundRect(new SKRoundRect(new SKRect(tipX - fw / 2f, tipY, tipX + fw / 2f, tipY + 96f), fw / 2f, fw / 2f));
        // palm with the curled fingers, to the right of the index
        hand.AddRoundRect(new SKRoundRect(new SKRect(tipX - fw / 2f - 6f, tipY + 62f, tipX + 84f, tipY + 150f), 30f, 30f));
        // thumb on the left
        hand.AddRoundRect(new SKRoundRect(new SKRect(tipX - fw / 2f - 26f, tipY + 82f, tipX + 4f, tipY + 128f), 22f, 22f));
        using var merged = hand.Simplify() ?? hand;
        Style.Shadow(c, merged, 6f, 4f);
        using (var fill = Style.Vertical(Skin, SkinShade, tipY, tipY + 150f)) c.DrawPath(merged, fill);
        using (var line = Style.Stroke(SkinLine, 4f)) c.DrawPath(merged, line);
        // knuckle lines of the curled fingers
        using var knuckle = Style.Stroke(Palette.Mix(SkinLine, Skin, 0.45f), 3f);
        knuckle.StrokeCap = SKStrokeCap.Round;
        for (int i = 0; i < 3; i++)
        {
            float x = tipX + fw / 2f + 4f + i * 20f;
            c.DrawLine(x, tipY + 70f, x, tipY + 100f, knuckle);
        }
        // the nail
        using var nail = Style.Fill(Palette.Lighter(Skin, 0.6f));
        c.DrawRoundRect(new SKRect(tipX - 10f, tipY + 6f, tipX + 10f, tipY + 26f), 8f, 8f, nail);
    }

    /// <summary>A soft glowing circle outline; the step scales it over its button.</summary>
    static void Ring(SKCanvas c, float size)
    {
        float cx = size / 2f, r = size / 2f - 24f;
        using (var glow = Style.Stroke(Glow.WithAlpha(150), 22f))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8f);
            c.DrawCircle(cx, cx, r, glow);
        }
        using (var ring = Style.Stroke(SKColors.White, 8f)) c.DrawCircle(cx, cx, r, ring);
        using (var inner = Style.Stroke(Glow.WithAlpha(200), 3f)) c.DrawCircle(cx, cx, r - 7f, inner);
    }

    static void Bubble(SKCanvas c, float w, float h)
    {
        var r = new SKRect(4, 4, w - 4, h - 8);
        Style.Panel(c, r, 36f, Palette.Panel, Palette.PanelRim, 4f, shadow: false);
    }

    /// <summary>The tail under the bubble, pointing down; it overlaps the bubble's rim by a few pixels.</summary>
    static void Tail(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(4, 0);
        p.LineTo(w - 4, 0);
        p.LineTo(w / 2f, h - 2);
        p.Close();
        using (var fill = Style.Fill(Palette.Panel)) c.DrawPath(p, fill);
        using var rim = Style.Stroke(Palette.PanelRim, 4f);
        c.DrawLine(4, 2, w / 2f, h - 2, rim);
        c.DrawLine(w - 4, 2, w / 2f, h - 2, rim);
    }
}
