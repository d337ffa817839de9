/*
 * Builds the object trees of the world hub, the world select window with its card, and the minimap
 * window in code. register hands over one factory per path, and nothing is built until a factory
 * is called. Each builder creates the root with its component, adds the children, stores those the
 * component needs in its m_ fields and connects buttons to its public methods. What the widgets
 * show is decided later by those components in initialize and refresh. Sizes here are tied to code
 * elsewhere, above all the minimap's height and the hub panel's resting place.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;
using static GameWindowKit;

/// <summary>
/// The world hub (quick play at the bottom, language chip and emblem under the bar, three round
/// buttons down each side), the world select window with its card, and the minimap window.
/// </summary>
public static class WorldWindowTemplates
{
    /// <summary>
    /// The card is registered and loaded under this same path, so both uses must change together.
    /// </summary>
    public const string WorldCardPath = "UI/Window/UIWorldSelectWindow/UIWorldLayoutGroupItem";
    public const int StringPlay = 204;
    public const int StringLevel = 100;
    public const int StringGift = 214;
    public const int StringMissions = 215;
    public const int StringRoulette = 216;
    public const int StringEmblems = 238;
    public const int StringWorlds = 246;
    public const int StringMap = 247;
    public const int StringComingSoon = 222;
    public const string GrayScaleShader = "Zelib/UIGrayScale";
    public const float CaptionPlateWidth = 250f;
    /// <summary>
    /// Kept free at each end of a caption plate, so the text gets 250 - 2 * 24 = 202 units.
    /// </summary>
    public const float CaptionMargin = 24f;

    /// <summary>
    /// Each factory call builds a fresh tree and returns its root object, not the component.
    /// </summary>
    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate(eWindow.WorldWindow, () => buildWorldWindow().gameObject);
        registerTemplate(WorldCardPath, () => buildWorldCard().gameObject);
        registerTemplate(eWindow.WorldSelectWindow, () => buildWorldSelectWindow().gameObject);
        registerTemplate(eWindow.MiniMapWindow, () => buildMiniMapWindow().gameObject);
    }

    /// <summary>
    /// Stretches the window's panel over the whole screen and returns a child fitted to the safe
    /// area. Widgets placed in that child keep clear of notches and rounded corners, while the
    /// panel itself still reaches the edges.
    /// </summary>
    static RectTransform fullPanel(UIGameWindow w)
    {
        var panel = WindowTemplateKit.panel(w);
        UICanvasKit.stretch(panel);
        var safe = WindowTemplateKit.rect(panel, "SafeArea", Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(safe);
        safe.gameObject.AddComponent<SafeAreaApplyer>();
        return safe;
    }

    /// <summary>
    /// Children are first created with a size and then re-anchored with place where they belong to
    /// an edge or corner, so that they stay there on any screen shape.
    /// </summary>
    public static UIWorldWindow buildWorldWindow()
    {
        var w = WindowTemplateKit.create<UIWorldWindow>("UIWorldWindow", Vector2.zero, WindowTemplateKit.ClearBlock);
        var safe = fullPanel(w);

        // quick play
        var quick = WindowTemplateKit.rect(safe, "QuickPlayPanel", new Vector2(560, 300), Vector2.zero);
        // Anchor and pivot are both bottom centre, so the panel stands 60 above the safe area's
        // lower edge. x stays 0, the value UIWorldWindow slides it to.
        place(quick, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(560, 300));
        w.m_quickPlayPanel = quick;
        var play = WindowTemplateKit.button(quick, "BtnPlay", eSprite.BtnPlayBig, new Vector2(520, 190), new Vector2(0, -40), StringPlay, w.onQuickPlay);
        var levelPlate = WindowTemplateKit.image(quick, "LevelPlate", eSprite.PillToast, Color.white, new Vector2(300, 96), new Vector2(0, 100));
        label(levelPlate.rectTransform, "TextLevelCaption", 0, 34, WindowTemplateKit.TextWhite, new Vector2(1, 1), Vector2.zero).gameObject.SetActive(false);
        w.m_textQuickPlayLevel = WindowTemplateKit.text(levelPlate.rectTransform, "TextQuickPlayLevel", "1", 52, GameWindowKit.TextGold, new Vector2(260, 80), new Vector2(0, 4));
        _ = play;

        // puzzle language
        var chip = WindowTemplateKit.button(safe, "BtnLanguage", eSprite.ChipLanguage, new Vector2(220, 96), Vector2.zero, 0, w.onOpenLanguage);
        // Hung from the top left corner: 30 in from the side and 200 down, which leaves room for
        // the top bar.
        place(chip.GetComponent<RectTransform>()!, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -200), new Vector2(220, 96));
        w.m_textLanguage = WindowTemplateKit.text(chip.GetComponent<RectTransform>()!, "TextLanguage", "EN", 44, GameWindowKit.TextDark, new Vector2(120, 80), new Vector2(42, 2));

        // best IQ and its emblem
        var emblem = WindowTemplateKit.button(safe, "BtnEmblem", WindowTemplateKit.InsetSprite, new Vector2(250, 120), Vector2.zero, 0, w.openEmblemWindow);
        var emblemRt = emblem.GetComponent<RectTransform>()!;
        // The mirror of the language chip, hung from the top right corner with the offset measured
        // leftwards.
        place(emblemRt, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-30, -190), new Vector2(250, 120));
        w.m_imgIQ = WindowTemplateKit.image(emblemRt, "ImgIQ", eSprite.IconNoneEmblem, Color.white, new Vector2(100, 100), new Vector2(-66, 0));
        w.m_imgIQ.preserveAspect = true;
        w.m_textIQ = WindowTemplateKit.text(emblemRt, "TextIQ", "0", 48, GameWindowKit.TextDark, new Vector2(130, 80), new Vector2(50, 0));

        // round buttons: worlds, missions, gift on the left; roulette, emblems, map on the right
        roundButton(safe, "BtnWorlds", eSprite.BtnHubWorlds, StringWorlds, 0f, 0, w.onOpenWorldSelectWindow);
        roundButton(safe, "BtnMissions", eSprite.BtnHubMissions, StringMissions, 0f, 1, w.onOpenDailyMissionWindow);
        roundButton(safe, "BtnGift", eSprite.BtnHubGift, StringGift, 0f, 2, w.onOpenDailyGiftWindow);
        // Kept in a field, unlike the other round buttons, because refresh shows it only while the
        // player has spins.
        w.m_objRouletteButton = roundButton(safe, "BtnRoulette", eSprite.BtnHubRoulette, StringRoulette, 1f, 0, w.onOpenRouletteWindow);
        roundButton(safe, "BtnEmblems", eSprite.BtnHubEmblems, StringEmblems, 1f, 1, w.openEmblemWindow);
        roundButton(safe, "BtnMap", eSprite.BtnHubMap, StringMap, 1f, 2, w.onOpenMiniMapWindow);

        var restore = WindowTemplateKit.button(safe, "BtnRestore", WindowTemplateKit.BlueButtonSprite, new Vector2(200, 90), new Vector2(0, 300), 0, w.onRestore);
        restore.gameObject.SetActive(false);
        w.m_objRestoreButton = restore.gameObject;
        return w;
    }

    /// <summary>
    /// Makes one round button with a caption plate under it and returns its object. side is the
    /// horizontal anchor, 0 for the left edge and 1 for the right; row counts downwards from 0.
    /// </summary>
    static GameObject roundButton(RectTransform parent, string name, string sprite, int stringId, float side, int row, Action onClick)
    {
        var b = iconButton(parent, name, sprite, 150, Vector2.zero, onClick);
        var rt = b.GetComponent<RectTransform>()!;
        // The button's centre lies 135 inside its edge. The 250 wide plate reaches 125 to each
        // side of it, which leaves 10 units before the edge.
        float x = side == 0f ? 135f : -135f;
        // Heights are measured from the bottom: rows 0, 1 and 2 come to 720, 505 and 290.
        place(rt, new Vector2(side, 0), new Vector2(side, 0), new Vector2(0.5f, 0.5f), new Vector2(x, 720f - row * 215f), new Vector2(150, 150));
        var plate = WindowTemplateKit.image(rt, "LabelPlate", eSprite.PillToast, Color.white, new Vector2(CaptionPlateWidth, 64), new Vector2(0, -98));
        // the caption keeps clear of the plate's rounded ends, and a long one shrinks onto one line
        var caption = label(plate.rectTransform, "Label", stringId, 28, WindowTemplateKit.TextWhite, new Vector2(CaptionPlateWidth - 2 * CaptionMargin, 50), new Vector2(0, 3));
        // Overflow prevents a line break, so best fit has to shrink a long caption down to the
        // minimum size instead of wrapping it.
        caption.horizontalOverflow = HorizontalWrapMode.Overflow;
        caption.resizeTextForBestFit = true;
        caption.resizeTextMinSize = 18;
        caption.resizeTextMaxSize = 28;
        return b.gameObject;
    }

    // ---- world select

    public static UIWorldSelectWindow buildWorldSelectWindow()
    {
        // Unlike the hub, this window has a fixed size and a dimmed background, and it opens with
        // a scale effect.
        var w = WindowTemplateKit.create<UIWorldSelectWindow>("UIWorldSelectWindow", new Vector2(960, 1500), WindowTemplateKit.DimBlock, eWindowEventType.Scale);
        var panel = WindowTemplateKit.panel(w);
        var bg = WindowTemplateKit.image(panel, "Bg", WindowTemplateKit.PanelSprite, Color.white, new Vector2(940, 1400), new Vector2(0, -40));
        bg.raycastTarget = true;
        var header = WindowTemplateKit.image(panel, "Header", WindowTemplateKit.RibbonSprite, Color.white, new Vector2(700, 180), new Vector2(0, 670));
        label(header.rectTransform, "TextTitle", StringWorlds, 64, WindowTemplateKit.TextWhite, new Vector2(460, 110), new Vector2(0, 14));
        WindowTemplateKit.button(panel, "BtnClose", WindowTemplateKit.CloseButtonSprite, new Vector2(110, 116), new Vector2(420, 620), 0, w.onClose);

        // The 780 wide cards leave 30 units free on each side of this 840 wide view.
        var scroll = scrollView(panel, new Vector2(840, 1220), new Vector2(0, -90), out var content);
        var vertical = content.gameObject.AddComponent<VerticalLayoutGroup>();
        vertical.spacing = 30;
        vertical.padding = new RectOffset(0, 0, 20, 20);
        vertical.childAlignment = TextAnchor.UpperCenter;
        // With control and expansion off, the cards keep the 780 by 370 size their own template
        // gives them.
        vertical.childControlHeight = false;
        vertical.childControlWidth = false;
        vertical.childForceExpandHeight = false;
        vertical.childForceExpandWidth = false;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        // Grows the content with its cards, which is what makes the list scroll. Three cards need
        // 3 * 370 + 2 * 30 + 40 = 1210 and fit the 1220 high view; four need 1610 and scroll.
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var list = content.gameObject.AddComponent<UIWorldLayoutGroup>();
        // The group adds its items through this layout, so it must be set before the window's
        // initialize fills the list.
        list.m_layoutGroup = vertical;
        var card = Resources.Load<GameObject>(WorldCardPath);
        // UIWorldLayoutGroup asks for prefab index 0, so the card has to be the first entry.
        if (card != null) list.m_itemPrefabs.Add(card);
        w.m_layoutGroup = list;
        _ = scroll;
        return w;
    }

    /// <summary>A vertical scroll view with a clipping viewport; the content is anchored at the top.</summary>
    static ScrollRect scrollView(RectTransform parent, Vector2 size, Vector2 position, out RectTransform content)
    {
        var viewport = WindowTemplateKit.image(parent, "Viewport", null, WindowTemplateKit.ClearBlock, size, position);
        // An invisible image still takes pointer hits, so a drag that starts between two cards
        // scrolls as well.
        viewport.raycastTarget = true;
        viewport.gameObject.AddComponent<RectMask2D>();
        content = WindowTemplateKit.rect(viewport.rectTransform, "Content", new Vector2(size.x, size.y), Vector2.zero);
        // Stretched to the viewport's width, hence the 0 in the size, with the pivot at the top:
        // when a fitter changes the height, the content grows downwards and its first item stays
        // in place.
        place(content, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, new Vector2(0, size.y));
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport.rectTransform;
        scroll.content = content;
        scroll.horizontal = false;
        scroll.vertical = true;
        return scroll;
    }

    /// <summary>
    /// Builds the card with all its state marks present at once; UIWorldLayoutGroupItem.refresh
    /// then switches each one on or off for its world.
    /// </summary>
    public static UIWorldLayoutGroupItem buildWorldCard()
    {
        var root = new GameObject("UIWorldLayoutGroupItem");
        var rt = root.AddComponent<RectTransform>();
        // This size is also what the list spaces by, since its layout group does not resize its
        // children.
        rt.sizeDelta = new Vector2(780, 370);
        var frame = root.AddComponent<Image>();
        var sprite = ResourceManager.hasInstance ? ResourceManager.instance.getSprite(eSprite.CardWorld) : null;
        frame.sprite = sprite;
        // Only a sprite with a border can be sliced; one without is drawn as a plain image.
        if (sprite != null && sprite.border.sqrMagnitude > 0f) frame.type = Image.Type.Sliced;
        frame.raycastTarget = true;
        var card = root.AddComponent<UIWorldLayoutGroupItem>();
        var button = root.AddComponent<Button>();
        button.targetGraphic = frame;
        // The listener is the card's own onClick, which ignores taps on closed, inactive or
        // already loaded worlds.
        button.onClick.AddListener(card.onClick);
        root.AddComponent<UIButtonScaleEvent>();

        // Created first so that it lies at the back: later siblings draw over earlier ones, and
        // the ribbon, made last, covers the rest.
        card.m_imgWorld = WindowTemplateKit.image(rt, "ImgWorld", null, Color.white, new Vector2(720, 300), new Vector2(0, 18));
        card.m_imgWorld.preserveAspect = true;
        var shader = Shader.Find(GrayScaleShader);
        // Without the shader the material stays null, and an inactive world is drawn in colour
        // with only the ribbon to mark it.
        if (shader != null)
        {
            card.m_matGrayScale = new Material(shader) { name = "WorldCardGrayScale" };
            card.m_matGrayScale.SetFloat("_GrayScaleAmount", 1f);
        }
        // Made before the name, which has to draw on top of it.
        card.m_imgWorldNamePanel = WindowTemplateKit.image(rt, "WorldNamePanel", eSprite.PanelWorldName, Color.white, new Vector2(520, 104), new Vector2(0, -138));
        card.m_textWorldName = WindowTemplateKit.text(rt, "TextWorldName", "", 50, WindowTemplateKit.TextWhite, new Vector2(480, 96), new Vector2(0, -134));
        card.m_imgLock = WindowTemplateKit.image(rt, "ImgLock", eSprite.IconLock, Color.white, new Vector2(150, 150), new Vector2(0, 40));
        card.m_imgLock.preserveAspect = true;
        card.m_imgCurLocation = WindowTemplateKit.image(rt, "ImgCurLocation", eSprite.IconPin, Color.white, new Vector2(110, 130), new Vector2(310, 110));
        card.m_imgCurLocation.preserveAspect = true;
        var soon = WindowTemplateKit.image(rt, "ComingSoon", eSprite.RibbonComingSoon, Color.white, new Vector2(600, 150), new Vector2(0, -10));
        label(soon.rectTransform, "TextComingSoon", StringComingSoon, 50, WindowTemplateKit.TextWhite, new Vector2(440, 90), new Vector2(0, 10));
        card.m_objComingSoon = soon.gameObject;
        card.m_worldNameColor = Color.white;
        // These replace the component's field defaults; refresh takes the first pair for an open
        // world and the lock pair for the others.
        card.m_worldNamePanelColor = new Color(0.22f, 0.55f, 0.86f, 1f);
        card.m_worldNameLockColor = new Color(0.85f, 0.85f, 0.85f, 1f);
        card.m_worldNamePanelLockColor = new Color(0.45f, 0.45f, 0.48f, 1f);
        return card;
    }

    // ---- minimap

    public const float MiniMapPanelWidth = 720f;

    /// <summary>
    /// Builds the side panel with an empty scroll view. The map picture is not part of it:
    /// UIMiniMapWindow puts the loaded world's picture into the content when it opens.
    /// </summary>
    public static UIMiniMapWindow buildMiniMapWindow()
    {
        // a fade, not None: a close that ends at once would leave the window beneath faded
        var w = WindowTemplateKit.create<UIMiniMapWindow>("UIMiniMapWindow", Vector2.zero, WindowTemplateKit.DimBlock, eWindowEventType.Fade);
        var panel = WindowTemplateKit.panel(w);
        UICanvasKit.stretch(panel);
        var move = WindowTemplateKit.image(panel, "MovePanel", WindowTemplateKit.PanelSprite, Color.white, Vector2.zero, Vector2.zero);
        // Pinned to the left edge with its pivot there, which the slide needs: x = -720 hides the
        // panel completely. The height of -120 is relative to the screen and leaves 60 free above
        // and below.
        place(move.rectTransform, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.zero, new Vector2(MiniMapPanelWidth, -120));
        // The panel takes the pointer hits over its area, so they do not fall through to what lies
        // behind.
        move.raycastTarget = true;
        w.m_rectMovePanel = move.rectTransform;
        var header = WindowTemplateKit.image(move.rectTransform, "Header", WindowTemplateKit.HeaderSprite, Color.white, Vector2.zero, Vector2.zero);
        // The header ends 30 + 120 = 150 below the panel's top, clear of the viewport, which
        // starts at 180.
        place(header.rectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(560, 120));
        label(header.rectTransform, "TextTitle", StringMap, 56, WindowTemplateKit.TextWhite, new Vector2(400, 100), new Vector2(0, 6));
        var close = WindowTemplateKit.button(move.rectTransform, "BtnClose", WindowTemplateKit.CloseButtonSprite, new Vector2(100, 106), Vector2.zero, 0, w.onClose);
        place(close.GetComponent<RectTransform>()!, new Vector2(1, 1), new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(-50, -40), new Vector2(100, 106));

        var viewport = WindowTemplateKit.image(move.rectTransform, "Viewport", WindowTemplateKit.InsetSprite, Color.white, Vector2.zero, Vector2.zero);
        // Sizes are relative to the panel: 30 is left free at each side, 180 at the top and 60 at
        // the bottom. The width of 720 - 60 = 660 holds the 640 wide picture.
        place(viewport.rectTransform, new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(-60, -240));
        viewport.raycastTarget = true;
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = WindowTemplateKit.rect(viewport.rectTransform, "Content", Vector2.zero, Vector2.zero);
        // The content must be as high as the picture, because UIMiniMapWindow.scrollPosition
        // divides an icon's height on the picture by the content's height. There is no fitter
        // here, so this size stays.
        place(content, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.zero, new Vector2(0, MiniMapTemplates.PictureHeight));
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport.rectTransform;
        scroll.content = content;
        scroll.horizontal = false;
        scroll.vertical = true;
        // scrollTo needs both the scroll view and the content, and returns without scrolling if
        // either is missing.
        w.m_scrollRect = scroll;
        w.m_scrollContent = content;
        return w;
    }
}
