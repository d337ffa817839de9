/*
 * Draws the sprite named in its create data, which the layout group has already chosen by
 * comparing the best IQ with the band.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;

/// <summary>One pooled emblem card.</summary>
public class UIEmblemLayoutGroupItem : UILayoutGroupItem
{
    [SerializeField, TemplateRef] internal Image? m_imgIcon;

    public Image? icon => m_imgIcon;

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        var name = (createData as UIEmblemLayoutGroupItemCreateData)?.iconName;
        // Empty means the band is not reached; null, from missing create data or another type,
        // ends in the same empty emblem.
        UISpriteHelper.setSprite(m_imgIcon, string.IsNullOrEmpty(name) ? eSprite.IconNoneEmblem : name);
    }
}
