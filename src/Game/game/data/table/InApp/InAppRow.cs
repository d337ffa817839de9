/*
 * Gives read-only access to one store product, reading through to the asset given to initialize,
 * or to a blank shared asset before that.
 */
using Zelib;

public class InAppRow : TableRow
{
    static readonly InAppRowAsset s_none = new();

    InAppRowAsset? m_rowAsset;

    InAppRowAsset r => m_rowAsset ?? s_none;

    public int rewardId => r.m_rewardId;
    public bool onlyOnce => r.m_onlyOnce;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        // An asset of another type becomes null here, so the getters return defaults.
        m_rowAsset = asset as InAppRowAsset;
    }

    public string productId => r.m_googleProductId;
}
