/*
 * Shows an icon and a caption that come from the item's buffer index, from a direct call to show,
 * or from another item through copy.
 */
using Engine;
using Engine.UI;
using Zelib;

namespace App;

/// <summary>An item of the widgets test scene's reel: an icon and a caption, both copied on the stop.</summary>
public class WidgetsTestReelItem : UISlotSelectorNodeItem
{
    static readonly string[] s_icons = { "icon_land_1", "icon_land_2", "icon_land_3", "icon_land_4", "icon_land_5", "icon_land_6", "icon_land_7" };

    public Image? m_icon;
    public Text? m_caption;

    public override void initialize(GameObject parent, int bufferIndex)
    {
        base.initialize(parent, bufferIndex);
        // The remainder wraps the index over the seven icons, and the caption counts from 1: index
        // 6 gives "Land 7", index 7 gives "Land 1" again.
        show(s_icons[bufferIndex % s_icons.Length], "Land " + (bufferIndex % s_icons.Length + 1));
    }

    public void show(string icon, string caption)
    {
        if (m_icon != null) m_icon.sprite = ResourceManager.instance.getSprite(icon);
        if (m_caption != null) m_caption.setText(caption);
    }

    public override void copy(UISlotSelectorNodeItem item)
    {
        // Items of another type are ignored, and a part missing on either side keeps what it had.
        if (item is not WidgetsTestReelItem other) return;
        if (m_icon != null && other.m_icon != null) m_icon.sprite = other.m_icon.sprite;
        if (m_caption != null && other.m_caption != null) m_caption.setText(other.m_caption.text);
    }
}
