using BenchmarkDotNet.Attributes;
using Engine.Tweening;

namespace Engine.Bench;

/// <summary>
/// Letters flying to new places (a found word's letters into their cells): kill by target and new scale
/// and move tweens with an arrival callback, against the kept tweens replayed toward the new end; 20
/// letters a call, with a frame stepped.
/// </summary>
[MemoryDiagnoser]
public class TweenReplayToBench
{
    HeadlessHost m_host = null!;
    readonly Transform[] m_letters = new Transform[20];
    readonly Tweener?[] m_scales = new Tweener?[20];
    readonly Tweener?[] m_moves = new Tweener?[20];
    int m_arrived;
    int m_round;
    Action? m_arrive;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, Seed = 1 });
        for (int i = 0; i < m_letters.Length; i++) m_letters[i] = new GameObject("letter" + i).transform;
        replayKept();
        newTweens();
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    Vector3 end(int i) => new(i * 10f, (m_round & 7) * 5f, 0f);

    [Benchmark(Baseline = true)]
    public void newTweens()
    {
        m_round++;
        for (int i = 0; i < m_letters.Length; i++)
        {
            var t = m_letters[i];
            t.position = Vector3.zero;
            t.localScale = new Vector3(2f, 2f, 1f);
            t.DOKill();
            t.DOScale(1f, 0.2f);
            int letter = i;
            t.DOMove(end(i), 0.2f).OnComplete(() => m_arrived += letter);
        }
        m_host.Step();
    }

    [Benchmark]
    public void replayKept()
    {
        m_round++;
        m_arrive ??= () => m_arrived++;
        for (int i = 0; i < m_letters.Length; i++)
        {
            var t = m_letters[i];
            t.position = Vector3.zero;
            t.localScale = new Vector3(2f, 2f, 1f);
            t.DOKill();
            if (m_scales[i] is { } scale) scale.Replay(Vector3.one, 0.2f);
            else m_scales[i] = t.DOScale(1f, 0.2f);
            if (m_moves[i] is { } move) move.Replay(end(i), 0.2f);
            else m_moves[i] = t.DOMove(end(i), 0.2f).OnComplete(m_arrive);
        }
        m_host.Step();
    }
}
