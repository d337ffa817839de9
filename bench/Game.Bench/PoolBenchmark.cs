/*
 * Setup builds one pool on a headless host, and the benchmark borrows from it and gives everything
 * back, so invocations can repeat on the same pool.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Zelib;

namespace Game.Bench;

/// <summary>One frame's worth of pool traffic: 1,000 pops, then the same 1,000 pushed back.</summary>
[MemoryDiagnoser]
public class PoolBenchmark
{
    const int count = 1000;
    HeadlessHost? m_host;
    /// <summary>
    /// Allocated once here, so the array stays out of the measured allocations.
    /// </summary>
    readonly BenchItem[] m_out = new BenchItem[count];

    public class BenchItem : GameBasePool
    {
    }

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        // Registered before createPool names the same path; the clones need BenchItem because the
        // benchmark pops that type.
        TemplateRegistry.Register("Effect/UICoin", () =>
        {
            var go = new GameObject("UICoin");
            go.AddComponent<BenchItem>();
            return go;
        });
        GamePoolManager.instance.createPool("Effect/UICoin", count, -1, false, false);
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark]
    public void popAndPush1000()
    {
        var manager = GamePoolManager.instance;
        for (int i = 0; i < count; i++) m_out[i] = manager.pop<BenchItem>(ePool.UICoin)!;
        // Without this return, each invocation would leave another 1,000 items out.
        for (int i = 0; i < count; i++) m_out[i].Dispose();
    }
}
