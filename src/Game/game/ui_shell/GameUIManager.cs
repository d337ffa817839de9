/*
 * Turns a request for a window into a filled create record and hands it to the inherited
 * openWindow. Game windows pass through openOn, which sets the parent canvas, while toasts go
 * through toastRecord and openToast; both paths end in tryOpenWindow, which refuses a path already
 * open and links the new window to the one beneath. UIGameWindow.initialize later reads the
 * record's flags to choose touch closing, transitions and key locking. The canvases must have been
 * found by initialize before a window is opened, or the record keeps whatever parent it had.
 * Openers write into the caller's record and return null when the window is already open.
 */
using System.Collections;
using Engine;
using Zelib;

/// <summary>
/// The game's window manager: the root, message-box, window and high-window canvases, one open method
/// per game window (each fixing the window's path, canvas and flags) and the back key.
/// </summary>
public class GameUIManager : UIManager<GameUIManager>
{
    protected Canvas? m_windowCanvas;
    protected Canvas? m_highWindowCanvas;

    public Canvas? windowCanvas => m_windowCanvas;

    public Canvas? highWindowCanvas => m_highWindowCanvas;

    /// <summary>
    /// Looks the two canvases up with the same eTag constants UICanvasKit puts on its canvas
    /// objects, so those objects must exist before this call. A canvas that comes back null is not
    /// an error here: openOn then leaves customParent alone.
    /// </summary>
    public override void initialize(string rootCanvasTag)
    {
        base.initialize(rootCanvasTag);
        m_windowCanvas = findCanvas(eTag.WindowCanvas);
        m_highWindowCanvas = findCanvas(eTag.HighWindowCanvas);
    }

    public bool isOpenedByPath(string path) => existWindowByPath(path);

    public T? getWindowByPath<T>(string path) where T : UIWindow => getWindow<T>(parseWindowName(path, false));

    /// <summary>Opens the window unless one of its name is open (then null); the window beneath defaults to the navigation head.</summary>
    public T? tryOpenWindow<T>(string resPath, UIGameWindowCreateData? createData) where T : UIGameWindow
    {
        // Tested before the record is linked, so a refused call leaves prevWindow as it was; flags
        // the openers wrote earlier remain.
        if (isOpenedByPath(resPath)) return null;
        // The head is read before openWindow, so it is the window beneath and not the new one. A
        // prevWindow given by the caller wins, and a null record gets no link, which leaves the
        // new window nothing to fade.
        if (createData is not null && createData.prevWindow == null) createData.prevWindow = getLastWindow<UIGameWindow>();
        return openWindow<T>(resPath, createData);
    }

    // ---- the back key

    /// <summary>The back key (Escape): on its release, <see cref="back"/>. Called once per frame by the play scene root.</summary>
    public void updateBackKey()
    {
        // GetKeyUp is true only in the frame of the release, so holding the key down goes back
        // once at most.
        if (Input.GetKeyUp(KeyCode.Escape)) back();
    }

    /// <summary>
    /// The back-key rule: nothing while a loading screen runs; else the navigation head, when it is a
    /// game window that runs no transition and does not lock the key, goes back. True when it did.
    /// </summary>
    public bool back()
    {
        if (UILoadingManager.runningCount > 0) return false;
        var head = getLastWindow<UIGameWindow>();
        // A refused key press is dropped, not queued. The lock is read from the window, not its
        // record, so a window can change lockEscapeKey while open.
        if (head == null || head.isRun() || head.lockEscapeKey) return false;
        // Virtual: unless a window overrides it, this ends in closeEvent and plays the close
        // transition.
        head.back();
        return true;
    }

    // ---- message boxes and toasts

    public UIToastWindow? openToastWindow(string desc, float closeDelay, Action? closeCallback) =>
        openToast<UIToastWindow>(eWindow.ToastWindow, toastRecord(new UIToastWindowCreateData(), desc, closeDelay, closeCallback));

    /// <summary>The record a toast opener fills: its arguments, on the message-box canvas, the head kept shown.</summary>
    internal static T toastRecord<T>(T data, string desc, float closeDelay, Action? closeCallback) where T : UIToastWindowCreateData
    {
        // The generic type lets a caller pass a derived record with its own fields already set and
        // get the same object back, still typed.
        data.desc = desc;
        data.closeDelay = closeDelay;
        data.closeCallback = closeCallback;
        data.isMessageBox = true;
        data.lastWindowDeactive = false;
        return data;
    }

    public UIAcquireToastWindow? openAcquireToastWindow(List<UIAcquireLayoutGroupItemCreateData>? itemDatas, string desc, float closeDelay,
        Action? closeCallback)
    {
        // The item list is set on the derived record first; toastRecord then fills only the shared
        // toast fields.
        var data = toastRecord(new UIAcquireToastWindowCreateData { itemDatas = itemDatas }, desc, closeDelay, closeCallback);
        return openToast<UIAcquireToastWindow>(eWindow.AcquireToastWindow, data);
    }

