using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// What recording one frame costs the frame (--frame-stats): the phase laps, the row and its hand-over
/// to the writer thread. The floor is the clock and allocation-counter reads a frame needs anyway.
/// Rows go to /dev/null, so the run writes nothing to disk.
/// </summary>
[MemoryDiagnoser]
public class FrameStatsBench
{
    FrameStats m_stats = null!;

    [GlobalSetup]
    public void Setup() => m_stats = FrameStats.open("/dev/null") ?? throw new InvalidOperationException("frame stats did not open");

    [GlobalCleanup]
    public void Cleanup() => m_stats.finish();

    [Benchmark(Baseline = true, Description = "clock reads of one frame (floor)")]
    public long clockReads()
    {
        long sum = Stopwatch.GetTimestamp() + GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 7; i++) sum += ThreadCpuClock.nowNs();
        sum += GC.GetAllocatedBytesForCurrentThread() + Stopwatch.GetTimestamp();
        return sum + GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
    }

    [Benchmark(Description = "one recorded frame")]
    public void recordFrame()
    {
        m_stats.beginFrame();
        m_stats.endInput();
        m_stats.endUpdate();
        m_stats.endAnimate();
        m_stats.endPrep();
        m_stats.endDraw();
        m_stats.endOther();
        m_stats.endFrame();
    }
}
