using Engine;

namespace Zelib;

/// <summary>Moves a rect by an offset on tall screens (narrower than 1:2), clear of a notch.</summary>
public class UIIphoneXAnchoredPositionAdjust : UIPanel
{
    [SerializeField] public Vector2 m_anchoredPositionOffset = Vector2.zero;

    public void adjust()
    {
        if (!EngineHelper.isIphoneX() || transform is not RectTransform rt) return;
        rt.anchoredPosition += m_anchoredPositionOffset;
    }
}
