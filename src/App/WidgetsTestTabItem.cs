using Zelib;

namespace App;

/// <summary>A tab of the widgets test scene: the lit or plain tab art.</summary>
public class WidgetsTestTabItem : UITabItem
{
    public override void select() => UISpriteHelper.setSprite(m_bg, "tab_on");

    public override void unselect() => UISpriteHelper.setSprite(m_bg, "tab_off");
}
