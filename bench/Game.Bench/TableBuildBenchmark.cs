using BenchmarkDotNet.Attributes;
using Engine;

namespace Game.Bench;

/// <summary>
/// The logo's table step once the sheets are read: the 23 tables built through background loads that finish
/// in the next frame (the old way, and the floor of the building work: one frame of a bare host included), against
/// built at once in the logo's first frame.
/// </summary>
[MemoryDiagnoser]
public class TableBuildBenchmark
{
    HeadlessHost? m_host;
    string m_data = "";

    [GlobalSetup]
    public void setup() => m_host = SavedPlayerHost.start("tablebuild", out m_data); // every sheet loaded, as the read-ahead leaves them

    [GlobalCleanup]
    public void cleanup() => SavedPlayerHost.stop(m_host, m_data);

    [Benchmark(Baseline = true)]
    public int throughFrameLoads()
    {
        var tables = new GameTableManager();
        var ops = new List<AsyncOperation>(GameTableManager.loadOrder.Count);
        foreach (var key in GameTableManager.loadOrder) ops.Add(tables.startLoad(key, now: false)!);
        while (!ops.TrueForAll(op => op.isDone)) m_host!.Step();
        return tables.tableCount;
    }

    [Benchmark]
    public int builtNow()
    {
        var tables = new GameTableManager();
        foreach (var key in GameTableManager.loadOrder) tables.startLoad(key, now: true);
        return tables.tableCount;
    }
}
