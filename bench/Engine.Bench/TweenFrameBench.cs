/*
 * Setup loads a headless host with tweens that loop without end, so each measured Step advances
 * the same full load and none finishes midway through the run.
 */
using BenchmarkDotNet.Attributes;
using Engine.Tweening;

namespace Engine.Bench;

/// <summary>One frame with 2,000 tweens running: CPU time and bytes allocated per frame.</summary>
[MemoryDiagnoser]
public class TweenFrameBench
{
    HeadlessHost m_host = null!;

    /// <summary>
    /// Counts objects: every fourth one gets a sequence of two tweens, so 2000 gives 1500 single
    /// tweens and 500 sequences.
    /// </summary>
    [Params(2000)]
    public int tweens;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, Seed = 1 });
        for (int i = 0; i < tweens; i++)
        {
            var t = new GameObject("t" + i).transform;
            switch (i % 4)
            {
                case 0: t.DOLocalMove(new Vector3(i, 1f, 0f), 1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.DOScale(2f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo); break;
                // A full turn ends at the orientation it began with, so it restarts without a jump
                // and needs no Yoyo.
                case 2: t.DOLocalRotate(new Vector3(0f, 0f, 360f), 2f, RotateMode.FastBeyond360).SetLoops(-1); break;
                default:
                    // Declared inside the loop, so each sequence's closures capture their own v.
                    float v = 0f;
                    Tweens.Sequence()
                        .Append(Tweens.To(() => v, x => v = x, 1f, 0.5f))
                        .Append(t.DOLocalMoveY(3f, 0.5f))
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        m_host.Step(10); // past the first steps, where start values are read
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [Benchmark]
    public void Frame() => m_host.Step();
}
