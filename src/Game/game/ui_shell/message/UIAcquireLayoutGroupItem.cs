using Engine;
using Engine.UI;
using Zelib;

/// <summary>One row of an acquire toast: an icon and its text, popping in 0.1 s after it is made.</summary>
public class UIAcquireLayoutGroupItem : UILayoutGroupItem
{
    [SerializeField, TemplateRef] internal RectTransform? m_rectPanel;
    [SerializeField, TemplateRef] internal Image? m_imgIcon;
    [SerializeField, TemplateRef] internal Text? m_textDesc;

    protected override void Awake()
    {
    }

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        var data = createData as UIAcquireLayoutGroupItemCreateData;
        UISpriteHelper.setSprite(m_imgIcon, data?.spriteName);
        if (m_textDesc != null) m_textDesc.setText(data?.desc ?? "");
        UIAcquireToastTweens.popPanel(m_rectPanel, 0.3f, 0.1f);
    }
}
