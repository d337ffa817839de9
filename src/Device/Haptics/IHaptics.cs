namespace Device;

/// <summary>The device's haptics and vibrator.</summary>
public interface IHaptics
{
    /// <summary>One haptic of a kind; <paramref name="fallbackToVibrate"/> allows a plain vibration where haptics are missing.</summary>
    void play(HapticKind kind, bool fallbackToVibrate);

    /// <summary>The device's default short vibration.</summary>
    void vibrate();

    void vibrate(long milliseconds);

    /// <summary>Off and on times in milliseconds; <paramref name="repeat"/> is the index to repeat from, -1 for once.</summary>
    void vibrate(long[] pattern, int repeat);

    void cancel();
}
