/*
 * Times Scheduler.Update over works registered once in setup. The host is not stepped again, so
 * each measured call runs against the frame time left by setup's single step.
 */
using BenchmarkDotNet.Attributes;
using Device;
using Engine;
using Zelib;

namespace Game.Bench;

/// <summary>One frame's update pass over 1,000 repeating works.</summary>
[MemoryDiagnoser]
public class SchedulerBenchmark
{
    HeadlessHost? m_host;
    readonly Scheduler m_scheduler = new();
    int m_fired;

    [GlobalSetup]
    public void setup()
    {
        UnbiasedTime.clock = new FakeClock();
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        m_host.Step(); // a frame time of 1/60 s for the works to count
        // Intervals run from 100 ms (key 0) to 1,099 ms (key 999), which spreads the due times.
        for (int key = 0; key < 1000; key++)
            m_scheduler.CreateScheduleWork(key, UnbiasedTime.Now, TimeSpan.FromMilliseconds(100 + key), n => m_fired += n, true);
    }

    [GlobalCleanup]
    public void cleanup()
    {
        m_host?.Dispose();
        UnbiasedTime.clock = null;
    }

    [Benchmark]
    public void update1000Works() => m_scheduler.Update();
}
