/*
 * Holds an on/off state and shows one of two looks for it. A click goes through press, which flips
 * the state by way of setToggle and then raises the events. Calling toggle or setToggle directly
 * changes state and look without raising them.
 */
using Engine;
using Engine.EventSystems;
using Engine.UI;

namespace Zelib;

/// <summary>An on/off switch: a primary click toggles it and raises its two events.</summary>
public class UIToggle : UIPanel, IPointerClickHandler
{
    [Serializable]
    public class Status
    {
        public Image? m_image;
        public Text? m_text;
        public Color m_imageColor = Color.white;
        public Color m_textColor = Color.white;

        public void setActive(bool isActive)
        {
            if (m_image != null)
            {
                m_image.enabled = isActive;
                // The colour is set only when shown, so a graphic used by both looks keeps the
                // active one's colour.
                if (isActive) m_image.color = m_imageColor;
            }
            if (m_text != null)
            {
                m_text.enabled = isActive;
                if (isActive) m_text.color = m_textColor;
            }
        }
    }

    [SerializeField] public Status m_on = new();
    [SerializeField] public Status m_off = new();
    [SerializeField] public UnityEvent<bool> m_onClick1 = new();
    [SerializeField] public UnityEvent m_onClick2 = new();
    protected bool m_isOn;

    public bool isOn => m_isOn;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        // A null event passes as a click; buttons other than the left are ignored.
        if (eventData != null && eventData.button != PointerEventData.InputButton.Left) return;
        press();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => OnPointerClick(eventData);

    public void toggle() => setToggle(!m_isOn);

    public void setToggle(bool on)
    {
        m_isOn = on;
        // Both looks are turned off before one is turned on; in the other order, a graphic used by
        // both would end up hidden.
        m_on.setActive(false);
        m_off.setActive(false);
        (on ? m_on : m_off).setActive(true);
    }

    /// <summary>Toggles, then tells the first event the new state and raises the second.</summary>
    public void press()
    {
        toggle();
        m_onClick1.Invoke(m_isOn);
        m_onClick2.Invoke();
    }
}
