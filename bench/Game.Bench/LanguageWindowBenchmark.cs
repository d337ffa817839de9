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
        m_host = WindowBenchHost.start("languagebench", out _);
        LanguageTemplates.register(TemplateRegistry.Register);
        if (window) GameUIManager.instance.openLevelLanguageWindow(eLanguageType.Language);
        for (int i = 0; i < 120; i++) m_host.Step();
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark]
    public void frame() => m_host!.Step();
}
