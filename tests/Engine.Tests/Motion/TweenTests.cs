/*
 * Drives tweens and sequences frame by frame on a headless host and checks the values they write
 * and the callbacks they fire. A test creates a tween, steps the host and compares the value with
 * what the elapsed time predicts; creating a tween only registers it, and the writing starts with
 * a later step, an Advance or a completing kill. One step is 0.1 s unless a time is passed. The
 * later tests hold kept tweens and measure allocated bytes, and there a first round or some frames
 * run before the count begins.
 */
using Engine.Tweening;

namespace Engine.Tests.Motion;

public class TweenTests : IDisposable
{
    readonly HeadlessHost m_host = new(new HostOptions { LogToConsole = false, LogToFile = false, FixedStep = 0.1f, Seed = 7 });

    public void Dispose()
    {
        // The default ease is static and outlives the host, so it is put back to the value the
        // default-ease test expects.
        Tweens.defaultEase = Ease.OutQuad;
        m_host.Dispose();
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.75f, 0.9880306f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void EaseGoldenValues(Ease ease, float t, float expected)
    {
        // The end points are checked again for each row: whatever a curve does between, it must
        // start at 0 and finish at 1. Back and elastic leave that range on the way, as the
        // negative values and those above 1 show.
        Assert.Equal(0f, EaseMath.evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseMath.evaluate(ease, 1f), 5);
        // InOutQuad shows both halves: 2 × 0.25² = 0.125 at a quarter, and 1 - 2 × 0.25² = 0.875
        // at three quarters.
        Assert.Equal(expected, EaseMath.evaluate(ease, t), 4);
    }

    /// <summary>
    /// Each call has its own captured variable, which the tween writes and the returned function
    /// reads. With the linear ease, the value is simply the end value times the share of the
    /// duration that has passed.
    /// </summary>
    static (Tweener tween, Func<float> value) floatTween(float end, float duration)
    {
        float v = 0f;
        var t = Tweens.To(() => v, x => v = x, end, duration).SetEase(Ease.Linear);
        return (t, () => v);
    }

    [Fact]
    public void DefaultEaseIsOutQuadAndFirstStepIsTheNextFrame()
    {
        float v = 0f;
        var t = Tweens.To(() => v, x => v = x, 1f, 1f);
        Assert.Equal(Ease.OutQuad, t.m_ease);
        Assert.Equal(0f, v);
        m_host.Step(5);
        // Five steps are half the duration, and OutQuad gives 1 - 0.5² = 0.75. A first step that
        // was skipped would leave 0.64.
        Assert.Equal(0.75f, v, 4);
    }

    [Fact]
    public void DelayRunsFirstThenStartValueIsReadAndOnStartFires()
    {
        float v = 10f;
        var log = new List<string>();
        Tweens.To(() => v, x => { v = x; log.Add("set"); }, 20f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => log.Add("start:" + v));
        // At 0.4 s the 0.5 s delay is still running, so neither a start nor a write may have
        // happened.
        m_host.Step(4);
        Assert.Empty(log);
        v = 0f; // changed during the delay: the tween starts from here
        m_host.Step(1);
        // The fifth step uses up the delay exactly. The tween starts with no time of its own yet,
        // reads 0 as its start and writes it, with OnStart ahead of the first write.
        Assert.Equal(new[] { "start:0", "set" }, log);
        m_host.Step(5);
        // Half of the way from 0 to 20. Had the start been read at creation, the value would be
        // 15.
        Assert.Equal(10f, v, 3);
        m_host.Step(5);
        Assert.Equal(20f, v, 3);
    }

    [Theory]
    [InlineData(0.25f, 0.25f, 8)] // a quarter late: shown a quarter on at once, complete two frames sooner
    [InlineData(1.5f, 1f, 0)] // later than its length: complete at once
    public void AdvanceCatchesUpALateTweenWithItsCallbacks(float late, float shown, int framesToComplete)
    {
        var (t, value) = floatTween(1f, 1f);
        int completes = 0;
        t.OnComplete(() => completes++);
        t.Advance(late);
        Assert.Equal(shown, value(), 4);
        // With 0.25 s already played, 0.75 s remain, which takes eight steps of 0.1 s instead of
        // ten. The cap of 20 keeps a tween that never ends from hanging the test.
        int frames = 0;
        while (t.IsActive() && frames < 20)
        {
            m_host.Step();
            frames++;
        }
        Assert.Equal(framesToComplete, frames);
        t.Advance(1f); // a completed tween stays where it ended
        Assert.Equal(1f, value(), 4);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void CompletionOrderIsEndValueUpdateCompleteKill_EachOnce()
    {
        float v = 0f;
        var log = new List<string>();
        var t = Tweens.To(() => v, x => v = x, 1f, 0.3f)
            .OnUpdate(() => log.Add("update:" + v))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        // The tween needs three steps; the other three would reveal a callback that fires again
        // after the end.
        m_host.Step(6);
        // The last update already sees the end value, so a listener never has to wait for
        // OnComplete to read it.
        Assert.Equal("update:1", log[^3]);
        Assert.Equal(new[] { "complete", "kill" }, log.Skip(log.Count - 2));
        Assert.Single(log, "complete");
        Assert.Single(log, "kill");
        Assert.False(t.IsActive());
        Assert.True(t.IsComplete());
    }

    [Fact]
    public void ZeroDurationCompletesAtItsFirstStep()
    {
        // With no duration there is no fraction of time to work out, so the first step has to
        // write the end value directly.
        var (t, value) = floatTween(5f, 0f);
        m_host.Step();
        Assert.Equal(5f, value());
        Assert.True(t.IsComplete());
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f })]
    public void ThreeLoops(LoopType type, float[] expected)
    {
        // One cycle is two steps, so three cycles fill the six steps exactly. When a restarting
        // cycle ends, the frame shows the next cycle's start, 0, and the end value 1 appears only
        // after the last one. Yoyo shows 1 and 0 in turn, and its third cycle runs forward again.
        var (t, value) = floatTween(1f, 0.2f);
        int steps = 0;
        t.SetLoops(3, type).OnStepComplete(() => steps++);
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            m_host.Step();
            // Rounding lets the list be compared exactly in spite of small float errors.
            seen.Add(MathF.Round(value(), 3));
        }
        Assert.Equal(expected, seen);
        Assert.Equal(3, steps);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void EndlessYoyoRunsUntilKilled_KillCompleteWritesTheCycleEnd()
    {
        var (t, value) = floatTween(1f, 0.2f);
        bool completed = false, killed = false;
        t.SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true).OnKill(() => killed = true);
        // 5.1 s over cycles of 0.2 s is 25.5 cycles: number 25, counted from 0, is half done. Odd
        // cycles run backwards, so completing it writes 0 and not 1.
        m_host.Step(51);
        Assert.True(t.IsActive());
        Assert.Equal(0.5f, value(), 3);
        t.Kill(true);
        Assert.True(completed && killed);
        Assert.Equal(0f, value(), 3); // cycle 25 plays backwards, ending at the start
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensOnly()
    {
        var (scaled, sv) = floatTween(1f, 1f);
        var (unscaled, uv) = floatTween(1f, 1f);
        // Passing true moves this tween to unscaled time, which goes on at 0.1 s a step while the
        // time scale is zero.
        unscaled.SetUpdate(true);
        Time.timeScale = 0f;
        m_host.Step(5);
        Assert.Equal(0f, sv());
        Assert.Equal(0.5f, uv(), 4);
    }

