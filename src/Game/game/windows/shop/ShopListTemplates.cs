/*
 * Builds the object trees of the table-driven shop list and its cards in code. The register method
 * only hands over one factory per path, so nothing is built until a factory is called. buildList
 * fetches the cards by those same paths through Resources.Load, so they have to be loadable by
 * then. Both item builders take their sized background from card and their icon and two labels
 * from texts, then add a price button or a time plate. Labels start empty and icons without a
 * sprite; only the references are wired here.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;
using static WindowTemplateKit;

/// <summary>
/// The table-driven shop list and its item templates, by a Shop row's <c>prefabIndex</c>: 0 a coin
/// bundle, 1 a no-ads product (with the sold-out ribbon's place), 2 a package on a taller gold card;
/// 3 is the ad entry with its cool-down. The shop window itself uses its seven fixed entries.
/// </summary>
public static class ShopListTemplates
{
    public const string ListPath = "UI/Window/UIShopWindow/UIShopLayoutGroup";
    public const string ItemPathPrefix = "UI/Window/UIShopWindow/UIShopLayoutGroupItem";
    /// <summary>
    /// Doubles as the last index buildList loads, so it has to stay the highest: a card type
    /// numbered 4 would be left out.
    /// </summary>
    public const int AdsItemIndex = 3;
    const string FrameItemSprite = "frame_item";

    public static string itemPath(int prefabIndex) => ItemPathPrefix + prefabIndex;

    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate(itemPath(0), () => buildInAppItem(0, new Vector2(860, 190), InsetSprite).gameObject);
        registerTemplate(itemPath(1), () => buildInAppItem(1, new Vector2(860, 190), InsetSprite).gameObject);
        registerTemplate(itemPath(2), () => buildInAppItem(2, new Vector2(860, 250), eWindowSprite.CardDayFinal).gameObject);
        registerTemplate(itemPath(AdsItemIndex), () => buildAdsItem().gameObject);
        registerTemplate(ListPath, () => buildList().gameObject);
    }

    /// <summary>The list under a stretched rectangle, its vertical layout and the four item templates.</summary>
    public static UIShopLayoutGroup buildList()
    {
        var root = new GameObject("UIShopLayoutGroup");
        // Kept inactive while it is put together, so the list component does not wake before its
        // layout group and templates are assigned.
        root.SetActive(false);
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(880, 1500);
        var list = root.AddComponent<UIShopLayoutGroup>();
        var v = root.AddComponent<VerticalLayoutGroup>();
        v.spacing = 14;
        v.childAlignment = TextAnchor.UpperCenter;
        v.childForceExpandHeight = false;
        v.childForceExpandWidth = false;
        // With child control off the group places the cards but leaves their size alone, so each
        // keeps its own sizeDelta and a 250 high card can follow a 190 high one.
        v.childControlHeight = false;
        v.childControlWidth = false;
        list.m_layoutGroup = v;
        for (int i = 0; i <= AdsItemIndex; i++)
        {
            var template = Resources.Load<GameObject>(itemPath(i));
            // A path that loads nothing leaves no gap, so a template's position equals its prefab
            // index only while all the lower ones load.
            if (template != null) list.m_itemPrefabs.Add(template);
        }
        root.SetActive(true);
        return list;
    }

    static (GameObject root, Image bg) card(string name, Vector2 size, string panelSprite)
    {
        var root = new GameObject(name);
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        var layout = root.AddComponent<LayoutElement>();
        layout.preferredWidth = size.x;
        layout.preferredHeight = size.y;
        var bg = image(rt, "Bg", panelSprite, Color.white, size, Vector2.zero);
        return (root, bg);
    }

    static void texts(UIShopLayoutGroupItem item, RectTransform bg, Vector2 size)
    {
        // Offsets run from the card's centre: at width 860 the frame sits at -430 + 95 = -335, 20
        // in from the left edge.
        var frame = image(bg, "IconFrame", FrameItemSprite, Color.white, new Vector2(150, 156), new Vector2(-size.x / 2f + 95f, 0));
        item.m_imgIcon = image(frame.rectTransform, "Icon", null, Color.white, new Vector2(112, 112), new Vector2(0, 4));
        item.m_imgIcon.preserveAspect = true;
        // The title's centre stays 58 below the top edge, at y 37 on a 190 high card and 67 on a
        // 250 high one. Its right end, -50 + 215 = 165, meets the button's left edge, 285 - 120.
        item.m_textTitle = text(bg, "Title", "", 38, TextBrown, new Vector2(430, 84), new Vector2(-50, size.y / 2f - 58f), TextAnchor.MiddleLeft);
        item.m_textDesc = text(bg, "Desc", "", 28, TextBrown, new Vector2(430, size.y - 110f), new Vector2(-50, -40), TextAnchor.UpperLeft);
        item.m_textDesc.color = new Color(TextBrown.r, TextBrown.g, TextBrown.b, 0.8f);
    }

    public static UIShopInAppLayoutGroupItem buildInAppItem(int index, Vector2 size, string panelSprite)
    {
        var (root, bg) = card("UIShopLayoutGroupItem" + index, size, panelSprite);
        // Switched off before the item is added, so the item wakes with its fields set. The item
        // must exist before the button, which takes its onClick.
        root.SetActive(false);
        var item = root.AddComponent<UIShopInAppLayoutGroupItem>();
        texts(item, bg.rectTransform, size);
        var buy = button(bg.rectTransform, "BtnBuy", GreenButtonSprite, new Vector2(240, 130), new Vector2(size.x / 2f - 145f, 0), 0, item.onClick);
        item.m_button = buy;
        item.m_textPrice = text(buy.transform, "Price", "", 40, TextWhite, new Vector2(210, 90), new Vector2(0, 6));
        root.SetActive(true);
        return item;
    }

    public static UIShopAdsLayoutGroupItem buildAdsItem()
    {
        var size = new Vector2(860, 190);
        var (root, bg) = card("UIShopLayoutGroupItem" + AdsItemIndex, size, InsetSprite);
        root.SetActive(false);
        var item = root.AddComponent<UIShopAdsLayoutGroupItem>();
        texts(item, bg.rectTransform, size);
        // Same size and place as the buy button, but a plain image with no click handler.
        var pill = image(bg.rectTransform, "TimePlate", BlueButtonSprite, Color.white, new Vector2(240, 130), new Vector2(size.x / 2f - 145f, 0));
        image(pill.rectTransform, "Ad", eWindowSprite.BadgeAd, Color.white, new Vector2(64, 64), new Vector2(-80, 8));
        item.m_textTime = text(pill.rectTransform, "Time", "", 40, TextWhite, new Vector2(150, 90), new Vector2(30, 6));
        root.SetActive(true);
        return item;
    }
}
