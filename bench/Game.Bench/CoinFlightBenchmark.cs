using BenchmarkDotNet.Attributes;
using Engine;
using Lexigrid;
using Zelib;

namespace Game.Bench;

/// <summary>
/// The bonus coin's flight over the puzzle window (timed in Update along its kept curve): 60 frames with one coin
/// sent off, landed and put back, against the same frames with none (the floor).
/// </summary>
[MemoryDiagnoser]
public class CoinFlightBenchmark
{
    PuzzleBench? m_bench;
    Action? m_paid;
    int m_paidCount;

    [Params(false, true)]
    public bool coin;

    [GlobalSetup]
    public void setup()
    {
        m_bench = new PuzzleBench();
        m_paid = () => m_paidCount++;
        for (int i = 0; i < 3; i++) flight();
        if (GamePoolManager.instance.getPoolPopCount(ePool.UICoinSplineGain) != 0) throw new InvalidOperationException("the coin did not land within the frames");
        if (coin && m_paidCount != 3) throw new InvalidOperationException("the coin did not pay");
    }

    [GlobalCleanup]
    public void cleanup() => m_bench?.host.Dispose();

    [Benchmark]
    public int flight()
    {
        var b = m_bench!;
        if (coin)
        {
            var gain = GamePoolManager.instance.pop<UICoinSplineGain>(ePool.UICoinSplineGain);
            var window = b.controller.GetComponentInParent<UIWordGameWindow>()!;
            gain?.initialize(new Vector3(100f, 100f, 0f), new Vector3(500f, 1200f, 0f), window.effectCanvas, m_paid);
        }
        for (int i = 0; i < 60; i++) b.host.Step();
        return m_paidCount;
    }
}
