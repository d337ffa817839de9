using Device;

namespace Zelib;

/// <summary>Holds the device's vibrator, fetched once when the class is first used.</summary>
public static class VibrationAndroidObject
{
    static IHaptics? s_vibrator;

    static IHaptics vibrator => s_vibrator ??= DeviceServices.haptics;

    public static void vibrate(long milliseconds) => vibrator.vibrate(milliseconds);

    public static void vibrate(long[] pattern, int repeat) => vibrator.vibrate(pattern, repeat);

    public static void cancel() => vibrator.cancel();

    /// <summary>Fetch the vibrator again at the next use (tests swap the device).</summary>
    internal static void reset() => s_vibrator = null;
}
