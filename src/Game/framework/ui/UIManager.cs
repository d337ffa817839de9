/*
 * Opening a window turns the last segment of its resource path into a name, puts that name at the
 * head of m_navigation, then returns the window already open, reuses a kept one or clones a cached
 * template. Closing goes through popNavigation, which windows reach by the callback put in their
 * create data: it drops one navigation entry, disposes or hides the window and shows the new head.
 * A name may stand in the navigation several times but in m_windows once, so a window is disposed
 * with its last entry. Call initialize before opening windows, as it finds the canvases that are
 * their default parents.
 */
using System.Globalization;
using Engine;

namespace Zelib;

/// <summary>
/// The generic window manager: opens windows from templates by path, keeps them by name and in a
/// navigation list (newest first), closes the newest or a named one, keeps selected windows alive
/// while hidden, and disposes everything when a scene is left.
/// </summary>
public abstract class UIManager<T> : MonoSingleton<T> where T : UIManager<T>
{
    /// <summary>
    /// Templates keyed by the full resource path, unlike the window dictionaries, which are keyed
    /// by window name.
    /// </summary>
    protected readonly Dictionary<string, GameObject> m_res = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, UIWindow> m_windows = new(StringComparer.Ordinal);
    /// <summary>
    /// Entries here outlast a close: popNavigation takes the window out of m_windows but leaves
    /// this reference for the next open.
    /// </summary>
    protected readonly Dictionary<string, UIWindow> m_alwaysOnMemoryWindows = new(StringComparer.Ordinal);
    protected readonly LinkedList<string> m_navigation = new();
    protected UIWindowQueue? m_windowQueue;
    protected Canvas? m_canvas;
    protected Canvas? m_messageBoxCanvas;
    // Reused by closeAllWindow: disposing a window may open or close others.
    readonly List<UIWindow> m_disposeBuffer = new();
    UIWindow.CloseCallback? m_closeLastWindow;

    public int windowCount => m_windows.Count;

    public UIWindowQueue? windowQueue => m_windowQueue;

    public IEnumerable<string> navigation => m_navigation;

    /// <summary>The name of the window on top of the navigation, or null; reading it allocates nothing.</summary>
    public string? topNavigation => m_navigation.First?.Value;

    public virtual void Dispose() => Dispose(true);

    public virtual void initialize(string rootCanvasTag)
    {
        m_canvas = findCanvas(rootCanvasTag);
    }

    public virtual void initialize(string rootCanvasTag, string messageBoxCanvasTag)
    {
        initialize(rootCanvasTag);
        m_messageBoxCanvas = findCanvas(messageBoxCanvasTag);
    }

    public Canvas? findCanvas(string tag)
    {
        var go = GameObject.FindWithTag(tag);
        return go == null ? null : go.GetComponent<Canvas>();
    }

    public Canvas? getCanvas() => m_canvas;

    public Canvas? getMessageBoxCanvas() => m_messageBoxCanvas;

    /// <summary>
    /// The old queue is disposed first, so the manager holds one at a time. The field is set before
    /// initialize, so code run from there already sees the new queue.
    /// </summary>
    public virtual Q createWindowQueue<Q>() where Q : UIWindowQueue, new()
    {
        m_windowQueue?.Dispose();
        var queue = new Q();
        m_windowQueue = queue;
        queue.initialize(this);
        return queue;
    }

    /// <summary>
    /// Without a queue the request is dropped silently.
    /// </summary>
    public void enqueueWindow(int resourceId, UIWindowCreateData? createData) => m_windowQueue?.enqueue(resourceId, createData);

    /// <summary>
    /// Gives null for an unknown name and also for an open window that is not a W.
    /// </summary>
    public W? getWindow<W>(string name) where W : UIWindow =>
        m_windows.TryGetValue(name, out var w) && w != null ? w as W : null;

    /// <summary>
    /// Tests the key alone, so a window hidden by setActive still counts as open.
    /// </summary>
    public bool existWindow(string name) => m_windows.ContainsKey(name);

    /// <summary>Whether the window a resource path names (its last segment) is open; makes no string, for per-frame checks.</summary>
    public bool existWindowByPath(string resPath) =>
        m_windows.GetAlternateLookup<ReadOnlySpan<char>>().ContainsKey(resPath.AsSpan(resPath.LastIndexOf('/') + 1));

    public W? getLastWindow<W>() where W : UIWindow
    {
        var head = m_navigation.First;
        return head is null ? null : getWindow<W>(head.Value);
    }

    public void setActiveWindow(string name, bool active)
    {
        if (m_windows.TryGetValue(name, out var w) && w != null) w.setActive(active);
    }

