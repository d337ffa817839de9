using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>A previous or next button of a paged view, with an optional icon.</summary>
[Serializable]
public class UIPageButton
{
    public Button? button;
    public GameObject? icon;

    public virtual void setActive(bool isActive)
    {
        if (button != null) button.interactable = isActive;
        if (icon != null) icon.SetActive(isActive);
    }
}
