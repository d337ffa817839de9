using BenchmarkDotNet.Attributes;
using Engine;

namespace Game.Bench;

/// <summary>
/// Start-up data load: all 23 game tables through the registry plus the bonus-word set, against
/// reading the same files raw and splitting them into cells and lines.
/// </summary>
[MemoryDiagnoser]
public class GameDataLoadBenchmark
{
    HeadlessHost? m_host;
    string[] m_files = Array.Empty<string>();
    string[] m_paths = Array.Empty<string>();

    /// <summary>The player's puzzle language: its own bonus-word list is the one read.</summary>
    [Params(eLanguage.En, eLanguage.Fr, eLanguage.Es, eLanguage.De)]
    public eLanguage puzzleLanguage;

    [GlobalSetup]
    public void setup()
    {
        var assets = ContentRoot.find(null);
        m_host = new HeadlessHost(new HostOptions { AssetsPath = assets, LogToConsole = false, LogToFile = false });
        m_paths = Enum.GetValues<eTable>().Select(GameTableManager.getTablePath).Append(GameTableManager.getExtraWordsPath(puzzleLanguage)).ToArray();
        m_files = Enum.GetValues<eTable>().Select(k => Path.Combine(assets, GameTableManager.getTablePath(k) + ".tsv"))
            .Append(Path.Combine(assets, GameTableManager.getExtraWordsPath(puzzleLanguage) + ".txt")).ToArray();
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark(Baseline = true)]
    public int rawReadAndSplit()
    {
        int n = 0;
        foreach (var file in m_files)
            foreach (var line in File.ReadAllText(file).Split('\n'))
                n += line.Split('\t').Length;
        return n;
    }

    [Benchmark]
    public int registryLoad()
    {
        // Each run reads from disk, as a fresh start would. Dropping just these cache entries keeps
        // the engine's unload (a full collection) out of the measured load.
        foreach (var path in m_paths) Resources.forget(path);
        var m = new GameTableManager();
        m.selectExtraWords(puzzleLanguage);
        m.initialize(null);
        while (!m.isLoadFailed && !(m.isLoaded && m.isExtraWordsLoaded)) m_host!.Step();
        return m.tableCount;
    }
}
