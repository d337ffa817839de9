namespace Engine.Tweening;

/// <summary>
/// A running animation of values over time: a single tweener or a sequence. Tweens step once
/// per frame after the coroutines; every ending (completion, kill, kill by target, destroyed
/// target, a throwing callback) fires OnKill exactly once.
/// </summary>
public abstract class Tween
{
    // Frame steps are float sums; an end reached within this counts as reached.
    internal const double kEpsilon = 1e-6;

    internal float m_delay;
    internal int m_loops = 1;
    internal LoopType m_loopType;
    internal Ease m_ease = Tweens.defaultEase;
    internal AnimationCurve? m_curve;
    internal bool m_unscaled;
    internal object? m_target;
    internal object? m_id;
    internal Action? m_onStart;
    internal Action? m_onUpdate;
    internal Action? m_onStepComplete;
    internal Action? m_onComplete;
    internal Action? m_onKill;

    internal Sequence? m_parent;
    internal int m_createdFrame;
    internal int m_listedIn;
    internal bool m_started;
    internal bool m_complete;
    internal bool m_killed;

    // Play head: time since creation including the delay, and where it lies in the cycles.
    internal double m_position;
    internal int m_cycle;
    internal double m_local;
    internal bool m_freshCycle;

    public object? target => m_target;

    public bool IsActive() => !m_killed;

    public bool IsComplete() => m_complete;

    /// <summary>Seconds played, the delay excluded.</summary>
    public float Elapsed() => (float)Math.Max(0.0, m_position - m_delay);

    /// <summary>Length of one cycle, or of all cycles (infinite for endless loops).</summary>
    public float Duration(bool includeLoops = true)
    {
        float d = cycleDuration();
        if (!includeLoops) return d;
        return m_loops < 0 ? float.PositiveInfinity : d * Math.Max(1, m_loops);
    }

    /// <summary>Stops the tween. With complete, the end value is written and OnComplete runs first.</summary>
    public void Kill(bool complete = false)
    {
        if (m_killed) return;
        if (m_parent is not null)
        {
            Debug.LogWarning("A tween inside a sequence cannot be killed on its own; kill the sequence");
            return;
        }
        if (complete && !m_complete)
        {
            try
            {
                completeNow();
            }
            catch (Exception e)
            {
                ExceptionReporter.report(e, m_target as Object, "tween complete");
            }
        }
        TweenRunner.kill(this);
    }

    /// <summary>Jumps to the end (for endless loops, the end of the current cycle) and kills the tween.</summary>
    public void Complete() => Kill(true);

    /// <summary>
    /// Plays the tween forward by this many seconds now, with its callbacks, as a frame step would: a tween
    /// started late (in the frame after the moment it was due) catches up. Not for tweens inside a sequence.
    /// </summary>
    public void Advance(float seconds)
    {
        if (m_killed || m_complete || m_parent is not null || !(seconds > 0f)) return;
        try
        {
            advance(m_position + seconds);
        }
        catch (Exception e)
        {
            ExceptionReporter.report(e, m_target as Object, "tween");
            TweenRunner.kill(this);
        }
    }

    internal abstract float cycleDuration();

    /// <summary>Reads the start values from the target; called once, at the first step past the delay.</summary>
    internal abstract void startup();

    /// <summary>Renders cycle <paramref name="cycle"/> as the play head moves from local time a to b.</summary>
    internal abstract void renderSegment(int cycle, double a, double b, bool includeStart);

    /// <summary>Renders the tween at an earlier time, without callbacks (a yoyo sequence playing back).</summary>
    internal abstract void rewindTo(double position);

    /// <summary>A Restart loop begins its next cycle.</summary>
    internal virtual void onCycleWrap()
    {
    }

    /// <summary>Fires OnKill on nested tweens when the owning sequence ends.</summary>
    internal virtual void killNested()
    {
    }

    internal bool targetGone => m_target is Object o && o.m_destroyed;

    internal float easeValue(float t)
    {
        if (m_curve is not null) return m_curve.Evaluate(t);
        return EaseMath.evaluate(m_ease, t);
    }

    internal int loopCount => m_loops < 0 ? int.MaxValue : Math.Max(1, m_loops);

    /// <summary>Moves the play head forward to position p (seconds since creation, delay included).</summary>
    internal void advance(double p, bool toEnd = false)
    {
        if (m_killed || m_complete) return;
        m_position = p;
        if (p < m_delay - kEpsilon && !toEnd) return;
        if (!m_started)
        {
            m_started = true;
            startup();
            m_cycle = 0;
            m_local = 0;
            m_freshCycle = true;
            if (!invoke(m_onStart)) return;
        }

        double d = cycleDuration();
        double t = p - m_delay;
        bool infinite = m_loops < 0;
        int loops = loopCount;
        int tc;
        double tl;
        bool done;
        if (d <= 0.0)
        {
            tc = 0;
            tl = 0.0;
            done = true;
        }
        else if (toEnd || (!infinite && t >= d * loops - kEpsilon))
        {
            tc = infinite ? m_cycle : loops - 1;
            tl = d;
            done = true;
        }
        else
        {
            double c = Math.Floor((t + kEpsilon) / d);
            tc = c >= int.MaxValue ? int.MaxValue - 1 : (int)c;
            tl = Math.Max(0.0, t - tc * d);
            done = false;
        }

        while (m_cycle < tc)
        {
            renderSegment(m_cycle, m_local, d, m_freshCycle);
            if (m_killed) return;
            m_cycle++;
            m_local = 0.0;
            m_freshCycle = true;
            if (!invoke(m_onStepComplete)) return;
            onCycleWrap();
        }
        renderSegment(tc, m_local, tl, m_freshCycle);
        m_freshCycle = false;
        m_local = tl;
        if (m_killed) return;
        if (!invoke(m_onUpdate)) return;
        if (!done) return;

        m_complete = true;
        if (!invoke(m_onStepComplete)) return;
        if (!invoke(m_onComplete)) return;
        if (m_parent is null) TweenRunner.kill(this);
    }

    void completeNow()
    {
        if (m_parent is not null) return;
        if (m_loops < 0)
        {
            advance(Math.Max(m_position, m_delay), toEnd: true);
            return;
        }
        advance(m_delay + (double)cycleDuration() * loopCount, toEnd: true);
    }

    /// <summary>Runs a callback; false when the tween was killed meanwhile.</summary>
    internal bool invoke(Action? a)
    {
        a?.Invoke();
        return !m_killed && !rootKilled;
    }

    bool rootKilled
    {
        get
        {
            for (var s = m_parent; s is not null; s = s.m_parent)
                if (s.m_killed) return true;
            return false;
        }
    }

    /// <summary>Resets the play state of a nested tween for its sequence's next Restart cycle (start values kept).</summary>
    internal virtual void resetForReplay()
    {
        m_complete = false;
        m_position = 0.0;
        m_cycle = 0;
        m_local = 0.0;
        m_freshCycle = true;
    }
}
