/*
 * Drives the shop's fixed entries: the first initialize hands each one the create data with the
 * refresh callback, and later ones only refresh them. The same refreshAll is what an entry calls
 * back after a purchase that may change its neighbours.
 */
using Engine;
using Zelib;

/// <summary>The shop: store products in the template's entries, set up once and refreshed on later opens.</summary>
public class UIShopWindow : UIGameWindow
{
    [SerializeField] internal List<UIShopItem> m_uiShopItems = new();
    [SerializeField, TemplateRef] internal Engine.UI.Text? m_textCoin;

    bool isInitialized;
    Action? m_refreshAll;

    public IReadOnlyList<UIShopItem> items => m_uiShopItems;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        if (!isInitialized)
        {
            // All entries share one record and one cached delegate, so a call from any of them
            // refreshes the whole list.
            var record = new UIShopItemCreateData { onRefreshAllCallback = m_refreshAll ??= refreshAll };
            foreach (var item in m_uiShopItems)
                if (item != null) item.initialize(record);
            isInitialized = true;
        }
        else refreshAll();
        // Written on every open, since the coin count may have changed since the last one.
        if (m_textCoin != null) m_textCoin.setText(ExtensionHelper.longComma(User.instance.userCurrency.coin));
        UISceneHelper.setActiveUITitle(false, null);
    }

    public void refreshAll()
    {
        foreach (var item in m_uiShopItems)
            if (item != null) item.refresh();
    }

    public override void onOpenEventDone()
    {
        base.onOpenEventDone();
        // Tutorial 700 is asked for only once 600 is completed, and after the base has handled the
        // end of the opening.
        if (User.instance.userTutorial.isCompleted(600)) Lexigrid.TutorialManager.instance.runTutorial(700, false);
    }
}
