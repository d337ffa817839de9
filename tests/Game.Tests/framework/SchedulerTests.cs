/*
 * Checks timed work in the scheduler: firing once or repeating, clamped long frames, pause and
 * speed, catching up after an absence, and the manager that drives schedulers from the host. Two
 * clocks are involved, the engine's frame time and a fake wall clock installed in UnbiasedTime.
 * `frame` moves both by the same amount before running a pass, whereas the catch-up test moves the
 * wall clock alone.
 */
using Device;
using Engine;
using Zelib;

namespace Game.Tests.framework;

public sealed class SchedulerTests : IDisposable
{
    readonly FakeClock m_clock = new();
    HeadlessHost? m_host;

    /// <summary>
    /// The clock is static, so Dispose sets it back to null for the tests that follow.
    /// </summary>
    public SchedulerTests() => UnbiasedTime.clock = m_clock;

    public void Dispose()
    {
        m_host?.Dispose();
        UnbiasedTime.clock = null;
    }

    /// <summary>
    /// A fixed step makes every frame equally long, so the expected counts do not depend on the
    /// machine's speed.
    /// </summary>
    HeadlessHost host(float step)
    {
        m_host?.Dispose();
        m_host = new HeadlessHost(new HostOptions { FixedStep = step, LogToConsole = false, LogToFile = false });
        return m_host;
    }

    /// <summary>One frame: the engine clock and the unbiased clock move together, then the pass runs.</summary>
    void frame(HeadlessHost h, Scheduler s, float step)
    {
        h.Step();
        m_clock.advance(TimeSpan.FromSeconds(step));
        s.Update();
    }

    [Fact]
    public void OnceWorkFiresOnceReadsEndedThenIsRemoved()
    {
        var h = host(1f / 60f);
        var s = new Scheduler();
        var counts = new List<int>();
        s.CreateScheduleWork(1, UnbiasedTime.Now, TimeSpan.FromSeconds(1), counts.Add);
        int frames = 0;
        // The frame limit ends the loop if the work never fires.
        while (counts.Count == 0 && frames < 200) { frame(h, s, 1f / 60f); frames++; }

        Assert.Equal(new[] { 1 }, counts);
        // One second is 60 frames of 1/60 s; the range leaves room for rounding.
        Assert.InRange(frames, 55, 61);
        Assert.True(s.GetScheduleWork(1)!.IsEnd);
        // The work can still be read as ended in the frame it fires; the next pass removes it.
        frame(h, s, 1f / 60f);
        Assert.Null(s.GetScheduleWork(1));
        for (int n = 0; n < 120; n++) frame(h, s, 1f / 60f);
        Assert.Equal(new[] { 1 }, counts);
    }

    [Fact]
    public void LongFramesAreClampedAndRepeatsDoNotOverCount()
    {
        var h = host(0.5f);
        var s = new Scheduler();
        var counts = new List<int>();
        // Unclamped, a frame of 0.5 s would count five intervals of 0.1 s.
        s.CreateScheduleWork(1, UnbiasedTime.Now, TimeSpan.FromSeconds(0.1), counts.Add, true);
        for (int n = 0; n < 6; n++) frame(h, s, 0.5f);
        // 0.2 s counted per frame: two intervals each time, never a growing carry.
        Assert.Equal(new[] { 2, 2, 2, 2, 2, 2 }, counts);
    }

    /// <summary>
    /// A tie goes to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. Rounding halves up would
    /// give 3 in the first row.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 2)] // 2.5 intervals
    [InlineData(0.14f, 4)] // 3.5 intervals
    public void CalcWorkRoundsHalvesToEven(float step, int expected)
    {
        var h = host(step);
        var s = new Scheduler();
        int got = -1;
        s.CreateScheduleWork(1, UnbiasedTime.Now, TimeSpan.FromMilliseconds(40), n => got = n);
        frame(h, s, step);
        Assert.Equal(expected, got);
    }

