using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;
using static GameWindowKit;

/// <summary>
/// The level complete window: a ribbon with the title over a panel with the three IQ parts, the
/// level IQ on its plate with the comment, the new-record stamp with its arrow, and the next and
/// camera buttons. Its open clip pops the panel, starts the count at 0.6 s and ends at 1.8 s.
/// </summary>
public static class LevelCompleteWindowTemplate
{
    public const int StringWordIQ = 146;
    public const int StringComboIQ = 243;
    public const int StringMistakes = 244;
    public const int StringNewRecord = 245;
    public const int StringNext = 205;
    public const float CountEventTime = 0.6f;
    public const float EndEventTime = 1.8f;
    /// <summary>The IQ number's size; a number of three digits before the point gets the smaller one.</summary>
    public const int IQFontSize = 96;
    public const int IQFontSizeWide = 80;
    /// <summary>
    /// The width inside the medal's inner ring (about 245 across on the 340 disc) at the height of the IQ
    /// number's digits, which sit below the disc's middle: the counted IQ stays within it.
    /// </summary>
    public const float IQRingInnerWidth = 220f;

    public static void register(Action<string, Func<GameObject>> registerTemplate) => registerTemplate(eWindow.LevelCompleteWindow, () => build().gameObject);

    public static UILevelCompleteWindow build()
    {
        var w = WindowTemplateKit.create<UILevelCompleteWindow>("UILevelCompleteWindow", new Vector2(940, 1300), WindowTemplateKit.DimBlock);
        var panel = WindowTemplateKit.panel(w);
        var bg = WindowTemplateKit.image(panel, "Bg", WindowTemplateKit.PanelSprite, Color.white, new Vector2(900, 1180), new Vector2(0, -30));
        bg.raycastTarget = true;

        var ribbon = WindowTemplateKit.image(panel, "Ribbon", WindowTemplateKit.RibbonSprite, Color.white, new Vector2(800, 190), new Vector2(0, 560));
        w.m_textLevel = WindowTemplateKit.text(ribbon.rectTransform, "TextLevel", "", 70, WindowTemplateKit.TextWhite, new Vector2(540, 110), new Vector2(0, 14));

        var rows = WindowTemplateKit.image(panel, "Rows", WindowTemplateKit.InsetSprite, Color.white, new Vector2(760, 330), new Vector2(0, 300));
        var rowsRt = rows.rectTransform;
        w.m_textNumWords = row(rowsRt, "Words", StringWordIQ, 100);
        w.m_textNumCombo = row(rowsRt, "Combo", StringComboIQ, 0);
        w.m_textNumMistake = row(rowsRt, "Mistake", StringMistakes, -100);

        var disc = WindowTemplateKit.image(panel, "IQDisc", eSprite.DiscIQ, Color.white, new Vector2(340, 340), new Vector2(0, -20));
        disc.preserveAspect = true;
        WindowTemplateKit.text(disc.rectTransform, "IQCaption", "IQ", 46, GameWindowKit.TextShade, new Vector2(200, 80), new Vector2(0, 84));
        w.m_textNumIQ = WindowTemplateKit.text(disc.rectTransform, "TextNumIQ", "0", IQFontSize, GameWindowKit.TextDark, new Vector2(300, 160), new Vector2(0, -16));
        w.m_textIQComment = WindowTemplateKit.text(panel, "TextIQComment", "", 50, GameWindowKit.TextDark, new Vector2(780, 120), new Vector2(0, -260));

        var stamp = WindowTemplateKit.image(panel, "NewRecord", eSprite.StampRecord, Color.white, new Vector2(240, 240), new Vector2(310, -40));
        stamp.preserveAspect = true;
        var record = label(stamp.rectTransform, "TextNewRecord", StringNewRecord, 36, WindowTemplateKit.TextWhite, new Vector2(170, 120), new Vector2(0, 0));
        record.resizeTextForBestFit = true;
        record.resizeTextMinSize = 20;
        record.resizeTextMaxSize = 36;
        w.m_rectNewRecord = stamp.rectTransform;
        var up = WindowTemplateKit.image(stamp.rectTransform, "IQUp", eSprite.IconArrowUp, Color.white, new Vector2(80, 80), new Vector2(90, 90));
        up.preserveAspect = true;
        up.gameObject.AddComponent<CanvasGroup>();
        w.m_objIQUpIcon = up.gameObject;

        var next = WindowTemplateKit.button(panel, "BtnNext", WindowTemplateKit.GreenButtonSprite, new Vector2(440, 160), new Vector2(-70, -470), StringNext, w.onGoNext);
        next.gameObject.AddComponent<CanvasGroup>();
        w.m_objNextLevelButton = next.gameObject;
        var camera = iconButton(panel, "BtnScreenShot", eSprite.BtnCamera, 150, new Vector2(260, -466), w.onScreenShot);
        camera.gameObject.AddComponent<CanvasGroup>();
        w.m_objScreenShotButton = camera.gameObject;

        w.m_animator = animator(w.gameObject);
        return w;
    }

    /// <summary>
    /// The play scene's screenshot bar (a dark pill with the text near the bottom, hidden), for a
    /// play scene root built without one.
    /// </summary>
    public static GameObject installScreenShotBar(UIPlayScene scene)
    {
        var bar = WindowTemplateKit.image(scene.transform, "ScreenShotBar", WindowTemplateKit.PillSprite, Color.white, new Vector2(960, 150), Vector2.zero);
        bar.rectTransform.anchorMin = bar.rectTransform.anchorMax = new Vector2(0.5f, 0.12f);
        scene.m_screenShotBar = bar.gameObject;
        scene.m_textScreenShotDesc = WindowTemplateKit.text(bar.rectTransform, "TextScreenShotDesc", "", 46, WindowTemplateKit.TextWhite, new Vector2(900, 120), Vector2.zero);
        bar.gameObject.SetActive(false);
        return bar.gameObject;
    }

    static Text row(RectTransform parent, string name, int stringId, float y)
    {
        label(parent, name + "Label", stringId, 48, GameWindowKit.TextShade, new Vector2(460, 90), new Vector2(-130, y), TextAnchor.MiddleLeft);
        return WindowTemplateKit.text(parent, "TextNum" + name, "0", 56, GameWindowKit.TextDark, new Vector2(220, 90), new Vector2(240, y), TextAnchor.MiddleRight);
    }

    static Animator animator(GameObject root)
    {
        var clip = new AnimationClip("LevelCompleteOpen", EndEventTime, false);
        var pop = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.3f, 1.05f), new Keyframe(0.5f, 1f), new Keyframe(EndEventTime, 1f));
        clip.SetCurve("Panel", typeof(Transform), "localScale.x", pop);
        clip.SetCurve("Panel", typeof(Transform), "localScale.y", pop);
        clip.AddEvent(new AnimationEvent(CountEventTime, nameof(UILevelCompleteWindow.onIQCountAniEvent)));
        clip.AddEvent(new AnimationEvent(EndEventTime, nameof(UILevelCompleteWindow.onEndAniEvent)));
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController
        {
            states = new List<AnimatorState> { new() { name = "Open", motion = clip } },
            defaultState = "Open",
        };
        animator.enabled = false;
        return animator;
    }
}
