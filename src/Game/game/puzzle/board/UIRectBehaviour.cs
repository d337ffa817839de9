using Engine;

namespace Lexigrid;

/// <summary>A behaviour on an interface element that keeps its rectangle transform at hand.</summary>
public class UIRectBehaviour : MonoBehaviour
{
    RectTransform? m_rectT;

    public RectTransform RectT => m_rectT ??= (RectTransform)transform;
}
