namespace Engine;

/// <summary>The device's plain vibration. The device layer sets the handler; without one it does nothing.</summary>
public static class Handheld
{
    public static Action? vibrateHandler { get; set; }

    public static void Vibrate()
    {
        try { vibrateHandler?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
