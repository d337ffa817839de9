using System.Collections;
using Engine;
using Zelib;

/// <summary>
/// Base of every game window: open and close transitions, the fade of the window beneath, a touch
/// area behind the panel that can close it, an input blocker while a transition runs, and the back key.
/// </summary>
public class UIGameWindow : UIWindow
{
    [SerializeField, TemplateRef] internal UIWindowBlock? m_windowBlock;
    [SerializeField, TemplateRef] internal RectTransform? m_windowTransform;
    [SerializeField, TemplateRef] internal GameObject? m_screenBlock;

    protected UIGameWindow? m_prevWindow;
    protected bool m_isMain;
    protected bool m_useBlur;
    protected bool m_lockEscapeKey;
    protected float m_fadeOpenDelay;
    protected bool m_isFixedWindow;
    protected bool m_useWindowEvent = true;
    protected bool m_usePrevWindowEvent = true;

    [SerializeField] internal eWindowEventType m_openWindowEventType = eWindowEventType.Fade;
    [SerializeField] internal eWindowEventType m_closeWindowEventType = eWindowEventType.Fade;
    [SerializeField] internal eWindowEventType m_prevActiveWindowEventType = eWindowEventType.Fade;
    [SerializeField] internal eWindowEventType m_prevDeactiveWindowEventType = eWindowEventType.Fade;

    protected string m_openWindowEventName = eWindowEvent.FadeInWindow;
    protected string m_closeWindowEventName = eWindowEvent.FadeOutWindow;
    protected string m_prevActiveWindowEventName = eWindowEvent.FadeInPrevWindow;
    protected string m_prevDeactiveWindowEventName = eWindowEvent.FadeOutPrevWindow;

    // The transitions are made once per window and registered again on every initialisation.
    UIEvent[]? m_transitions;
    Action? m_onOpenEventEnd;
    Action? m_onCloseEventEnd;
    Action? m_onTouchBlock;
    float m_delayCloseEventTime;

    public UIWindowBlock? windowBlock => m_windowBlock;

    public RectTransform? windowTransform => m_windowTransform;

    public GameObject? screenBlock => m_screenBlock;

    public UIGameWindow? prevWindow => m_prevWindow;

    public bool isMain => m_isMain;

    public bool useBlur => m_useBlur;

    public bool isFixedWindow => m_isFixedWindow;

    public bool useWindowEvent => m_useWindowEvent;

    public bool usePrevWindowEvent => m_usePrevWindowEvent;

    public bool lockEscapeKey
    {
        get => m_lockEscapeKey;
        set => m_lockEscapeKey = value;
    }

    public string openWindowEventName => m_openWindowEventName;

    public string closeWindowEventName => m_closeWindowEventName;

    public string prevActiveWindowEventName => m_prevActiveWindowEventName;

    public string prevDeactiveWindowEventName => m_prevDeactiveWindowEventName;

    protected override void Awake()
    {
        base.Awake();
        setActiveScreenBlock(false);
        // texts of parts shown later (a button after the count, hidden as the window opens) would be filled
        // when they first start, in a quiet frame; filled now, the window's first frames lay them out and
        // draw them (they fill again when they start: the same text unless the language changed meanwhile)
        foreach (var applyer in GetComponentsInChildren<UIStringTableApplyer>(includeInactive: true)) applyer.applyString();
    }

    public override void initialize(UIWindowCreateData? createData)
    {
        var data = createData as UIGameWindowCreateData;
        m_isMain = data?.isMain ?? false;
        m_prevWindow = data?.prevWindow;
        m_useBlur = data?.useBlur ?? false;
        m_lockEscapeKey = data?.lockEscapeKey ?? false;
        m_fadeOpenDelay = data?.fadeOpenDelay ?? 0f;
        m_isFixedWindow = data?.isFixedWindow ?? false;

        base.initialize(createData);

        if ((data?.useTouchBlockEvent ?? true) && m_windowBlock != null)
            m_windowBlock.setOnClick(m_onTouchBlock ??= onTouchBlockToClose);

        m_useWindowEvent = data?.useWindowEvent ?? true;
        m_usePrevWindowEvent = data?.usePrevWindowEvent ?? true;
        chooseEventName(m_openWindowEventType, ref m_openWindowEventName, 0);
        chooseEventName(m_closeWindowEventType, ref m_closeWindowEventName, 1);
        chooseEventName(m_prevActiveWindowEventType, ref m_prevActiveWindowEventName, 2);
        chooseEventName(m_prevDeactiveWindowEventType, ref m_prevDeactiveWindowEventName, 3);

        // the close runs later, in a quiet frame: its tweens and end callback are made now
        m_onCloseEventEnd ??= onCloseEventEnd;
        prepareEvent(m_closeWindowEventName, gameObject);
        if (m_prevWindow != null) prepareEvent(m_prevActiveWindowEventName, m_prevWindow.gameObject);
        openEvent();
    }

    void prepareEvent(string key, GameObject eventObject)
    {
        if (m_events.TryGetValue(key, out var e) && e is UITweenWindowEvent tween) tween.prepare(eventObject);
    }

