using Device;
using Engine;

/// <summary>
/// The game's haptics. Each trigger obeys the player's vibration option, except the plain device
/// vibration of <see cref="triggerDefault"/>. No trigger falls back to a plain vibration.
/// </summary>
public static class VibrationManager
{
    static bool isActive => User.instance.userSetting.isActiveVibration;

    public static void triggerDefault() => Handheld.Vibrate();

    public static void triggerVibrate()
    {
        if (isActive) call(h => h.vibrate());
    }

    public static void triggerSelection() => haptic(HapticKind.Selection);

    public static void triggerSuccess() => haptic(HapticKind.Success);

    public static void triggerWarning() => haptic(HapticKind.Warning);

    public static void triggerFailure() => haptic(HapticKind.Failure);

    public static void triggerLightImpact() => haptic(HapticKind.LightImpact);

    public static void triggerMediumImpact() => haptic(HapticKind.MediumImpact);

    public static void triggerHeavyImpact() => haptic(HapticKind.HeavyImpact);

    static void haptic(HapticKind kind)
    {
        if (!isActive) return;
        try { DeviceServices.haptics.play(kind, false); }
        catch (Exception e) { Debug.LogWarning("Haptic " + kind + " failed: " + e.Message); }
    }

    static void call(Action<IHaptics> action)
    {
        try { action(DeviceServices.haptics); }
        catch (Exception e) { Debug.LogWarning("Vibration failed: " + e.Message); }
    }
}
