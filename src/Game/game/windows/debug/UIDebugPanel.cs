using Engine;

/// <summary>
/// The test tools (ad buttons, level skip) in one window. It opens only from key F8 while debug mode
/// is on, so the tools never reach a player; the window gallery opens it directly.
/// </summary>
public class UIDebugPanel : UIGameWindow
{
    public const string resPath = "UI/Window/UIDebugPanel/UIDebugPanel";

    [SerializeField, TemplateRef] internal UICheatAds? m_cheatAds;
    [SerializeField, TemplateRef] internal UICheatLevel? m_cheatLevel;

    public UICheatAds? cheatAds => m_cheatAds;

    public UICheatLevel? cheatLevel => m_cheatLevel;

    /// <summary>F8 opens the panel, or closes it when open; nothing outside debug mode. Called once per frame.</summary>
    public static void updateDebugKey()
    {
        if (!Input.GetKeyDown(KeyCode.F8) || !GameUIManager.hasInstance || !DebugSettings.instance.isDebugMode) return;
        var open = GameUIManager.instance.getWindowByPath<UIDebugPanel>(resPath);
        if (open != null) open.back();
        else UIDebugPanel.open();
    }

    /// <summary>Opens above the other windows, leaving the screen beneath as it is.</summary>
    public static UIDebugPanel? open()
    {
        var ui = GameUIManager.instance;
        var data = new UIGameWindowCreateData { lastWindowDeactive = false, useTouchBlockEvent = false };
        if (ui.highWindowCanvas != null) data.customParent = ui.highWindowCanvas.gameObject;
        return ui.tryOpenWindow<UIDebugPanel>(resPath, data);
    }
}
