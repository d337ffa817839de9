namespace Engine;

/// <summary>
/// Frame clock. Scaled time (deltaTime, time) freezes at timeScale 0; unscaled time never does.
/// A timeScale written mid-frame applies from the next frame.
/// </summary>
public static class Time
{
    static float s_timeScale = 1f;
    static float s_appliedScale = 1f;

    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float smoothDeltaTime { get; private set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    public static int frameCount { get; private set; }

    /// <summary>Wall clock in the window host; equals unscaledTime in the headless host.</summary>
    public static float realtimeSinceStartup => s_realtime != null ? (float)s_realtime() : unscaledTime;
    public static double realtimeSinceStartupAsDouble => s_realtime != null ? s_realtime() : unscaledTime;

    public static float timeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>True when every frame advances by a fixed step, whatever the wall clock does (headless and --frames runs).</summary>
    public static bool isFixedStep => s_fixedStep;

    /// <summary>The scale in force for the current frame.</summary>
    internal static float appliedTimeScale => s_appliedScale;

    static Func<double>? s_realtime;
    static bool s_fixedStep;

    internal static void reset(Func<double>? realtime, bool fixedStep)
    {
        s_timeScale = 1f;
        s_appliedScale = 1f;
        time = 0f;
        unscaledTime = 0f;
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        smoothDeltaTime = 0f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        frameCount = 0;
        s_realtime = realtime;
        s_fixedStep = fixedStep;
    }

    /// <summary>Phase 1 of a frame.</summary>
    internal static void advance(float unscaledDt)
    {
        if (unscaledDt < 0f || float.IsNaN(unscaledDt)) unscaledDt = 0f;
        s_appliedScale = s_timeScale;
        unscaledDeltaTime = unscaledDt;
        deltaTime = Math.Min(unscaledDt, maximumDeltaTime) * s_appliedScale;
        smoothDeltaTime = s_fixedStep || frameCount == 0 ? deltaTime : smoothDeltaTime + 0.2f * (deltaTime - smoothDeltaTime);
        unscaledTime += unscaledDt;
        time += deltaTime;
        frameCount++;
    }
}