    [Fact]
    public void PauseHoldsAndSpeedDoublesTheCountDown()
    {
        var h = host(0.1f);
        var s = new Scheduler();
        s.CreateScheduleWork(1, UnbiasedTime.Now, TimeSpan.FromSeconds(10), null);
        s.CreateScheduleWork(2, UnbiasedTime.Now, TimeSpan.FromSeconds(10), null);
        var paused = s.GetScheduleWork(1)!;
        var fast = s.GetScheduleWork(2)!;
        frame(h, s, 0.1f);
        paused.Pause = true;
        fast.Speed = 2f;
        var held = paused.RemainingTime;
        var before = fast.RemainingTime;
        for (int n = 0; n < 10; n++) frame(h, s, 0.1f);

        Assert.Equal(held, paused.RemainingTime);
        // Ten frames of 0.1 s at double speed take off 2 s.
        Assert.Equal(TimeSpan.FromSeconds(2), before - fast.RemainingTime);
        // Evaluate is the elapsed share: 0.1 s plus 2 s out of 10 s.
        Assert.Equal(0.21f, fast.Evaluate, 3); // 0.1 s, then 10 frames counted double
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void SyncCatchesUpWholeIntervalsAndKeepsTheRest(bool loop, bool endsAfterSync)
    {
        var h = host(1f / 60f);
        var s = new Scheduler();
        var start = UnbiasedTime.Now;
        var counts = new List<int>();
        s.CreateScheduleWork(1, start, TimeSpan.FromSeconds(10), counts.Add, loop);
        // No pass runs meanwhile: 37 s hold three whole intervals of 10 s and a rest of 7 s.
        m_clock.advance(TimeSpan.FromSeconds(37));

        s.SyncScheduleWork(1);
        s.SyncScheduleTime(1, start);

        // One callback carries the count of 3, for work that fires once as well, and the second
        // sync does not report it again.
        Assert.Equal(new[] { 3 }, counts);
        var w = s.GetScheduleWork(1)!;
        Assert.Equal(endsAfterSync, w.IsEnd);
        if (loop)
        {
            h.Step();
            w.Update();
            // The rest of 7 s plus one frame of 1/60 s, about 7.017 s.
            Assert.InRange(w.ElapsedTime.TotalSeconds, 7.0, 7.02);
        }
    }

    [Fact]
    public void SecondCreateUnderOneKeyKeepsTheFirstAndMissingKeysAreSilent()
    {
        var h = host(0.2f);
        var s = new Scheduler();
        var fired = new List<string>();
        s.CreateScheduleWork(1, UnbiasedTime.Now, TimeSpan.FromSeconds(0.1), _ => fired.Add("first"));
        s.CreateScheduleWork(1, UnbiasedTime.Now, TimeSpan.FromSeconds(0.1), _ => fired.Add("second"), true);
        frame(h, s, 0.2f);
        // One entry shows that the second callback was dropped, and that two intervals in one
        // frame make a single call.
        Assert.Equal(new[] { "first" }, fired);
        s.EndScheduleWork(9);
        s.RemoveScheduleWork(9);
        s.SyncScheduleWork(9);
        Assert.Null(s.GetScheduleWork(9));
    }

    [Fact]
    public void ResetBringsAnEndedWorkBack()
    {
        var h = host(0.2f);
        var s = new Scheduler();
        int fired = 0;
        s.CreateScheduleWork(1, UnbiasedTime.Now, TimeSpan.FromSeconds(0.2), _ => fired++);
        frame(h, s, 0.2f);
        var w = s.GetScheduleWork(1)!;
        Assert.True(w.IsEnd);
        // Has to come before the next pass, which would remove the ended work.
        w.Reset();
        frame(h, s, 0.2f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void ManagerAdvancesEachFrameAndKeepsRunningAfterDispose()
    {
        var h = host(0.1f);
        var manager = GameSchedulerManager.instance;
        manager.Initialize();
        int fired = 0;
        manager.CreateScheduler(1, 7, UnbiasedTime.Now, TimeSpan.FromSeconds(0.3), _ => fired++, true);
        h.Step(10);
        // Ten frames make 1 s, which holds three whole intervals of 0.3 s.
        Assert.Equal(3, fired);
        Assert.Equal(1, manager.getAllScheduleWorkCount());
        Assert.NotNull(manager.GetScheduleWork(1, 7));
        Assert.Null(manager.GetScheduleWork(2, 7));

        // Empties the manager but does not stop it: a scheduler created afterwards is still
        // advanced by the host.
        manager.Dispose();
        Assert.Equal(0, manager.GetSchedulerCount());
        Assert.Null(manager.GetScheduleWork(1, 7));
        manager.CreateScheduler(2, 1, UnbiasedTime.Now, TimeSpan.FromSeconds(0.1), _ => fired++, false);
        h.Step(3);
        // The new work adds one to the three. Had the old repeating work survived, its next
        // interval would have ended within these frames and raised the count further.
        Assert.Equal(4, fired);
    }
}
