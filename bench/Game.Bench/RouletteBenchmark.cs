using BenchmarkDotNet.Attributes;
using Engine;
using Lexigrid;
using Zelib;

namespace Game.Bench;

/// <summary>
/// The roulette window over the shipped tables on the headless host: a frame with the wheel idle
/// (the floor), and a frame while the wheel spins, kept spinning by cancelling its stop.
/// </summary>
[MemoryDiagnoser]
public class RouletteFrameBenchmark
{
    HeadlessHost? m_host;

    [Params(false, true)]
    public bool spinning;

    [GlobalSetup]
    public void setup()
    {
        m_host = WindowBenchHost.start("roulettebench", out _);
        RouletteTemplates.register(TemplateRegistry.Register);
        var pools = GamePoolManager.instance;
        pools.m_gamePools = RouletteTemplates.pools.ToList();
        pools.initialize();
        var w = GameUIManager.instance.openRouletteWindow(new UIGameWindowCreateData())!;
        for (int i = 0; i < 90; i++) m_host.Step();
        if (spinning)
        {
            w.roulette!.run(2, null);
            // cancel the scheduled stop: the wheel turns for good
            var stop = typeof(UIRoulette).GetField("m_stopCoroutine", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
            w.roulette.StopCoroutine((Coroutine)stop.GetValue(w.roulette)!);
            stop.SetValue(w.roulette, null);
        }
        for (int i = 0; i < 120; i++) m_host.Step();
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark]
    public void frame() => m_host!.Step();
}
