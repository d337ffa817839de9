/*
 * Tests the coroutine helpers, ObjectShaker and ObjectMover on a headless host, and the plain step
 * helpers UpdateTimer, Mover and UpdateLerpValue without one. A coroutine runs its first step
 * inside StartCoroutine and the later ones as the host steps, which explains most of the expected
 * counts. The step helpers get their elapsed time as an argument, so their tests are pure
 * arithmetic.
 */
using System.Collections;
using Engine;
using Zelib;

namespace Game.Tests.framework;

public class CoroutineHelperTests : IDisposable
{
    readonly HeadlessHost m_host = new();
    readonly TestRunner m_runner;

    public CoroutineHelperTests()
    {
        // The frame time is capped by this value, so it must be at least 1 for the one-second
        // steps below to count in full.
        Time.maximumDeltaTime = 1f;
        m_runner = TestRunner.create();
    }

    public void Dispose() => m_host.Dispose();

    static IEnumerator forever()
    {
        while (true) yield return null;
    }

    /// <summary>
    /// The slot guards against a double start. The old routine counts once at its start and once in
    /// each of three frames, giving 4, while the refused one stays at 0. Stopping empties the slot
    /// and freezes the count.
    /// </summary>
    [Fact]
    public void FilledSlotNeitherStartsTheNewRoutineNorStopsTheOld()
    {
        Coroutine? slot = null;
        int oldSteps = 0, newSteps = 0;
        CoroutineHelper.startCoroutine(m_runner, ref slot, count(() => oldSteps++));
        var first = slot;
        CoroutineHelper.startCoroutine(m_runner, ref slot, count(() => newSteps++));
        m_host.Step(3);

        Assert.Same(first, slot);
        Assert.Equal((4, 0), (oldSteps, newSteps));

        CoroutineHelper.stopCoroutine(m_runner, ref slot);
        m_host.Step(2);
        Assert.Null(slot);
        Assert.Equal(4, oldSteps);
    }

    static IEnumerator count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    [Fact]
    public void ValueUpStepsByFrameTimeAndEndsOnTheTarget()
    {
        var reports = new List<(double, bool)>();
        // The first step of the routine runs inside StartCoroutine and reads the time of the last
        // frame, so a one-second frame has to come first.
        m_host.Step(1f);
        m_runner.StartCoroutine(CoroutineHelper.coValueUp(0, 10, 4, (v, done) => reports.Add((v, done))));
        for (int i = 0; i < 4; i++) m_host.Step(1f);

        // At 4 per second the value goes 4, 8, then 12 cut to 10. The done report comes
        // separately, one frame after the target is reached.
        Assert.Equal(new[] { (4.0, false), (8.0, false), (10.0, false), (10.0, true) }, reports);
    }

    [Fact]
    public void ZeroLengthFadeReportsOnlyTheEnd()
    {
        var reports = new List<(float, bool)>();
        m_runner.StartCoroutine(CoroutineHelper.coFadeInAlpha(0f, (a, done) => reports.Add((a, done))));
        // No frame has been stepped, so the report must come from inside StartCoroutine.
        Assert.Equal(new[] { (0f, true) }, reports);
    }

    [Fact]
    public void LerpReportsEachFrameAndEndsAFrameLaterWithoutReport()
    {
        var reports = new List<int>();
        m_host.Step(0.3f);
        var co = m_runner.StartCoroutine(CoroutineHelper.coLerp(1f, 0, 10, true, reports.Add));
        bool ended = false;
        m_runner.StartCoroutine(waitFor(co, () => ended = true));
        for (int i = 0; i < 3; i++) m_host.Step(0.3f);
        // Each frame adds 0.3 of the one-second length: 3, 6, 9, then 1.2 cut to the end value 10.
        // The first report needs the 0.3 s frame stepped before the start.
        Assert.Equal(new[] { 3, 6, 9, 10 }, reports);
        Assert.False(ended);
        m_host.Step(0.3f);
        Assert.True(ended);
        Assert.Equal(4, reports.Count);
    }

    /// <summary>
    /// Yielding on the coroutine holds this one back until co has finished, which lets the test see
    /// the end of a routine that reports nothing at its end.
    /// </summary>
    static IEnumerator waitFor(Coroutine? co, Action then)
    {
        yield return co;
        then();
    }

    /// <summary>
    /// Equal ends leave no distance to cover, so a round is over as soon as it starts. Without a
    /// yield in every round the loop would hang the test; with one, three frames give about three
    /// rounds.
    /// </summary>
    [Fact]
    public void PingPongOfEqualValuesYieldsEachRoundInsteadOfSpinning()
    {
        int rounds = 0;
        CoroutineHelper.pingPongValue(m_runner, 1, 1, 1f, true, null, () => rounds++);
        CoroutineHelper.pingPongAlpha(m_runner, 0f, null);
        m_host.Step(3);
        Assert.InRange(rounds, 2, 4);
    }

