/*
 * Registers one scene and two item templates, then builds the whole screen in one pass: camera,
 * canvas, panel, and a helper for each widget on that panel. The list and the reel load their
 * items by path with Resources.Load, using the paths under which listItem and reelItem are
 * registered, so register has to run before build. Toggle, tabs and pages get their starting state
 * here. The reel and the gauge are handed to WidgetsTestDriver, which sets them moving from its
 * Start, and the coin count follows from its Update.
 */
using Engine;
using Engine.SceneManagement;
using Engine.UI;
using Lexigrid;
using Zelib;

namespace App;

/// <summary>
/// The window-shell widgets on one screen, for checking them by eye: three coin texts counting, a list
/// made from a template, the reel, a gauge at 60 %, a toggle, tabs, page dots and a greyed icon.
/// </summary>
public static class WidgetsTestScene
{
    public const string name = "widgets-test";
    const string listItemPath = "UI/WidgetsTest/ListItem";
    const string reelItemPath = "UI/WidgetsTest/ReelItem";
    static readonly Color s_brown = WindowTemplateKit.TextBrown;

    public static void register()
    {
        SceneRegistry.Register(name, _ => build());
        TemplateRegistry.Register(listItemPath, listItem);
        TemplateRegistry.Register(reelItemPath, reelItem);
    }

    static GameObject listItem()
    {
        var go = new GameObject("ListItem");
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(440, 84);
        var frame = go.AddComponent<Image>();
        frame.sprite = ResourceManager.instance.getSprite("panel_inset");
        // Slicing needs a border, and the squared length is above zero as soon as one side has
        // one. A sprite without a border keeps the image's default type.
        if (frame.sprite != null && frame.sprite.border.sqrMagnitude > 0f) frame.type = Image.Type.Sliced;
        var item = go.AddComponent<WidgetsTestListItem>();
        WindowTemplateKit.image(rt, "Star", "icon_star", Color.white, new Vector2(56, 56), new Vector2(-170, 0));
        // Left empty here; the item's initialize writes the text from its CreateData.
        item.m_label = WindowTemplateKit.text(rt, "Label", "", 40, s_brown, new Vector2(320, 70), new Vector2(30, 0), TextAnchor.MiddleLeft);
        return go;
    }

    static GameObject reelItem()
    {
        var go = new GameObject("ReelItem");
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(300, 120);
        var item = go.AddComponent<WidgetsTestReelItem>();
        // Icon and caption start blank because one template serves two uses: reel items are filled
        // from their buffer index, the chosen item through show.
        item.m_icon = WindowTemplateKit.image(rt, "Icon", null, Color.white, new Vector2(96, 96), new Vector2(-90, 0));
        item.m_caption = WindowTemplateKit.text(rt, "Caption", "", 40, s_brown, new Vector2(180, 80), new Vector2(50, 0), TextAnchor.MiddleLeft);
        return go;
    }

    static void build()
    {
        UIAtlasHelper.install();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.98f, 0.93f, 0.82f, 1f);
        var canvas = UICanvasKit.createCanvas(eTag.WindowCanvas, UICanvasKit.WindowCanvasOrder);
        var root = canvas.transform;

        var panel = WindowTemplateKit.image(root, "Panel", "panel_window", Color.white, new Vector2(1020, 1740), Vector2.zero).rectTransform;
        WindowTemplateKit.text(panel, "Title", "Widgets", 64, s_brown, new Vector2(800, 120), new Vector2(0, 780));

