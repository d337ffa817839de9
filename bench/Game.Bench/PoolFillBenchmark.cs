using BenchmarkDotNet.Attributes;
using Engine;
using Zelib;

namespace Game.Bench;

/// <summary>
/// The logo's pool step on the game's own pool list: every starting clone made at once (the old step, and
/// the floor of the clone work) against the pools made empty with the first frame of filling (what the logo
/// waits for now), and the whole filling over its frames. Templates are loaded once beforehand.
/// </summary>
[MemoryDiagnoser]
public class PoolFillBenchmark
{
    HeadlessHost? m_host;
    List<GamePoolManager.Pool> m_rows = new();
    GameObject? m_owner;

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(new HostOptions
        {
            ScreenSize = (720, 1280), FixedStep = 1f / 60f, LogToConsole = false, LogToFile = false,
            AssetsPath = ContentRoot.find(null), DataPath = Path.Combine(Path.GetTempPath(), "pool-fill-bench"),
            RegisterContent = Lexigrid.GameContent.registerAll,
        });
        WorldMapSetup.loadTables(m_host, dt => m_host.Step(dt));
        Lexigrid.UIAtlasHelper.install();
        m_rows = Lexigrid.GamePoolList.rows();
        foreach (var row in m_rows) Resources.Load<GameObject>(row.resPath);
        m_host.Step();
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [IterationCleanup]
    public void dropPools()
    {
        if (m_owner != null) Object.Destroy(m_owner);
        m_owner = null;
        m_host!.Step();
    }

    GamePoolManager makeManager()
    {
        m_owner = new GameObject("bench pools");
        var manager = m_owner.AddComponent<GamePoolManager>();
        manager.m_gamePools = m_rows;
        return manager;
    }

    [Benchmark(Baseline = true)]
    public void allAtOnce() => makeManager().initialize();

    [Benchmark]
    public void emptyAndFirstFrame() => makeManager().initializeOverFrames();

    [Benchmark]
    public void wholeFillOverFrames()
    {
        var manager = makeManager();
        manager.initializeOverFrames();
        while (manager.isFilling) m_host!.Step();
    }
}
