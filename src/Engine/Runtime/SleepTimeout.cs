/*
 * Supplies the named values for Screen.sleepTimeout, which starts and resets at SystemSetting.
 */
namespace Engine;

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
