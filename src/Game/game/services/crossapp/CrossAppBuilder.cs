using Engine;
using Engine.UI;
using Zelib;

/// <summary>
/// Builds the cross-promotion pieces: the manager with the local app list (assets "CrossApp/apps"),
/// the list item template and the view's subtree, which the more-games window places in its panel.
/// Sizes are canvas units at the 1080 × 1800 reference. Elements are named for the interface dump.
/// </summary>
public static class CrossAppBuilder
{
    public const string AppListPath = "CrossApp/apps";
    public const string BadgeInstalled = "badge_installed";
    public const string BadgeDownload = "badge_download";
    public const string BadgeNew = "badge_new";
    /// <summary>The white rounded tile behind an icon (the icons carry their own rounded corners).</summary>
    public const string IconMask = "mask_icon_round";
    /// <summary>"Check your network connection." — shown when the list is not there.</summary>
    public const int NoNetworkStringId = 2101;

    public const float ItemHeight = 190f;

    /// <summary>The manager object of the "Start" scene, holding the local list; a list that does not load leaves none (the view then shows its no-network panel).</summary>
    public static CrossAppManager buildManager(Transform? parent = null)
    {
        var go = new GameObject("CrossAppManager");
        if (parent != null) go.transform.SetParent(parent, false);
        var manager = go.AddComponent<CrossAppManager>();
        var list = Resources.Load<TextAsset>(AppListPath);
        if (list == null) Debug.LogError("CrossAppBuilder: the app list " + AppListPath + " is missing");
        else manager.SetRawJson(list.text);
        return manager;
    }

    /// <summary>One list item: a tappable inset row with the rounded icon, the title and the three marks.</summary>
    public static UINormalData buildItemTemplate(float width = 880f)
    {
        var root = WindowTemplateKit.rect(null!, "UINormalData", new Vector2(width, ItemHeight), Vector2.zero);
        root.gameObject.AddComponent<LayoutElement>().preferredHeight = ItemHeight;
        var item = root.gameObject.AddComponent<UINormalData>();
        var bg = WindowTemplateKit.image(root, "Bg", WindowTemplateKit.InsetSprite, Color.white, new Vector2(width, ItemHeight - 14f), Vector2.zero);
        bg.raycastTarget = true;
        item.clickBtn = bg.gameObject.AddComponent<Button>();
        item.clickBtn.targetGraphic = bg;

        var mask = WindowTemplateKit.image(bg.rectTransform, "IconMask", IconMask, Color.white, new Vector2(140, 140), new Vector2(-width / 2f + 100f, 0));
        item.Icon = WindowTemplateKit.image(mask.rectTransform, "Icon", null, Color.white, new Vector2(132, 132), Vector2.zero);

        item.title = WindowTemplateKit.text(bg.rectTransform, "Title", "", 54, WindowTemplateKit.TextBrown,
            new Vector2(width - 360f, 120f), new Vector2(-width / 2f + 190f + (width - 360f) / 2f, 0), TextAnchor.MiddleLeft);

        item.installed = WindowTemplateKit.image(bg.rectTransform, "Installed", BadgeInstalled, Color.white, new Vector2(80, 80), new Vector2(width / 2f - 80f, 0)).gameObject;
        item.download = WindowTemplateKit.image(bg.rectTransform, "Download", BadgeDownload, Color.white, new Vector2(80, 80), new Vector2(width / 2f - 80f, 0)).gameObject;
        item.newUpdate = WindowTemplateKit.image(bg.rectTransform, "NewUpdate", BadgeNew, Color.white, new Vector2(56, 56), new Vector2(-width / 2f + 160f, 56f)).gameObject;
        return item;
    }

