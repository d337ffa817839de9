/*
 * Builds a timeline of items and drives nested tweens along it. Items can be added until the
 * sequence starts, when startup sorts them by time. After that renderSegment plays the stretch
 * from a to b of a cycle, forwards or, in odd Yoyo cycles, backwards: it gives nested tweens their
 * local time and calls the callbacks the stretch crosses. Restart cycles reset the nested tweens
 * before they play again.
 */
namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. The nested tweens belong to the sequence: they
/// are stepped by it, killed with it, and ignore the sequence-level time base and loops of their own.
/// </summary>
public sealed class Sequence : Tween
{
    struct Item
    {
        public double start;
        public Tween? tween;
        public Action? callback;
        /// <summary>
        /// Insertion index; it breaks ties between equal starts, because List.Sort does not keep
        /// the order of equal items.
        /// </summary>
        public int order;
    }

    readonly List<Item> m_items = new();
    double m_duration;
    /// <summary>
    /// Start of the tween added last, used by Join. Intervals and callbacks leave it alone, so a
    /// Join after them still lines up with that tween.
    /// </summary>
    double m_lastStart;
    bool m_sorted = true;

    internal Sequence()
    {
    }

    internal override float cycleDuration() => (float)m_duration;

    /// <summary>Places a tween at the end of the timeline.</summary>
    public Sequence Append(Tween t) => Insert((float)m_duration, t);

    /// <summary>Starts a tween together with the previously added one.</summary>
    public Sequence Join(Tween t) => Insert((float)m_lastStart, t);

    /// <summary>Places a tween at an absolute time of the timeline.</summary>
    public Sequence Insert(float atPosition, Tween t)
    {
        if (!canAdd(t)) return this;
        if (t.m_loops < 0)
        {
            Debug.LogWarning("An endless tween inside a sequence plays one cycle");
            t.m_loops = 1;
        }
        TweenRunner.adopt(t, this);
        double at = Math.Max(0.0, atPosition);
        add(new Item { start = at, tween = t });
        m_lastStart = at;
        // The item's end counts its delay and all its cycles: start 1, delay 0.5 and two cycles of
        // 2 seconds end at 5.5. An endless tween would have no such end, hence the single cycle
        // forced above.
        m_duration = Math.Max(m_duration, at + t.m_delay + (double)t.cycleDuration() * t.loopCount);
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        if (!canEdit()) return this;
        m_duration += Math.Max(0f, interval);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)m_duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (!canEdit() || callback is null) return this;
        double at = Math.Max(0.0, atPosition);
        add(new Item { start = at, callback = callback });
        m_duration = Math.Max(m_duration, at);
        return this;
    }

    void add(Item item)
    {
        item.order = m_items.Count;
        // Comparing with the previous item is enough: a list with no neighbours out of order is
        // sorted as a whole.
        if (m_items.Count > 0 && m_items[^1].start > item.start) m_sorted = false;
        m_items.Add(item);
    }

    bool canEdit()
    {
        if (m_started || m_killed)
        {
            Debug.LogWarning("A sequence cannot change once it has started");
            return false;
        }
        return true;
    }

    bool canAdd(Tween? t)
    {
        if (!canEdit() || t is null) return false;
        // A nested tween must have one driver only, and its own timeline must not have begun,
        // since the sequence advances it from local time 0.
        if (t.m_killed || t.m_started || t.m_parent is not null || ReferenceEquals(t, this))
        {
            Debug.LogWarning("Only a fresh tween that is not in another sequence can be added to a sequence");
            return false;
        }
        return true;
    }

    void ensureSorted()
    {
        if (m_sorted) return;
        m_items.Sort((a, b) => a.start != b.start ? a.start.CompareTo(b.start) : a.order.CompareTo(b.order));
        m_sorted = true;
    }

    internal override void startup() => ensureSorted();

    internal override void renderSegment(int cycle, double a, double b, bool includeStart)
    {
        bool backwards = m_loopType == LoopType.Yoyo && (cycle & 1) == 1;
        // Mirrors the stretch: in a timeline of 4 seconds, 1 to 3 of a backward cycle plays from 3
        // down to 1.
        if (backwards) playBackward(m_duration - a, m_duration - b, includeStart);
        else playForward(a, b, includeStart);
    }

    void playForward(double a, double b, bool includeStart)
    {
        for (int i = 0; i < m_items.Count; i++)
        {
            // A callback or nested tween run by the previous item may have killed this sequence,
            // so it is checked before each item.
            if (m_killed) return;
            var item = m_items[i];
            // Relies on the sort made in startup: the items after this one start no earlier.
            if (item.start > b + kEpsilon) break;
            if (item.callback is not null)
            {
                // The start of the stretch is excluded and its end included, so a callback at 2
                // fires in the stretch 0 to 2 and not again in 2 to 4. With includeStart, one
                // lying exactly at a fires too.
                if (item.start > a + kEpsilon || (includeStart && item.start >= a)) item.callback();
                continue;
            }
            var t = item.tween!;
            if (t.m_complete) continue;
            double full = t.m_delay + (double)t.cycleDuration() * t.loopCount;
            double local = b - item.start;
            // Within kEpsilon of its end the tween is given its exact full length, so rounding
            // cannot leave it just short of completion.
            if (local >= full - kEpsilon) t.advance(full, toEnd: true);
            else t.advance(local);
        }
    }

    void playBackward(double a, double b, bool includeStart)
    {
        // a > b: the head moves back from a to b
        for (int i = m_items.Count - 1; i >= 0; i--)
        {
            if (m_killed) return;
            var item = m_items[i];
            if (item.start > a) continue;
            if (item.callback is not null)
            {
                if ((item.start < a || (includeStart && item.start <= a)) && item.start >= b) item.callback();
                continue;
            }
            var t = item.tween!;
            double local = Math.Max(0.0, b - item.start);
            // A tween that has not started, or is already at or before the local time, has nothing
            // to undo. One that starts after b is taken back to 0.
            if (t.m_started && t.m_position > local) t.rewindTo(local);
        }
    }

    internal override void rewindTo(double position)
    {
        if (!m_started) return;
        m_complete = false;
        double t = Math.Max(0.0, position - m_delay);
        double head = m_duration <= 0.0 ? 0.0 : Math.Min(t, m_duration);
        // The walk begins at the end of the timeline, whatever the current position, so that it
        // reaches each started tween that lies beyond head. With delay 1, duration 4 and position
        // 3, head is 2.
        playBackward(m_duration, head, false);
        m_position = position;
        m_cycle = 0;
        m_local = head;
        m_freshCycle = false;
    }

    internal override void onCycleWrap()
    {
        // Restart must reset the nested tweens, or playForward would skip the completed ones. Yoyo
        // leaves them as they are, because the backward cycle rewinds them from there.
        if (m_loopType != LoopType.Restart) return;
        foreach (var item in m_items) item.tween?.resetForReplay();
    }

    internal override void resetForReplay()
    {
        base.resetForReplay();
        foreach (var item in m_items) item.tween?.resetForReplay();
    }

    internal override void killNested()
    {
        foreach (var item in m_items)
            if (item.tween is { } t) TweenRunner.kill(t);
    }

    /// <summary>True when this sequence, or one nested in it, has the given target or id.</summary>
    internal bool contains(object key)
    {
        // Searches depth first, so a key held by a tween several sequences down is found as well.
        foreach (var item in m_items)
        {
            if (item.tween is not { } t) continue;
            if (TweenRunner.matches(t, key)) return true;
            if (t is Sequence s && s.contains(key)) return true;
        }
        return false;
    }
}
