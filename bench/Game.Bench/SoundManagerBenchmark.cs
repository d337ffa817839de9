using BenchmarkDotNet.Attributes;
using Engine;

namespace Game.Bench;

/// <summary>
/// The sound manager: an effect asked for while all twenty effect voices sound (the walk, then the
/// drop), one that takes a free voice (its kept fade replayed, the source's voice used again), and a whole headless frame
/// with the manager and its twenty-one voices idle (the manager itself has no per-frame work).
/// </summary>
[MemoryDiagnoser]
public class SoundManagerBenchmark
{
    HeadlessHost? m_host;
    SoundManager m_sound = null!;

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(new HostOptions { AssetsPath = ContentRoot.find(null), LogToConsole = false, LogToFile = false });
        var tables = GameTableManager.instance;
        tables.initialize(null);
        m_host.RunUntil(() => tables.isLoaded || tables.isLoadFailed, 30f);
        m_sound = SoundManagerBuilder.build();
        m_sound.initialize();
        for (int i = 0; i < 20; i++) m_sound.play(1000 + i, SoundType.SE, 0f, 0f, true, 3);
        m_sound.play(1021, SoundType.SE, 0f, 0f, false, 3);
        m_host.Step(2);
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark]
    public void playWithAllVoicesBusy() => m_sound.play(1020, SoundType.SE, 0f, 0f, false, 3);

    [Benchmark]
    public void playOnAFreeVoice()
    {
        // The last voice is stopped so the walk reaches it and starts the effect there.
        var last = m_sound.seSpeakers[19].sound;
        last.Stop();
        m_sound.play(1019, SoundType.SE, 0f, 0f, true, 3);
    }

    [Benchmark]
    public void idleFrame() => m_host!.Step();
}
