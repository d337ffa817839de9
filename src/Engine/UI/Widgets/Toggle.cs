/*
 * Holds a bool that a left click flips, and shows it through the alpha of a second graphic.
 * Changes to it go through set, which repaints and then raises onValueChanged unless told not to.
 */
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>An on/off switch: a click flips it; its graphic shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool m_isOn = true;
    Graphic? m_graphic;

    public UnityEvent<bool> onValueChanged { get; set; } = new();

    public Graphic? graphic
    {
        get => m_graphic;
        set { m_graphic = value; showGraphic(); }
    }

    public bool isOn
    {
        get => m_isOn;
        set => set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => set(value, notify: false);

    void set(bool value, bool notify)
    {
        // An unchanged value raises no event, so a listener that writes the same value back cannot
        // loop.
        if (m_isOn == value) return;
        m_isOn = value;
        showGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    void showGraphic()
    {
        if (m_graphic is not null && m_graphic) m_graphic.CrossFadeAlpha(m_isOn ? 1f : 0f, 0f, true);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // A blocked toggle still receives the pointer, so the click is checked here.
        if (!IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    internal override void internalEnable()
    {
        base.internalEnable();
        showGraphic();
    }
}
