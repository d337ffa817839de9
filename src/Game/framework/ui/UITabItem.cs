/*
 * Holds one tab's id and graphics and passes clicks on to its panel. The item does not select
 * itself: onClick calls the panel's setTab, which calls back select here and unselect on the
 * previous item.
 */
using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>One tab of a <see cref="UITab"/>; subclasses show the selection in <see cref="select"/> and <see cref="unselect"/>.</summary>
public class UITabItem : DisposableBehaviour
{
    [SerializeField] public int m_id;
    [SerializeField] public Image? m_bg;
    [SerializeField] public Image? m_item;
    [SerializeField] public Text? m_text;
    protected UITab? m_tab;

    public int id => m_id;

    public UITab? tab => m_tab;

    public string text
    {
        set
        {
            if (m_text != null) m_text.setText(value);
        }
    }

    public virtual void initialize(UITab tab) => m_tab = tab;

    public virtual void unselect()
    {
    }

    public virtual void select()
    {
    }

    public virtual void setInfo(UITab.ItemInfo info)
    {
        if (info == null) return;
        if (m_bg != null)
        {
            // Without a sprite the background is hidden, and its sprite and colour stay as they
            // were; the text colour below is applied either way.
            if (info.bg == null) m_bg.enabled = false;
            else
            {
                m_bg.enabled = true;
                m_bg.sprite = info.bg;
                m_bg.color = info.bgColor;
            }
        }
        if (m_text != null) m_text.color = info.textColor;
    }

    public virtual void onClick()
    {
        // Before initialize has linked a panel, a click has no effect.
        if (m_tab != null) m_tab.setTab(m_id);
    }
}