    public UIAcquireWorldToastWindow? openAcquireWorldToastWindow(int worldId, string desc, float closeDelay, Action? closeCallback)
    {
        var data = toastRecord(new UIAcquireWorldToastWindowCreateData { worldId = worldId }, desc, closeDelay, closeCallback);
        return openToast<UIAcquireWorldToastWindow>(eWindow.AcquireWorldToastWindow, data);
    }

    /// <summary>A toast opens on the message-box canvas; one that cannot open still runs its close callback, on the next frame.</summary>
    T? openToast<T>(string path, UIToastWindowCreateData data) where T : UIToastWindow
    {
        var window = tryOpenWindow<T>(path, data);
        if (window != null) return window;
        // The reward states, the mission return, the gift counter and the roulette wait on this callback.
        Debug.LogWarning("GameUIManager: toast '" + parseWindowName(path, false) + "' not opened; its close callback runs next frame");
        // Waiting a frame lets the opener return null to its caller before the callback runs, so
        // the callback never runs inside the open call. With no callback, no coroutine is started.
        if (data.closeCallback is { } callback) StartCoroutine(coNextFrame(callback));
        return null;
    }

    static IEnumerator coNextFrame(Action callback)
    {
        yield return null;
        callback();
    }

    public UIMessageWindow? openMessageWindow(UIMessageWindowCreateData createData) =>
        tryOpenWindow<UIMessageWindow>(eWindow.MessageWindow, createData);

    public UIImageMessageWindow? openImageMessageWindow(UIImageMessageWindowCreateData createData) =>
        tryOpenWindow<UIImageMessageWindow>(eWindow.ImageMessageWindow, createData);

    /// <summary>The update box: a message box moved under the loading manager, so it draws above every loading screen.</summary>
    public UIMessageWindow? openUpdateMessageWindow(UIMessageWindowCreateData createData)
    {
        // If a message box is already open this gives null, and that box stays on its own canvas
        // rather than being moved.
        var window = openMessageWindow(createData);
        if (window == null) return null;
        var rt = (RectTransform)window.transform;
        UGUIHelper.setParent(UILoadingManager.instance.gameObject, window.gameObject, isFullScreen: true);
        // The layout values are set after the move because they are relative to the parent, and
        // the sibling order likewise counts only among the new parent's children.
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
        rt.localScale = Vector3.one;
        rt.SetAsLastSibling();
        return window;
    }

    // ---- game windows

    T? openOn<T>(string path, UIGameWindowCreateData? data, Canvas? canvas) where T : UIGameWindow
    {
        // A record made here is of the base type, so windows with their own record type create it
        // before calling.
        data ??= new UIGameWindowCreateData();
        if (canvas != null) data.customParent = canvas.gameObject;
        return tryOpenWindow<T>(path, data);
    }

    /// <summary>
    /// Marks a record to stay in memory when closed. With isMain false the flag is left as the
    /// caller set it, not cleared; a null record becomes a new base one.
    /// </summary>
    static UIGameWindowCreateData kept(UIGameWindowCreateData? data, bool isMain)
    {
        data ??= new UIGameWindowCreateData();
        data.isAlwaysOnMemory = true;
        if (isMain) data.isMain = true;
        return data;
    }

    public UILevelCompleteWindow? openLevelCompleteWindow(UILevelCompleteWindowCreateData? createData)
    {
        createData ??= new UILevelCompleteWindowCreateData();
        // Without the touch event, UIGameWindow does not hook its window block, so a touch outside
        // the panel does not close the window.
        createData.useTouchBlockEvent = false;
        return openOn<UILevelCompleteWindow>(eWindow.LevelCompleteWindow, createData, m_windowCanvas);
    }

    public UIWordGameWindow? openWordGameWindow(UIWordGameWindowCreateData? createData)
    {
        // The typed record is made before kept, which would otherwise supply a plain base record
        // for null.
        var data = kept(createData ?? new UIWordGameWindowCreateData(), true);
        data.useTouchBlockEvent = false;
        return openOn<UIWordGameWindow>(eWindow.WordGameWindow, data, m_windowCanvas);
    }

    public UIShopWindow? openShopWindow(UIGameWindowCreateData? createData)
    {
        // For a null argument: kept makes a record with isAlwaysOnMemory set, openOn adds the high
        // canvas as parent, and tryOpenWindow adds the current head as prevWindow. A second call
        // while the shop is open returns null.
        var data = kept(createData, false);
        data.useTouchBlockEvent = true;
        return openOn<UIShopWindow>(eWindow.ShopWindow, data, m_highWindowCanvas);
    }

    public UILanguageWindow? openLevelLanguageWindow(eLanguageType languageType) =>
        openOn<UILanguageWindow>(eWindow.UILanguageWindow, languageRecord(languageType), m_highWindowCanvas);

    internal static UILanguageWindowCreateData languageRecord(eLanguageType languageType) =>
        new() { languageType = languageType, useTouchBlockEvent = true };

    public UILevelWindow? openLevelWindow(UILevelWindowCreateData? createData)
    {
        var data = kept(createData ?? new UILevelWindowCreateData(), true);
        data.useTouchBlockEvent = true;
        return openOn<UILevelWindow>(eWindow.LevelWindow, data, m_windowCanvas);
    }

