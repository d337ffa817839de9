/*
 * Exposes one land's world link, colours and icon name, all read through r from the asset that
 * initialize stores.
 */
using Zelib;
using Color = Engine.Color;

public class LandRow : TableRow
{
    /// <summary>
    /// Stands in until initialize succeeds, giving white colours and world link 0.
    /// </summary>
    static readonly LandRowAsset s_none = new();

    LandRowAsset? m_rowAsset;

    LandRowAsset r => m_rowAsset ?? s_none;

    public int worldLinkId => r.worldLinkId;
    public Color cellBackColor => r.cellBackColor;
    public Color cellFinalStrokeColor => r.cellFinalStrokeColor;
    public Color landTitleColor => r.landTitleColor;
    public string iconName => r.iconName;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as LandRowAsset;
    }
}
