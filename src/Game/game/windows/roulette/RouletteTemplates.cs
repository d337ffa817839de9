/*
 * Builds the roulette's two object trees in code and wires their components' internal fields.
 * register only stores factories, so nothing is built until a template is asked for. buildWindow
 * creates the panel, wheel, pointer, pips and spin button, and calls buildSwapper for the swap
 * animation. At run time UIRoulette takes slots made by buildItem from the pool and parents them
 * to the ring built here, so slot size, ring size and pointer position all have to follow Radius.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;
using static WindowTemplateKit;

/// <summary>
/// The roulette window: the wheel (rim, turning ring of slots, centre cap, swapper and highlight),
/// the fixed pointer at the ring's zero direction (up), three spin pips and the spin button with
/// its ad badge; and the pooled slot, whose root sits at the ring centre with its wedge drawn
/// outward, so turning the root places it.
/// </summary>
public static class RouletteTemplates
{
    /// <summary>
    /// Ends in the pool name, the same constant UIRoulette pops slots by; pools and register both
    /// use this path, so the pool finds the template.
    /// </summary>
    public const string ItemPath = "UI/Window/UIRouletteWindow/" + ePool.UIRouletteItem;
    public const int StringTitle = 216;
    public const int StringSpin = 217;
    /// <summary>
    /// Sets the wedge length, half the ring's side and the pointer's height. The wedge width of 230
    /// doesn't follow it: it is about the chord of a 45 degree slot, 2 * 300 * sin 22.5 = 229.6,
    /// and needs changing by hand along with the radius.
    /// </summary>
    public const float Radius = 300f;
    /// <summary>
    /// Seconds in the swap clip: the time of its closing keys and of its end event.
    /// </summary>
    public const float SwapLength = 0.9f;

    public static readonly GamePoolManager.Pool[] pools =
    {
        // the 8 slots and one more for the swap
        new() { resPath = ItemPath, initCount = 9, isUi = false },
    };

    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate(ItemPath, () => buildItem().gameObject);
        registerTemplate(eWindow.RouletteWindow, () => buildWindow().gameObject);
    }

    public static UIRouletteItem buildItem()
    {
        var root = new GameObject(ePool.UIRouletteItem);
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = Vector2.zero;
        var item = root.AddComponent<UIRouletteItem>();
        var panel = image(rt, "Panel", null, Color.white, new Vector2(230, Radius), Vector2.zero);
        // Pivot at bottom centre and position zero put the wedge's tip on the root, so it spans 0
        // to 300 upward. Icon and count sit at 232 and 156 on the same axis and turn with it.
        panel.rectTransform.pivot = new Vector2(0.5f, 0f);
        panel.rectTransform.anchoredPosition = Vector2.zero;
        item.m_imgPanel = panel;
        item.m_imgIcon = image(rt, "Icon", null, Color.white, new Vector2(84, 84), new Vector2(0, 232));
        item.m_imgIcon.preserveAspect = true;
        item.m_textCount = text(rt, "Count", "", 44, TextBrown, new Vector2(120, 80), new Vector2(0, 156));
        return item;
    }

    public static UIRouletteWindow buildWindow()
    {
        var size = new Vector2(1000, 1500);
        var w = create<UIRouletteWindow>("UIRouletteWindow", size, DimBlock, eWindowEventType.Scale);
        var panel = WindowTemplateKit.panel(w);
        var bg = image(panel, "Bg", PanelSprite, Color.white, size, Vector2.zero);
        // The background catches touches, so a tap between the controls doesn't fall through to
        // what lies behind the panel.
        bg.raycastTarget = true;
        var header = image(panel, "Header", HeaderSprite, Color.white, new Vector2(920, 170), new Vector2(0, 670));
        text(header.rectTransform, "Title", "", 64, TextWhite, new Vector2(700, 120), new Vector2(0, 8))
            .gameObject.AddComponent<UIStringTableApplyer>().stringId = StringTitle;
        button(panel, "BtnClose", CloseButtonSprite, new Vector2(120, 120), new Vector2(450, 700), 0, w.back);

        // the wheel
        var wheelRt = rect(panel, "Wheel", new Vector2(720, 720), new Vector2(0, 150));
        wheelRt.gameObject.AddComponent<CanvasGroup>();
        var roulette = wheelRt.gameObject.AddComponent<UIRoulette>();
        // Only this child turns. Highlight, swapper, frame and cap are its siblings, so they stay
        // still, and being added later they draw over the slots.
        var ring = rect(wheelRt, "Ring", new Vector2(2 * Radius, 2 * Radius), Vector2.zero);
        roulette.m_itemContainer = ring;

        // Shares the slots' pivot but is slightly larger than a wedge, 250 by 310 against 230 by
        // 300, so it shows around the edge of the slot that stopped at the top. It starts
        // inactive.
        var fxImg = image(wheelRt, "Highlight", eWindowSprite.WedgeHighlight, new Color(1f, 1f, 0.8f, 1f), new Vector2(250, 310), Vector2.zero);
        fxImg.rectTransform.pivot = new Vector2(0.5f, 0f);
        fxImg.rectTransform.anchoredPosition = Vector2.zero;
        w.m_cgItemEffect = fxImg.gameObject.AddComponent<CanvasGroup>();
        fxImg.gameObject.SetActive(false);

        roulette.m_rouletteItemSwapper = buildSwapper(wheelRt);
        image(wheelRt, "Frame", eWindowSprite.WheelFrame, Color.white, new Vector2(720, 720), Vector2.zero);
        image(wheelRt, "Cap", eWindowSprite.WheelCap, Color.white, new Vector2(130, 130), Vector2.zero);
        // With end tangents 0 and 2 this curve is exactly t squared. Halfway through the start
        // time it gives 0.25, so with spinV 100 the ring turns 25 degrees in that frame, and 100 a
        // frame at full speed.
        roulette.m_startAnimationCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 2f));
        // itemCount has to equal the number of Roulette rows: UIRoulette places slots by row count
        // but works out the stop angle from this value. With 8, a slot is 45 degrees wide; the
        // slot at index 2 is centred at -112.5, and its stop falls between 90 and 135 past the
        // full turns.
        roulette.m_option = new UIRoulette.Option { startTime = 1f, spinV = 100f, stopMinOffsetZ = 0.25f, itemCount = 8 };
        w.m_roulette = roulette;

        // pointing down at the ring's zero direction, outside the wheel so it neither turns nor shakes
        image(panel, "Pointer", eWindowSprite.WheelPointer, Color.white, new Vector2(110, 138), new Vector2(0, 150 + Radius + 40));

        // the day's spins
        for (int i = 0; i < 3; i++)
        {
            // The three pips stand at x -110, 0 and 110, and are added to the window's list from
            // left to right.
            var pip = image(panel, "Pip" + (i + 1), eWindowSprite.SpinPip, Color.white, new Vector2(80, 84), new Vector2(-110 + 110 * i, -320));
            var count = pip.gameObject.AddComponent<UIRouletteCountItem>();
            count.m_imgIcon = pip;
            w.m_rouletteCountItems.Add(count);
        }

        var spin = button(panel, "BtnSpin", GreenButtonSprite, new Vector2(480, 180), new Vector2(0, -520), StringSpin, w.onRun);
        w.m_objSpinButton = spin.gameObject;
        // A child of the spin button, so it hides and moves with it, while the window keeps its
        // own reference to it. The offset puts it near the button's upper left corner.
        var badge = image(spin.transform, "AdBadge", eWindowSprite.BadgeAd, Color.white, new Vector2(96, 96), new Vector2(-220, 70));
        w.m_objAdsIcon = badge.gameObject;
        return w;
    }

    /// <summary>
    /// The clip finds its targets by child name, so CurDummy, SwapDummy and Effect must match the
    /// paths given to SetCurve. Both dummies sit at the wheel's centre, so scaling them shrinks or
    /// grows toward the hub.
    /// </summary>
    static UIRouletteItemSwapper buildSwapper(RectTransform wheel)
    {
        var rt = rect(wheel, "Swapper", Vector2.zero, Vector2.zero);
        var swapper = rt.gameObject.AddComponent<UIRouletteItemSwapper>();
        swapper.m_curItemDummy = rect(rt, "CurDummy", Vector2.zero, Vector2.zero);
        swapper.m_swapItemDummy = rect(rt, "SwapDummy", Vector2.zero, Vector2.zero);
        var burst = image(rt, "Effect", eWindowSprite.SwapBurst, Color.white, new Vector2(220, 220), new Vector2(0, 200));
        // Invisible until the clip raises the alpha.
        burst.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        swapper.m_swapItemEffect = burst.rectTransform;

        var clip = new AnimationClip("Swap", SwapLength, false);
        // Gone at 0.3 s, the moment the grow curve leaves zero, so the two dummies are never both
        // visible.
        var shrink = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 0f), new Keyframe(SwapLength, 0f));
        clip.SetCurve("CurDummy", typeof(Transform), "localScale.x", shrink);
        clip.SetCurve("CurDummy", typeof(Transform), "localScale.y", shrink);
        // Overshoots to 1.15 at 0.55 s and settles at full size by 0.7 s.
        var grow = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 0f), new Keyframe(0.55f, 1.15f), new Keyframe(0.7f, 1f), new Keyframe(SwapLength, 1f));
        clip.SetCurve("SwapDummy", typeof(Transform), "localScale.x", grow);
        clip.SetCurve("SwapDummy", typeof(Transform), "localScale.y", grow);
        // The burst is brightest at 0.3 s, covering the moment when both dummies have zero scale,
        // and has faded out by 0.8 s.
        clip.SetCurve("Effect", typeof(CanvasGroup), "alpha",
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(0.8f, 0f), new Keyframe(SwapLength, 0f)));
        var burstScale = new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.8f, 1.6f), new Keyframe(SwapLength, 1.6f));
        clip.SetCurve("Effect", typeof(Transform), "localScale.x", burstScale);
        clip.SetCurve("Effect", typeof(Transform), "localScale.y", burstScale);
        // Events call the swapper by method name; nameof keeps them matched through a rename. The
        // shake comes just after the changeover, and the end event falls on the clip's last
        // moment.
        clip.AddEvent(new AnimationEvent(0.35f, nameof(UIRouletteItemSwapper.onShakeAniEvent)));
        clip.AddEvent(new AnimationEvent(SwapLength, nameof(UIRouletteItemSwapper.onEndAniEvent)));
        var animator = rt.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController
        {
            states = new List<AnimatorState> { new() { name = "Swap", motion = clip } },
            defaultState = "Swap",
        };
        // Swap is the default state, so an active object would start playing at once. UIRoulette
        // calls swap first and activates this object afterwards.
        rt.gameObject.SetActive(false);
        return swapper;
    }
}
