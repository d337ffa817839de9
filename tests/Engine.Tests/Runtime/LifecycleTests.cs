/*
 * Drives a HeadlessHost frame by frame and checks when the engine calls behaviours back and when
 * coroutines resume. Most tests attach Probe components, whose callbacks append "name.Event"
 * strings to the static Recorder.log, then call Step or Advance and compare the log with an
 * expected sequence. Order in that log is the result, so a test clears it once its set-up has
 * produced entries it does not want to count. The coroutine tests watch local counters and flags
 * instead.
 */
using System.Collections;

namespace Engine.Tests;

public class LifecycleTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    /// <summary>
    /// The field initialiser builds the host before this body runs, so the clear also removes
    /// anything logged while the host was starting.
    /// </summary>
    public LifecycleTests() => Recorder.clear();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// The parameter is typed Object so that == binds to that type's own operator. A destroyed
    /// object is still a non-null reference, as reading go.name later shows, and only that operator
    /// reports it as null.
    /// </summary>
    static bool readsAsNull(Object o) => o == null;

    /// <summary>
    /// The name reaches Awake and OnEnable only when go is inactive. On an active object both run
    /// inside AddComponent, before tagName is assigned, so such tests clear the log or look only at
    /// later events.
    /// </summary>
    static Probe probe(GameObject go, string name)
    {
        // set the name before Awake by creating the object inactive
        var p = go.AddComponent<Probe>();
        p.tagName = name;
        return p;
    }

    [Fact]
    public void AwakeAndEnableRunInsideAddComponent_StartBeforeFirstUpdate_ThenUpdateLateUpdate()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        probe(go, "a");
        Assert.Empty(Recorder.log);
        go.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Recorder.log);
        m_host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Recorder.log);
    }

    [Fact]
    public void WakeOrderIsPreOrderAndPerComponentAwakeThenEnable()
    {
        var root = new GameObject("root");
        root.SetActive(false);
        probe(root, "r1");
        probe(root, "r2");
        var child = new GameObject("child");
        // Under the inactive root the child is inactive in the hierarchy, so its probe stays
        // asleep until the root is switched on.
        child.transform.SetParent(root.transform, false);
        probe(child, "c");
        var grand = new GameObject("grand");
        grand.transform.SetParent(child.transform, false);
        probe(grand, "g");
        var sibling = new GameObject("sib");
        sibling.transform.SetParent(root.transform, false);
        probe(sibling, "s");
        Recorder.clear();
        root.SetActive(true);
        // Both components of root wake before any child, and "g" precedes "s" because a child's
        // whole subtree is finished before its next sibling.
        Assert.Equal(new[] { "r1.Awake", "r1.OnEnable", "r2.Awake", "r2.OnEnable", "c.Awake", "c.OnEnable", "g.Awake", "g.OnEnable", "s.Awake", "s.OnEnable" }, Recorder.log);
    }

    [Fact]
    public void DestroyIsDeferredToFrameEndAndReadsAsNull()
    {
        var go = new GameObject("d");
        var p = probe(go, "d");
        // This frame gets Start out of the way, so the log compared below holds just the frame in
        // which the object dies.
        m_host.Step();
        Recorder.clear();
        Object.Destroy(go);
        Assert.True(go); // still alive until the end of the frame
        m_host.Step();
        Assert.True(readsAsNull(go));
        Assert.False(go);
        Assert.True(p.IsDestroyed);
        Assert.Equal(new[] { "d.Update", "d.LateUpdate", "d.OnDisable", "d.OnDestroy" }, Recorder.log);
        // mutators on dead objects are silent
        go.SetActive(false);
        p.enabled = false;
        p.StopAllCoroutines();
        Object.Destroy(go);
        Assert.Equal("d", go.name);
    }

    [Fact]
    public void PauseReachesActiveEnabledOnly_QuitReachesEveryone()
    {
        var a = new GameObject("a"); probe(a, "a");
        var b = new GameObject("b"); var pb = probe(b, "b");
        var c = new GameObject("c"); probe(c, "c");
        // Both are switched off after they woke in AddComponent, so quit still has them to call.
        pb.enabled = false;
        c.SetActive(false);
        m_host.Step();
        Recorder.clear();
        m_host.Window.SetMinimised(true);
        m_host.Step();
        Assert.Contains("a.Pause(True)", Recorder.log);
        Assert.DoesNotContain("b.Pause(True)", Recorder.log);
        Assert.DoesNotContain("c.Pause(True)", Recorder.log);
        Recorder.clear();
        m_host.Window.RequestClose();
        m_host.Step();
        Assert.True(m_host.hasQuit);
        Assert.Contains("a.Quit", Recorder.log);
        Assert.Contains("b.Quit", Recorder.log);
        Assert.Contains("c.Quit", Recorder.log);
    }

    [Fact]
    public void ExecutionOrderSortsUpdates()
    {
        // The later-running behaviour is created first; creation order alone would give the
        // opposite of the expected result.
        new GameObject("late").AddComponent<Late>();
        new GameObject("early").AddComponent<Early>();
        Recorder.clear();
        m_host.Step();
        // The filter is case-sensitive: "late.Update" stays, while an entry such as "a.LateUpdate"
        // would be dropped.
        Assert.Equal(new[] { "early.Update", "late.Update" }, Recorder.log.Where(s => s.EndsWith("Update") && !s.Contains("Late")).ToArray());
    }

    [DefaultExecutionOrder(100)]
    public class Late : MonoBehaviour { protected override void Update() => Recorder.add("late.Update"); }

    [DefaultExecutionOrder(-100)]
    public class Early : MonoBehaviour { protected override void Update() => Recorder.add("early.Update"); }

    [Fact]
    public void CoroutinesRunFirstStepInsideStart_AndDieWithTheirObject()
    {
        var go = new GameObject("co");
        var p = go.AddComponent<Probe>();
        int steps = 0;
        IEnumerator routine()
        {
            steps++;
            yield return null;
            steps++;
            yield return new WaitForSeconds(0.5f);
            steps++;
            yield return null;
            steps++;
        }
        p.StartCoroutine(routine());
        // StartCoroutine has already run the routine to its first yield, before any frame.
        Assert.Equal(1, steps);
        m_host.Step();
        Assert.Equal(2, steps);
        m_host.Advance(0.5f);
        Assert.Equal(3, steps);
        // The routine is now parked at its last yield. Switching the object off ends it for good,
        // so the frames after reactivation leave steps at 3.
        go.SetActive(false);
        m_host.Step(5);
        go.SetActive(true);
        m_host.Step(5);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsOnly()
    {
        var p = new GameObject("t").AddComponent<Probe>();
        bool scaled = false, real = false;
        IEnumerator a() { yield return new WaitForSeconds(0.1f); scaled = true; }
        IEnumerator b() { yield return new WaitForSecondsRealtime(0.1f); real = true; }
        p.StartCoroutine(a());
        p.StartCoroutine(b());
        // With the scale at 0, advancing by 1 second adds nothing to the scaled clock, while the
        // realtime wait of 0.1 passes. Back at scale 1, an advance of 0.2 covers the scaled wait.
        Time.timeScale = 0f;
        m_host.Advance(1f);
        Assert.False(scaled);
        Assert.True(real);
        Time.timeScale = 1f;
        m_host.Advance(0.2f);
        Assert.True(scaled);
    }
}
