using BenchmarkDotNet.Attributes;
using Device;
using Engine;

namespace Game.Bench;

/// <summary>
/// A steady frame with the store's purchase confirmation up (its update and the overlay's frame work
/// inside a whole headless frame), against the same frame with no screen up.
/// </summary>
[MemoryDiagnoser]
public class PurchaseScreenBenchmark
{
    HeadlessHost? m_host;
    string m_data = "";

    [Params(false, true)]
    public bool screenUp;

    [GlobalSetup]
    public void setup()
    {
        m_data = Directory.CreateTempSubdirectory("bench-purchase").FullName;
        m_host = new HeadlessHost(new HostOptions { AssetsPath = ContentRoot.find(null), DataPath = m_data, LogToConsole = false, LogToFile = false });
        DeviceServices.initialize(m_data);
        if (screenUp) PlatformOverlay.show(new PurchaseScreen("Small coin pack", "$0.99", pausesApp: true, autoOutcome: null, _ => { }));
        m_host.Step(10);
    }

    [GlobalCleanup]
    public void cleanup()
    {
        m_host?.Dispose();
        try { Directory.Delete(m_data, true); } catch (IOException) { }
    }

    [Benchmark]
    public void frame() => m_host!.Step();
}
