/*
 * Assembles each screen as a tree of GameObjects and registers the builders under path strings.
 * registerAll stores lambdas, so nothing is built until one is invoked. The two sample windows get
 * their frame from WindowTemplateKit.create and add content only under its panel, while the
 * loading screen and the message box put together their own roots. Builders fill the component's
 * internal fields and bind buttons to its methods, so the component must be on the root before the
 * buttons are made.
 */
using Engine;
using Engine.UI;
using Zelib;

/// <summary>
/// Test-only templates: a sample game window built with the kit and the art, a sample loading screen and
/// the framework's message box. The window test scene and the tests register them; the game does not.
/// </summary>
public static class SampleTemplates
{
    public const string WindowPath = "UI/Window/UISampleWindow/UISampleWindow";
    public const string KeptWindowPath = "UI/Window/UISampleKeptWindow/UISampleKeptWindow";
    public const string LoadingName = "SampleLoading";
    public const string MessageBoxPath = "UI/Window/UIMessageBox/UIMessageBox";

    public static void registerAll()
    {
        TemplateRegistry.Register(WindowPath, () => buildWindow("UISampleWindow").gameObject);
        TemplateRegistry.Register(KeptWindowPath, () => buildKeptWindow().gameObject);
        TemplateRegistry.Register("Loading/" + LoadingName, () => buildLoading().gameObject);
        registerMessageBox();
    }

    public static void registerMessageBox() => TemplateRegistry.Register(MessageBoxPath, () => buildMessageBox().gameObject);

    /// <summary>A header over a cream panel with three item cards (coins, a chest, a star), OK and a round close button.</summary>
    public static UISampleWindow buildWindow(string name)
    {
        // create sets the block, panel and screen block that WindowTemplateCheck tests for. Adding
        // content to the panel, not to the root, keeps ScreenBlock the root's last child, as that
        // check demands.
        var w = WindowTemplateKit.create<UISampleWindow>(name, new Vector2(960, 1100), WindowTemplateKit.DimBlock);
        var panel = WindowTemplateKit.panel(w);
        var bg = WindowTemplateKit.image(panel, "Bg", WindowTemplateKit.PanelSprite, Color.white, new Vector2(960, 1100), Vector2.zero);
        // image() turns raycasts off. Turned on again here, the background takes the taps that
        // land on the panel, which would otherwise reach the WindowBlock behind it.
        bg.raycastTarget = true;
        var header = WindowTemplateKit.image(panel, "Header", WindowTemplateKit.HeaderSprite, Color.white, new Vector2(900, 170), new Vector2(0, 470));
        WindowTemplateKit.text(header.rectTransform, "Title", "Daily Treasure", 64, WindowTemplateKit.TextWhite, new Vector2(760, 120), new Vector2(0, 8));
        var inset = WindowTemplateKit.image(panel, "Inset", WindowTemplateKit.InsetSprite, Color.white, new Vector2(840, 560), new Vector2(0, 60));
        // icons and labels are read by the same index, so a shorter labels array would throw in
        // the loop.
        string[] icons = { "icon_coin1", "icon_coin3", "icon_coin4" };
        string[] labels = { "x10", "x50", "x200" };
        for (int i = 0; i < icons.Length; i++)
        {
            // Centres lie 260 apart: i = 0, 1, 2 gives x = -260, 0, 260. Cards 230 wide then leave
            // gaps of 30 and span -375 to 375, inside the inset's -420 to 420; a fourth would land
            // at 520, outside it.
            var card = WindowTemplateKit.image(inset.rectTransform, "Item" + (i + 1), "frame_item", Color.white, new Vector2(230, 290), new Vector2(-260 + 260 * i, 40));
            var icon = WindowTemplateKit.image(card.rectTransform, "Icon", icons[i], Color.white, new Vector2(170, 170), new Vector2(0, 30));
            icon.preserveAspect = true;
            WindowTemplateKit.text(card.rectTransform, "Count", labels[i], 48, WindowTemplateKit.TextBrown, new Vector2(210, 70), new Vector2(0, -100));
        }
        WindowTemplateKit.text(inset.rectTransform, "Desc", "Come back every day for a bigger prize.", 42, WindowTemplateKit.TextBrown,
            new Vector2(780, 110), new Vector2(0, -200));
        w.m_btnOk = WindowTemplateKit.button(panel, "BtnOk", WindowTemplateKit.GreenButtonSprite, new Vector2(420, 160), new Vector2(0, -390),
            MessageWindowTemplates.StringOk, w.onClickOk);
        // A label id of 0 makes button() skip the label. Only onClickOk raises okCount, so closing
        // from here leaves it unchanged.
        w.m_btnClose = WindowTemplateKit.button(panel, "BtnClose", WindowTemplateKit.CloseButtonSprite, new Vector2(120, 120), new Vector2(420, 500), 0, w.back);
        return w;
    }

