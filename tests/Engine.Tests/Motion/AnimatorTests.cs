/*
 * Plays animators, clips and skeleton animations in a headless host and checks the events, states
 * and animated values that come out. A typical test builds clips and states, wraps them with
 * controller, puts them on an object with make, then advances the host and inspects the result.
 * Events end up as strings in the EventLog beside the Animator, so order and count can be compared
 * in one go. Frames are 0.1 s long unless a step gives its own length, and the expected numbers
 * follow from that.
 */
namespace Engine.Tests.Motion;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// Step() runs one frame of 0.1 s and Step(5) runs five, but Step(2.45f) runs a single frame of
    /// that many seconds. The argument type decides, so dropping an f changes the meaning. xUnit
    /// builds a new instance per test, so each has its own host.
    /// </summary>
    readonly HeadlessHost m_host = new(new HostOptions { LogToConsole = false, LogToFile = false, FixedStep = 0.1f });

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Length and event times are in seconds.
    /// </summary>
    static AnimationClip clip(string name, float length, bool loop, params AnimationEvent[] events)
    {
        var c = new AnimationClip(name, length, loop);
        c.events.AddRange(events);
        return c;
    }

    /// <summary>
    /// The first state passed becomes the default, so at least one is needed and the order matters.
    /// </summary>
    static AnimatorController controller(params AnimatorState[] states)
        => new() { states = states.ToList(), defaultState = states[0].name };

    /// <summary>
    /// Assigns the controller last, when the log and the update mode are in place. The log sits on
    /// the animator's own object, where events call methods by name.
    /// </summary>
    static (Animator animator, EventLog log) make(RuntimeAnimatorController c, bool unscaled = false)
    {
        var go = new GameObject("anim");
        var log = go.AddComponent<EventLog>();
        var a = go.AddComponent<Animator>();
        a.updateMode = unscaled ? AnimatorUpdateMode.UnscaledTime : AnimatorUpdateMode.Normal;
        a.runtimeAnimatorController = c;
        return (a, log);
    }

    [Fact]
    public void LoopingEventsFireOncePerPassAcrossALargeFrame()
    {
        var c = clip("spin", 1f, true, new AnimationEvent(0f, "onPlaySound") { intParameter = 0 }, new AnimationEvent(0.5f, "onPlaySound") { intParameter = 5 });
        var (a, log) = make(controller(new AnimatorState { name = "Spin", motion = c }), unscaled: true);
        // The first frame covers 0 to 0.1 and includes its starting point, so the event at time 0
        // fires.
        m_host.Step();
        Assert.Equal(new[] { "sound0" }, log.log);
        log.log.Clear();
        m_host.Step(2.45f); // head 0.1 → 2.55: passes 0 (rest), 1 and 2 (start)
        // The events fall at 0.5, 1.0, 1.5, 2.0 and 2.5 s. One long frame must deliver all five in
        // time order, without dropping or merging passes.
        Assert.Equal(new[] { "sound5", "sound0", "sound5", "sound0", "sound5" }, log.log);
        // Normalised time counts whole passes as well: 2.55 s over a 1 s clip.
        Assert.Equal(2.55f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void LastFrameEventOfAOneShotClipFiresOnceAtItsEnd()
    {
        var c = clip("show", 0.25f, false, new AnimationEvent(0.25f, "onEndAniEvent"));
        var (a, log) = make(controller(new AnimatorState { name = "Show", motion = c }));
        m_host.Step(2);
        // After two frames the head is at 0.2, short of the event at 0.25.
        Assert.Empty(log.log);
        m_host.Step(5);
        // The third frame crosses 0.25. Four more frames run past the end without firing it again.
        Assert.Equal(new[] { "end@3" }, log.log);
        // Time goes on after the end of a one-shot clip: 0.7 s / 0.25 s is 2.8.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime > 2f);
    }

    [Fact]
    public void TriggerEntersStateAndExitTimeReturns_LeftoverTimeCarriesOver()
    {
        var idle = new AnimatorState { name = "Idle", motion = clip("idle", 1f, true) };
        var motion = new AnimatorState { name = "Motion", motion = clip("motion", 0.5f, false, new AnimationEvent(0f, "onShakeAniEvent") { stringParameter = "go" }) };
        idle.transitions.Add(new AnimatorTransition { to = "Motion", conditions = { new Condition("motion", ConditionMode.If) } });
        // Exit time is in normalised units, so 1 means the end of the 0.5 s clip. This transition
        // has no conditions and needs no trigger.
        motion.transitions.Add(new AnimatorTransition { to = "Idle", hasExitTime = true, exitTime = 1f });
        var ctl = controller(idle, motion);
        ctl.parameters.Add(new AnimatorParameter("motion", AnimatorParameterType.Trigger));
        var (a, log) = make(ctl);
        m_host.Step(3);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        a.SetTrigger("motion");
        // The transition happens at the start of this frame, and Motion then gets the full 0.1 s:
        // 0.1 / 0.5 = 0.2. Its event at time 0 fires on entry.
        m_host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Motion"));
        Assert.Equal(0.2f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Equal(new[] { "shake:go" }, log.log);
        m_host.Step(5); // motion ends at 0.5 s; the rest of the frame runs in Idle
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Idle"));
        // Motion has had 0.1 s, so five more frames make 0.6. It uses 0.5 of that and hands the
        // remaining 0.1 s to Idle, whose clip is 1 s long.
        Assert.Equal(0.1f, info.normalizedTime, 3);
        Assert.False(a.GetBool("motion")); // consumed
    }

    [Fact]
    public void TriggerWithoutTransitionStaysSet_ConditionsOnIntAndFloat()
    {
        var a0 = new AnimatorState { name = "A", motion = clip("a", 1f, true) };
        var b0 = new AnimatorState { name = "B", motion = clip("b", 1f, true) };
        // Both conditions must hold. Greater is strict, so level has to exceed 2.
        a0.transitions.Add(new AnimatorTransition { to = "B", conditions = { new Condition("level", ConditionMode.Greater, 2f), new Condition("go", ConditionMode.If) } });
        var ctl = controller(a0, b0);
        ctl.parameters.Add(new AnimatorParameter("level", AnimatorParameterType.Int));
        ctl.parameters.Add(new AnimatorParameter("go", AnimatorParameterType.Trigger));
        var (a, _) = make(ctl);
        a.SetTrigger("go");
        m_host.Step(3);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("A"));
        // The trigger alone can't fire the transition, and a failed check must not use it up. Once
        // level is 3, the trigger that is still waiting lets the next frame enter B.
        Assert.True(a.GetBool("go"));
        a.SetInteger("level", 3);
        m_host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("B"));
    }

    [Fact]
    public void EnablePlaysDefaultStateFromStartWithFreshParameters_DisableKeepsPose()
    {
        var idle = new AnimatorState { name = "Idle", motion = clip("idle", 1f, true) };
        var other = new AnimatorState { name = "Other", motion = clip("other", 1f, true) };
        var ctl = controller(idle, other);
        // The default of 4 differs from both 0 and the 9 set later, so the last assertion can tell
        // a reset from a leftover or an empty value.
        ctl.parameters.Add(new AnimatorParameter("n", AnimatorParameterType.Int) { defaultInt = 4 });
        var child = new GameObject("Icon");
        var (a, _) = make(ctl);
        child.transform.SetParent(a.transform, false);
        // The path is relative to the animator's object, so the child must carry this name and be
        // parented there before the clip plays.
        other.motion!.SetCurve("Icon", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 10f));
        a.Play("Other");
        a.SetInteger("n", 9);
        m_host.Step(5);
        // Five frames are 0.5 s, halfway along a curve from 0 to 10.
        Assert.Equal(5f, child.transform.localPosition.x, 3);
        a.gameObject.SetActive(false);
        // Disabling forgets the current state at once, but leaves the child where the clip put it.
        Assert.False(a.GetCurrentAnimatorStateInfo(0).IsName("Other"));
        m_host.Step(3);
        Assert.Equal(5f, child.transform.localPosition.x, 3);
        a.gameObject.SetActive(true);
        // Enabling starts over without waiting for a frame: default state, time 0, parameters at
        // their defaults.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(4, a.GetInteger("n"));
    }

    // a card's claim: bound as its window opens, enabled later in a quiet frame
    [Fact]
    public void AnAnimatorBoundAheadIsEnabledWithoutNewObjectsAndAReplacedTargetIsBoundAgain()
    {
        var show = new AnimatorState { name = "Show", motion = clip("show", 1f, false) };
        show.motion!.SetCurve("Seal", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 10f));
        var (a, _) = make(controller(show));
        var seal = new GameObject("Seal");
        seal.transform.SetParent(a.transform, false);
        // Resolves the curve targets now, so Seal has to be parented first. Otherwise the lookup
        // would be left to the moment of enabling, which must not allocate.
        a.Rebind();
        a.enabled = false;
        m_host.Step(2);

        long before = ThreadAllocations.begin();
        a.enabled = true;
        // Stored before stepping, so the figure covers nothing but the enabling itself.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        m_host.Step(5);
        Assert.Equal(0, allocated);
        Assert.Equal(5f, seal.transform.localPosition.x, 3);

        // the bound object replaced while the animator was off: the next play binds the new one
        a.enabled = false;
        // Removed immediately, so the old object can't be found under the same name when the path
        // is looked up again.
        Object.DestroyImmediate(seal);
        var again = new GameObject("Seal");
        again.transform.SetParent(a.transform, false);
        a.enabled = true;
        m_host.Step(3);
        // Playback restarted on enabling, so three frames put the new object at 3. A binding that
        // still pointed to the destroyed one would leave it at 0.
        Assert.Equal(3f, again.transform.localPosition.x, 3);
    }

    [Fact]
    public void ClipsBindAnyComponentMemberOnRelativePaths()
    {
        var c = clip("fade", 1f, false);
        c.SetCurve("Panel/Icon", typeof(EventLog), "alpha", AnimationCurve.Linear(0f, 1f, 1f, 0f));
        c.SetCurve("Panel/Icon", typeof(Transform), "localScale.x", AnimationCurve.Linear(0f, 0f, 1f, 2f));
        c.SetCurve("Panel/Icon", typeof(Transform), "localScale.y", AnimationCurve.Linear(0f, 0f, 1f, 4f));
        // The infinite tangents make a step: active stays 1 until 0.5 s, then drops to 0 with no
        // values between.
        c.SetCurve("Panel", typeof(GameObject), "active", new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(0.5f, 0f, float.PositiveInfinity, 0f)));
        // An empty path means the animator's own object.
        c.SetCurve("", typeof(Camera), "fieldOfView", AnimationCurve.Linear(0f, 60f, 1f, 40f));
        c.SetCurve("", typeof(MeshHolder), "material._Color.a", AnimationCurve.Linear(0f, 1f, 1f, 0f));
        // Runs before any target object exists, so validation depends on the types and property
        // names alone.
        Assert.Empty(c.Validate());
        // The targets are added after the animator but before the first step, so the first frame
        // has to find them.
        var (a, _) = make(controller(new AnimatorState { name = "S", motion = c }));
        var cam = a.gameObject.AddComponent<Camera>();
        var holder = a.gameObject.AddComponent<MeshHolder>();
        var panel = new GameObject("Panel");
        panel.transform.SetParent(a.transform, false);
        var icon = new GameObject("Icon");
        icon.transform.SetParent(panel.transform, false);
        var target = icon.AddComponent<EventLog>();
        m_host.Step(3);
        // At 0.3 s alpha is 1 − 0.3, the scales are 2 × 0.3 and 4 × 0.3, and the field of view is
        // 60 − 6. Scale z has no curve and must keep its 1.
        Assert.Equal(0.7f, target.alpha, 3);
        Assert.True((new Vector3(0.6f, 1.2f, 1f) - icon.transform.localScale).magnitude < 1e-4f);
        Assert.True(panel.activeSelf);
        Assert.Equal(54f, cam.fieldOfView, 3);
        Assert.Equal(0.7f, holder.material.color.a, 3);
        m_host.Step(3);
        // At 0.6 s the step at 0.5 has passed.
        Assert.False(panel.activeSelf);
    }

    /// <summary>
    /// A curve drives one number, so a whole vector is refused, as are an unknown part, a part of a
    /// plain float, a missing member and the layer of a GameObject.
    /// </summary>
    [Theory]
    [InlineData(typeof(Transform), "localPosition.q")]
    [InlineData(typeof(Transform), "localPosition")]
    [InlineData(typeof(Transform), "nothing")]
    [InlineData(typeof(GameObject), "layer")]
    [InlineData(typeof(Camera), "fieldOfView.x")]
    [InlineData(typeof(Camera), "material.x")]
    public void UnbindablePropertiesAreReported(Type type, string property)
    {
        var c = clip("bad", 1f, false);
        c.SetCurve("", type, property, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        // One bad curve gives exactly one report.
        Assert.Single(c.Validate());
    }

    [Fact]
    public void TimeScaleZeroFreezesNormalAnimatorsOnly()
    {
        var ctl = controller(new AnimatorState { name = "S", motion = clip("s", 10f, false) });
        // Both animators share one controller, so this also shows that playback time belongs to
        // the animator and not to the shared asset.
        var (normal, _) = make(ctl);
        var (unscaled, _) = make(ctl, unscaled: true);
        Time.timeScale = 0f;
        m_host.Step(5);
        Assert.Equal(0f, normal.GetCurrentAnimatorStateInfo(0).normalizedTime);
        // Five unscaled frames are 0.5 s of a 10 s clip, hence 0.05.
        Assert.Equal(0.05f, unscaled.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void SkeletonPlayerFiresNamedEventsOncePerPassAndCompleteEveryPass()
    {
        var data = new SkeletonDataAsset();
        var show = clip("show", 0.5f, false, new AnimationEvent(0.1f, "ev_show_text"), new AnimationEvent(0.4f, "ev_hide_text"));
        show.SetCurve("Badge", typeof(Transform), "localScale.x", AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
        data.AddAnimation("show", show);
        data.AddAnimation("idle", clip("idle", 0.2f, true));
        var root = new GameObject("combo");
        var badge = new GameObject("Badge");
        badge.transform.SetParent(root.transform, false);
        // No Animator is involved: the state gets the root transform to resolve paths such as
        // Badge, and advances with the host's frames.
        var state = new AnimationState(root.transform, data);
        var log = new List<string>();
        // Handlers are attached before SetAnimation, so nothing from the first pass can be missed.
        // Both write to one list, which shows their relative order.
        state.Event += (entry, e) => log.Add(entry.AnimationName + ":" + e.Name);
        state.Complete += entry => log.Add(entry.AnimationName + ":complete");
        state.SetAnimation(0, "show", false);
        // One frame longer than the whole 0.5 s clip must fire both events and then the
        // completion. The three frames after it must add nothing.
        m_host.Step(1.2f);
        m_host.Step(3);
        Assert.Equal(new[] { "show:ev_show_text", "show:ev_hide_text", "show:complete" }, log);
        // The finished clip holds its last value.
        Assert.Equal(1f, badge.transform.localScale.x, 4);
        log.Clear();
        state.SetAnimation(0, "idle", true);
        m_host.Step(5);
        // Five frames are 0.5 s, and the 0.2 s loop ends at 0.2 and 0.4, so it completes twice.
        Assert.Equal(2, log.Count(l => l == "idle:complete"));
    }
}
