/*
 * Passes a click up to its group and shows the state it is given back. onClick leads to select,
 * which only asks the parent to select this id; the look changes when setStatus is called with a
 * state and its setting. initialize has to come first, since select does nothing without a parent.
 */
using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>One button of a <see cref="UIRadioButtonGroup"/>.</summary>
public class UIRadioButton : UIPanel
{
    public enum eStatus
    {
        On = 0,
        Off = 1,
    }

    /// <summary>
    /// initialize replaces a value set in the editor.
    /// </summary>
    [SerializeField] public int m_id;
    protected UIRadioButtonGroup? m_parent;
    [SerializeField] public Image? m_image;
    [SerializeField] public Text? m_text;
    protected eStatus m_status = eStatus.Off;

    public int id => m_id;

    public eStatus status => m_status;

    public void initialize(UIRadioButtonGroup parent, int _id)
    {
        m_parent = parent;
        m_id = _id;
        m_image = GetComponent<Image>();
        m_text = GetComponentInChildren<Text>(true);
    }

    /// <summary>A click on a button that is off selects it; on one that is on it changes nothing.</summary>
    public void onClick()
    {
        if (m_status == eStatus.Off) select();
    }

    public virtual void select()
    {
        if (m_parent != null) m_parent.select(m_id);
    }

    public void setStatus(eStatus status, UIRadioButtonSetting setting)
    {
        m_status = status;
        // The state is already stored, so a missing setting leaves only the look unchanged.
        if (setting == null) return;
        if (m_image != null)
        {
            m_image.sprite = setting.sprite;
            m_image.color = setting.spriteColor;
        }
        if (m_text != null) m_text.color = setting.textColor;
    }
}
