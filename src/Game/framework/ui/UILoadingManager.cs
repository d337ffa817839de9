using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>
/// Starts loading screens by name (one per name) under its own canvas, which draws above every window
/// canvas; the screens are its children and survive scene loads with it.
/// </summary>
public class UILoadingManager : MonoSingleton<UILoadingManager>
{
    public const int CanvasSortingOrder = 300;

    readonly Dictionary<string, UILoading> m_uiLoadings = new(StringComparer.Ordinal);
    Action<string>? m_disposeCallback;

    static UILoadingManager? s_current;

    public int loadingCount => m_uiLoadings.Count;

    /// <summary>The screens running now, without making the manager when there is none yet.</summary>
    public static int runningCount => s_current != null ? s_current.loadingCount : 0;

    /// <summary>The reference size of the interface canvases: 1080 wide below aspect 0.6, 1800 high from it on.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1800);

    static readonly List<Transform> s_windowBuffer = new();

    protected override void Awake()
    {
        base.Awake();
        if (s_current == null) s_current = this;
        // Made on first use as a bare object: it brings its own overlay canvas.
        if (GetComponent<Canvas>() != null) return;
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = CanvasSortingOrder;
        var scaler = gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;
        gameObject.AddComponent<CanvasMatchWidthOrHeight>();
        gameObject.AddComponent<GraphicRaycaster>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_current, this)) s_current = null;
        base.OnDestroy();
    }

    public T? start<T>(string name, UILoadingCreateData? createData, LoadingContainer? container, Action? doneCallback) where T : UILoading
    {
        if (m_uiLoadings.ContainsKey(name)) return null;
        var path = "Loading/" + name;
        var template = ResourceManager.instance.loadResource<GameObject>(path);
        if (template == null)
        {
            Debug.LogError("UILoadingManager: no loading screen template at '" + path + "'");
            return null;
        }
        var clone = Instantiate(template, transform, false);
        clone.name = template.name;
        var loading = clone.GetComponent<T>();
        if (loading == null)
        {
            // A full-screen, input-blocking root that nobody would ever remove.
            Debug.LogError("UILoadingManager: the loading screen at '" + path + "' has no " + typeof(T).Name);
            DestroyImmediate(clone);
            return null;
        }
        keepWindowsInFront();
        m_uiLoadings[name] = loading;
        loading.start(name, createData, container, doneCallback, m_disposeCallback ??= disposeCallback);
        return loading;
    }

    // Boxes moved here (the update box) stay above the screens started after them.
    void keepWindowsInFront()
    {
        var t = transform;
        s_windowBuffer.Clear();
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GetComponent<UIWindow>() != null) s_windowBuffer.Add(child);
        }
        foreach (var w in s_windowBuffer) w.SetAsLastSibling();
        s_windowBuffer.Clear();
    }

    public void forceDone(string name, bool immediate)
    {
        if (m_uiLoadings.TryGetValue(name, out var loading) && loading != null) loading.forceDone(immediate);
    }

    public bool contains(string name) => m_uiLoadings.ContainsKey(name);

    public UILoading? getLoading(string name) => m_uiLoadings.TryGetValue(name, out var l) ? l : null;

    public void disposeCallback(string name) => m_uiLoadings.Remove(name);
}
