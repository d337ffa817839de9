using Engine;

namespace Game.Tests.world;

/// <summary>
/// The shipped debug settings switch every log off when "Start" runs. Tests that run "Start" keep
/// the logs on (to read the warnings and errors) and put them back for the tests after them.
/// </summary>
static class GameLogs
{
    public static void keepOn()
    {
        var flags = System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance;
        var settings = DebugSettings.instance;
        typeof(DebugSettings).GetField("m_isDebugMode", flags)!.SetValue(settings, true);
        var console = typeof(DebugSettings).GetField("m_console", flags)!.GetValue(settings)!;
        ((DebugSettings.Console)console).m_level = Zelib.Console.eLevel.Max;
    }

    public static void restore()
    {
        DebugSettings.reset();
        Debug.unityLogger.logEnabled = true;
        Zelib.Console.level = Zelib.Console.eLevel.Max;
    }
}
