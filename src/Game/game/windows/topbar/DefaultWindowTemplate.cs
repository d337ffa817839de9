/*
 * Builds the top bar's object tree in code and wires it to a UIDefaultWindow. build makes a
 * stretched panel, a safe area inside it, the bar with its buttons, and last the world scrollbar,
 * which hangs on the safe area and not on the bar. Parts are stored in the window's fields and
 * clicks go to the window's handlers, so the window can show and hide them by mode. Most parts are
 * created with zero or kit sizes and then given their anchors by place or stretch.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;
using static GameWindowKit;

/// <summary>
/// The top bar: a strip at the top of the safe area with back on the left, the coin button (coin,
/// count, "+") in the middle, target and option on the right; and the world scrollbar along the
/// right edge with its own canvas group (shown while held).
/// </summary>
public static class DefaultWindowTemplate
{
    public const float BarHeight = 170f;

    /// <summary>
    /// Only the factory is handed over; the tree is built when the registry calls it.
    /// </summary>
    public static void register(Action<string, Func<GameObject>> registerTemplate) => registerTemplate(eWindow.DefaultWindow, () => build().gameObject);

    public static UIDefaultWindow build()
    {
        var w = WindowTemplateKit.create<UIDefaultWindow>("UIDefaultWindow", Vector2.zero, WindowTemplateKit.ClearBlock, eWindowEventType.None);
        var panel = WindowTemplateKit.panel(w);
        UICanvasKit.stretch(panel);
        var safe = WindowTemplateKit.rect(panel, "SafeArea", Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(safe);
        safe.gameObject.AddComponent<SafeAreaApplyer>();

        var bar = WindowTemplateKit.rect(safe, "Bar", Vector2.zero, Vector2.zero);
        // Anchored along the top edge with its pivot there: a width of 0 means the full width of
        // the safe area, and BarHeight hangs down from the edge.
        place(bar, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, new Vector2(0, BarHeight));
        // Added before the buttons so that it is drawn behind them.
        var strip = WindowTemplateKit.image(bar, "Strip", eSprite.BarStrip, Color.white, Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(strip.rectTransform);
        w.m_rect = bar;

        var back = iconButton(bar, "BtnBack", eSprite.BtnBarBack, 130, Vector2.zero, w.onBack);
        // Anchored to the left edge by its centre: 95 with a width of 130 covers 30 to 160 from
        // the edge.
        place(back.GetComponent<RectTransform>()!, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(95, 4), new Vector2(130, 130));
        w.m_objBackButton = back.gameObject;

        var coin = WindowTemplateKit.button(bar, "BtnCoin", eSprite.BarCoinPill, new Vector2(400, 112), new Vector2(-20, 4), 0, w.onOpenShop);
        w.m_objCoinButton = coin.gameObject;
        // the shop tutorial finds the button by this tag
        coin.gameObject.tag = "ShopButton";
        var coinRt = coin.GetComponent<RectTransform>()!;
        w.m_imgCoin = WindowTemplateKit.image(coinRt, "Coin", eSprite.IconCoin, Color.white, new Vector2(104, 104), new Vector2(-170, 2));
        w.m_imgCoin.preserveAspect = true;
        // The "0" shows only until the window's initialize writes the player's coin count.
        w.m_textCoin = WindowTemplateKit.text(coinRt, "TextCoin", "0", 56, WindowTemplateKit.TextWhite, new Vector2(240, 90), new Vector2(10, 2));
        w.m_textCoin.gameObject.AddComponent<CoinTextCounterListener>();
        var plus = WindowTemplateKit.image(coinRt, "Plus", eSprite.BadgePlus, Color.white, new Vector2(74, 74), new Vector2(178, 0));
        plus.preserveAspect = true;
        w.m_objPlusImage = plus.gameObject;

        var target = iconButton(bar, "BtnTarget", eSprite.BtnBarTarget, 130, Vector2.zero, w.onMoveTarget);
        // Measured from the right edge, the target button covers 180 to 310 and the option button
        // below 30 to 160, which leaves a gap of 20 between them. Changing one size or offset
        // means checking the other.
        place(target.GetComponent<RectTransform>()!, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-245, 4), new Vector2(130, 130));
        w.m_objTargetButton = target.gameObject;
        var option = iconButton(bar, "BtnOption", eSprite.BtnBarOption, 130, Vector2.zero, w.onOpenOption);
        place(option.GetComponent<RectTransform>()!, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-95, 4), new Vector2(130, 130));
        w.m_objOptionButton = option.gameObject;

        w.m_worldScrollbar = scrollbar(safe);
        return w;
    }

    static WorldScrollbar scrollbar(RectTransform parent)
    {
        var track = WindowTemplateKit.image(parent, "WorldScrollbar", eSprite.ScrollTrack, Color.white, Vector2.zero, Vector2.zero);
        // The anchors span 22% to 78% of the safe area's height, so the track takes 56% of it and
        // follows the screen. It is 44 wide and sits 14 in from the right edge.
        place(track.rectTransform, new Vector2(1, 0.22f), new Vector2(1, 0.78f), new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(44, 0));
        // The track has to receive pointer events itself, or a press beside the handle would pass
        // through it.
        track.raycastTarget = true;
        var cg = track.gameObject.AddComponent<CanvasGroup>();
        // Starts invisible; the alpha of this group is what has to be raised to show the bar.
        cg.alpha = 0f;
        var area = WindowTemplateKit.rect(track.rectTransform, "SlidingArea", Vector2.zero, Vector2.zero);
        // Stretched over the track but 20 shorter, which leaves 10 free at each end for the
        // handle's travel.
        place(area, Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(0, -20));
        var handle = WindowTemplateKit.image(area, "Handle", eSprite.ScrollHandle, Color.white, Vector2.zero, Vector2.zero);
        // Fills the sliding area and is 4 wider than it; the scrollbar then moves the handle by
        // changing its anchors along the track.
        place(handle.rectTransform, Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(4, 0));
        var bar = track.gameObject.AddComponent<WorldScrollbar>();
        bar.targetGraphic = handle;
        bar.handleRect = handle.rectTransform;
        // Value 0 is at the bottom of the track and 1 at the top.
        bar.direction = Scrollbar.Direction.BottomToTop;
        // The handle covers 14% of the sliding area.
        bar.size = 0.14f;
        return bar;
    }
}