    /// <summary>
    /// The view, stretched over <paramref name="parent"/>: the featured card at the top, the scroll list
    /// below it, and the no-network panel; a <see cref="UILandScapeController"/> on the root holds them.
    /// </summary>
    public static UILandScapeController buildView(RectTransform parent)
    {
        var go = new GameObject("CrossAppView");
        go.SetActive(false);
        var root = go.AddComponent<RectTransform>();
        root.SetParent(parent, false);
        UICanvasKit.stretch(root);
        var view = go.AddComponent<UILandScapeController>();

        // Featured card: anchored to the top, full width.
        var main = WindowTemplateKit.rect(root, "Main", new Vector2(0, 380), Vector2.zero);
        topStretch(main, 380f, 0f);
        var card = WindowTemplateKit.image(main, "Card", WindowTemplateKit.InsetSprite, Color.white, Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(card.rectTransform);
        card.raycastTarget = true;
        view.mainBtn = card.gameObject.AddComponent<Button>();
        view.mainBtn.targetGraphic = card;
        var iconMask = WindowTemplateKit.image(card.rectTransform, "IconMask", IconMask, Color.white, new Vector2(240, 240), Vector2.zero);
        leftMiddle(iconMask.rectTransform, 40f + 120f);
        view.mainIcon = WindowTemplateKit.image(iconMask.rectTransform, "Icon", null, Color.black, new Vector2(228, 228), Vector2.zero);
        view.mainTitle = WindowTemplateKit.text(card.rectTransform, "Title", "", 60, WindowTemplateKit.TextBrown, new Vector2(0, 120), Vector2.zero, TextAnchor.MiddleLeft);
        textBeside(view.mainTitle.rectTransform, 320f, 120f, 105f);
        view.mainDesc = WindowTemplateKit.text(card.rectTransform, "Desc", "", 40, WindowTemplateKit.TextBrown, new Vector2(0, 210), Vector2.zero, TextAnchor.UpperLeft);
        textBeside(view.mainDesc.rectTransform, 320f, 210f, -60f);
        view.mainRoot = main.gameObject;

        // The list: a masked viewport under the card, its content grown by a vertical layout.
        var normal = WindowTemplateKit.rect(root, "Normal", Vector2.zero, Vector2.zero);
        normal.anchorMin = new Vector2(0, 0);
        normal.anchorMax = new Vector2(1, 1);
        normal.offsetMin = new Vector2(0, 0);
        normal.offsetMax = new Vector2(0, -410f);
        var viewport = WindowTemplateKit.image(normal, "Viewport", null, new Color(1, 1, 1, 0.01f), Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(viewport.rectTransform);
        viewport.raycastTarget = true;
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = WindowTemplateKit.rect(viewport.rectTransform, "Content", Vector2.zero, Vector2.zero);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0, 0);
        content.anchoredPosition = Vector2.zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6f;
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = false;
        layout.childAlignment = TextAnchor.UpperCenter;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = normal.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport.rectTransform;
        scroll.content = content;
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        view.normalRoot = normal.gameObject;
        view.listParent = content;

        // The template lives hidden under the view, out of the list.
        var template = buildItemTemplate();
        template.transform.SetParent(root, false);
        template.gameObject.SetActive(false);
        view.appDataPrefab = template;

        // The view binds the card and each clone to its app when the list fills (clones start
        // unbound); until then a tap only asks for the list again.
        view.mainBtn.onClick.AddListener(view.RequestAppData);
        template.clickBtn!.onClick.AddListener(view.RequestAppData);

        var none = WindowTemplateKit.image(root, "NoNetwork", WindowTemplateKit.InsetSprite, Color.white, new Vector2(760, 260), Vector2.zero);
        var noneText = WindowTemplateKit.text(none.rectTransform, "Text", "", 48, WindowTemplateKit.TextBrown, new Vector2(680, 200), Vector2.zero);
        noneText.gameObject.AddComponent<UIStringTableApplyer>().stringId = NoNetworkStringId;
        view.noNetwork = none.gameObject;
        none.gameObject.SetActive(false);

        go.SetActive(true);
        return view;
    }

    static void topStretch(RectTransform rt, float height, float top)
    {
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(0, height);
        rt.anchoredPosition = new Vector2(0, -top);
    }

    static void leftMiddle(RectTransform rt, float x)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0, 0.5f);
        rt.anchoredPosition = new Vector2(x, 0);
    }

    // A text from the icon's right to the card's right edge, centred on y.
    static void textBeside(RectTransform rt, float left, float height, float y)
    {
        rt.anchorMin = new Vector2(0, 0.5f);
        rt.anchorMax = new Vector2(1, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = new Vector2(left, y - height / 2f);
        rt.offsetMax = new Vector2(-40f, y + height / 2f);
    }
}
