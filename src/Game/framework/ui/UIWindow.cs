using System.Collections;
using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>
/// Base of every window: takes its open record, collects close callbacks, closes through its
/// manager (at once or after a delay of game time) and hides or destroys itself on dispose.
/// </summary>
public class UIWindow : UIWindowEvent
{
    /// <summary>How a window asks its manager to close it: its name and the callbacks to run afterwards.</summary>
    public delegate void CloseCallback(string windowName, Action? lastCallback);

    protected CloseCallback? m_closeLastCallback;
    protected Action? m_closeCallback;
    protected Action? m_disposeCallback;
    protected Coroutine? m_coDelayClose;
    protected bool m_isAlwaysActive;
    protected bool m_isAlwaysOnMemory;
    protected CanvasGroup? m_canvasGroup;
    float m_delayCloseTime;

    public CanvasGroup? canvasGroup => m_canvasGroup;

    public bool isAlwaysActive => m_isAlwaysActive;

    public bool isAlwaysOnMemory => m_isAlwaysOnMemory;

    /// <summary>True while a delayed close waits.</summary>
    public bool isDelayClosing => m_coDelayClose is not null;

    protected override void Awake()
    {
        m_canvasGroup = GetComponent<CanvasGroup>();
        if (m_canvasGroup == null) m_canvasGroup = gameObject.AddComponent<CanvasGroup>();
    }

    public virtual void initialize(UIWindowCreateData? createData)
    {
        m_closeCallback = null;
        if (m_canvasGroup == null) Awake();
        m_canvasGroup!.blocksRaycasts = true;
        m_canvasGroup.interactable = true;
        m_isAlwaysActive = createData?.isAlwaysActive ?? false;
        m_closeCallback = createData?.closeCallback;
        m_closeLastCallback = createData?.closeLastCallback;
        m_disposeCallback = createData?.disposeCallback;
        m_isAlwaysOnMemory = createData?.isAlwaysOnMemory ?? false;
        if (m_isAlwaysOnMemory) setActive(true);
        initializeEvent();
    }

    public virtual void refresh()
    {
    }

    public virtual void back()
    {
    }

    /// <summary>Shows or hides the window; a pending delayed close is cut short and the window closes now.</summary>
    public virtual void setActive(bool active)
    {
        if (m_isAlwaysActive) return;
        if (m_coDelayClose is not null)
        {
            CoroutineHelper.stopCoroutine(this, ref m_coDelayClose);
            onClose();
            return;
        }
        if (gameObject.activeSelf != active) gameObject.SetActive(active);
    }

    /// <summary>
    /// Adds the callback to the collected ones and asks the manager to close the window, at once or
    /// after <paramref name="delay"/> seconds of game time. A window closes only once.
    /// </summary>
    public virtual void onClose(Action? callback, float delay)
    {
        if (callback is not null) m_closeCallback += callback;
        if (delay > 0f)
        {
            if (m_coDelayClose is not null) return;
            if (!gameObject.activeInHierarchy)
            {
                // A hidden window runs no routine; it closes now rather than never.
                requestClose();
                return;
            }
            m_delayCloseTime = delay;
            m_coDelayClose = StartCoroutine(coDelayClose());
            return;
        }
        if (m_coDelayClose is not null) CoroutineHelper.stopCoroutine(this, ref m_coDelayClose);
        requestClose();
    }

    public virtual void onClose() => onClose(null, 0f);

    public virtual void onClose(float delay) => onClose(null, delay);

    public virtual void onCloseImmediate(Action? callback, float delay) => onClose(null, 0f);

    public virtual void onCloseImmediate() => onClose(null, 0f);

    public virtual void onCloseImmediate(float delay) => onClose(null, 0f);

    IEnumerator coDelayClose()
    {
        yield return new WaitForSeconds(m_delayCloseTime);
        m_coDelayClose = null;
        requestClose();
    }

    void requestClose()
    {
        if (m_closeLastCallback is null) return;
        // The collected callbacks are handed over once; the manager runs them after the list changed.
        var callbacks = m_closeCallback;
        m_closeCallback = null;
        m_closeLastCallback(gameObject.name, callbacks);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            if (m_coDelayClose is not null) CoroutineHelper.stopCoroutine(this, ref m_coDelayClose);
            var dispose = m_disposeCallback;
            m_disposeCallback = null;
            dispose?.Invoke();
            clearEvents();
            if (m_isAlwaysOnMemory) setActive(false);
            else Destroy(gameObject);
        }
        base.Dispose(disposing);
    }
}
