using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// CPU time used by the calling thread, in nanoseconds: on Linux the kernel's per-thread clock, so a busy
/// machine does not count other processes' time against a frame; elsewhere the wall clock stands in.
/// </summary>
internal static class ThreadCpuClock
{
    const int clockThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    struct Timespec
    {
        public long seconds;
        public long nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int clockGettime(int clock, out Timespec time);

    static readonly bool s_threadClock = detect();

    /// <summary>True when the figures are the thread's CPU time, false when they are wall time.</summary>
    internal static bool isThreadTime => s_threadClock;

    internal static long nowNs()
    {
        if (s_threadClock && clockGettime(clockThreadCpuTime, out var t) == 0) return t.seconds * 1_000_000_000L + t.nanoseconds;
        return (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));
    }

    static bool detect()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8) return false;
        try { return clockGettime(clockThreadCpuTime, out _) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
