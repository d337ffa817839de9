/*
 * Builds, in code, the object trees the level selection runs on: the level window, one level cell,
 * one land display and the layer that holds the displays. The register method pairs each resource
 * path with a builder, and the pools table names the two of those paths that are pooled, with
 * their starting counts. Each builder creates its objects and then writes the references straight
 * into the internal fields of the components, so a new reference field on such a component needs
 * an assignment here. The display layer takes another path: installHudLayer builds it directly
 * under a given play scene and stores the manager there.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;
using static GameWindowKit;

/// <summary>
/// The level window (a panel with a grid of pooled level cells), the pooled cell "UILevel", the
/// pooled land display "UIMapModeLandHud" with its unlock clip, and the display layer of the play scene.
/// </summary>
public static class LevelSelectTemplates
{
    public const string LevelCellPath = "UI/Window/UILevelWindow/" + ePool.UILevel;
    public const string LandHudPath = "UI/Hud/" + ePool.UIMapModeLandHud;
    public const int StringSelectLevel = 240;
    /// <summary>
    /// Length in seconds. The last key of each curve and the end event all sit at this time, so
    /// they move together when it changes. It has to stay above 0.6, the time of the latest fixed
    /// key in the alpha curve.
    /// </summary>
    public const float UnlockClipLength = 1.2f;
    /// <summary>Below the window canvases (10 and up), above the world picture.</summary>
    public const int HudSortingOrder = 5;

    /// <summary>
    /// The paths are the same constants that register binds to the builders, so pool and template
    /// cannot drift apart. The 25 cells started with fill five rows of the five-column grid.
    /// </summary>
    public static readonly GamePoolManager.Pool[] pools =
    {
        new() { resPath = LandHudPath, initCount = 12, isUi = true },
        new() { resPath = LevelCellPath, initCount = 25, isUi = true },
    };

    /// <summary>
    /// Passes a factory per path rather than a finished object, so nothing is built here and each
    /// call of a factory makes a new tree. The window is bound under its window key, the other two
    /// under their resource paths.
    /// </summary>
    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate(LevelCellPath, () => buildCell().gameObject);
        registerTemplate(LandHudPath, () => buildLandHud().gameObject);
        registerTemplate(eWindow.LevelWindow, () => buildLevelWindow().gameObject);
    }

    public static UILevelWindow buildLevelWindow()
    {
        var w = WindowTemplateKit.create<UILevelWindow>("UILevelWindow", new Vector2(960, 1240), WindowTemplateKit.ClearBlock, eWindowEventType.Scale);
        var panel = WindowTemplateKit.panel(w);
        var bg = WindowTemplateKit.image(panel, "Bg", WindowTemplateKit.PanelSprite, Color.white, new Vector2(940, 1140), new Vector2(0, -40));
        bg.raycastTarget = true;
        var header = WindowTemplateKit.image(panel, "Header", WindowTemplateKit.RibbonSprite, Color.white, new Vector2(760, 180), new Vector2(0, 540));
        label(header.rectTransform, "TextTitle", StringSelectLevel, 64, WindowTemplateKit.TextWhite, new Vector2(520, 110), new Vector2(0, 14));

        var gridRt = WindowTemplateKit.rect(panel, "Grid", new Vector2(820, 960), new Vector2(0, -80));
        var grid = gridRt.gameObject.AddComponent<GridLayoutGroup>();
        // Five cells of 150 and four gaps of 17 take 5 * 150 + 4 * 17 = 818, which just fits the
        // 820 width of the grid. A larger cell, gap or column count needs a wider rectangle. Five
        // rows take the same 818 of the 960 height.
        grid.cellSize = new Vector2(150, 150);
        grid.spacing = new Vector2(17, 17);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 5;
        grid.childAlignment = TextAnchor.UpperCenter;
        var cg = gridRt.gameObject.AddComponent<CanvasGroup>();
        var list = gridRt.gameObject.AddComponent<UILevelLayoutGroup>();
        list.m_layoutGroup = grid;
        list.m_canvasGroup = cg;
        // The cell is fetched by the path that register binds to buildCell. It becomes entry 0 of
        // the list's prefabs, the index that UILevelLayoutGroup asks for with each row. If the
        // load gives null, the window is still built, but with no cell prefab in its list.
        var cell = Resources.Load<GameObject>(LevelCellPath);
        if (cell != null) list.m_itemPrefabs.Add(cell);
        w.m_uiLevelLayoutGroup = list;
        return w;
    }

    /// <summary>
    /// Stacks three full-size panels, done, current and locked, in one cell;
    /// UILevelLayoutGroupItem.initialize later shows one of them through its canvas group. The tap
    /// listener is added here, once per built object, so a cell reused from the pool still has it
    /// and initialize must not add it again.
    /// </summary>
    public static UILevelLayoutGroupItem buildCell()
    {
        var root = new GameObject(ePool.UILevel);
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(150, 150);
        var hit = root.AddComponent<Image>();
        hit.color = WindowTemplateKit.ClearBlock;
        // The root's own image takes the taps for the whole cell, whichever panel is showing. The
        // button needs such a raycast target on its object or below it.
        hit.raycastTarget = true;
        var item = root.AddComponent<UILevelLayoutGroupItem>();
        var button = root.AddComponent<Button>();
        button.targetGraphic = hit;
        button.onClick.AddListener(item.onClick);
        root.AddComponent<UIButtonScaleEvent>();

        var panelRt = WindowTemplateKit.rect(rt, "Panel", new Vector2(150, 150), Vector2.zero);
        item.m_rectPanel = panelRt;
        var done = WindowTemplateKit.image(panelRt, "CompletedPanel", eSprite.CellLevelDone, Color.white, new Vector2(150, 150), Vector2.zero);
        item.m_cgCompletedPanel = done.gameObject.AddComponent<CanvasGroup>();
        item.m_textCompletedLevel = WindowTemplateKit.text(done.rectTransform, "TextCompletedLevel", "1", 58, WindowTemplateKit.TextWhite, new Vector2(140, 120), new Vector2(0, 8));
        // A child of the completed panel, so it shows and hides with that panel's alpha and needs
        // no state of its own.
        var check = WindowTemplateKit.image(done.rectTransform, "Check", eSprite.IconCheck, Color.white, new Vector2(56, 56), new Vector2(48, -48));
        check.preserveAspect = true;
        var current = WindowTemplateKit.image(panelRt, "CurrentPanel", eSprite.CellLevelCurrent, Color.white, new Vector2(150, 150), Vector2.zero);
        item.m_cgCurrentPanel = current.gameObject.AddComponent<CanvasGroup>();
        item.m_textCurrentLevel = WindowTemplateKit.text(current.rectTransform, "TextCurrentLevel", "1", 60, GameWindowKit.TextDark, new Vector2(140, 120), new Vector2(0, 8));
        var locked = WindowTemplateKit.image(panelRt, "LockPanel", eSprite.CellLevelLocked, Color.white, new Vector2(150, 150), Vector2.zero);
        item.m_cgLockPanel = locked.gameObject.AddComponent<CanvasGroup>();
        return item;
    }

    /// <summary>
    /// The button with its three badges and the unlock burst are siblings under the root, which
    /// carries the display component, the canvas group and the animator. The distance fade
    /// therefore reaches all of them through the one group and the root's scale.
    /// </summary>
    public static UIMapModeLandHud buildLandHud()
    {
        var root = new GameObject(ePool.UIMapModeLandHud);
        var rt = root.AddComponent<RectTransform>();
        // UIWorldPositionTracker.rePos writes the anchored position as an offset from the canvas
        // centre, so anchors and pivot have to be centred. Any other anchor would shift the
        // display away from its land.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(200, 200);
        var hud = root.AddComponent<UIMapModeLandHud>();
        hud.m_canvasGroup = root.AddComponent<CanvasGroup>();

        var hit = WindowTemplateKit.image(rt, "BtnOpenLevelWindow", null, WindowTemplateKit.ClearBlock, new Vector2(180, 180), Vector2.zero);
        hit.raycastTarget = true;
        var button = hit.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.onClick.AddListener(hud.onOpenLevelWindow);
        hit.gameObject.AddComponent<UIButtonScaleEvent>();
        hud.m_btnOpenLevelWindow = button;

        hud.m_cgOpenPanel = badge(hit.rectTransform, "OpenPanel", eSprite.HudOpen);
        hud.m_cgLockPanel = badge(hit.rectTransform, "LockPanel", eSprite.HudLock);
        hud.m_cgCompletePanel = badge(hit.rectTransform, "CompletePanel", eSprite.HudComplete);

        var burst = WindowTemplateKit.image(rt, "UnlockLandHud", eSprite.HudBurst, Color.white, new Vector2(320, 320), Vector2.zero);
        burst.preserveAspect = true;
        // Stays hidden until the unlock shake has ended; onUnlockShakeEnd turns it on and the
        // clip's end event turns it off again.
        burst.gameObject.SetActive(false);
        hud.m_objUnlockLandHud = burst.gameObject;

        var clip = new AnimationClip("LandUnlock", UnlockClipLength, false);
        // The first argument is the child's path below the animator's object, so it must match the
        // name given to the burst image above. The burst grows from 0.3 to 1.2 in the first 0.4
        // seconds, then slowly to 1.4 at the end.
        clip.SetCurve("UnlockLandHud", typeof(Transform), "localScale.x", new AnimationCurve(new Keyframe(0f, 0.3f), new Keyframe(0.4f, 1.2f), new Keyframe(UnlockClipLength, 1.4f)));
        clip.SetCurve("UnlockLandHud", typeof(Transform), "localScale.y", new AnimationCurve(new Keyframe(0f, 0.3f), new Keyframe(0.4f, 1.2f), new Keyframe(UnlockClipLength, 1.4f)));
        // Full alpha holds until 0.6 seconds and then falls to 0 at the clip's end, so the burst
        // is already invisible when the end event deactivates it.
        clip.SetCurve("UnlockLandHud", typeof(Image), "color.a", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 1f), new Keyframe(UnlockClipLength, 0f)));
        // The event finds its receiver by method name among the components on the animator's
        // object. The display sits on that same root, and nameof keeps the link through a rename.
        clip.AddEvent(new AnimationEvent(UnlockClipLength, nameof(UIMapModeLandHud.onEndUnlockEvent)));
        var ani = root.AddComponent<Animator>();
        ani.runtimeAnimatorController = new AnimatorController
        {
            states = new List<AnimatorState> { new() { name = "Unlock", motion = clip } },
            defaultState = "Unlock",
        };
        // The clip is the default state and would play as soon as the animator ran. It stays
        // disabled until an unlock enables it.
        ani.enabled = false;
        hud.m_ani = ani;
        return hud;
    }

    /// <summary>
    /// The three badges share size and position and lie on top of each other;
    /// UIMapModeLandHud.setMode leaves one visible through the canvas group returned here. As
    /// children of the button they move and scale with it.
    /// </summary>
    static CanvasGroup badge(RectTransform parent, string name, string sprite)
    {
        var img = WindowTemplateKit.image(parent, name, sprite, Color.white, new Vector2(180, 180), Vector2.zero);
        img.preserveAspect = true;
        return img.gameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>
    /// The land display layer for the play scene's interface root: a full-screen rect on a nested
    /// canvas that draws under the window canvases, with the manager on its canvas group. The
    /// displays anchor at its centre.
    /// </summary>
    /// <summary>Builds the display layer as the play scene root's first child (under its other parts) and hands it to the root.</summary>
    public static UILandHudManager installHudLayer(UIPlayScene scene)
    {
        var manager = buildHudLayer(scene.transform);
        manager.transform.SetAsFirstSibling();
        scene.m_uiLandHudManager = manager;
        return manager;
    }

    public static UILandHudManager buildHudLayer(Transform parent)
    {
        var go = new GameObject("LandHudLayer");
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        UICanvasKit.stretch(rt);
        var canvas = go.AddComponent<Canvas>();
        // A nested canvas follows its parent's sorting unless it overrides it; without this line
        // the sorting order below would have no effect.
        canvas.overrideSorting = true;
        canvas.sortingOrder = HudSortingOrder;
        // Graphics on a nested canvas are not hit by the parent canvas's raycaster, so the land
        // buttons need this one to receive taps.
        go.AddComponent<GraphicRaycaster>();
        var manager = go.AddComponent<UILandHudManager>();
        manager.m_canvasGroup = go.AddComponent<CanvasGroup>();
        return manager;
    }
}
