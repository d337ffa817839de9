using BenchmarkDotNet.Attributes;
using Engine;
using Zelib;

namespace Game.Bench;

/// <summary>
/// What a new interface language adds to "LoadData": the game's pools whose clones show text drop their
/// idle clones and make them afresh. The floor is making the same clones from the same templates.
/// </summary>
[MemoryDiagnoser]
public class TextPoolRenewBenchmark
{
    HeadlessHost? m_host;
    readonly List<(GameObject template, int count)> m_textTemplates = new();

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(new HostOptions
        {
            ScreenSize = (720, 1280), FixedStep = 1f / 60f, LogToConsole = false, LogToFile = false,
            AssetsPath = ContentRoot.find(null), DataPath = Path.Combine(Path.GetTempPath(), "text-pool-bench"),
            RegisterContent = Lexigrid.GameContent.registerAll,
        });
        WorldMapSetup.loadTables(m_host, dt => m_host.Step(dt));
        Lexigrid.UIAtlasHelper.install();
        var pools = Lexigrid.GamePoolList.install();
        foreach (var row in pools.m_gamePools)
        {
            var template = Resources.Load<GameObject>(row.resPath);
            if (template != null && template.GetComponentInChildren<Engine.UI.Text>(true) != null) m_textTemplates.Add((template, row.initCount));
        }
        m_host.Step();
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark(Baseline = true)]
    public void cloneTheTextTemplates()
    {
        foreach (var (template, count) in m_textTemplates)
            for (int i = 0; i < count; i++) Object.Destroy(Object.Instantiate(template));
        m_host!.Step();
    }

    [Benchmark]
    public void renewTextPools()
    {
        GamePoolManager.instance.renewTextPools();
        m_host!.Step();
    }
}
