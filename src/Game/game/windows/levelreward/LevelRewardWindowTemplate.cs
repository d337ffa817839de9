/*
 * Builds the reward window's object tree in code and hands its parts to UILevelRewardWindow
 * through that class's fields. Registration stores only a factory, so nothing is built until the
 * factory is invoked. The window then drives the ring, glow and percentage itself.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;
using static GameWindowKit;

/// <summary>The level reward window: a ring that fills radially from the top, its glow behind, the percentage in the middle and a "Reward" caption.</summary>
public static class LevelRewardWindowTemplate
{
    public const int StringReward = 233;

    public static void register(Action<string, Func<GameObject>> registerTemplate) => registerTemplate(eWindow.LevelRewardWindow, () => build().gameObject);

    public static UILevelRewardWindow build()
    {
        var w = WindowTemplateKit.create<UILevelRewardWindow>("UILevelRewardWindow", new Vector2(800, 900), WindowTemplateKit.DimBlock);
        var panel = WindowTemplateKit.panel(w);
        var ribbon = WindowTemplateKit.image(panel, "Ribbon", WindowTemplateKit.RibbonSprite, Color.white, new Vector2(700, 180), new Vector2(0, 360));
        label(ribbon.rectTransform, "TextReward", StringReward, 68, WindowTemplateKit.TextWhite, new Vector2(460, 110), new Vector2(0, 14));

        var circle = WindowTemplateKit.rect(panel, "Circle", new Vector2(560, 560), new Vector2(0, -60));
        w.m_rectCircle = circle;
        // Created before the ring so that it lies behind it; at 860 against 560 it reaches 150
        // past each side.
        w.m_imgLight = WindowTemplateKit.image(circle, "Light", eSprite.GlowSoft, new Color(1f, 0.9f, 0.45f, 0.9f), new Vector2(860, 860), Vector2.zero);
        var track = WindowTemplateKit.image(circle, "Ring", eSprite.RingTrack, Color.white, new Vector2(560, 560), Vector2.zero);
        track.preserveAspect = true;
        var fill = WindowTemplateKit.image(circle, "Fill", eSprite.RingFill, Color.white, new Vector2(560, 560), Vector2.zero);
        // The window animates fillAmount, which only a Filled image obeys: 3 of 8 levels gives
        // 0.375, an arc of 135 degrees clockwise from the top.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = (int)Image.Origin360.Top;
        fill.fillClockwise = true;
        fill.fillAmount = 0f;
        w.m_imgFill = fill;
        // Placeholder until initializeProgress writes the real share.
        w.m_textPercent = WindowTemplateKit.text(circle, "TextPercent", "0%", 92, WindowTemplateKit.TextWhite, new Vector2(400, 200), Vector2.zero);
        return w;
    }
}
