/*
 * Turns haptic requests into log lines and an optional shake of the picture. Each request is
 * logged first, then mapped to a size in pixels and a length, which the private shake method
 * passes on only if the setting allows. Cancelling stops a shake whatever the setting says.
 */
using System.Globalization;
using Engine;

namespace Device;

/// <summary>
/// The desktop haptics: a service-log line per request. With <c>haptics.visible</c> on, the window's
/// picture also shakes a little, more for stronger kinds.
/// </summary>
public sealed class SimHaptics : IHaptics
{
    readonly SimSettings m_settings;
    readonly ServiceLog m_log;

    public SimHaptics(SimSettings settings, ServiceLog log)
    {
        m_settings = settings;
        m_log = log;
    }

    public void play(HapticKind kind, bool fallbackToVibrate)
    {
        m_log.write("haptics", "haptic " + kind + (fallbackToVibrate ? ", fallback to vibrate" : ", no fallback"));
        // Failure and HeavyImpact take the default arm, the strongest; fallbackToVibrate changes
        // only the log line.
        var (pixels, ms) = kind switch
        {
            HapticKind.Selection or HapticKind.LightImpact => (2f, 80),
            HapticKind.Success or HapticKind.MediumImpact => (4f, 120),
            HapticKind.Warning => (4f, 150),
            _ => (6f, 200),
        };
        shake(pixels, ms);
    }

    public void vibrate()
    {
        m_log.write("haptics", "vibrate (default)");
        shake(4f, 150);
    }

    public void vibrate(long milliseconds)
    {
        m_log.write("haptics", "vibrate " + milliseconds.ToString(CultureInfo.InvariantCulture) + " ms");
        // 100 ms gives 4 pixels for 100 ms; 5000 ms gives 6 pixels, capped at 1000 ms. The cap
        // comes before the cast, so a huge long cannot overflow.
        if (milliseconds > 0) shake(milliseconds >= 150 ? 6f : milliseconds >= 80 ? 4f : 2f, (int)Math.Min(milliseconds, 1000));
    }

    public void vibrate(long[] pattern, int repeat)
    {
        var p = pattern ?? Array.Empty<long>();
        m_log.write("haptics", "vibrate pattern [" + string.Join(", ", p) + "] repeat " + repeat.ToString(CultureInfo.InvariantCulture));
        long on = 0;
        // On times sit at odd indexes: [0, 200, 100, 300] sums to 500 ms.
        for (int i = 1; i < p.Length; i += 2) on += Math.Max(0, p[i]);
        if (on > 0) shake(4f, (int)Math.Min(on, 1000));
    }

    public void cancel()
    {
        m_log.write("haptics", "cancel");
        PresentShake.stop();
    }

    void shake(float pixels, int milliseconds)
    {
        if (m_settings.getBool("haptics", "visible", false)) PresentShake.start(pixels, milliseconds / 1000f);
    }
}