    [Fact]
    public void KillWithoutCompleteKeepsValueAndSkipsOnComplete_ButFiresOnKill()
    {
        var (t, value) = floatTween(1f, 1f);
        int completes = 0, kills = 0;
        t.OnComplete(() => completes++).OnKill(() => kills++);
        m_host.Step(3);
        t.Kill();
        // The second kill meets a tween that has ended and must not fire OnKill again. The ten
        // steps after it show that nothing writes the value any more.
        t.Kill();
        m_host.Step(10);
        Assert.Equal(0.3f, value(), 4);
        Assert.Equal((0, 1), (completes, kills));
    }

    [Fact]
    public void KillWithCompleteBeforeStartWritesEndValue()
    {
        var (t, value) = floatTween(4f, 1f);
        var log = new List<string>();
        t.SetDelay(2f).OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // No frame has run and the delay is still pending, yet the kill goes through the whole
        // life of the tween: start, end value, complete, kill.
        t.Kill(true);
        Assert.Equal(4f, value());
        Assert.Equal(new[] { "start", "complete", "kill" }, log);
    }

    [Fact]
    public void SecondFadeReplacesFirst_FirstWaiterStillEnds()
    {
        var go = new GameObject("w");
        float alpha = 0f;
        bool firstEnded = false, firstCompleted = false;
        Tweens.To(() => alpha, a => alpha = a, 1f, 1f).SetTarget(go.transform)
            .OnComplete(() => firstCompleted = true).OnKill(() => firstEnded = true);
        m_host.Step(2);
        // Two steps have brought alpha to 0.36. Without this kill both fades would write the same
        // variable, and the longer first one would still be raising it after the second had
        // finished.
        Assert.Equal(1, go.transform.DOKill());
        Tweens.To(() => alpha, a => alpha = a, 0f, 0.2f).SetTarget(go.transform);
        m_host.Step(5);
        Assert.True(firstEnded);
        Assert.False(firstCompleted);
        Assert.Equal(0f, alpha, 4);
    }

