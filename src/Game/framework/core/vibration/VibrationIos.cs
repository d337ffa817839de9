using Engine;

namespace Zelib;

/// <summary>Both vibrate forms make one plain device vibration; cancel does nothing.</summary>
public class VibrationIos : Vibration
{
    public override void vibrate(long milliseconds) => Handheld.Vibrate();

    public override void vibrate(long[] pattern, int repeat) => Handheld.Vibrate();
}
