using Engine;
using Engine.UI;

namespace Device;

/// <summary>
/// The stack of platform screens and the short platform toasts, drawn on a canvas of their own
/// above the game (after the end-of-frame captures, so the game's own screenshots never show
/// them). While a screen is up the game sees no input (a press in progress is cancelled) and
/// pointers reach only the overlay's canvas; Escape reaches only the top screen. Screens that
/// pause the app raise the application pause on open and the resume on close.
/// </summary>
public static class PlatformOverlay
{
    public const string canvasName = "PlatformOverlay";
    public const int sortingOrder = 30000;

    static readonly List<IPlatformScreen> s_screens = new();
    static readonly List<(string text, float until)> s_toasts = new();
    static readonly Dictionary<IPlatformScreen, GameObject> s_views = new();
    static bool s_pausedByOverlay;
    static Canvas? s_canvas;
    static Text? s_toastText;
    static string? s_shownToast;
    static bool s_toastsDirty;

    public static bool isActive => s_screens.Count > 0;

    public static IPlatformScreen? current => s_screens.Count > 0 ? s_screens[^1] : null;

    public static IReadOnlyList<string> toasts => s_toasts.Select(t => t.text).ToArray();

    /// <summary>Raised when a screen comes up or goes away, or the toasts change.</summary>
    public static event Action? changed;

    internal static void install()
    {
        clear();
        PlatformOverlayState.isActiveProvider = () => isActive;
        FrameHooks.add(FramePhase.Pointer, "platform overlay", update, order: -1000);
        FrameHooks.onReset("platform overlay", clear);
    }

    static void clear()
    {
        s_screens.Clear();
        s_toasts.Clear();
        s_views.Clear();
        s_pausedByOverlay = false;
        s_canvas = null;
        s_toastText = null;
        s_shownToast = null;
        s_toastsDirty = false;
    }

    /// <summary>
    /// The overlay canvas (made on first use, surviving scene loads): a screen builds its view under
    /// it; a non-modal strip (the banner) may too.
    /// </summary>
    public static RectTransform canvas
    {
        get
        {
            if (s_canvas is { } c && c) return c.rectTransform;
            var go = new GameObject(canvasName);
            var rt = go.AddComponent<RectTransform>();
            s_canvas = go.AddComponent<Canvas>();
            s_canvas.platformOverlay = true;
            s_canvas.sortingOrder = sortingOrder;
            var scaler = go.AddComponent<CanvasScaler>();
            scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
            scaler.referenceResolution = new Vector2(540f, 960f);
            scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
            go.AddComponent<GraphicRaycaster>();
            Object.DontDestroyOnLoad(go);
            return rt;
        }
    }

    public static void show(IPlatformScreen screen)
    {
        if (screen is null || s_screens.Contains(screen)) return;
        s_screens.Add(screen);
        DeviceServices.log?.write("overlay", "show " + screen.name);
        try
        {
            var view = screen.buildView(canvas);
            if (view is not null) s_views[screen] = view;
        }
        catch (Exception e) { ExceptionReporter.report(e, null, "platform screen view " + screen.name); }
        keepToastOnTop();
        if (screen.pausesApp && !s_pausedByOverlay)
        {
            s_pausedByOverlay = true;
            EngineHost.current?.raisePause(true);
        }
        changed?.Invoke();
    }

    /// <summary>A one-line platform toast shown above everything for a while.</summary>
    public static void toast(string text, float seconds = 1f)
    {
        s_toasts.Add((text, Time.unscaledTime + Math.Max(0.1f, seconds)));
        s_toastsDirty = true;
        DeviceServices.log?.write("overlay", "toast " + text);
        changed?.Invoke();
    }

    /// <summary>The named element of the overlay (for example "Ad/Close"), or null.</summary>
    public static RectTransform? find(string path)
    {
        if (s_canvas is not { } c || !c) return null;
        Transform t = c.transform;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < t.childCount; i++)
            {
                var child = t.GetChild(i);
                if (child.gameObject.name == part && child.gameObject.activeInHierarchy) next = child;
            }
            if (next is null) return null;
            t = next;
        }
        return t as RectTransform;
    }

    /// <summary>The centre of a named element in screen pixels (origin bottom left), for injected presses.</summary>
    public static Vector2? centreOf(string path)
    {
        var rt = find(path);
        if (rt is null) return null;
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
    }

    static void update()
    {
        if (s_toasts.Count > 0 && s_toasts.RemoveAll(t => Time.unscaledTime >= t.until) > 0)
        {
            s_toastsDirty = true;
            changed?.Invoke();
        }
        if (s_toastsDirty) refreshToast();
        var top = current;
        if (top is null) return;
        try { top.update(); }
        catch (Exception e) { ExceptionReporter.report(e, null, "platform screen " + top.name); }
        if (s_screens.RemoveAll(s => s.isClosed) == 0) return;
        foreach (var screen in s_views.Keys.ToArray())
        {
            if (s_screens.Contains(screen)) continue;
            Object.Destroy(s_views[screen]);
            s_views.Remove(screen);
        }
        if (s_pausedByOverlay && !s_screens.Any(s => s.pausesApp))
        {
            s_pausedByOverlay = false;
            EngineHost.current?.raisePause(false);
        }
        changed?.Invoke();
    }

    /// <summary>The newest live toast as a pill near the bottom, above the screens.</summary>
    static void refreshToast()
    {
        s_toastsDirty = false;
        string? text = s_toasts.Count > 0 ? s_toasts[^1].text : null;
        if (text == s_shownToast && (text is null || s_toastText)) return;
        s_shownToast = text;
        if (text is null)
        {
            if (s_toastText is { } old && old) old.transform.parent!.gameObject.SetActive(false);
            return;
        }
        if (s_toastText is not { } label || !label)
        {
            var root = canvas;
            var pill = PlatformScreenKit.image("Toast", root, new Vector2(420f, 56f), Vector2.zero, PlatformSprites.get(PlatformSprites.button));
            var prt = (RectTransform)pill.transform;
            prt.anchorMin = prt.anchorMax = new Vector2(0.5f, 0f);
            prt.anchoredPosition = new Vector2(0f, 96f);
            pill.color = new Color(0.12f, 0.12f, 0.14f, 0.94f);
            s_toastText = label = PlatformScreenKit.label(prt, "Text", "", 20, PlatformScreenKit.lightTextColor, new Vector2(396f, 48f), Vector2.zero);
        }
        var pillRt = (RectTransform)label.transform.parent!;
        pillRt.sizeDelta = new Vector2(Mathf.Clamp(PlatformScreenKit.cardWidth(canvas), 200f, 420f), 56f);
        label.rectTransform.sizeDelta = pillRt.sizeDelta - new Vector2(24f, 8f);
        label.text = text;
        pillRt.gameObject.SetActive(true);
        pillRt.SetAsLastSibling();
    }

    static void keepToastOnTop()
    {
        if (s_toastText is { } t && t) t.transform.parent!.SetAsLastSibling();
    }
}
