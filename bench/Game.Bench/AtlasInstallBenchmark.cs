using BenchmarkDotNet.Attributes;
using Engine;
using Lexigrid;
using SkiaSharp;
using Zelib;

namespace Game.Bench;

/// <summary>
/// Installing the interface atlases (every PNG and sidecar under UI/Atlas, read from disk each
/// run) against the floor of decoding the same PNGs and reading the sidecars raw; and one sprite
/// lookup by name, which the windows do whenever they show an icon. The start-up decodes the pictures on
/// worker threads ahead of the install (prefetchThenInstall).
/// </summary>
[MemoryDiagnoser]
public class AtlasInstallBenchmark
{
    HeadlessHost? m_host;
    string[] m_pngs = Array.Empty<string>();
    string[] m_paths = Array.Empty<string>();

    [GlobalSetup]
    public void setup()
    {
        var assets = ContentRoot.find(null);
        m_host = new HeadlessHost(new HostOptions { AssetsPath = assets, LogToConsole = false, LogToFile = false });
        m_pngs = Directory.GetFiles(Path.Combine(assets, "UI", "Atlas"), "*.png").OrderBy(f => f, StringComparer.Ordinal).ToArray();
        m_paths = m_pngs.Select(f => UIAtlasHelper.AtlasFolder + "/" + Path.GetFileNameWithoutExtension(f)).ToArray();
        UIAtlasHelper.install();
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark(Baseline = true)]
    public int decodeFilesRaw()
    {
        int n = 0;
        foreach (var png in m_pngs)
        {
            using var bitmap = SKBitmap.Decode(png);
            n += bitmap.Width + File.ReadAllText(Path.ChangeExtension(png, null) + ".atlas.json").Length;
        }
        return n;
    }

    [Benchmark]
    public int install()
    {
        foreach (var path in m_paths) Resources.forget(path);
        var manager = ResourceManager.instance;
        manager.spriteAtlas.Clear();
        UIAtlasHelper.install(manager);
        return manager.spriteAtlas.Count;
    }

    /// <summary>As the game starts: the pictures decoded on worker threads first, then the install.</summary>
    [Benchmark]
    public int prefetchThenInstall()
    {
        foreach (var path in m_paths) Resources.forget(path);
        var manager = ResourceManager.instance;
        manager.spriteAtlas.Clear();
        UIAtlasHelper.prefetch();
        UIAtlasHelper.install(manager);
        return manager.spriteAtlas.Count;
    }

    [Benchmark]
    public Sprite? getSprite() => ResourceManager.instance.getSprite(eSprite.IconCoin1);
}