    static readonly string[,] s_eventNames =
    {
        // open, close, window beneath shown again, window beneath at open
        { eWindowEvent.None, eWindowEvent.None, eWindowEvent.None, eWindowEvent.None },
        { eWindowEvent.FadeInWindow, eWindowEvent.FadeOutWindow, eWindowEvent.FadeInPrevWindow, eWindowEvent.FadeOutPrevWindow },
        { eWindowEvent.ScaleUpWindow, eWindowEvent.ScaleDownWindow, eWindowEvent.ScaleUpWindow, eWindowEvent.ScaleDownWindow },
        { eWindowEvent.ScaleUpYWindow, eWindowEvent.ScaleDownYWindow, eWindowEvent.ScaleUpYWindow, eWindowEvent.ScaleDownYWindow },
    };

    static void chooseEventName(eWindowEventType type, ref string name, int column)
    {
        int row = (int)type;
        if (row < 0 || row > 3) return;
        name = s_eventNames[row, column];
    }

    public override void initializeEvent()
    {
        m_transitions ??= new UIEvent[]
        {
            new UINoneWindowEvent(),
            new UIFadeInWindowEvent(),
            new UIFadeOutWindowEvent(),
            new UIFadeInPrevWindowEvent(),
            new UIFadeOutPrevWindowEvent(),
            new UIScaleUpYWindowEvent(),
            new UIScaleDownYWindowEvent(),
            new UIScaleUpWindowEvent(),
            new UIScaleDownWindowEvent(),
        };
        addEvent(eWindowEvent.None, m_transitions[0]);
        addEvent(eWindowEvent.FadeInWindow, m_transitions[1], m_fadeOpenDelay);
        addEvent(eWindowEvent.FadeOutWindow, m_transitions[2]);
        addEvent(eWindowEvent.FadeInPrevWindow, m_transitions[3]);
        addEvent(eWindowEvent.FadeOutPrevWindow, m_transitions[4]);
        addEvent(eWindowEvent.ScaleUpYWindow, m_transitions[5]);
        addEvent(eWindowEvent.ScaleDownYWindow, m_transitions[6]);
        addEvent(eWindowEvent.ScaleUpWindow, m_transitions[7]);
        addEvent(eWindowEvent.ScaleDownWindow, m_transitions[8]);
    }

    /// <summary>Plays the open transition (blocking input meanwhile) and fades the window beneath.</summary>
    public void openEvent()
    {
        if (!isRun() && m_useWindowEvent)
        {
            setActiveScreenBlock(true);
            runEvent(m_openWindowEventName, gameObject, m_onOpenEventEnd ??= onOpenEventEnd);
        }
        if (canFadePrevWindow()) runEvent(m_prevDeactiveWindowEventName, m_prevWindow!.gameObject, null);
    }

    void onOpenEventEnd()
    {
        onOpenEventDone();
        setActiveScreenBlock(false);
    }

    bool canFadePrevWindow() =>
        m_usePrevWindowEvent && m_prevWindow != null && !m_prevWindow.isRun() && !m_prevWindow.m_isFixedWindow;

    /// <summary>
    /// Closes with the close transition, then through the manager; ignored while any transition of
    /// this window runs. A delayed close waits first and plays the transition at the end of the wait,
    /// so the window never sits invisible while it still takes touches.
    /// </summary>
    public void closeEvent(Action? lastCallback, float delay)
    {
        if (isRun()) return;
        if (!m_useWindowEvent)
        {
            // The window beneath comes back right away; first, since an immediate close disposes this window.
            if (canFadePrevWindow()) runEvent(m_prevActiveWindowEventName, m_prevWindow!.gameObject, null);
            base.onClose(lastCallback, delay);
            return;
        }
        if (lastCallback is not null) m_closeCallback += lastCallback;
        if (delay > 0f)
        {
            if (m_coDelayClose is not null) return;
            if (gameObject.activeInHierarchy)
            {
                m_delayCloseEventTime = delay;
                m_coDelayClose = StartCoroutine(coDelayCloseEvent());
                return;
            }
        }
        if (m_coDelayClose is not null) CoroutineHelper.stopCoroutine(this, ref m_coDelayClose);
        setActiveScreenBlock(true);
        runEvent(m_closeWindowEventName, gameObject, m_onCloseEventEnd ??= onCloseEventEnd);
        if (canFadePrevWindow()) runEvent(m_prevActiveWindowEventName, m_prevWindow!.gameObject, null);
    }

    IEnumerator coDelayCloseEvent()
    {
        yield return new WaitForSeconds(m_delayCloseEventTime);
        m_coDelayClose = null;
        closeEvent(null, 0f);
    }

    void onCloseEventEnd()
    {
        setActiveScreenBlock(false);
        base.onClose(null, 0f);
    }

    public override void onClose(Action? callback, float delay) => closeEvent(callback, delay);

    public override void onClose() => closeEvent(null, 0f);

    public override void onClose(float delay) => closeEvent(null, delay);

    public override void back() => onClose();

    public virtual void onTouchBlockToClose() => onClose();

    /// <summary>Runs after the open transition; windows start their work here.</summary>
    public virtual void onOpenEventDone()
    {
    }

    public void setActiveScreenBlock(bool active)
    {
        if (m_screenBlock != null && m_screenBlock.activeSelf != active) m_screenBlock.SetActive(active);
    }

    public void setActiveWindowBlock(bool active)
    {
        if (m_windowBlock != null && m_windowBlock.gameObject.activeSelf != active) m_windowBlock.gameObject.SetActive(active);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            m_prevWindow = null;
            m_lockEscapeKey = false;
        }
        base.Dispose(disposing);
    }
}
