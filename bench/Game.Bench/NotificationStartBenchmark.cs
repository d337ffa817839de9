using BenchmarkDotNet.Attributes;
using Device;

namespace Game.Bench;

/// <summary>
/// The notification center's part of each start, over a data folder: the channel registered again as the
/// file already holds it (no write now), against a registration that changes it (one flushed write of the
/// file: what every registration cost before, the same channel included).
/// </summary>
[MemoryDiagnoser]
public class NotificationStartBenchmark
{
    sealed class NoDesktop : IDesktopNotifier
    {
        public bool show(string title, string text, string? iconPath) => false;
    }

    SimNotificationCenter m_center = null!;
    string m_folder = "";
    int m_importance;

    [GlobalSetup]
    public void setup()
    {
        m_folder = Directory.CreateTempSubdirectory("notification-start").FullName;
        var now = new DateTime(2026, 12, 20, 9, 0, 0, DateTimeKind.Utc);
        m_center = new SimNotificationCenter(new SimSettings(null, _ => null), new ServiceLog(null), m_folder, new NoDesktop(), () => now);
        m_center.registerChannel(new ChannelRequest { id = "channel_01", importance = 3 });
    }

    [GlobalCleanup]
    public void cleanup()
    {
        try { Directory.Delete(m_folder, true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public void channelChanged() => m_center.registerChannel(new ChannelRequest { id = "channel_01", importance = 4 + (m_importance++ & 1) });

    [Benchmark]
    public void sameChannelAgain() => m_center.registerChannel(new ChannelRequest { id = "channel_01", importance = 3 });
}
