/*
 * Checks when coroutines start, resume, wait and stop. StartCoroutine runs a routine up to its
 * first yield at once, and each m_host.Step then advances the waiting ones. Routines are owned by
 * the m_runner component and write to m_log, so the order of its entries shows the order of
 * execution.
 */
using System.Collections;

namespace Engine.Tests;

public class CoroutineTests : IDisposable
{
    readonly HeadlessHost m_host = new();
    /// <summary>
    /// Assigned in the constructor body, which runs after the field initialisers, so the host
    /// exists before the object is created.
    /// </summary>
    readonly Probe m_runner;
    readonly List<string> m_log = new();

    public CoroutineTests() => m_runner = new GameObject("runner").AddComponent<Probe>();

    public void Dispose() => m_host.Dispose();

    IEnumerator inner()
    {
        m_log.Add("inner1");
        yield return null;
        m_log.Add("inner2");
    }

    [Fact]
    public void NestedRoutinesResumeTheOuterRightAfterTheirLastStep()
    {
        IEnumerator outer()
        {
            m_log.Add("outer1");
            yield return m_runner.StartCoroutine(inner());
            m_log.Add("outer2");
            yield return inner(); // a bare enumerator runs nested
            m_log.Add("outer3");
        }
        m_runner.StartCoroutine(outer());
        Assert.Equal(new[] { "outer1", "inner1" }, m_log);
        m_host.Step();
        // One step does all of this: inner ends, outer resumes at once, and the bare enumerator
        // runs to its first yield. The next step finishes that one and reaches outer3.
        Assert.Equal(new[] { "outer1", "inner1", "inner2", "outer2", "inner1" }, m_log);
        m_host.Step();
        Assert.Equal("outer3", m_log[^1]);
    }

    [Fact]
    public void ANestedRoutinesEndResumesBothWaitersWithoutGarbage()
    {
        int ends = 0;
        IEnumerator waitFor(Coroutine inner)
        {
            yield return inner;
            ends++;
        }
        for (int round = 0; round < 2; round++)
        {
            // The local variable hides the method of the same name, hence this.inner().
            var inner = m_runner.StartCoroutine(this.inner())!;
            m_runner.StartCoroutine(waitFor(inner));
            m_runner.StartCoroutine(waitFor(inner));
            long before = ThreadAllocations.begin();
            m_host.Step();
            // Read before the asserts, whose own allocations would otherwise be counted along with
            // the step.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(2 * (round + 1), ends);
            if (round == 1) Assert.Equal(0, allocated); // the first round warms the code paths up
        }
    }

    [Fact]
    public void StoppingARoutineStopsTheBareEnumeratorItYielded_ButNotAStartedOne()
    {
        IEnumerator ticker(string name)
        {
            while (true)
            {
                m_log.Add(name);
                yield return null;
            }
        }
        IEnumerator outer()
        {
            m_runner.StartCoroutine(ticker("started"));
            yield return ticker("bare");
        }
        var co = m_runner.StartCoroutine(outer());
        // Drops the entries both tickers wrote on starting, so the two left at the end come from
        // the two steps after the stop.
        m_log.Clear();
        m_runner.StopCoroutine(co);
        m_host.Step(2);
        Assert.Equal(new[] { "started", "started" }, m_log);
    }

    [Fact]
    public void WaitUntilIsPolledFromTheNextFrame()
    {
        int polls = 0;
        bool go = true;
        IEnumerator r()
        {
            yield return new WaitUntil(() => { polls++; return go; });
            m_log.Add("done");
        }
        m_runner.StartCoroutine(r());
        // The condition is already true, yet yielding does not test it; the next step polls once
        // and resumes the routine in that same step.
        Assert.Equal(0, polls);
        m_host.Step();
        Assert.Equal(1, polls);
        Assert.Equal(new[] { "done" }, m_log);
    }

    [Fact]
    public void StopFromInsideTakesEffectAtTheNextYield()
    {
        Coroutine? self = null;
        IEnumerator r()
        {
            // Without this yield the body would run inside StartCoroutine, before self has been
            // assigned.
            yield return null;
            m_runner.StopCoroutine(self);
            // Stopping does not unwind the running step: the code goes on to the next yield and is
            // not resumed from there.
            m_log.Add("after stop, same step");
            yield return null;
            m_log.Add("never");
        }
        self = m_runner.StartCoroutine(r());
        m_host.Step(3);
        Assert.Equal(new[] { "after stop, same step" }, m_log);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndItsWaiterGoesOn()
    {
        var sink = new CaptureLogSink();
        Debug.AddSink(sink);
        IEnumerator bad()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator waiter()
        {
            yield return m_runner.StartCoroutine(bad());
            m_log.Add("waiter resumed");
        }
        m_runner.StartCoroutine(waiter());
        m_host.Step();
        // The failed routine counts as ended, so its waiter resumes in the same step and does not
        // hang.
        Assert.Equal(new[] { "waiter resumed" }, m_log);
        Assert.True(sink.contains("boom"));
    }

    [Fact]
    public void StartCoroutineOnAnInactiveObjectReturnsNull()
    {
        m_runner.gameObject.SetActive(false);
        // Refused before the body runs at all, so not even the first entry of inner is logged.
        Assert.Null(m_runner.StartCoroutine(inner()));
        Assert.Empty(m_log);
    }

    [Fact]
    public void DisablingTheBehaviourDoesNotStopItsRoutines()
    {
        IEnumerator r()
        {
            yield return null;
            m_log.Add("still running");
        }
        m_runner.StartCoroutine(r());
        // Unlike deactivating the object before the start, disabling the component leaves a
        // running routine alone.
        m_runner.enabled = false;
        m_host.Step();
        Assert.Equal(new[] { "still running" }, m_log);
    }

    [Fact]
    public void EndOfFrameResumesAfterLateUpdate()
    {
        IEnumerator r()
        {
            yield return new WaitForEndOfFrame();
            m_log.Add("end of frame " + Time.frameCount);
        }
        m_host.Step();
        m_runner.StartCoroutine(r());
        m_host.Step();
        // The first step is frame 1 and the routine starts after it, so it resumes at the end of
        // frame 2 and not a frame later.
        Assert.Equal(new[] { "end of frame 2" }, m_log);
    }
}
