using BenchmarkDotNet.Attributes;
using Engine;

namespace Game.Bench;

/// <summary>
/// The first scene's first frame on the headless host over the game's content and a returning player's
/// folder: the managers and services "Start" starts, then its switch to the logo, built at the frame's end.
/// Floor: that frame with the full collection the switch forced before (it unloads nothing); against the
/// frame as it is now.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
public class StartFrameBenchmark
{
    string m_data = "";
    HeadlessHost? m_host;

    [GlobalSetup]
    public void setup()
    {
        m_data = Directory.CreateTempSubdirectory("startframe").FullName;
        Directory.CreateDirectory(Path.Combine(m_data, "sim"));
        File.WriteAllText(Path.Combine(m_data, "sim", "sim.json"), "{\"consent\": {\"status\": \"NotRequired\"}}");
    }

    [GlobalCleanup]
    public void cleanup()
    {
        // the stand-ins' clock would write its mark into the folder again when the process ends
        Device.DeviceServices.clock = null!;
        try { Directory.Delete(m_data, true); } catch (IOException) { }
    }

    [IterationSetup]
    public void openStart()
    {
        m_host = new HeadlessHost(new HostOptions
        {
            AssetsPath = ContentRoot.find(null), DataPath = m_data, LogToConsole = false, LogToFile = false, FirstScene = "Start",
            RegisterContent = () =>
            {
                Device.DeviceServices.initialize(Application.persistentDataPath);
                Lexigrid.GameContent.registerAll();
                GameTableManager.prefetch();
            },
        });
    }

    [IterationCleanup]
    public void close()
    {
        Resources.waitForPrefetches();
        m_host?.Dispose();
        m_host = null;
    }

    [Benchmark(Baseline = true)]
    public void startFrameWithForcedCollection()
    {
        m_host!.Step();
        GC.Collect();
    }

    [Benchmark]
    public void startFrame() => m_host!.Step();
}
