using Engine;

namespace Zelib;

/// <summary>
/// Shared by every manager type: once one quit hook has run, the application is going down and
/// no manager may be created again (the engine itself only refuses after all quit hooks).
/// </summary>
internal static class SingletonShutdown
{
    static bool s_quitting;

    static SingletonShutdown()
    {
        FrameHooks.onReset("Zelib.SingletonShutdown", () => s_quitting = false);
    }

    internal static bool quitting => s_quitting || Application.isQuitting;

    internal static void begin()
    {
        s_quitting = true;
    }
}
