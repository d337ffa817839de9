/*
 * Builds two list windows and the card each one shows, and registers all four. Both windows take
 * the same route: create makes the outer structure with a scale transition, frame() adds
 * background, title and close button, and an inset holds a list whose layout group positions the
 * cards. The card template is loaded by path and added to the list's prefabs; if it does not load,
 * the window is still built, without a prefab.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;
using static WindowTemplateKit;

/// <summary>The daily missions window with its card, and the emblem window with its pooled card.</summary>
public static class DailyWindowTemplates
{
    public const string MissionCardPath = "UI/Window/UIDailyMissionWindow/UIDailyMissionLayoutGroupItem";
    public const string EmblemCardPath = "UI/Window/UIEmblemWindow/UIEmblemLayoutGroupItem";
    public const int StringMissions = 215;
    public const int StringEmblems = 238;

    /// <summary>The emblem card's pool: named after the card template's object, one card per IQ band.</summary>
    public static readonly GamePoolManager.Pool[] pools =
    {
        new() { resPath = EmblemCardPath, initCount = 6, isUi = false },
    };

    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate(MissionCardPath, () => buildMissionCard().gameObject);
        registerTemplate(EmblemCardPath, () => buildEmblemCard().gameObject);
        registerTemplate(eWindow.DailyMissionWindow, () => buildMissionWindow().gameObject);
        registerTemplate(eWindow.EmblemWindow, () => buildEmblemWindow().gameObject);
    }

    /// <summary>
    /// Positions follow from size, so windows of different heights share one layout. At 980 x 1180
    /// the header is 900 wide at y = 590 - 80 = 510 and the close button sits at (440, 540); at a
    /// height of 1040 they move to y = 440 and 470.
    /// </summary>
    static RectTransform frame(UIGameWindow w, Vector2 size, int titleId, out Image bg)
    {
        var panel = WindowTemplateKit.panel(w);
        bg = image(panel, "Bg", PanelSprite, Color.white, size, Vector2.zero);
        bg.raycastTarget = true;
        var header = image(panel, "Header", HeaderSprite, Color.white, new Vector2(size.x - 80, 170), new Vector2(0, size.y * 0.5f - 80));
        var title = text(header.rectTransform, "Title", "", 64, TextWhite, new Vector2(size.x - 280, 120), new Vector2(0, 8));
        title.gameObject.AddComponent<UIStringTableApplyer>().stringId = titleId;
        button(panel, "BtnClose", CloseButtonSprite, new Vector2(120, 120), new Vector2(size.x * 0.5f - 50, size.y * 0.5f - 50), 0, w.back);
        return panel;
    }

    /// <summary>
    /// With child control and forced expansion off, the group only places its children: each keeps
    /// its own sizeDelta, and spare height stays at the bottom.
    /// </summary>
    static VerticalLayoutGroup vertical(RectTransform rt, float spacing)
    {
        var v = rt.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = spacing;
        v.childAlignment = TextAnchor.UpperCenter;
        v.childForceExpandHeight = false;
        v.childForceExpandWidth = false;
        v.childControlHeight = false;
        v.childControlWidth = false;
        return v;
    }

    public static UIDailyMissionWindow buildMissionWindow()
    {
        var size = new Vector2(980, 1180);
        var w = create<UIDailyMissionWindow>("UIDailyMissionWindow", size, DimBlock, eWindowEventType.Scale);
        var panel = frame(w, size, StringMissions, out _);
        var inset = image(panel, "Inset", InsetSprite, Color.white, new Vector2(900, 930), new Vector2(0, -60));
        var listRt = rect(inset.rectTransform, "List", new Vector2(860, 890), Vector2.zero);
        var list = listRt.gameObject.AddComponent<UIDailyMissionLayoutGroup>();
        list.m_layoutGroup = vertical(listRt, 26);
        // Three cards of 260 with gaps of 26 need 10 + 780 + 52 = 842 of the list's 890 units; a
        // fourth would overflow it.
        list.m_layoutGroup.padding = new RectOffset(0, 0, 10, 0);
        var card = Resources.Load<GameObject>(MissionCardPath);
        if (card != null) list.m_itemPrefabs.Add(card);
        w.m_uiDailyMissionLayoutGroup = list;
        return w;
    }

    /// <summary>A mission card: the row's panel with its difficulty mark, the coin reward and a play arrow; the whole card is the button.</summary>
    public static UIDailyMissionLayoutGroupItem buildMissionCard()
    {
        var size = new Vector2(840, 260);
        var root = new GameObject("UIDailyMissionLayoutGroupItem");
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        var item = root.AddComponent<UIDailyMissionLayoutGroupItem>();
        // The list's group does not control child sizes and so goes by sizeDelta. The preferred
        // size, which a controlling layout would read, is taken from the same variable to keep the
        // two equal.
        var layout = root.AddComponent<LayoutElement>();
        layout.preferredWidth = size.x;
        layout.preferredHeight = size.y;

        var panelImg = image(rt, "BtnMission", null, Color.white, size, Vector2.zero);
        // image() selects Sliced only for a named sprite with a border. This image has no sprite
        // yet, so the type is set by hand and applies once one is assigned.
        panelImg.type = Image.Type.Sliced;
        panelImg.raycastTarget = true;
        var btn = panelImg.gameObject.AddComponent<Button>();
        btn.targetGraphic = panelImg;
        btn.onClick.AddListener(item.onClick);
        panelImg.gameObject.AddComponent<UIButtonScaleEvent>();
        item.m_imgMissionPanel = panelImg;

        // The card's content hangs under the button image, so it moves and scales with it. Its
        // raycasts are off, so taps on it reach the button.
        item.m_imgDifficulty = image(panelImg.rectTransform, "Difficulty", null, Color.white, new Vector2(150, 150), new Vector2(-290, -6));
        item.m_imgDifficulty.preserveAspect = true;
        var plate = image(panelImg.rectTransform, "RewardPlate", InsetSprite, Color.white, new Vector2(360, 130), new Vector2(120, -6));
        var coin = image(plate.rectTransform, "Coin", eSprite.IconCoin1, Color.white, new Vector2(96, 96), new Vector2(-110, 0));
        coin.preserveAspect = true;
        item.m_textReward = text(plate.rectTransform, "Reward", "", 60, TextBrown, new Vector2(200, 100), new Vector2(50, 0), TextAnchor.MiddleLeft);
        var play = image(panelImg.rectTransform, "Play", eWindowSprite.IconPlay, Color.white, new Vector2(110, 110), new Vector2(340, -6));
        play.preserveAspect = true;
        return item;
    }

    public static UIEmblemWindow buildEmblemWindow()
    {
        var size = new Vector2(980, 1040);
        var w = create<UIEmblemWindow>("UIEmblemWindow", size, DimBlock, eWindowEventType.Scale);
        var panel = frame(w, size, StringEmblems, out _);
        var inset = image(panel, "Inset", InsetSprite, Color.white, new Vector2(900, 790), new Vector2(0, -60));
        var listRt = rect(inset.rectTransform, "List", new Vector2(840, 740), Vector2.zero);
        var grid = listRt.gameObject.AddComponent<GridLayoutGroup>();
        // A grid imposes its cell size on the children, so this equals the card's own size. Three
        // columns need 3 x 250 + 2 x 30 = 810 of 840 units and two rows 2 x 340 + 40 = 720 of 740;
        // a third row would not fit.
        grid.cellSize = new Vector2(250, 340);
        grid.spacing = new Vector2(30, 40);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.MiddleCenter;
        var list = listRt.gameObject.AddComponent<UIEmblemLayoutGroup>();
        list.m_layoutGroup = grid;
        var card = Resources.Load<GameObject>(EmblemCardPath);
        if (card != null) list.m_itemPrefabs.Add(card);
        w.m_layoutGroup = list;
        return w;
    }

    public static UIEmblemLayoutGroupItem buildEmblemCard()
    {
        var root = new GameObject("UIEmblemLayoutGroupItem");
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(250, 340);
        var item = root.AddComponent<UIEmblemLayoutGroupItem>();
        // Centred and 268 tall in a 340 card, the frame leaves 36 units free above and below. The
        // icon is added after it and draws on top.
        image(rt, "Frame", eWindowSprite.FrameEmblem, Color.white, new Vector2(250, 268), new Vector2(0, 0));
        item.m_imgIcon = image(rt, "Icon", null, Color.white, new Vector2(180, 180), new Vector2(0, 6));
        item.m_imgIcon.preserveAspect = true;
        return item;
    }
}
