using Engine;
using Zelib;

/// <summary>Every world as a card; a tap on another open world switches to it.</summary>
public class UIWorldSelectWindow : UIGameWindow
{
    [SerializeField, TemplateRef] internal UIWorldLayoutGroup? m_layoutGroup;

    public UIWorldLayoutGroup? layoutGroup => m_layoutGroup;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        if (m_layoutGroup != null)
        {
            // the window is made anew on each open; a kept one would hold last time's cards
            m_layoutGroup.removeAll();
            m_layoutGroup.initialize(new UILayoutGroupCreateData());
        }
        UISceneHelper.setActiveUITitle(false, null);
    }
}
