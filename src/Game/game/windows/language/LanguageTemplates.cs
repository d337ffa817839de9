/*
 * Builds the language window and its card in code and registers a builder for each under its path.
 * The builders run only when a registered function is called. buildWindow loads the card by
 * CardPath and hands it to the list as its item prefab; buildCard wires the parts that
 * UILanguageLayoutGroupItem shows, hides and colours. Neither puts in any language: the list gets
 * its cards when UILanguageWindow is initialized.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;
using static WindowTemplateKit;

/// <summary>
/// The language window: its description, the list of languages in two columns (room for all 17),
/// the confirm button; and the language card with its highlight, name and tick.
/// </summary>
public static class LanguageTemplates
{
    public const string CardPath = "UI/Window/UILanguageWindow/UILanguageLayoutGroupItem";
    public const int StringTitle = 212;
    public const int StringOk = 200;
    /// <summary>
    /// Two cards and the 20 gap take 860 of the list's 880 width.
    /// </summary>
    public static readonly Vector2 CardSize = new(420, 104);

    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate(CardPath, () => buildCard().gameObject);
        registerTemplate(eWindow.UILanguageWindow, () => buildWindow().gameObject);
    }

    public static UILanguageWindow buildWindow()
    {
        var size = new Vector2(1000, 1620);
        var w = create<UILanguageWindow>("UILanguageWindow", size, DimBlock, eWindowEventType.Scale);
        var panel = WindowTemplateKit.panel(w);
        image(panel, "Bg", PanelSprite, Color.white, size, Vector2.zero).raycastTarget = true;
        var header = image(panel, "Header", HeaderSprite, Color.white, new Vector2(920, 170), new Vector2(0, 730));
        // Left empty here: the text comes from the string table through the id on the added
        // component.
        text(header.rectTransform, "Title", "", 64, TextWhite, new Vector2(700, 120), new Vector2(0, 8))
            .gameObject.AddComponent<UIStringTableApplyer>().stringId = StringTitle;
        button(panel, "BtnClose", CloseButtonSprite, new Vector2(120, 120), new Vector2(450, 760), 0, w.back);
        // UILanguageWindow.initialize fills this in, as the wording depends on which kind of
        // language is being chosen.
        w.m_textDesc = text(panel, "Desc", "", 40, TextBrown, new Vector2(860, 90), new Vector2(0, 590));

        var inset = image(panel, "Inset", InsetSprite, Color.white, new Vector2(920, 1080), new Vector2(0, 0));
        var listRt = rect(inset.rectTransform, "List", new Vector2(880, 1050), Vector2.zero);
        var grid = listRt.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = CardSize;
        // 17 cards in two columns make 9 rows: 9 * 104 + 8 * 12 = 1032, which fits the list's 1050
        // height. A 19th card would need a tenth row and overflow it.
        grid.spacing = new Vector2(20, 12);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        grid.childAlignment = TextAnchor.UpperCenter;
        var list = listRt.gameObject.AddComponent<UILanguageLayoutGroup>();
        list.m_layoutGroup = grid;
        var card = Resources.Load<GameObject>(CardPath);
        // If the card can't be loaded, the window is still built, but its list has no prefab.
        if (card != null) list.m_itemPrefabs.Add(card);
        w.m_layoutGroup = list;

        button(panel, "BtnConfirm", GreenButtonSprite, new Vector2(420, 160), new Vector2(0, -680), StringOk, w.onConfirm);
        return w;
    }

    public static UILanguageLayoutGroupItem buildCard()
    {
        var root = new GameObject("UILanguageLayoutGroupItem");
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = CardSize;
        var item = root.AddComponent<UILanguageLayoutGroupItem>();
        var bg = image(rt, "BtnLanguage", FrameItemSprite, Color.white, CardSize, Vector2.zero);
        bg.raycastTarget = true;
        var btn = bg.gameObject.AddComponent<Button>();
        btn.targetGraphic = bg;
        // The item's onClick selects this card and unselects the others of its parent list.
        btn.onClick.AddListener(item.onClick);
        // Made before the name and tick, so it draws beneath them; being 8 smaller, it leaves the
        // frame's edge showing.
        var select = image(bg.rectTransform, "Select", GreenButtonSprite, Color.white, CardSize - new Vector2(8, 8), Vector2.zero);
        // The highlight and the tick each get their own CanvasGroup, because select and unselect
        // switch them by alpha.
        item.m_cgSelectPanel = select.gameObject.AddComponent<CanvasGroup>();
        item.m_textLanguage = text(bg.rectTransform, "Name", "", 36, TextBrown, new Vector2(320, 96), new Vector2(-30, 4));
        var tick = image(bg.rectTransform, "Tick", "icon_check", Color.white, new Vector2(70, 70), new Vector2(165, 4));
        item.m_cgCheckIcon = tick.gameObject.AddComponent<CanvasGroup>();
        // White reads on the green highlight, brown on the bare frame; these replace the item's
        // default white and black.
        item.m_selectTextColor = TextWhite;
        item.m_unselectTextColor = TextBrown;
        return item;
    }

    const string FrameItemSprite = "frame_item";
}
