/*
 * Holds the template references and the Shop row lookup that the shop's entries share. The window
 * calls initialize once with the create data, then refresh on later opens; subclasses override
 * these and onClick. refreshAll goes the other way, from an entry up to the window's callback.
 */
using Engine;
using Engine.UI;

/// <summary>Base of the shop's entries: bound by the template to a Shop row.</summary>
public class UIShopItem : MonoBehaviour
{
    [SerializeField] internal int m_tableId;
    [SerializeField, TemplateRef] internal Button? m_button;
    [SerializeField] internal Image? m_imgIcon;
    [SerializeField, TemplateRef] internal Text? m_textReward;
    [SerializeField, TemplateRef] internal Text? m_textDesc;

    protected ShopRow? m_shopRow;
    Action? m_onRefreshAllCallback;

    public int tableId => m_tableId;
    public ShopRow? shopRow => m_shopRow;
    public Button? button => m_button;
    public Image? icon => m_imgIcon;
    public Text? textReward => m_textReward;

    public virtual void initialize(UIShopItemCreateData createData)
    {
        m_onRefreshAllCallback = createData.onRefreshAllCallback;
        // An unknown id is logged and leaves m_shopRow null, so subclasses must check it after
        // calling the base.
        m_shopRow = TableRows.row<ShopRow>(eTable.Shop, m_tableId);
        if (m_shopRow == null) Debug.LogError("UIShopItem: '" + name + "' names no Shop row (" + m_tableId + ")");
    }

    public virtual void refresh()
    {
    }

    public virtual void onClick()
    {
    }

    /// <summary>
    /// Does nothing until initialize has stored a callback, or when the create data carried none.
    /// </summary>
    public void refreshAll() => m_onRefreshAllCallback?.Invoke();
}
