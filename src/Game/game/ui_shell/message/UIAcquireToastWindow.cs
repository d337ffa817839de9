using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>The toast that shows granted items under a ribbon, with a pop sound and a light haptic.</summary>
public class UIAcquireToastWindow : UIToastWindow
{
    [SerializeField, TemplateRef] internal UIAcquireLayoutGroup? m_uiAcquireLayoutGroup;
    [SerializeField, TemplateRef] internal RectTransform? m_rectRibbonPanel;

    protected override void Awake() => base.Awake();

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        SoundManager.instance.play(eResource.SePositivePopup, SoundType.SE, 0f, 0f, false, 3);
        if (m_uiAcquireLayoutGroup != null)
        {
            // A kept list would grow on every open; this window is made fresh each time, but be sure.
            m_uiAcquireLayoutGroup.removeAll();
            m_uiAcquireLayoutGroup.initialize(new UIAcquireLayoutGroupCreateData
            {
                itemDatas = (createData as UIAcquireToastWindowCreateData)?.itemDatas,
            });
        }
        UIAcquireToastTweens.popRibbon(m_rectRibbonPanel);
        VibrationManager.triggerLightImpact();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            if (m_uiAcquireLayoutGroup != null) m_uiAcquireLayoutGroup.Dispose();
            m_prevWindow = null;
            lockEscapeKey = false;
        }
        base.Dispose(disposing);
    }
}
