/*
 * Forwards each call unchanged to the static VibrationAndroidObject, which holds the one vibrator,
 * so instances keep no state of their own.
 */
namespace Zelib;

/// <summary>Vibrates through the device's vibrator.</summary>
public class VibrationAndroid : Vibration
{
    public override void vibrate(long milliseconds) => VibrationAndroidObject.vibrate(milliseconds);

    public override void vibrate(long[] pattern, int repeat) => VibrationAndroidObject.vibrate(pattern, repeat);

    public override void cancel() => VibrationAndroidObject.cancel();
}
