namespace Engine;

/// <summary>
/// Whether a platform screen (placeholder ad, consent form, purchase confirmation …) covers the
/// game. While it does, the game's input reads idle and a press in progress is cancelled; the
/// overlay itself reads <see cref="RawInput"/>.
/// </summary>
public static class PlatformOverlayState
{
    /// <summary>Set by the device layer's overlay.</summary>
    public static Func<bool>? isActiveProvider { get; set; }

    public static bool isActive { get; private set; }

    /// <summary>How many times the overlay came up or went away (a frame that saw one is not steady).</summary>
    internal static int changeCount { get; private set; }

    /// <summary>
    /// The overlay came up or went away since the pointer phase (raised by a service's answer later in the
    /// frame, so this frame already built and drew it); the next frame's update counts the change.
    /// </summary>
    internal static bool changedSinceUpdate
    {
        get
        {
            try { return (isActiveProvider?.Invoke() ?? false) != isActive; }
            catch (Exception) { return false; }
        }
    }

    /// <summary>Raised on the frame the overlay comes up, after the press in progress was cancelled.</summary>
    public static event Action? activated;

    /// <summary>Pointer phase, before the event system runs.</summary>
    internal static void update()
    {
        bool now;
        try { now = isActiveProvider?.Invoke() ?? false; }
        catch (Exception e)
        {
            ExceptionReporter.report(e, null, "platform overlay");
            now = false;
        }
        if (now != isActive) changeCount++;
        if (now && !isActive)
        {
            InputState.cancelAll();
            isActive = true;
            try { activated?.Invoke(); }
            catch (Exception e) { ExceptionReporter.report(e, null, "platform overlay"); }
        }
        isActive = now;
        InputState.blocked = now;
    }

    internal static void reset()
    {
        isActiveProvider = null;
        isActive = false;
        activated = null;
    }
}