    [Fact]
    public void CountedShakeEndsAtItsRestPositionWithItsSlotEmpty()
    {
        m_runner.transform.position = new Vector3(1, 2, 3);
        var shaker = new ObjectShaker();
        shaker.run(new ObjectShaker.Data
        {
            runner = m_runner, shakeDir = new Vector3(1, 1, 0), shakeTime = 0.1f, shakeIntensity = 1f, count = 3, countInterval = 0.05f,
        });
        m_host.Step(2);
        Assert.NotEqual(new Vector3(1, 2, 3), m_runner.transform.position);
        // Both conditions are needed, because the position may be back at rest between two shakes
        // while the slot is still filled.
        Assert.True(m_host.RunUntil(() => m_runner.transform.position == new Vector3(1, 2, 3) && slotOf(shaker) is null, 2f));

        // The empty slot lets the next run start.
        shaker.run(new ObjectShaker.Data { runner = m_runner, shakeDir = Vector3.one, shakeTime = 1f, shakeIntensity = 1f, count = -1 });
        m_host.Step(2);
        Assert.NotNull(slotOf(shaker));
        shaker.stop();
        m_host.Step();
        Assert.Equal(new Vector3(1, 2, 3), m_runner.transform.position);
    }

    /// <summary>
    /// Reads a private field by its name, so renaming m_coShake makes GetField return null and this
    /// call throw at run time; the compiler won't notice.
    /// </summary>
    static object? slotOf(ObjectShaker shaker)
        => typeof(ObjectShaker).GetField("m_coShake", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(shaker);

    [Fact]
    public void ShakeWithNothingToDoLeavesItsSlotEmpty()
    {
        var shaker = new ObjectShaker();
        shaker.run(new ObjectShaker.Data { runner = m_runner, count = 0 });
        Assert.Null(slotOf(shaker));
    }

    [Fact]
    public void ObjectMoverArrivesExactlyAndFacesItsWay()
    {
        var mover = new ObjectMover();
        bool arrived = false;
        // The callback may also report false, so |= keeps the first true.
        mover.move(m_runner, m_runner.transform, new Vector3(0, 0, -3), 5f, false, done => arrived |= done);
        Assert.True(m_host.RunUntil(() => arrived, 2f));
        Assert.Equal(new Vector3(0, 0, -3), m_runner.transform.position);
        m_host.Step(60);
        // The target lies behind the starting direction, so the mover has to make a half turn, and
        // the 60 extra frames let it finish. A dot product above 0.999 means within about 2.6
        // degrees.
        Assert.True(Vector3.Dot(m_runner.transform.forward, Vector3.back) > 0.999f);
    }
}

public class StepHelperTests
{
    [Fact]
    public void TimerDropsTheExcessOfAnInterval()
    {
        var timer = new UpdateTimer();
        timer.initialize(1f, false);
        // The sum is 0.6, then 1.2, which passes the interval and fires; counting then starts
        // over, so the third call falls short again.
        Assert.Equal(new[] { false, true, false }, new[] { timer.update(0.6f), timer.update(0.6f), timer.update(0.6f) });

        // With true the timer is due from the start, so even an update with no elapsed time fires.
        timer.initialize(1f, true);
        Assert.True(timer.update(0f));
    }

    [Fact]
    public void MoverReachesTheEndThenReportsDone()
    {
        var mover = new Mover();
        mover.initialize(Vector3.zero, new Vector3(10, 0, 0), 2f);
        var reports = new List<(bool, Vector3)>();
        for (int i = 0; i < 3; i++) mover.update(1f, null, null, (done, p) => reports.Add((done, p)));

        // Ten units in 2 s make 5 per one-second update. The update that arrives still reports
        // false; done comes with the next one.
        Assert.Equal(new[] { (false, new Vector3(5, 0, 0)), (false, new Vector3(10, 0, 0)), (true, new Vector3(10, 0, 0)) }, reports);
    }

    [Fact]
    public void LerpValueReportsEveryCallAlsoAfterTheEnd()
    {
        var lerp = new UpdateLerpValue();
        lerp.initialize(0f, 10f, 1f);
        var reports = new List<(bool, float)>();
        for (int i = 0; i < 3; i++) lerp.update(0.5f, (done, v) => reports.Add((done, v)));
        // Here done is set in the very update that reaches the end, unlike Mover, and later calls
        // repeat the final report.
        Assert.Equal(new[] { (false, 5f), (true, 10f), (true, 10f) }, reports);
    }
}
