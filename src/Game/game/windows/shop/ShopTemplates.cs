/*
 * Builds the shop window in code and registers it together with the table-driven list's templates,
 * so one register call covers both. buildWindow lays the background, header, close button and coin
 * plate on the panel, then a vertical list that buildEntry fills with one entry per id in
 * EntryRows. Each entry carries its Shop row id, and its texts stay empty and its icon without a
 * sprite at this stage. The window keeps references to the coin text and the entries.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;
using static WindowTemplateKit;

/// <summary>
/// The shop window: the player's coins under the title and seven store entries bound to Shop rows
/// (the package, no-ads, premium no-ads, then the four coin bundles), each with its icon, reward,
/// description and a price button.
/// </summary>
public static class ShopTemplates
{
    public const int StringTitle = 207;
    /// <summary>
    /// The order here is the order on screen and in m_uiShopItems: row 7 comes first at index 0,
    /// row 5 at index 1.
    /// </summary>
    public static readonly int[] EntryRows = { 7, 5, 6, 1, 2, 3, 4 };

    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate(eWindow.ShopWindow, () => buildWindow().gameObject);
        ShopListTemplates.register(registerTemplate);
    }

    public static UIShopWindow buildWindow()
    {
        var size = new Vector2(1000, 1660);
        var w = create<UIShopWindow>("UIShopWindow", size, DimBlock, eWindowEventType.Scale);
        var panel = WindowTemplateKit.panel(w);
        // Takes raycasts so that a tap on bare panel stops here and does not reach what lies
        // behind it.
        image(panel, "Bg", PanelSprite, Color.white, size, Vector2.zero).raycastTarget = true;
        var header = image(panel, "Header", HeaderSprite, Color.white, new Vector2(920, 170), new Vector2(0, 750));
        text(header.rectTransform, "Title", "", 64, TextWhite, new Vector2(700, 120), new Vector2(0, 8))
            .gameObject.AddComponent<UIStringTableApplyer>().stringId = StringTitle;
        button(panel, "BtnClose", CloseButtonSprite, new Vector2(120, 120), new Vector2(450, 780), 0, w.back);

        var coinPlate = image(panel, "CoinPlate", PillSprite, Color.white, new Vector2(380, 110), new Vector2(0, 610));
        var coin = image(coinPlate.rectTransform, "Coin", eSprite.IconCoin, Color.white, new Vector2(80, 80), new Vector2(-130, 6));
        coin.preserveAspect = true;
        w.m_textCoin = text(coinPlate.rectTransform, "Coins", "", 50, TextWhite, new Vector2(240, 90), new Vector2(30, 6));
        // a coin text like the top bar's: coins bought or won while the shop is open count up here too
        w.m_textCoin.gameObject.AddComponent<CoinTextCounterListener>();

        // The height is tied to the number of entries: seven of 178 with six gaps of 14 take 1330
        // of the 1340. An eighth would need 1522 and run past the rectangle.
        var listRt = rect(panel, "List", new Vector2(900, 1340), new Vector2(0, -110));
        var vertical = listRt.gameObject.AddComponent<VerticalLayoutGroup>();
        vertical.spacing = 14;
        vertical.childAlignment = TextAnchor.UpperCenter;
        vertical.childForceExpandHeight = false;
        vertical.childForceExpandWidth = false;
        vertical.childControlHeight = false;
        vertical.childControlWidth = false;
        foreach (int id in EntryRows) w.m_uiShopItems.Add(buildEntry(listRt, id));
        return w;
    }

    static UIShopInAppItem buildEntry(RectTransform list, int shopId)
    {
        var size = new Vector2(900, 178);
        var bg = image(list, "Entry" + shopId, InsetSprite, Color.white, size, Vector2.zero);
        var layout = bg.gameObject.AddComponent<LayoutElement>();
        // The list does not control child size, so the entry's height comes from the size given to
        // its image; both are set from the same vector and should stay equal.
        layout.preferredWidth = size.x;
        layout.preferredHeight = size.y;
        var item = bg.gameObject.AddComponent<UIShopInAppItem>();
        item.m_tableId = shopId;
        // Positions are fixed for the 900 width: the frame ends at x -280, the reward text runs
        // from -265 to 175, and the button starts at 195. A new width means moving all of them.
        var frame = image(bg.rectTransform, "IconFrame", FrameItemSprite, Color.white, new Vector2(150, 156), new Vector2(-355, 0));
        item.m_imgIcon = image(frame.rectTransform, "Icon", null, Color.white, new Vector2(112, 112), new Vector2(0, 4));
        item.m_imgIcon.preserveAspect = true;
        item.m_textReward = text(bg.rectTransform, "Reward", "", 38, TextBrown, new Vector2(440, 84), new Vector2(-45, 42), TextAnchor.MiddleLeft);
        item.m_textDesc = text(bg.rectTransform, "Desc", "", 28, TextBrown, new Vector2(430, 90), new Vector2(-45, -44), TextAnchor.UpperLeft);
        item.m_textDesc.color = new Color(TextBrown.r, TextBrown.g, TextBrown.b, 0.8f);
        var buy = button(bg.rectTransform, "BtnBuy", GreenButtonSprite, new Vector2(240, 130), new Vector2(315, 0), 0, item.onClick);
        item.m_button = buy;
        item.m_textInAppPrice = text(buy.transform, "Price", "", 40, TextWhite, new Vector2(210, 90), new Vector2(0, 6));
        return item;
    }

    /// <summary>
    /// ShopListTemplates holds its own private constant with this value, so a new frame sprite has
    /// to be set in both for the cards to match.
    /// </summary>
    const string FrameItemSprite = "frame_item";
}
