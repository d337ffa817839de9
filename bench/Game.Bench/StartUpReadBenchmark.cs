using BenchmarkDotNet.Attributes;
using Engine;

namespace Game.Bench;

/// <summary>
/// The logo's reads on the main thread: the 23 tables' sheets and the nine save files, read there (floor: what
/// the logo did before), against taking what workers read ahead while the window opened; and the write-back of
/// the nine files that a read no longer does when a file holds its current form.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
public class StartUpReadBenchmark
{
    HeadlessHost? m_host;
    string m_data = "";
    (string path, Type type)[] m_sheets = Array.Empty<(string, Type)>();

    [GlobalSetup]
    public void setup()
    {
        m_host = SavedPlayerHost.start("startupread", out m_data);
        m_sheets = GameTableManager.sheetAssets();
        unloadSheets();
    }

    [GlobalCleanup]
    public void cleanup()
    {
        SavedPlayerHost.stop(m_host, m_data);
    }

    // out of the engine's cache, so the next load reads and parses the sheets again
    void unloadSheets()
    {
        foreach (var (path, type) in m_sheets)
            if (Resources.Load(path, type) is { } asset) Resources.UnloadAsset(asset);
    }

    [IterationSetup(Target = nameof(readAhead))]
    public void startReadsAhead()
    {
        Resources.Prefetch(m_sheets);
        UserDataSerializer.prefetch();
        Resources.waitForPrefetches();
        SavePrefetch.wait();
    }

    [Benchmark(Baseline = true)]
    public int readOnMainThread() => readAll();

    [Benchmark]
    public int readAhead() => readAll();

    /// <summary>What each start paid on top before: every file written again, flushed and renamed.</summary>
    [Benchmark]
    public bool writeBackAll()
    {
        using var s = new UserDataSerializer();
        s.readAllData();
        return s.writeAllData();
    }

    int readAll()
    {
        int rows = 0;
        foreach (var (path, type) in m_sheets)
        {
            var asset = Resources.Load(path, type);
            if (asset is null) continue;
            rows++;
            Resources.UnloadAsset(asset);
        }
        using var s = new UserDataSerializer();
        s.readAllData();
        return rows;
    }
}
