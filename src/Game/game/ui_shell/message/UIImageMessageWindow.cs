/*
 * Adds a picture to the message box: the base initialize sets up text, buttons and callbacks, then
 * the record's sprite goes to the icon.
 */
using Engine;
using Engine.UI;
using Zelib;

/// <summary>The message box with a picture.</summary>
public class UIImageMessageWindow : UIMessageWindow
{
    [SerializeField, TemplateRef] internal Image? m_imgIcon;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        var data = createData as UIImageMessageWindowCreateData;
        UISpriteHelper.setSprite(m_imgIcon, data?.spriteName);
    }
}
