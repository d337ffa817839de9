/*
 * Exposes a model group's coin reward, which is 0 until initialize receives a ModelGroupRowAsset.
 */
using Zelib;

public class ModelGroupRow : TableRow
{
    static readonly ModelGroupRowAsset s_none = new();

    ModelGroupRowAsset? m_rowAsset;

    ModelGroupRowAsset r => m_rowAsset ?? s_none;

    public int coinReward => r.coinReward;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as ModelGroupRowAsset;
    }
}
