/*
 * Exposes one world's scene, title, sprite and its links to music and minimap resources.
 */
using Zelib;
using Color = Engine.Color;

public class WorldRow : TableRow
{
    /// <summary>
    /// Until initialize succeeds, a world reads as inactive, with a white title and an empty scene
    /// name.
    /// </summary>
    static readonly WorldRowAsset s_none = new();

    WorldRowAsset? m_rowAsset;

    WorldRowAsset r => m_rowAsset ?? s_none;

    public bool active => r.active;
    public string sceneName => r.sceneName;
    public int worldStringLinkId => r.worldStringLinkId;
    public string spriteName => r.spriteName;
    public Color worldTitleColor => r.worldTitleColor;
    public int bgmResLinkId => r.bgmResLinkId;
    public int minimapResLinkId => r.minimapResLinkId;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as WorldRowAsset;
    }
}
