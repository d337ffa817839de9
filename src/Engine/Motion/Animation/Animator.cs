/*
 * Runs a state machine over one controller: parameters set from outside decide which transition
 * fires, and the current state's clip is sampled onto the objects below. AnimatorSystem calls tick
 * each frame while the animator is registered; tick hands the scaled delta to advance, which finds
 * a transition, plays the state up to it, resets its triggers, enters the next state and carries
 * the unused time over. Event receivers run in the middle of this and may call Play or disable the
 * animator, so enter and internalDisable raise m_epoch, and advance and play compare it before
 * going on.
 */
namespace Engine;

/// <summary>
/// Plays a controller's states on the objects below it. Enabling plays the default state from
/// the start with fresh parameters; disabling drops the state and leaves the properties as they
/// are. Properties a state does not animate keep their values.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Stops states whose transitions hold in a circle from looping for ever. After 8 switches the
    /// ninth pass looks for no transition and plays its state through the time left.
    /// </summary>
    const int kMaxSwitchesPerUpdate = 8;

    RuntimeAnimatorController? m_controller;
    readonly Dictionary<string, float> m_params = new(StringComparer.Ordinal);
    readonly Dictionary<AnimationClip, BoundClip> m_bound = new();
    readonly List<AnimationEvent> m_eventBuffer = new();
    AnimationEvent[] m_eventCopy = Array.Empty<AnimationEvent>();
    bool m_sending;
    /// <summary>
    /// Shared by all animators, so a name is warned about once, whichever object asks first.
    /// </summary>
    static readonly HashSet<string> s_warned = new();

    AnimatorState? m_state;
    /// <summary>
    /// Seconds into the current state, never wrapped: on a looping 2 second clip, 5.0 is halfway
    /// through the third pass.
    /// </summary>
    double m_time;
    /// <summary>
    /// True from enter until the first window has played, so an event exactly at the start time is
    /// not missed.
    /// </summary>
    bool m_fresh;
    /// <summary>
    /// A counter rather than a comparison of states, so entering the same state again is noticed
    /// too.
    /// </summary>
    int m_epoch;
    internal bool m_registered;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>
    /// A negative value holds the time still, because advance clamps its step to 0.
    /// </summary>
    public float speed { get; set; } = 1f;

    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => m_controller;
        set
        {
            if (ReferenceEquals(m_controller, value)) return;
            m_controller = value;
            m_bound.Clear();
            if (m_enabledCalled) restart();
        }
    }

    AnimatorController? controller => m_controller as AnimatorController;

    internal override void internalEnable()
    {
        restart();
        AnimatorSystem.add(this);
    }

    internal override void internalDisable()
    {
        m_state = null;
        m_epoch++;
        AnimatorSystem.remove(this);
    }

    // bindings made on an earlier enable are kept (enabled again, a card's claim plays without new
    // objects); a stale one (a bound object gone, curves added, made early) is made again as it plays
    void restart()
    {
        // Values set while the animator was disabled are lost here. With a duplicate name the
        // later parameter's default wins.
        m_params.Clear();
        if (controller is { } c)
        {
            foreach (var p in c.parameters)
            {
                m_params[p.name] = p.type switch
                {
                    AnimatorParameterType.Float => p.defaultFloat,
                    AnimatorParameterType.Int => p.defaultInt,
                    AnimatorParameterType.Bool => p.defaultBool ? 1f : 0f,
                    _ => 0f,
                };
            }
        }
        // Without a controller or states this enters null, and tick then does nothing.
        enter(controller?.entryState, 0.0);
        bindAll();
    }

    /// <summary>
    /// Binds every state's clip to the objects below now, so enabling the animator later (a claim
    /// played in a quiet frame) makes no bindings.
    /// </summary>
    public void Rebind()
    {
        m_bound.Clear();
        bindAll();
    }

    // bound while the animator is set up, so the frames that play its states only sample them
    void bindAll()
    {
        if (controller is not { } c || m_destroyed) return;
        int events = 0;
        foreach (var s in c.states)
        {
            if (s.motion is not { } clip) continue;
            // A clip shared by several states is bound once. If an object is missing the binding
            // counts as stale, and bound makes it again, with warnings, when it plays.
            if (!m_bound.ContainsKey(clip)) m_bound[clip] = BoundClip.bind(clip, transform, warn: false);
            events = Math.Max(events, clip.events.Count);
            foreach (var e in clip.events) AnimationEventDispatch.prepare(gameObject, e);
        }
        // Room for the largest clip's events once; a window over several loop passes can need
        // more, and play then grows the copy.
        if (m_eventCopy.Length < events) m_eventCopy = new AnimationEvent[events];
        if (m_eventBuffer.Capacity < events) m_eventBuffer.Capacity = events;
    }

    void enter(AnimatorState? state, double time)
    {
        m_state = state;
        m_time = time;
        m_fresh = true;
        m_epoch++;
    }

    // ---- parameters ----

    public void SetTrigger(string name) => setParam(name, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => setParam(name, 0f, AnimatorParameterType.Trigger);

    public void SetBool(string name, bool value) => setParam(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    public void SetInteger(string name, int value) => setParam(name, value, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => setParam(name, value, AnimatorParameterType.Float);

    public bool GetBool(string name) => m_params.TryGetValue(name, out var v) && v != 0f;

    public int GetInteger(string name) => m_params.TryGetValue(name, out var v) ? (int)v : 0;

    public float GetFloat(string name) => m_params.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>
    /// Every kind is stored as a float, bools and triggers as 1 or 0. Setting a value switches
    /// nothing by itself; advance tests it when it next looks for a transition.
    /// </summary>
    void setParam(string name, float value, AnimatorParameterType type)
    {
        if (m_destroyed) return;
        var p = controller?.parameters.Find(x => x.name == name);
        if (p is null)
        {
            if (s_warned.Add("param " + name)) Debug.LogWarning("Animator on '" + gameObject.name + "' has no parameter '" + name + "'");
            return;
        }
        // Bool and Trigger may stand in for each other, but Int and Float must match exactly:
        // SetFloat on an Int parameter is refused.
        if (p.type != type && !(p.type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger))
        {
            if (s_warned.Add("type " + name)) Debug.LogWarning("Animator parameter '" + name + "' is a " + p.type);
            return;
        }
        m_params[name] = value;
    }

    // ---- state ----

    /// <summary>Switches to a state at once, at the given normalized time.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (m_destroyed) return;
        var s = controller?.findState(stateName);
        if (s is null)
        {
            Debug.LogWarning("Animator on '" + gameObject.name + "' has no state '" + stateName + "'");
            return;
        }
        // On a 2 second clip, 0.25 starts at 0.5 seconds. A negative value or a state without a
        // clip starts at 0.
        float len = s.motion?.length ?? 0f;
        enter(s, Math.Max(0f, normalizedTime) * len);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (m_state is null) return default;
        var clip = m_state.motion;
        float len = clip?.length ?? 0f;
        return new AnimatorStateInfo(m_state.name, normalizedTime(len), len, clip?.loop ?? false);
    }

    public bool IsInTransition(int layer) => false;

    /// <summary>
    /// With no length the state counts as finished, so a caller waiting for 1 is not kept waiting.
    /// </summary>
    float normalizedTime(float len) => len > 0f ? (float)(m_time / len) : 1f;

    // ---- update ----

    internal void tick()
    {
        if (m_state is null || !m_enabledCalled) return;
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        advance(dt * speed);
    }

    /// <summary>Moves the current state on by dt seconds, switching states and firing events on the way.</summary>
    internal void advance(float dt)
    {
        // Kept in real seconds, since each state passed on the way has its own speed.
        double realLeft = Math.Max(0f, dt);
        for (int switches = 0; m_state is not null; switches++)
        {
            var state = m_state;
            int epoch = m_epoch;
            double rate = Math.Max(0f, state.speed);
            var clip = state.motion;
            double len = clip?.length ?? 0f;
            double prev = m_time;
            double target = prev + realLeft * rate;

            var (transition, at) = switches < kMaxSwitchesPerUpdate ? findTransition(state, prev, target, len) : (null, 0.0);
            double end = transition is null ? target : at;
            // Plays only up to the switch, so events after that point do not fire. A window of
            // zero length still writes the pose.
            play(state, clip, prev, end, m_fresh);
            // m_time must not be written after such a switch: enter has already set it for the new
            // state.
            if (m_epoch != epoch || !m_enabledCalled) return; // an event switched or stopped us
            m_fresh = false;
            m_time = end;
            if (transition is null) return;

            // Reset before the next state is searched, or the same trigger could fire a second
            // transition in this advance.
            consumeTriggers(transition);
            // Turns unused state time back into real seconds: at rate 2, a switch at 2.5 with
            // target 3.0 leaves 0.25. At rate 0 nothing is carried over.
            realLeft = rate > 0.0 ? (target - at) / rate : 0.0;
            var next = controller!.findState(transition.to);
            if (next is null)
            {
                if (s_warned.Add("state " + transition.to)) Debug.LogWarning("Animator transition to unknown state '" + transition.to + "'");
                // The old state stays current at the switch time, with its triggers already reset.
                return;
            }
            enter(next, 0.0);
        }
    }

    (AnimatorTransition?, double) findTransition(AnimatorState state, double prev, double target, double len)
    {
        // List order is priority: the first transition that is due wins, even if a later one would
        // switch at an earlier time.
        foreach (var t in state.transitions)
        {
            if (!conditionsHold(t)) continue;
            if (!t.hasExitTime)
            {
                if (t.conditions.Count == 0) continue; // would fire for ever
                return (t, prev);
            }
            // An exitTime of 0.75 on a 2 second clip gives 1.5: a window from 1.4 to 1.6 switches
            // at 1.5, and one starting at 1.9 switches at 1.9. The point does not recur on each
            // loop pass.
            double exitAt = len > 0.0 ? t.exitTime * len : 0.0;
            double at = Math.Max(prev, exitAt);
            // The slack accepts a target that falls short by rounding; Min then keeps the switch
            // inside the window, so the time left is not negative.
            if (at <= target + 1e-9) return (t, Math.Min(at, target));
        }
        return (null, 0.0);
    }

    /// <summary>
    /// An empty list holds. A parameter without a stored value reads as 0, so IfNot passes on it.
    /// </summary>
    bool conditionsHold(AnimatorTransition t)
    {
        foreach (var c in t.conditions)
        {
            float v = m_params.TryGetValue(c.parameter, out var x) ? x : 0f;
            bool ok = c.mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.threshold,
                ConditionMode.Less => v < c.threshold,
                ConditionMode.Equals => v == c.threshold,
                ConditionMode.NotEqual => v != c.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Resets only the triggers this transition tests; bools keep their value and other triggers
    /// stay set.
    /// </summary>
    void consumeTriggers(AnimatorTransition t)
    {
        var c = controller;
        if (c is null) return;
        foreach (var cond in t.conditions)
        {
            var p = c.parameters.Find(x => x.name == cond.parameter);
            if (p is not null && p.type == AnimatorParameterType.Trigger) m_params[p.name] = 0f;
        }
    }

    /// <summary>Writes the pose at the end of the window, then fires the window's events.</summary>
    void play(AnimatorState state, AnimationClip? clip, double prev, double end, bool includeStart)
    {
        if (clip is null) return;
        bound(clip).sample(BoundClip.clipTime(clip, end));
        m_eventBuffer.Clear();
        BoundClip.collectEvents(clip, prev, end, includeStart, m_eventBuffer);
        if (m_eventBuffer.Count == 0) return;
        int epoch = m_epoch;
        // sent from a kept copy, as a receiver may reach this animator again and refill the buffer
        int n = m_eventBuffer.Count;
        bool nested = m_sending;
        if (!nested && m_eventCopy.Length < n) m_eventCopy = new AnimationEvent[n];
        // A nested play gets an array of its own, because the outer one is still reading
        // m_eventCopy.
        var events = nested ? new AnimationEvent[n] : m_eventCopy;
        m_eventBuffer.CopyTo(events);
        m_sending = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                AnimationEventDispatch.send(gameObject, events[i], clip.name);
                // Events left in the window are dropped once a receiver has switched, disabled or
                // destroyed the animator.
                if (m_epoch != epoch || !m_enabledCalled || m_destroyed) return;
            }
        }
        finally
        {
            if (!nested)
            {
                // Left to the outermost play, and done even when sending throws; clearing lets go
                // of the event objects.
                m_sending = false;
                Array.Clear(events, 0, n);
            }
        }
    }

    BoundClip bound(AnimationClip clip)
    {
        // Binding with warnings never leaves the result early, so an object that is still missing
        // does not cause a new binding each frame.
        if (!m_bound.TryGetValue(clip, out var b) || b.stale)
            m_bound[clip] = b = BoundClip.bind(clip, transform);
        return b;
    }
}
