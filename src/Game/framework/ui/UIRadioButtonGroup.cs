using Engine;

namespace Zelib;

/// <summary>Radio buttons among the object's children: exactly the selected one is on.</summary>
public class UIRadioButtonGroup : UIPanel
{
    [SerializeField] public UIRadioButtonSetting m_on = new();
    [SerializeField] public UIRadioButtonSetting m_off = new();
    protected readonly List<UIRadioButton> m_buttons = new();

    public IReadOnlyList<UIRadioButton> buttons => m_buttons;

    /// <summary>Every radio button among the children joins, its child index as its id; then the first is selected.</summary>
    public override void initialize()
    {
        m_buttons.Clear();
        int index = 0;
        foreach (Transform child in transform)
        {
            var button = child.GetComponent<UIRadioButton>();
            if (button != null)
            {
                button.initialize(this, index);
                m_buttons.Add(button);
            }
            index++;
        }
        selectFirst();
    }

    public virtual void selectFirst()
    {
        if (m_buttons.Count > 0) select(m_buttons[0].id);
    }

    /// <summary>Turns every button off, then the one with the id on; an id no button has leaves them all off.</summary>
    public void select(int id)
    {
        unselectAll();
        var button = findButton<UIRadioButton>(b => b.id == id);
        if (button == null)
        {
            Console.warning("UIRadioButtonGroup.select: no button with id " + id + " in '" + name + "'");
            return;
        }
        button.setStatus(UIRadioButton.eStatus.On, m_on);
    }

    public void unselectAll()
    {
        foreach (var b in m_buttons)
            if (b != null) b.setStatus(UIRadioButton.eStatus.Off, m_off);
    }

    public T? findButton<T>(Predicate<T> comparison) where T : UIRadioButton
    {
        foreach (var b in m_buttons)
            if (b is T t && comparison(t)) return t;
        return null;
    }
}
