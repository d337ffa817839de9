using BenchmarkDotNet.Attributes;
using Device;

namespace Game.Bench;

/// <summary>
/// The notification center's frame: the hook that runs every frame (a clock read), and the
/// once-a-second due check over two reminders not yet due.
/// </summary>
[MemoryDiagnoser]
public class NotificationCenterBenchmark
{
    sealed class NoDesktop : IDesktopNotifier
    {
        public bool show(string title, string text, string? iconPath) => false;
    }

    SimNotificationCenter m_center = null!;

    [GlobalSetup]
    public void setup()
    {
        var now = new DateTime(2026, 12, 20, 9, 0, 0, DateTimeKind.Utc);
        m_center = new SimNotificationCenter(new SimSettings(null, _ => null), new ServiceLog(null), null, new NoDesktop(), () => now);
        m_center.send(new NotificationRequest { title = "a", fireTime = now.AddHours(24) }, "channel_01");
        m_center.send(new NotificationRequest { title = "b", fireTime = now.AddHours(48) }, "channel_01");
        m_center.tick();
    }

    [Benchmark]
    public void frameHook() => m_center.tick();

    [Benchmark]
    public void dueCheck() => m_center.checkDue();
}