    /// <summary>A kept, always-active strip along the top, like a top bar.</summary>
    public static UISampleWindow buildKeptWindow()
    {
        var w = WindowTemplateKit.create<UISampleWindow>("UISampleKeptWindow", new Vector2(1080, 160), WindowTemplateKit.ClearBlock);
        var panel = WindowTemplateKit.panel(w);
        // The anchor moves to the middle of the top edge while the pivot stays central, so y =
        // -100 with a height of 160 covers 20 to 180 units below the top.
        panel.anchorMin = panel.anchorMax = new Vector2(0.5f, 1f);
        panel.anchoredPosition = new Vector2(0, -100);
        // The full-screen touch area would catch taps meant for whatever lies beneath this strip.
        // It is deactivated, not removed, so m_windowBlock is still set for WindowTemplateCheck.
        w.m_windowBlock!.gameObject.SetActive(false);
        var bar = WindowTemplateKit.image(panel, "Bar", WindowTemplateKit.InsetSprite, Color.white, new Vector2(560, 120), Vector2.zero);
        var coin = WindowTemplateKit.image(bar.rectTransform, "Coin", "icon_coin", Color.white, new Vector2(90, 90), new Vector2(-200, 0));
        coin.preserveAspect = true;
        WindowTemplateKit.text(bar.rectTransform, "Coins", "1,250", 56, WindowTemplateKit.TextBrown, new Vector2(360, 100), new Vector2(40, 0));
        return w;
    }

    /// <summary>A full-screen cover that takes every touch, with a panel that fades in and out.</summary>
    public static UISampleLoading buildLoading()
    {
        var root = new GameObject(LoadingName);
        var rt = root.AddComponent<RectTransform>();
        UICanvasKit.stretch(rt);
        // The touch blocker sits on the root, outside the panel's CanvasGroup. Though transparent
        // it is still a raycast target, so it takes touches whatever alpha the fade has reached.
        var blocker = root.AddComponent<Image>();
        blocker.color = new Color(0f, 0f, 0f, 0f);
        blocker.raycastTarget = true;
        var loading = root.AddComponent<UISampleLoading>();
        var panelRt = WindowTemplateKit.rect(rt, "Panel", Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(panelRt);
        loading.m_panel = panelRt.gameObject.AddComponent<CanvasGroup>();
        loading.m_panel.alpha = 0f;
        // Made first so that the coin and the label, as later siblings, draw over it. The stretch
        // that follows replaces its zero size.
        var cover = WindowTemplateKit.image(panelRt, "Cover", null, new Color(0.36f, 0.23f, 0.12f, 0.92f), Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(cover.rectTransform);
        var coin = WindowTemplateKit.image(panelRt, "Coin", "icon_coin_big", Color.white, new Vector2(220, 220), new Vector2(0, -560));
        coin.preserveAspect = true;
        WindowTemplateKit.text(panelRt, "Label", "Loading…", 64, WindowTemplateKit.TextWhite, new Vector2(700, 110), new Vector2(0, -740));
        return loading;
    }

    /// <summary>The framework's box: a background, a title, a body, a centred OK, or OK and Cancel.</summary>
    public static UIMessageBox buildMessageBox()
    {
        var root = new GameObject("UIMessageBox");
        var rt = root.AddComponent<RectTransform>();
        UICanvasKit.stretch(rt);
        root.AddComponent<CanvasGroup>();
        var box = root.AddComponent<UIMessageBox>();
        var bg = WindowTemplateKit.image(rt, "Bg", null, WindowTemplateKit.DimBlock, Vector2.zero, Vector2.zero);
        bg.raycastTarget = true;
        box.m_bg = bg.gameObject;
        var panel = WindowTemplateKit.image(rt, "Panel", WindowTemplateKit.PanelSprite, Color.white, new Vector2(860, 600), Vector2.zero);
        box.m_title = WindowTemplateKit.text(panel.rectTransform, "Title", "", 60, WindowTemplateKit.TextBrown, new Vector2(760, 100), new Vector2(0, 200));
        box.m_body = WindowTemplateKit.text(panel.rectTransform, "Body", "", 46, WindowTemplateKit.TextBrown, new Vector2(760, 220), new Vector2(0, 20));
        // The centred OK spans x -170 to 170 and overlaps both buttons of the pair (30 to 350 and
        // -350 to -30), so the two layouts cannot be shown together. Both OK buttons call onOk.
        box.m_okCenter = WindowTemplateKit.button(panel.rectTransform, "BtnOkCenter", WindowTemplateKit.GreenButtonSprite, new Vector2(340, 140), new Vector2(0, -200),
            MessageWindowTemplates.StringOk, box.onOk).gameObject;
        box.m_ok = WindowTemplateKit.button(panel.rectTransform, "BtnOk", WindowTemplateKit.GreenButtonSprite, new Vector2(320, 140), new Vector2(190, -200),
            MessageWindowTemplates.StringOk, box.onOk).gameObject;
        box.m_cancel = WindowTemplateKit.button(panel.rectTransform, "BtnCancel", WindowTemplateKit.RedButtonSprite, new Vector2(320, 140), new Vector2(-190, -200),
            MessageWindowTemplates.StringClose, box.onCancel).gameObject;
        return box;
    }
}