    public void refreshWindow(string name)
    {
        if (m_windows.TryGetValue(name, out var w) && w != null) w.refresh();
    }

    /// <summary>
    /// "UI/Shop" gives "Shop", and a path without a slash is its own name. With forceInstantiate
    /// and 3 windows open it gives "Shop_3", so the clone can stand beside a plain "Shop".
    /// </summary>
    public string parseWindowName(string resPath, bool forceInstantiate)
    {
        int slash = resPath.LastIndexOf('/');
        var name = slash < 0 ? resPath : resPath[(slash + 1)..];
        return forceInstantiate ? string.Format(CultureInfo.InvariantCulture, "{0}_{1}", name, windowCount) : name;
    }

    public GameObject? getParent(bool isMessageBox)
    {
        // A message box falls back to the main canvas when no message box canvas was found.
        if (isMessageBox && m_messageBoxCanvas != null) return m_messageBoxCanvas.gameObject;
        return m_canvas != null ? m_canvas.gameObject : null;
    }

    /// <summary>
    /// The asset is loaded as a GameObject whatever O is, so any O that a GameObject cannot be cast
    /// to yields null. A failed load is not cached, and the next call tries again.
    /// </summary>
    public O? loadObject<O>(string resPath) where O : class
    {
        if (m_res.TryGetValue(resPath, out var cached) && cached != null) return cached as O;
        var loaded = Resources.Load<GameObject>(resPath);
        if (loaded == null) return null;
        m_res[resPath] = loaded;
        return loaded as O;
    }

    public virtual W? openWindow<W>(string resPath, UIWindowCreateData? createData) where W : UIWindow
    {
        bool forceInstantiate = createData?.forceInstantiate ?? false;
        // Without a record the head is hidden, as a plain open always did; every caller passes one.
        bool lastWindowDeactive = createData?.lastWindowDeactive ?? true;
        bool isAlwaysOnMemory = createData?.isAlwaysOnMemory ?? false;

        var name = parseWindowName(resPath, forceInstantiate);
        // Pushed before the lookup below, so opening "Shop" twice leaves two entries for one
        // window, and it takes two closes to dispose it.
        pushNavigation(name, lastWindowDeactive);

        if (!forceInstantiate && m_windows.TryGetValue(name, out var open) && open != null) return open as W;
        // a kept window shown again makes no clone; its opening frames are still not quiet ones
        FrameStats.markWindowOpened();

        if (!isAlwaysOnMemory) return instantiateWindow<W>(resPath, name, createData);

        if (m_alwaysOnMemoryWindows.TryGetValue(name, out var kept) && kept != null)
            return openOnMemoryWindow(kept, name, createData) as W;
        var made = instantiateWindow<W>(resPath, name, createData);
        // Only a real window is remembered; a failed open must not leave a null to reopen later.
        if (made != null) m_alwaysOnMemoryWindows[name] = made;
        return made;
    }

    protected W? instantiateWindow<W>(string resPath, string name, UIWindowCreateData? createData) where W : UIWindow
    {
        var template = loadObject<GameObject>(resPath);
        if (template == null)
        {
            Debug.LogError("UIManager: no window template at '" + resPath + "'");
            removeFirstNavigation(name);
            return null;
        }
        // A custom parent wins over both canvases, even for a message box.
        var parent = createData?.customParent != null ? createData.customParent : getParent(createData?.isMessageBox ?? false);
        var clone = Object.Instantiate(template);
        clone.name = name;
        UGUIHelper.setParent(parent, clone, isFullScreen: true, resetLocalPosition: true, resetLocalScale: true, resetLocalRotation: true);
        var window = clone.GetComponent<W>();
        if (window == null)
        {
            Debug.LogError("UIManager: the template at '" + resPath + "' has no " + typeof(W).Name);
            removeFirstNavigation(name);
            Object.Destroy(clone);
            return null;
        }
        // Registered before initialize, so code that runs during it can find the window by name.
        // The close callback must be in the record by then too, since the record is handed over
        // there.
        m_windows[name] = window;
        if (createData is not null) createData.closeLastCallback = closeLastWindowCallback;
        window.initialize(createData);
        return window;
    }

    protected UIWindow openOnMemoryWindow(UIWindow window, string name, UIWindowCreateData? createData)
    {
        // Closing removed the name from m_windows, so it is registered again here.
        m_windows[name] = window;
        if (createData is not null) createData.closeLastCallback = closeLastWindowCallback;
        window.initialize(createData);
        // A kept object holds its old place among its siblings; moving it last draws it over them.
        window.transform.SetAsLastSibling();
        return window;
    }

