using BenchmarkDotNet.Attributes;
using Engine;
using Lexigrid;
using Zelib;

namespace Game.Bench;

/// <summary>A steady frame on the headless host with the language window open (17 cards, every script), against the bare frame.</summary>
[MemoryDiagnoser]
public class LanguageWindowFrameBenchmark
{
    HeadlessHost? m_host;

    [Params(false, true)]
    public bool window;

    [GlobalSetup]
    public void setup()
    {
        var data = Directory.CreateTempSubdirectory("languagebench").FullName;
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, DataPath = data, ScreenSize = (540, 960) });
        var tables = GameTableManager.instance;
        tables.initialize(null);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!tables.isLoaded && clock.Elapsed.TotalSeconds < 60)
        {
            m_host.Step();
            Thread.Sleep(1);
        }
        if (!tables.isLoaded) throw new InvalidOperationException("the tables did not load");
        User.instance.initialize();
        _ = ResourceManager.instance;
        UIAtlasHelper.install();
        UICanvasKit.build();
        GameUIManager.instance.initialize(eTag.RootCanvas, eTag.MessageWindowCanvas);
        LanguageTemplates.register(TemplateRegistry.Register);
        if (window) GameUIManager.instance.openLevelLanguageWindow(eLanguageType.Language);
        for (int i = 0; i < 120; i++) m_host.Step();
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark]
    public void frame() => m_host!.Step();
}
