/*
 * Compares two ways of switching an animator off and on again. Setup builds a card with two
 * animated children, gives its animator a single-state controller and binds it once, so that
 * boundAhead starts with bindings in place. Both benchmarks toggle the same animator and leave it
 * enabled for the next call.
 */
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// An animator enabled again (a gift card's claim, a roulette slot's swap): binding its clips as it is
/// enabled (the old way, baseline) against keeping the bindings made ahead.
/// </summary>
[MemoryDiagnoser]
public class AnimatorEnableBench
{
    HeadlessHost m_host = null!;
    Animator m_animator = null!;

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var clip = new AnimationClip("claim", 1f, false);
        // The curves find their targets by child name, so "Seal" and "Lock" must match the objects
        // parented under the card below.
        clip.SetCurve("Seal", typeof(Transform), "localScale.x", AnimationCurve.Linear(0f, 2f, 1f, 1f));
        clip.SetCurve("Seal", typeof(Transform), "localScale.y", AnimationCurve.Linear(0f, 2f, 1f, 1f));
        clip.SetCurve("Lock", typeof(CanvasGroup), "alpha", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var card = new GameObject("card");
        new GameObject("Seal").transform.SetParent(card.transform, false);
        var lockPanel = new GameObject("Lock");
        lockPanel.AddComponent<CanvasGroup>();
        lockPanel.transform.SetParent(card.transform, false);
        m_animator = card.AddComponent<Animator>();
        var state = new AnimatorState { name = "Claim", motion = clip };
        m_animator.runtimeAnimatorController = new AnimatorController { states = { state }, defaultState = "Claim" };
        m_animator.Rebind();
    }

    [GlobalCleanup]
    public void cleanup() => m_host.Dispose();

    [Benchmark(Baseline = true)]
    public bool boundOnEnable()
    {
        m_animator.enabled = false;
        // This call is the only difference from boundAhead, so the gap between the two results is
        // the cost of binding three curves.
        m_animator.Rebind();
        m_animator.enabled = true;
        return m_animator.enabled;
    }

    [Benchmark]
    public bool boundAhead()
    {
        m_animator.enabled = false;
        m_animator.enabled = true;
        return m_animator.enabled;
    }
}
