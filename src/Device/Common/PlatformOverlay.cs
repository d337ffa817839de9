using Engine;

namespace Device;

/// <summary>
/// The stack of platform screens and the short platform toasts. While a screen is up the game
/// sees no input (a press in progress is cancelled); screens that pause the app raise the
/// application pause on open and the resume on close.
/// </summary>
public static class PlatformOverlay
{
    static readonly List<IPlatformScreen> s_screens = new();
    static readonly List<(string text, float until)> s_toasts = new();
    static bool s_pausedByOverlay;

    public static bool isActive => s_screens.Count > 0;

    public static IPlatformScreen? current => s_screens.Count > 0 ? s_screens[^1] : null;

    public static IReadOnlyList<string> toasts => s_toasts.Select(t => t.text).ToArray();

    /// <summary>Raised when a screen comes up or goes away, for the drawing layer.</summary>
    public static event Action? changed;

    internal static void install()
    {
        s_screens.Clear();
        s_toasts.Clear();
        s_pausedByOverlay = false;
        PlatformOverlayState.isActiveProvider = () => isActive;
        FrameHooks.add(FramePhase.Pointer, "platform overlay", update, order: -1000);
        FrameHooks.onReset("platform overlay", () =>
        {
            s_screens.Clear();
            s_toasts.Clear();
            s_pausedByOverlay = false;
        });
    }

    public static void show(IPlatformScreen screen)
    {
        if (screen is null || s_screens.Contains(screen)) return;
        s_screens.Add(screen);
        DeviceServices.log?.write("overlay", "show " + screen.name);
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
        DeviceServices.log?.write("overlay", "toast " + text);
        changed?.Invoke();
    }

    static void update()
    {
        if (s_toasts.Count > 0 && s_toasts.RemoveAll(t => Time.unscaledTime >= t.until) > 0) changed?.Invoke();
        var top = current;
        if (top is null) return;
        try { top.update(); }
        catch (Exception e) { ExceptionReporter.report(e, null, "platform screen " + top.name); }
        if (s_screens.RemoveAll(s => s.isClosed) == 0) return;
        if (s_pausedByOverlay && !s_screens.Any(s => s.pausesApp))
        {
            s_pausedByOverlay = false;
            EngineHost.current?.raisePause(false);
        }
        changed?.Invoke();
    }
}