    public UIDefaultWindow? openDefaultWindow(UIGameWindowCreateData? createData)
    {
        var data = kept(createData, true);
        data.useTouchBlockEvent = false;
        // No transition plays on open or close, and isFixedWindow below stops a window opened
        // above from fading this one. While this window is the head, its lock makes back return
        // false.
        data.useWindowEvent = false;
        data.isFixedWindow = true;
        data.isAlwaysActive = true;
        data.lockEscapeKey = true;
        return openOn<UIDefaultWindow>(eWindow.DefaultWindow, data, m_highWindowCanvas);
    }

    public UIWorldWindow? openWorldWindow(UIGameWindowCreateData? createData)
    {
        var data = kept(createData, true);
        data.useTouchBlockEvent = false;
        return openOn<UIWorldWindow>(eWindow.WorldWindow, data, m_windowCanvas);
    }

    public UIDailyGiftWindow? openDailyGiftWindow(UIGameWindowCreateData? createData) =>
        openOn<UIDailyGiftWindow>(eWindow.DailyGiftWindow, createData, m_highWindowCanvas);

    public UIDailyMissionWindow? openDailyMissionWindow(UIGameWindowCreateData? createData) =>
        openOn<UIDailyMissionWindow>(eWindow.DailyMissionWindow, createData, m_highWindowCanvas);

    public UIWorldSelectWindow? openWorldSelectWindow(UIGameWindowCreateData? createData) =>
        openOn<UIWorldSelectWindow>(eWindow.WorldSelectWindow, createData, m_highWindowCanvas);

    public UIOptionWindow? openOptionWindow(UIGameWindowCreateData? createData) =>
        openOn<UIOptionWindow>(eWindow.OptionWindow, createData, m_highWindowCanvas);

    public UIScreenShotWindow? openScreenShotWindow(UIGameWindowCreateData? createData)
    {
        createData ??= new UIGameWindowCreateData();
        createData.isMain = true;
        createData.lastWindowDeactive = false;
        return openOn<UIScreenShotWindow>(eWindow.ScreenShotWindow, createData, m_highWindowCanvas);
    }

    public UIExtraWordsWindow? openExtraWordsWindow(UIGameWindowCreateData? createData)
    {
        createData ??= new UIGameWindowCreateData();
        createData.useTouchBlockEvent = true;
        // With both events off the window appears at once and the one beneath is not faded.
        // openEvent then never reaches onOpenEventDone, so work placed there would not start.
        createData.useWindowEvent = false;
        createData.usePrevWindowEvent = false;
        return openOn<UIExtraWordsWindow>(eWindow.ExtraWordsWindow, createData, m_highWindowCanvas);
    }

    public UIExplainWindow? openExplainWindow(UIGameWindowCreateData? createData)
    {
        createData ??= new UIGameWindowCreateData();
        createData.useTouchBlockEvent = true;
        createData.useWindowEvent = false;
        createData.usePrevWindowEvent = false;
        return openOn<UIExplainWindow>(eWindow.ExplainWindow, createData, m_highWindowCanvas);
    }

    public UILevelRewardWindow? openLevelRewardWindow(UIGameWindowCreateData? createData)
    {
        createData ??= new UIGameWindowCreateData();
        createData.useTouchBlockEvent = false;
        createData.isMain = true;
        // With the touch event also off, neither the back key nor a touch outside closes this
        // window; it has to be closed from code.
        createData.lockEscapeKey = true;
        return openOn<UILevelRewardWindow>(eWindow.LevelRewardWindow, createData, m_windowCanvas);
    }

    public UIMoreGameWindow? openMoreGameWindow(UIGameWindowCreateData? createData)
    {
        createData ??= new UIGameWindowCreateData();
        createData.lastWindowDeactive = false;
        return openOn<UIMoreGameWindow>(eWindow.MoreGameWindow, createData, m_highWindowCanvas);
    }

    public UIEmblemWindow? openEmblemWindow(UIGameWindowCreateData? createData)
    {
        var data = kept(createData, true);
        data.useTouchBlockEvent = true;
        return openOn<UIEmblemWindow>(eWindow.EmblemWindow, data, m_windowCanvas);
    }

    public UIRouletteWindow? openRouletteWindow(UIGameWindowCreateData? createData)
    {
        var data = kept(createData, true);
        data.useTouchBlockEvent = true;
        return openOn<UIRouletteWindow>(eWindow.RouletteWindow, data, m_windowCanvas);
    }

    public UIMiniMapWindow? openMiniMapWindow(UIGameWindowCreateData? createData)
    {
        var data = kept(createData, true);
        data.useTouchBlockEvent = true;
        // Unlike the other main windows kept in memory on the window canvas, this one goes on the
        // high canvas, which sorts at 20 against 10 and so draws above them.
        return openOn<UIMiniMapWindow>(eWindow.MiniMapWindow, data, m_highWindowCanvas);
    }
}
