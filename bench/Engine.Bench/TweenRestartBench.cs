using BenchmarkDotNet.Attributes;
using Engine.Tweening;

namespace Engine.Bench;

/// <summary>
/// A pop played again on an object (a wheel letter selected while a word is traced): kill by target and a
/// new tween, against kill by target and the kept tween replayed; 20 objects a call, with a frame stepped.
/// </summary>
[MemoryDiagnoser]
public class TweenRestartBench
{
    HeadlessHost m_host = null!;
    readonly Transform[] m_targets = new Transform[20];
    readonly Tweener?[] m_kept = new Tweener?[20];

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, Seed = 1 });
        for (int i = 0; i < m_targets.Length; i++) m_targets[i] = new GameObject("pop" + i).transform;
        replayKept();
        newTween();
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [Benchmark(Baseline = true)]
    public void newTween()
    {
        foreach (var t in m_targets)
        {
            t.DOKill();
            t.localScale = new Vector3(0.6f, 0.6f, 1f);
            t.DOScale(1.15f, 0.2f).SetEase(Ease.OutBack);
        }
        m_host.Step();
    }

    [Benchmark]
    public void replayKept()
    {
        for (int i = 0; i < m_targets.Length; i++)
        {
            var t = m_targets[i];
            t.DOKill();
            t.localScale = new Vector3(0.6f, 0.6f, 1f);
            if (m_kept[i] is { } kept) kept.Replay();
            else m_kept[i] = t.DOScale(1.15f, 0.2f).SetEase(Ease.OutBack);
        }
        m_host.Step();
    }
}
