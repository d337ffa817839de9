namespace Engine.Tweening;

/// <summary>A tween of one value from its start (read when it starts) to an end.</summary>
public abstract class Tweener : Tween
{
    internal float m_duration;

    internal override float cycleDuration() => m_duration;

    /// <summary>
    /// Plays the tween again from its start, with the settings and callbacks it has: running, it starts
    /// over (no OnKill); ended, it runs once more. The start value is read again when it starts. For a
    /// tween its maker keeps for itself, so an effect that plays again and again makes no new tween; a
    /// tween handed to others (they may still kill it) is not replayed. Not for a tween inside a sequence.
    /// </summary>
    public Tweener Replay()
    {
        MainThread.assert("Tweens");
        if (m_parent is not null)
        {
            Debug.LogWarning("A tween inside a sequence cannot be replayed on its own; replay the sequence's owner");
            return this;
        }
        m_killed = false;
        m_complete = false;
        m_started = false;
        m_position = 0.0;
        m_cycle = 0;
        m_local = 0.0;
        m_freshCycle = true;
        TweenRunner.relist(this);
        return this;
    }

    /// <summary>
    /// <see cref="Replay()"/> toward a new end over a new duration (a kept flying letter sent to another
    /// place). Only for a tween of one value of type <typeparamref name="T"/>; any other plays as it was.
    /// </summary>
    public Tweener Replay<T>(T endValue, float duration) where T : struct
    {
        if (m_parent is null && this is ValueTweener<T> value)
        {
            value.setEnd(endValue);
            m_duration = Math.Max(0f, duration);
        }
        else Debug.LogWarning("Tweener.Replay: this tween does not tween a " + typeof(T).Name + "; it plays as it was");
        return Replay();
    }

    /// <summary>Writes the value at eased progress e (0 = start, 1 = end; may overshoot).</summary>
    internal abstract void apply(float e);

    internal override void renderSegment(int cycle, double a, double b, bool includeStart)
    {
        // a nested tween never touches a destroyed target; the sequence goes on without it
        if (targetGone) return;
        apply(progressAt(cycle, b));
    }

    internal override void rewindTo(double position)
    {
        if (!m_started) return;
        m_complete = false;
        m_position = position;
        double t = Math.Max(0.0, position - m_delay);
        double d = m_duration;
        int c = d <= 0.0 ? 0 : Math.Min(loopCount - 1, (int)Math.Floor(t / d));
        double l = d <= 0.0 ? 0.0 : t - c * d;
        m_cycle = c;
        m_local = l;
        m_freshCycle = false;
        if (!targetGone) apply(progressAt(c, l));
    }

    float progressAt(int cycle, double local)
    {
        float n = m_duration <= 0f ? 1f : (float)Math.Clamp(local / m_duration, 0.0, 1.0);
        if (m_loopType == LoopType.Yoyo && (cycle & 1) == 1) n = 1f - n;
        return easeValue(n);
    }
}