    /// <summary>
    /// The delegate is made once and shared, as converting the method at each open would allocate a
    /// new one.
    /// </summary>
    UIWindow.CloseCallback closeLastWindowCallback => m_closeLastWindow ??= closeLastWindow;

    public void closeLastWindow(string windowName, Action? lastCallback) => popNavigation(windowName, lastCallback);

    public void pushNavigation(string name, bool lastWindowDeactive)
    {
        // The old head must be hidden before AddFirst, after which First would be the new name.
        if (lastWindowDeactive && m_navigation.First is { } head && m_windows.TryGetValue(head.Value, out var w) && w != null)
            w.setActive(false);
        m_navigation.AddFirst(name);
    }

    /// <summary>
    /// A null or empty name closes the newest entry; otherwise the match nearest the head goes.
    /// With Shop, Bag, Shop in the navigation, closing "Shop" leaves Bag, Shop: an entry remains,
    /// so the Shop window is only hidden, and Bag is shown.
    /// </summary>
    public void popNavigation(string name, Action? lastCallback)
    {
        if (m_navigation.Count == 0) return;
        string target;
        if (string.IsNullOrEmpty(name))
        {
            target = m_navigation.First!.Value;
            m_navigation.RemoveFirst();
        }
        else
        {
            target = name;
            m_navigation.Remove(name);
        }

        if (m_windows.TryGetValue(target, out var window))
        {
            if (isEmptyNavigation(target))
            {
                // Removed before Dispose, so code run by the disposal no longer finds the window
                // under this name.
                m_windows.Remove(target);
                if (window != null) window.Dispose();
            }
            else if (window != null)
            {
                window.setActive(false);
            }
        }

        // The head is read after the disposal, so it reflects any window opened or closed
        // meanwhile.
        if (m_navigation.First is { } head && m_windows.TryGetValue(head.Value, out var headWindow) && headWindow != null)
            headWindow.setActive(true);
        lastCallback?.Invoke();
    }

    public int findNavigationCount(string name)
    {
        int count = 0;
        foreach (var n in m_navigation)
            if (n == name) count++;
        return count;
    }

    /// <summary>
    /// Asks about this one name: true once it has no entry left, even if other names remain.
    /// </summary>
    public bool isEmptyNavigation(string name) => !m_navigation.Contains(name);

    /// <summary>
    /// Changes the order alone and shows or hides no window; an unknown name is ignored.
    /// </summary>
    public void setFirstNavigation(string name)
    {
        var node = m_navigation.Find(name);
        if (node is null) return;
        m_navigation.Remove(node);
        m_navigation.AddFirst(node);
    }

    public void setLastNavigation(string name)
    {
        var node = m_navigation.Find(name);
        if (node is null) return;
        m_navigation.Remove(node);
        m_navigation.AddLast(node);
    }

    /// <summary>
    /// Undoes the push of a failed open. Find searches from the head, so it meets the newest entry
    /// of that name first.
    /// </summary>
    void removeFirstNavigation(string name)
    {
        var node = m_navigation.Find(name);
        if (node is not null) m_navigation.Remove(node);
    }

    /// <summary>Disposes every open window (their dispose callbacks run, their close callbacks do not) and empties the lists.</summary>
    public void closeAllWindow()
    {
        m_disposeBuffer.Clear();
        foreach (var w in m_windows.Values) m_disposeBuffer.Add(w);
        // Both lists are emptied before the first Dispose, so a window that asks to be closed
        // during its disposal meets an empty navigation and popNavigation returns at once.
        m_windows.Clear();
        m_navigation.Clear();
        foreach (var w in m_disposeBuffer)
            if (w != null) w.Dispose();
        m_disposeBuffer.Clear();
        m_windowQueue?.clear();
    }

    public void destroyAllAlwaysOnMemoryWindow()
    {
        m_disposeBuffer.Clear();
        foreach (var w in m_alwaysOnMemoryWindows.Values) m_disposeBuffer.Add(w);
        m_alwaysOnMemoryWindows.Clear();
        // Destroys the objects directly, without calling the windows' own Dispose.
        foreach (var w in m_disposeBuffer)
            if (w != null) Object.Destroy(w.gameObject);
        m_disposeBuffer.Clear();
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        // Open windows go first, as a kept window may be among them and gets its Dispose before
        // its object is destroyed. The queue goes last because closeAllWindow still clears it.
        closeAllWindow();
        destroyAllAlwaysOnMemoryWindow();
        m_windowQueue?.Dispose();
        m_windowQueue = null;
    }
}
