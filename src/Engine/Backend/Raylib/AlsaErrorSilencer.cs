using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Keeps the Linux sound library (ALSA) from writing its own error lines to the terminal while
/// the audio device is probed: without a sound card it prints some forty "cannot find card"
/// lines before the game's one line that it runs silently. Only ALSA's error hook is replaced;
/// stderr itself is left alone.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    static bool s_installed;

    [DllImport("libasound.so.2")]
    static extern int snd_lib_error_set_handler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    // ALSA's handler is variadic; the fixed arguments come first in the same registers, and a
    // handler that reads none of the rest may ignore them.
    [UnmanagedCallersOnly]
    static void ignore(nint file, int line, nint function, int err, nint fmt)
    {
    }

    public static void install()
    {
        if (s_installed || !OperatingSystem.IsLinux()) return;
        s_installed = true;
        try
        {
            snd_lib_error_set_handler(&ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this system: nothing to silence.
        }
    }
}
