using BenchmarkDotNet.Attributes;
using Lexigrid;

namespace Game.Bench;

/// <summary>
/// A steady puzzle frame on the first level while the letter-line step traces its word (the finger
/// and the guide line's points move every frame), against the same window once the step is gone
/// (the floor).
/// </summary>
[MemoryDiagnoser]
public class TutorialGuideFrameBenchmark
{
    PuzzleBench? m_bench;

    [Params(false, true)]
    public bool guide;

    [GlobalSetup]
    public void setup()
    {
        m_bench = new PuzzleBench(100);
        var step = TutorialManager.instance.getCurrent<LetterLineTutorial>();
        if (step is null) throw new InvalidOperationException("the first level's step is not running");
        if (!guide) TutorialManager.instance.Dispose();
        // a few traces, so every list has grown to its size
        for (int i = 0; i < 600; i++) m_bench.host.Step();
    }

    [GlobalCleanup]
    public void cleanup() => m_bench?.host.Dispose();

    [Benchmark]
    public void frame() => m_bench!.host.Step();
}
