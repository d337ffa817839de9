namespace Engine;

/// <summary>
/// Shifts the picture as it is presented, by a few pixels for a short time (a visible stand-in for a
/// haptic). The frame target and screenshots are untouched; the headless host ignores it.
/// </summary>
public static class PresentShake
{
    static readonly System.Diagnostics.Stopwatch s_clock = System.Diagnostics.Stopwatch.StartNew();
    static float s_pixels;
    static double s_endsAt;
    static double s_duration;
    static long s_frame;

    /// <summary>Starts a shake of at most <paramref name="pixels"/> for <paramref name="seconds"/>, replacing one running.</summary>
    public static void start(float pixels, float seconds)
    {
        if (!(pixels > 0f) || !(seconds > 0f)) return;
        s_pixels = Math.Min(pixels, 32f);
        s_duration = seconds;
        s_endsAt = s_clock.Elapsed.TotalSeconds + seconds;
    }

    public static bool isShaking => s_clock.Elapsed.TotalSeconds < s_endsAt;

    /// <summary>The offset for the picture presented now; alternates side each frame and dies away.</summary>
    internal static (float x, float y) nextOffset()
    {
        double left = s_endsAt - s_clock.Elapsed.TotalSeconds;
        if (left <= 0) return (0f, 0f);
        float a = s_pixels * (float)Math.Clamp(left / s_duration, 0.25, 1.0);
        s_frame++;
        return (s_frame % 2 == 0 ? a : -a, s_frame % 4 < 2 ? a * 0.5f : -a * 0.5f);
    }

    internal static void reset() => stop();

    /// <summary>Ends a running shake at once.</summary>
    public static void stop()
    {
        s_endsAt = 0;
        s_pixels = 0f;
    }
}
