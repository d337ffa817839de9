/*
 * Builds the object trees of the two acquire toasts and of the item row in code, and wires the
 * parts into the fields that the window classes use in initialize. The register method only hands
 * over factories, so nothing is built until one of them is called. Texts start empty and the icon
 * and world images start without a sprite, because the open records supply them later. Both toasts
 * share the ribbon builder, whose heading becomes the toast's description text.
 */
using Engine;
using Engine.UI;
using Zelib;

/// <summary>Builders of the two acquire toasts and the row of the item list.</summary>
public static class AcquireToastTemplates
{
    /// <summary>
    /// Used both to register the row and to load it for the list; the two must stay the same or the
    /// toast finds no row template.
    /// </summary>
    public const string ItemPath = "UI/Window/UIAcquireToastWindow/UIAcquireLayoutGroupItem";

    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate(ItemPath, () => buildItem().gameObject);
        registerTemplate(eWindow.AcquireToastWindow, () => buildAcquireToast().gameObject);
        registerTemplate(eWindow.AcquireWorldToastWindow, () => buildAcquireWorldToast().gameObject);
    }

    /// <summary>
    /// Returns the ribbon's transform for the unrolling motion and hands out its text separately,
    /// since the caller must store that one as the window's description.
    /// </summary>
    static RectTransform ribbon(RectTransform panel, float y, out Text heading)
    {
        var img = WindowTemplateKit.image(panel, "Ribbon", WindowTemplateKit.RibbonSprite, Color.white, new Vector2(860, 170), new Vector2(0, y));
        heading = WindowTemplateKit.text(img.rectTransform, "Desc", "", 50, WindowTemplateKit.TextWhite, new Vector2(640, 110), new Vector2(0, 10));
        return img.rectTransform;
    }

    /// <summary>One row: an inset card with the item's icon on the left and its text beside it.</summary>
    public static UIAcquireLayoutGroupItem buildItem()
    {
        var root = new GameObject("UIAcquireLayoutGroupItem");
        var rt = root.AddComponent<RectTransform>();
        // The list does not control its children's size, so this size, not the preferred one
        // below, sets the space a row takes there.
        rt.sizeDelta = new Vector2(700, 130);
        var item = root.AddComponent<UIAcquireLayoutGroupItem>();
        var layout = root.AddComponent<LayoutElement>();
        layout.preferredWidth = 700;
        layout.preferredHeight = 130;
        var card = WindowTemplateKit.image(rt, "Panel", WindowTemplateKit.InsetSprite, Color.white, new Vector2(700, 130), Vector2.zero);
        // The card is animated rather than the root, so the row keeps its full place in the list
        // while the card grows from zero.
        item.m_rectPanel = card.rectTransform;
        // Measured from the card's centre, the icon spans -320 to -220 and the text -200 to 300,
        // which leaves a gap of 20.
        item.m_imgIcon = WindowTemplateKit.image(card.rectTransform, "Icon", null, Color.white, new Vector2(100, 100), new Vector2(-270, 0));
        item.m_imgIcon.preserveAspect = true;
        item.m_textDesc = WindowTemplateKit.text(card.rectTransform, "Desc", "", 46, WindowTemplateKit.TextBrown, new Vector2(500, 110), new Vector2(50, 0), TextAnchor.MiddleLeft);
        return item;
    }

    /// <summary>The ribbon with the heading over a panel holding the item rows (a vertical list, up to three rows).</summary>
    public static UIAcquireToastWindow buildAcquireToast()
    {
        var w = WindowTemplateKit.create<UIAcquireToastWindow>("UIAcquireToastWindow", new Vector2(880, 640), WindowTemplateKit.ClearBlock, eWindowEventType.Scale);
        var panel = WindowTemplateKit.panel(w);
        WindowTemplateKit.image(panel, "Bg", WindowTemplateKit.PanelSprite, Color.white, new Vector2(820, 560), new Vector2(0, -40));
        var listRt = WindowTemplateKit.rect(panel, "List", new Vector2(720, 440), new Vector2(0, -60));
        var vertical = listRt.gameObject.AddComponent<VerticalLayoutGroup>();
        // Three rows take 3 x 130 + 2 x 14 = 418 of the list's 440 height; a fourth would need 562
        // and spill over.
        vertical.spacing = 14;
        vertical.childAlignment = TextAnchor.MiddleCenter;
        vertical.childForceExpandHeight = false;
        vertical.childForceExpandWidth = false;
        vertical.childControlHeight = false;
        vertical.childControlWidth = false;
        var list = listRt.gameObject.AddComponent<UIAcquireLayoutGroup>();
        list.m_layoutGroup = vertical;
        var itemTemplate = Resources.Load<GameObject>(ItemPath);
        // Must be the first entry, because addItems sets template index 0 on every row. If the
        // load gives null, the list is left without a row template.
        if (itemTemplate != null) list.m_itemPrefabs.Add(itemTemplate);
        w.m_uiAcquireLayoutGroup = list;
        // The ribbon spans y 165 to 335, so it overlaps the background's top edge at 240 but stays
        // just above the list, whose top is at 160.
        w.m_rectRibbonPanel = ribbon(panel, 250, out var heading);
        w.m_desc = heading;
        return w;
    }

    /// <summary>The ribbon with the heading over a panel with the world's picture and name.</summary>
    public static UIAcquireWorldToastWindow buildAcquireWorldToast()
    {
        var w = WindowTemplateKit.create<UIAcquireWorldToastWindow>("UIAcquireWorldToastWindow", new Vector2(880, 760), WindowTemplateKit.ClearBlock, eWindowEventType.Scale);
        var panel = WindowTemplateKit.panel(w);
        var world = WindowTemplateKit.image(panel, "WorldPanel", WindowTemplateKit.PanelSprite, Color.white, new Vector2(820, 640), new Vector2(0, -50));
        // Picture and name are children of this panel, so they pop in and are hidden together with
        // it; the ribbon is outside it and stays visible when the world is unknown.
        w.m_rectWorldPanel = world.rectTransform;
        w.m_imgWorld = WindowTemplateKit.image(world.rectTransform, "World", null, Color.white, new Vector2(700, 420), new Vector2(0, 40));
        w.m_imgWorld.preserveAspect = true;
        // The name's top edge is at -175, 5 below the picture's lower edge at 40 - 210 = -170, so
        // resizing either one means moving the other.
        w.m_textWorld = WindowTemplateKit.text(world.rectTransform, "WorldName", "", 56, WindowTemplateKit.TextBrown, new Vector2(720, 110), new Vector2(0, -230));
        w.m_rectRibbonPanel = ribbon(panel, 300, out var heading);
        // The base toast writes the record's text into this field, and that is how the ribbon gets
        // its heading.
        w.m_desc = heading;
        return w;
    }
}
