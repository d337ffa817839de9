/*
 * Exposes one shop entry: its texts, price type, and links to a reward, an ad placement and a
 * store product.
 */
using Zelib;

public class ShopRow : TableRow
{
    /// <summary>
    /// Its defaults make an uninitialized entry inactive, with price type None.
    /// </summary>
    static readonly ShopRowAsset s_none = new();

    ShopRowAsset? m_rowAsset;

    ShopRowAsset r => m_rowAsset ?? s_none;

    public int prefabIndex => r.m_prefabIndex;
    public int titleId => r.m_titleId;
    public int descId => r.m_descId;
    public ePriceType priceType => r.m_priceType;
    public int rewardId => r.m_rewardId;
    public int adsSystemId => r.m_adsSystemId;
    public int inAppId => r.m_inAppId;
    public bool active => r.m_active;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as ShopRowAsset;
    }
}
