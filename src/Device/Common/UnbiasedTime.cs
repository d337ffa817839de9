using System.Diagnostics.CodeAnalysis;

namespace Device;

/// <summary>Every wall-clock reading of the game goes through here.</summary>
public static class UnbiasedTime
{
    static IUnbiasedClock? s_clock;

    /// <summary>The clock in use; a desktop clock without a saved mark until the device layer starts. Null restores that.</summary>
    [AllowNull]
    public static IUnbiasedClock clock
    {
        get
        {
            var c = Volatile.Read(ref s_clock);
            if (c != null) return c;
            Interlocked.CompareExchange(ref s_clock, new DesktopUnbiasedClock(), null);
            return Volatile.Read(ref s_clock)!;
        }
        set => Volatile.Write(ref s_clock, value);
    }

    public static DateTime Now => clock.Now;
    public static DateTime UtcNow => clock.UtcNow;
    public static void OnPause() => clock.OnPause();
    public static void OnResume() => clock.OnResume();
}
