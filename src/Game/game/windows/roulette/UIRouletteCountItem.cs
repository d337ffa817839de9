using Engine;
using Engine.UI;

/// <summary>One spin pip: lit while the spin is left, grey once used.</summary>
public class UIRouletteCountItem : MonoBehaviour
{
    [SerializeField, TemplateRef] internal Image? m_imgIcon;

    public Image? icon => m_imgIcon;

    public void setActiveIcon(bool active)
    {
        if (m_imgIcon != null) m_imgIcon.material = (active ? null : GrayMaterial.ui)!;
    }
}
