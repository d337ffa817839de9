using Device;
using Engine;
using Zelib;

/// <summary>
/// The other games of the house, and, when opened by back on the world hub, the quit button: the
/// game's only way to quit.
/// </summary>
public class UIMoreGameWindow : UIGameWindow
{
    public const string EventCrossApp = "EventCrossApp";

    [SerializeField, TemplateRef] internal UILandScapeController? m_uiLandScapeController;
    [SerializeField, TemplateRef] internal GameObject? m_objQuitButton;

    Action<CrossApp.Log, string>? m_onLog;

    public UILandScapeController? landScapeController => m_uiLandScapeController;
    public GameObject? quitButton => m_objQuitButton;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        if (m_objQuitButton != null) m_objQuitButton.SetActive(createData is UIMoreGameWindowCreateData { isShowQuitButton: true });
        if (m_uiLandScapeController != null)
        {
            m_uiLandScapeController.onLog = m_onLog ??= onCrossAppLog;
            m_uiLandScapeController.RequestAppData();
        }
        UISceneHelper.setActiveUITitle(false, null);
    }

    // each report of the list becomes one event, named by its kind ("Request", "ClickNG", ...)
    static void onCrossAppLog(CrossApp.Log kind, string text) => GameWindowServices.logEventParam(EventCrossApp, kind.ToString(), text);

    /// <summary>The quit button: the reminders are planned as on a pause, then the process ends.</summary>
    public void onQuitGame()
    {
        if (GameSceneManager.hasInstance) GameSceneManager.instance.sendNotifyByPause(true);
        DeviceServices.appExit.Exit(0);
    }

    // Whatever slowed the game down under this window (an ad, a transition), it runs at full speed again.
    public override void onClose(Action? callback, float delay)
    {
        base.onClose(callback, delay);
        Time.timeScale = 1f;
    }

    public override void onClose()
    {
        base.onClose();
        Time.timeScale = 1f;
    }

    public override void onClose(float delay)
    {
        base.onClose(delay);
        Time.timeScale = 1f;
    }
}