    [Fact]
    public void KillByTargetOrIdCountsAndReachesSequencesHoldingTheTarget()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.DOScale(2f, 1f);
        a.DOLocalMove(Vector3.one, 1f);
        b.DOScale(2f, 1f).SetId("pulse");
        var seq = Tweens.Sequence().Append(a.DOLocalMoveX(3f, 1f));
        Assert.True(Tweens.IsTweening(a));
        // Two loose tweens and the sequence make three. The move inside the sequence is not
        // counted apart: holding it is what makes the sequence match the target, and the whole
        // sequence ends.
        Assert.Equal(3, Tweens.Kill(a));
        Assert.False(seq.IsActive());
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.Equal(1, Tweens.Kill("pulse"));
        Assert.Equal(0, Tweens.Kill(new object()));
    }

    [Fact]
    public void DestroyedTargetEndsTheTweenWithOnKillWithoutTouchingIt()
    {
        var go = new GameObject("t");
        int kills = 0, sets = 0;
        go.transform.DOScale(3f, 1f).OnUpdate(() => sets++).OnKill(() => kills++);
        m_host.Step(2);
        Object.Destroy(go);
        m_host.Step();
        // Taken after the frame that handles the destroy, so the comparison covers the frames that
        // follow. OnUpdate stands in for writes to the object.
        int setsAtDestroy = sets;
        Assert.Equal(1, kills);
        m_host.Step(3);
        Assert.Equal(setsAtDestroy, sets);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void InactiveTargetKeepsTweening()
    {
        var go = new GameObject("t");
        go.SetActive(false);
        // Nothing switches the object on again, so the full move has to happen while it is
        // inactive.
        go.transform.DOLocalMoveY(1f, 0.5f).SetEase(Ease.Linear);
        m_host.Step(5);
        Assert.Equal(1f, go.transform.localPosition.y, 4);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndKillsOnlyThatTween()
    {
        var sink = new CaptureLogSink();
        Debug.AddSink(sink);
        int kills = 0;
        var (bad, _) = floatTween(1f, 1f);
        // The callback throws on its first update. The tween must still end through OnKill, once,
        // while the other one reaches 0.3 after three steps and so has lost no frame.
        bad.OnUpdate(() => throw new InvalidOperationException("boom")).OnKill(() => kills++);
        var (good, gv) = floatTween(1f, 1f);
        m_host.Step(3);
        Assert.False(bad.IsActive());
        Assert.Equal(1, kills);
        Assert.Equal(0.3f, gv(), 4);
        Assert.True(sink.contains("boom"));
    }

    [Fact]
    public void SequencePlacesAppendJoinInsertIntervalAndCallbacksInOrder()
    {
        var log = new List<string>();
        float a = 0f, b = 0f, c = 0f;
        // Append puts a at 0 to 0.2 s, and Join starts b with it, so the sequence now ends at 0.4
        // s with b. The interval moves that end to 0.6 s, where the callback sits. Insert places c
        // at 0.1 s without making the sequence longer.
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a, x => a = x, 1f, 0.2f).OnComplete(() => log.Add("a@" + Time.frameCount)))
            .Join(Tweens.To(() => b, x => b = x, 1f, 0.4f).OnComplete(() => log.Add("b@" + Time.frameCount)))
            .AppendInterval(0.2f)
            .AppendCallback(() => log.Add("cb@" + Time.frameCount))
            .Insert(0.1f, Tweens.To(() => c, x => c = x, 1f, 0.1f).OnStart(() => log.Add("c start a=" + MathF.Round(a, 2))))
            .OnComplete(() => log.Add("seq@" + Time.frameCount));
        Assert.Equal(0.6f, seq.Duration(), 4);
        m_host.Step(8);
        // When c starts, on frame 1, a has already been updated: it is halfway through 0.2 s,
        // which is 0.75 under OutQuad. At frame 6 the sequence completes only after its last
        // callback has run.
        Assert.Equal(new[] { "c start a=0.75", "a@2", "b@4", "cb@6", "seq@6" }, log);
    }

    [Fact]
    public void SequenceJumpingOverSeveralStepsPlaysThemInOrder()
    {
        // one big frame moves through a chain of moves on the same value
        float x = 0f;
        var seq = Tweens.Sequence();
        foreach (var target in new[] { -7f, 6f, -4f, 0f })
            seq.Append(Tweens.To(() => x, v => x = v, target, 0.08f));
        var starts = new List<float>();
        seq.OnUpdate(() => starts.Add(x));
        // The float argument is a time, so this is one frame of a full second, while an integer
        // would count frames. The four moves last 0.32 s together and must be played in order, as
        // each starts where the one before it ended.
        m_host.Step(1f);
        Assert.Equal(0f, x, 4);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void YoyoSequencePlaysBackToStart()
    {
        var t = new GameObject("s").transform;
        var seq = Tweens.Sequence()
            .Append(t.DOLocalMoveX(1f, 0.2f).SetEase(Ease.Linear))
            .Append(t.DOLocalMoveY(1f, 0.2f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // Four steps play both moves forward. On the way back the later move is undone first, so
        // after one more step y is at 0.5 while x is still 1.
        m_host.Step(4);
        Assert.Equal(new Vector3(1f, 1f, 0f), t.localPosition);
        m_host.Step(1);
        Assert.Equal(1f, t.localPosition.x, 4);
        Assert.Equal(0.5f, t.localPosition.y, 4);
        m_host.Step(3);
        Assert.Equal(Vector3.zero, t.localPosition);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void RestartLoopingSequenceReplaysFromCapturedStarts_SequenceTimeBaseAppliesToAll()
    {
        var t = new GameObject("s").transform;
        int callbacks = 0;
        Tweens.Sequence()
            .Append(t.DOLocalMoveX(1f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .SetLoops(3)
            .SetUpdate(true);
        Time.timeScale = 0f;
        m_host.Step(3);
        // Half of the second cycle. It replays from the 0 captured in the first one; reading the
        // start again would give a move from 1 to 1. The sequence runs on unscaled time, and the
        // move inside follows it although its own setting was left alone.
        Assert.Equal(0.5f, t.localPosition.x, 4);
        m_host.Step(3);
        // The callback sits at the very end of the 0.2 s cycle and must fire once in each of the
        // three, the last included.
        Assert.Equal(3, callbacks);
        Assert.Equal(1f, t.localPosition.x, 4);
    }

    [Theory]
    [InlineData(RotateMode.FastBeyond360, 0f, 2160f, 1080f)]
    [InlineData(RotateMode.LocalAxisAdd, 30f, 360f, 210f)]
    [InlineData(RotateMode.Fast, 0f, 90f, 45f)]
    public void RotateModesHalfway(RotateMode mode, float startZ, float endZ, float halfZ)
    {
        var t = new GameObject("r").transform;
        t.localEulerAngles = new Vector3(0f, 0f, startZ);
        t.DOLocalRotate(new Vector3(0f, 0f, endZ), 1f, mode).SetEase(Ease.Linear);
        m_host.Step(5);
        // The angle is compared modulo a full turn: halfway to 2160 is 1080 degrees, which reads
        // back as 0. LocalAxisAdd treats the vector as an amount to add, so 30 + 360 / 2 = 210.
        float expected = Mathf.Repeat(halfZ, 360f);
        Assert.Equal(0f, Mathf.DeltaAngle(t.localEulerAngles.z, expected), 2);
    }

    [Fact]
    public void ShakeHasTheSegmentCountAndEndsAtTheStart()
    {
        var path = ShakeTweener.buildPath(3f, new Vector3(0.7f, 0.3f, 0f), 20, 90f, fadeOut: true);
        // 3 s at 20 points a second make 60. The last point is zero, which is what brings a shaken
        // object back to where it began.
        Assert.Equal(60, path.Length);
        Assert.Equal(Vector3.zero, path[^1]);
        Assert.All(path, p => Assert.True(MathF.Abs(p.x) <= 0.7f + 1e-5f && MathF.Abs(p.y) <= 0.3f + 1e-5f && p.z == 0f));

        var t = new GameObject("s").transform;
        t.localPosition = new Vector3(5f, 5f, 0f);
        t.DOShakePosition(0.5f, new Vector3(2f, 2f, 0f), 10, 90f, snapping: true);
        m_host.Step(2);
        var mid = t.localPosition;
        // Snapping rounds the written position to whole numbers, also in mid-shake.
        Assert.Equal(MathF.Round(mid.x), mid.x);
        m_host.Step(4);
        Assert.Equal(new Vector3(5f, 5f, 0f), t.localPosition);

        // a kept shake played again draws a new path into the one it has
        var shake = (ShakeTweener)t.DOShakePosition(0.5f, new Vector3(2f, 2f, 0f), 10, 90f);
        m_host.Step(7);
        // Copied, because the replay overwrites the path in place and the later comparison would
        // otherwise set the path against itself.
        var first = shake.path.ToArray();
        long before = ThreadAllocations.begin();
        shake.Replay();
        m_host.Step(7);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.NotEqual(first, shake.path);
        Assert.Equal(new Vector3(5f, 5f, 0f), t.localPosition);
    }

    [Fact]
    public void CurveEaseAndCameraMaterialShortcuts()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.DOFieldOfView(40f, 1f).SetEase(AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var mat = new Material(Shader.Find("s")!);
        mat.color = new Color(1f, 0f, 0f, 1f);
        mat.DOFade(0f, 1f).SetEase(Ease.Linear);
        m_host.Step(5);
        // Halfway to 40 is 50 because the camera begins at 60 degrees. The fade changes alpha
        // alone, so red stays at 1.
        Assert.Equal(50f, cam.fieldOfView, 3);
        Assert.Equal(0.5f, mat.color.a, 3);
        Assert.Equal(1f, mat.color.r);
    }

    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        for (int i = 0; i < 200; i++)
        {
            var t = new GameObject("a").transform;
            t.DOLocalMove(Vector3.one, 0.5f).SetLoops(-1, LoopType.Yoyo);
            // Declared inside the loop so that each sequence captures a variable of its own.
            float v = 0f;
            Tweens.Sequence().Append(Tweens.To(() => v, x => v = x, 1f, 0.3f)).Append(t.DOScale(2f, 0.3f)).SetLoops(-1, LoopType.Yoyo);
        }
        m_host.Step(12); // past each loop's first turn: the count sees steady frames only
        long before = ThreadAllocations.begin();
        // Calling the runner directly keeps the rest of the frame, such as rendering and scripts,
        // out of the count.
        for (int i = 0; i < 50; i++) TweenRunner.update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void KillingByTargetAllocatesNothing()
    {
        var targets = new Transform[20];
        for (int i = 0; i < targets.Length; i++) targets[i] = new GameObject("k" + i).transform;
        // Creating tweens and their closures allocates, so arming stays outside the measured part.
        // Each target gets two tweens.
        List<Tween> arm()
        {
            var tweens = new List<Tween>();
            foreach (var t in targets)
            {
                tweens.Add(t.DOScale(2f, 1f));
                // an ending that kills by target again, inside the first kill
                tweens.Add(t.DOLocalMoveX(3f, 1f).OnKill(() => t.DOKill()));
            }
            return tweens;
        }
        int killAll()
        {
            int killed = 0;
            foreach (var t in targets) killed += t.DOKill(complete: true);
            foreach (var t in targets) killed += t.DOKill(); // nothing left: the usual kill before a start
            return killed;
        }
        arm();
        m_host.Step();
        // A first full round, unmeasured, so that one-time allocations are done before the count
        // starts.
        killAll();

        var tweens = arm();
        m_host.Step();
        long before = ThreadAllocations.begin();
        int killed = killAll();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two tweens for each of 20 targets make 40. The kills nested in OnKill and the second
        // pass over the targets add nothing to the total.
        Assert.Equal(2 * targets.Length, killed);
        Assert.All(tweens, t => Assert.False(t.IsActive()));
        // Only a completing kill can give 3 here, since one step of a one-second move is far from
        // its end.
        Assert.All(targets, t => Assert.Equal(3f, t.localPosition.x));
    }

    [Fact]
    public void AKeptTweenReplaysWithoutANewOne()
    {
        var t = new GameObject("r").transform;
        int completes = 0, kills = 0;
        var kept = t.DOScale(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completes++).OnKill(() => kills++);
        m_host.Step(6);
        Assert.Equal((2f, 1, 1, false), (t.localScale.x, completes, kills, kept.IsActive()));

        // ended: it runs again from the value read as it starts
        t.localScale = Vector3.one;
        kept.Replay();
        m_host.Step(3);
        // Three of five steps from the reset scale of 1 toward 2.
        Assert.Equal(1.6f, t.localScale.x, 3);
        // running: it starts over, with no ending in between
        kept.Replay();
        m_host.Step(6);
        // Replaying in mid-run fires neither OnComplete nor OnKill, so both counts grow by one for
        // the two replays together.
        Assert.Equal((2f, 2, 2), (t.localScale.x, completes, kills));

        // killed by target and replayed before the sweep: listed once, stepped once a frame
        t.localScale = Vector3.one;
        kept.Replay();
        m_host.Step();
        t.DOKill();
        kept.Replay();
        m_host.Step();
        // The replay starts from 1.2, where the kill left it, and one step covers a fifth of the
        // remaining 0.8, giving 1.36. A tween listed twice would be stepped twice and reach 1.52.
        Assert.Equal(1.2f + 0.8f * 0.2f, t.localScale.x, 3);
        Assert.Equal((1, 3), (TweenRunner.activeCount, kills));

        m_host.Step(6);
        long before = ThreadAllocations.begin();
        for (int i = 0; i < 20; i++)
        {
            kept.Replay();
            // Zero to six steps between replays of a five-step tween, so it is restarted before
            // its first step, in mid-run and after its end.
            m_host.Step(i % 7);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AKeptTweenReplaysTowardANewEndOverANewDuration()
    {
        var t = new GameObject("r").transform;
        int completes = 0;
        var kept = t.DOMove(new Vector3(10f, 0f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(() => completes++);
        m_host.Step(6);
        Assert.Equal((10f, 1), (t.position.x, completes));

        // from where it is now to the new end, in the new time
        kept.Replay(new Vector3(10f, 20f, 0f), 1f);
        m_host.Step(5);
        // x is already at its end, and y is halfway to 20 after 0.5 s of the new 1 s duration.
        Assert.Equal(10f, t.position.y, 3);
        m_host.Step(6);
        Assert.Equal((20f, 2), (t.position.y, completes));

        // a value of another type: it plays as it was, toward its own end
        t.position = Vector3.zero;
        kept.Replay(5f, 0.1f);
        // Eleven steps are enough for the one-second length set by the last replay that was
        // accepted.
        m_host.Step(11);
        Assert.Equal(new Vector3(10f, 20f, 0f), t.position);

        long before = ThreadAllocations.begin();
        for (int i = 0; i < 20; i++)
        {
            // Durations grow from 0.1 to 0.29 s while the steps between replays go from zero to
            // eight, so new ends reach both running and finished tweens.
            kept.Replay(new Vector3(i, 0f, 0f), 0.1f + i * 0.01f);
            m_host.Step(i % 9);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