        coins(panel);
        list(panel);
        // Made before the reel, since reel writes into its fields. Start skips a field that is
        // null, so both reel and gauge must be set during this build for them to move.
        var driver = new GameObject("WidgetsTestDriver").AddComponent<WidgetsTestDriver>();
        reel(panel, driver);
        driver.m_gauge = gauge(panel);
        toggle(panel);
        tabs(panel);
        pages(panel);
        grey(panel);
    }

    static void coins(RectTransform panel)
    {
        string[] icons = { "icon_coin", "icon_coin2", "icon_coin_big" };
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at -320, 0 and 320, so pills 300 wide stand 20 apart.
            var pill = WindowTemplateKit.image(panel, "Coins" + i, "pill_toast", Color.white, new Vector2(300, 90), new Vector2(-320 + i * 320, 660)).rectTransform;
            WindowTemplateKit.image(pill, "Icon", icons[i], Color.white, new Vector2(64, 64), new Vector2(-105, 0));
            // Matches the 100 the driver starts counting from, so the text does not jump when the
            // count begins.
            var text = WindowTemplateKit.text(pill, "Count", "100", 40, Color.white, new Vector2(200, 70), new Vector2(30, 0));
            // The driver starts the count by this listener type, so the texts need not be handed
            // to it.
            text.gameObject.AddComponent<CoinTextCounterListener>();
        }
    }

    static void list(RectTransform panel)
    {
        WindowTemplateKit.text(panel, "ListTitle", "List", 40, s_brown, new Vector2(440, 60), new Vector2(-250, 560));
        var box = WindowTemplateKit.rect(panel, "List", new Vector2(440, 480), new Vector2(-250, 290));
        var layout = box.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 12;
        // With both controls off the layout places the rows but leaves their size at the
        // template's 440 by 84. Five rows and four gaps of 12 take 468 of the box's 480.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childAlignment = TextAnchor.UpperCenter;
        var list = box.gameObject.AddComponent<UILayoutGroup>();
        // The layout and the template are both set before the first addItem call, which builds its
        // row from them.
        list.m_layoutGroup = layout;
        list.m_itemPrefabs.Add(Resources.Load<GameObject>(listItemPath)!);
        for (int i = 0; i < 5; i++)
            list.addItem<WidgetsTestListItem>(new WidgetsTestListItem.CreateData { label = "List item " + (i + 1) });
    }

    static void reel(RectTransform panel, WidgetsTestDriver driver)
    {
        WindowTemplateKit.text(panel, "ReelTitle", "Reel", 40, s_brown, new Vector2(400, 60), new Vector2(260, 560));
        var frame = WindowTemplateKit.image(panel, "ReelFrame", "frame_item", Color.white, new Vector2(360, 400), new Vector2(260, 310)).rectTransform;
        // the band the chosen item stops in
        WindowTemplateKit.image(frame, "Band", "glow_soft", new Color(1f, 0.85f, 0.35f, 0.8f), new Vector2(330, 130), Vector2.zero);
        // Created after the band, so the reel draws over the glow. Its height of 360 shows three
        // slots of 120; the five slots together make 600, and RectMask2D clips what falls outside.
        var mask = WindowTemplateKit.rect(frame, "Mask", new Vector2(320, 360), Vector2.zero);
        mask.gameObject.AddComponent<RectMask2D>();
        var reelRt = WindowTemplateKit.rect(mask, "Reel", new Vector2(300, 360), Vector2.zero);
        var reel = reelRt.gameObject.AddComponent<UISlotSelector>();
        for (int i = 0; i < 5; i++)
        {
            var slot = WindowTemplateKit.rect(reelRt, "Slot" + i, new Vector2(300, 120), Vector2.zero);
            reel.m_maskNodeList.Add(slot.gameObject.AddComponent<UISlotSelectorNode>());
        }
        // Seven matches the number of icons in WidgetsTestReelItem, so buffer indexes 0 to 6 show
        // each land once. More would repeat lands, fewer would leave some out.
        reel.m_bufferCount = 7;
        reel.m_initA = 6000f;
        reel.m_maxV = 3000f;
        reel.m_constantStepTime = 0.6f;
        reel.m_decelerationThrashHold = 600f;
        // Called last, once the slots are listed and the speed values are set.
        reel.initialize(Resources.Load<GameObject>(reelItemPath)!);

        // A separate instance outside the reel, filled through show instead of initialize, so its
        // icon and caption differ from the lands and the stop is easy to recognise.
        var chosenGo = Object.Instantiate(Resources.Load<GameObject>(reelItemPath)!);
        var chosen = chosenGo.GetComponent<WidgetsTestReelItem>()!;
        chosen.show("icon_package", "Chosen");
        // Kept inactive because it only carries the result: copy reads its sprite and text, which
        // does not need it to be on screen.
        chosenGo.SetActive(false);
        driver.m_reel = reel;
        driver.m_chosen = chosen;
    }

    static UIGauge gauge(RectTransform panel)
    {
        WindowTemplateKit.text(panel, "GaugeTitle", "Gauge 60 %", 40, s_brown, new Vector2(440, 60), new Vector2(-250, 0));
        WindowTemplateKit.image(panel, "GaugeTrack", "gauge_track", Color.white, new Vector2(440, 48), new Vector2(-250, -70));
        // Shares the track's centre and is 12 smaller each way, which leaves a rim of 6 all round.
        var fill = WindowTemplateKit.image(panel, "GaugeFill", "gauge_fill", Color.white, new Vector2(428, 36), new Vector2(-250, -70));
        // fillAmount only has an effect on a Filled image. It starts at 0 so that the driver's
        // move to 0.6 can be seen.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        return fill.gameObject.AddComponent<UIGauge>();
    }

    static void toggle(RectTransform panel)
    {
        WindowTemplateKit.text(panel, "ToggleTitle", "Toggle", 40, s_brown, new Vector2(300, 60), new Vector2(200, 0));
        var rt = WindowTemplateKit.rect(panel, "Toggle", new Vector2(160, 80), new Vector2(200, -70));
        var hit = rt.gameObject.AddComponent<Image>();
        // Zero alpha draws nothing, yet the image still gives the toggle's whole 160 by 80 area a
        // graphic that can receive clicks.
        hit.color = new Color(0, 0, 0, 0);
        var toggle = rt.gameObject.AddComponent<UIToggle>();
        toggle.m_on.m_image = WindowTemplateKit.image(rt, "On", "toggle_on", Color.white, new Vector2(160, 80), Vector2.zero);
        toggle.m_off.m_image = WindowTemplateKit.image(rt, "Off", "toggle_off", Color.white, new Vector2(160, 80), Vector2.zero);
        // Comes after both images are assigned, so the state is set on a toggle that has its art.
        toggle.setToggle(true);
    }

    static void tabs(RectTransform panel)
    {
        var rt = WindowTemplateKit.rect(panel, "Tabs", new Vector2(900, 110), new Vector2(0, -240));
        var tab = rt.gameObject.AddComponent<UITab>();
        string[] names = { "Daily", "Shop", "Worlds" };
        for (int i = 0; i < names.Length; i++)
        {
            var bg = WindowTemplateKit.image(rt, "Tab" + i, "tab_off", Color.white, new Vector2(280, 100), new Vector2(-300 + i * 300, 0));
            var item = bg.gameObject.AddComponent<WidgetsTestTabItem>();
            // The id follows the loop index, so setTab(1) below picks "Shop".
            item.m_id = i;
            item.m_bg = bg;
            item.m_text = WindowTemplateKit.text(bg.rectTransform, "Label", names[i], 40, s_brown, new Vector2(240, 70), Vector2.zero);
        }
        // The items are only parented under the tab, not passed to it, so it is initialized after
        // they all exist and before a tab is chosen.
        tab.initialize();
        tab.setTab(1);
    }

    /// <summary>
    /// Closes the generic page over its button type, giving AddComponent a plain class to create.
    /// </summary>
    sealed class Pages : UIPage<UIPageButton>
    {
    }

    static void pages(RectTransform panel)
    {
        var rt = WindowTemplateKit.rect(panel, "Pages", new Vector2(900, 200), new Vector2(0, -420));
        var page = rt.gameObject.AddComponent<Pages>();
        page.m_name = WindowTemplateKit.text(rt, "Name", "", 40, s_brown, new Vector2(500, 60), new Vector2(0, 50));
        var dots = WindowTemplateKit.rect(rt, "Dots", new Vector2(400, 40), new Vector2(0, -30));
        page.m_navigation.pointParent = dots;
        page.m_navigation.instancePoint = WindowTemplateKit.image(dots, "Dot", "dot_page_off", Color.white, new Vector2(28, 28), Vector2.zero);
        page.m_navigation.onColor = new Color(1f, 0.62f, 0.2f, 1f);
        page.m_navigation.offColor = new Color(0.75f, 0.68f, 0.58f, 1f);
        // The click action given here is empty; the button is handed to the page instead.
        page.m_prev.button = WindowTemplateKit.button(rt, "Prev", "btn_back", new Vector2(90, 90), new Vector2(-300, -30), 0, () => { });
        page.m_next.button = WindowTemplateKit.button(rt, "Next", "btn_back", new Vector2(90, 90), new Vector2(300, -30), 0, () => { });
        // the back arrow, turned to point forward
        page.m_next.button.transform.localScale = new Vector3(-1f, 1f, 1f);
        // The name text, dots and buttons are assigned before this call, and the page is chosen
        // after it.
        page.initialize(new List<int> { 1, 2, 3, 4, 5 });
        // Pages count from 0, so 1 is the second of the five. The name below is written by hand
        // and has to be changed along with this number or the list.
        page.setPage(1);
        page.setName("Page 2 of 5");
    }

    static void grey(RectTransform panel)
    {
        WindowTemplateKit.text(panel, "GreyTitle", "Colour and greyed", 40, s_brown, new Vector2(600, 60), new Vector2(0, -600));
        WindowTemplateKit.image(panel, "Coloured", "icon_coin_big", Color.white, new Vector2(120, 120), new Vector2(-100, -710));
        // Same sprite and size as the coloured icon and 200 to its right, so the grey scale
        // applied below is the one difference to look for.
        var greyed = WindowTemplateKit.image(panel, "Greyed", "icon_coin_big", Color.white, new Vector2(120, 120), new Vector2(100, -710));
        UGUIHelper.setGrayScale(greyed, 1f);
    }
}
