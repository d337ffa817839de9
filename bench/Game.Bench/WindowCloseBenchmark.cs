using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;
using Zelib;

namespace Game.Bench;

/// <summary>
/// A window's close as it comes in a quiet frame: its group fades out and the window beneath fades back in,
/// each ending through its kill callback, then the frames of the fade (0.3 s at 60 fps). The kept tweens
/// the transitions now replay, against new tweens and callbacks made at every close (the old way).
/// </summary>
[MemoryDiagnoser]
public class WindowCloseBenchmark
{
    HeadlessHost m_host = null!;
    CanvasGroup m_window = null!;
    CanvasGroup m_beneath = null!;
    Tweener? m_closeFade;
    Tweener? m_beneathFade;
    Action? m_closed;
    Action? m_shown;
    int m_ends;

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, Seed = 1 });
        m_window = new GameObject("window").AddComponent<CanvasGroup>();
        m_beneath = new GameObject("beneath").AddComponent<CanvasGroup>();
        m_closed = () => m_ends++;
        m_shown = () => m_ends++;
        keptTweens();
        newTweens();
    }

    [GlobalCleanup]
    public void cleanup() => m_host.Dispose();

    [Benchmark(Baseline = true)]
    public int newTweens()
    {
        TweenHelper.fadeCanvasGroup(m_window, 1f, 0f, 0.3f, true)!.OnKill(() => m_ends++);
        TweenHelper.fadeCanvasGroup(m_beneath, 0.05f, 1f, 0.28f, true)!.OnKill(() => m_ends++);
        m_host.Step(19);
        return m_ends;
    }

    [Benchmark]
    public int keptTweens()
    {
        fade(ref m_closeFade, m_window, 1f, 0f, 0.3f).OnKill(m_closed);
        fade(ref m_beneathFade, m_beneath, 0.05f, 1f, 0.28f).OnKill(m_shown);
        m_host.Step(19);
        return m_ends;
    }

    static Tweener fade(ref Tweener? kept, CanvasGroup group, float start, float end, float duration)
    {
        Tweens.Kill(group);
        group.alpha = start;
        return KeptTween.fade(ref kept, group, end, duration).SetEase(Ease.Linear).SetUpdate(true);
    }
}
