namespace Engine.Tweening;

/// <summary>
/// Steps the live tweens once per frame over a snapshot, so callbacks may start or kill tweens
/// freely. Tweens whose target was destroyed end without touching it.
/// </summary>
internal static class TweenRunner
{
    static readonly List<Tween> s_active = new();
    static Tween?[] s_snapshot = new Tween?[64];
    static readonly Predicate<Tween> s_isGone = static t =>
    {
        if (!t.m_killed && t.m_parent is null) return false;
        t.m_listedIn = 0;
        return true;
    };
    // which host's list a tween is in (0: none); a new host starts a new list
    static int s_generation = 1;
    static bool s_sweepPending;

    static TweenRunner()
    {
        FrameHooks.add(FramePhase.Tweens, "tweens", update);
        FrameHooks.add(FramePhase.FrameEnd, "tweens.destroyed", sweepDestroyed);
        FrameHooks.onReset("tweens", reset);
        EngineRuntime.objectDestroyed += _ => s_sweepPending = true;
    }

    internal static int activeCount => s_active.Count;

    internal static void register(Tween t)
    {
        t.m_createdFrame = Time.frameCount;
        t.m_listedIn = s_generation;
        s_active.Add(t);
    }

    /// <summary>A replayed tween: listed again unless it still is (killed this frame, not yet swept).</summary>
    internal static void relist(Tween t)
    {
        if (t.m_listedIn == s_generation) t.m_createdFrame = Time.frameCount;
        else register(t);
    }

    /// <summary>A tween becomes part of a sequence and is no longer stepped on its own.</summary>
    internal static void adopt(Tween t, Sequence parent) => t.m_parent = parent;

    static void reset()
    {
        // a new host: drop everything without callbacks, the old world is gone
        s_active.Clear();
        s_generation++;
        Array.Clear(s_snapshot);
        s_sweepPending = false;
    }

    static int takeSnapshot()
    {
        int n = s_active.Count;
        if (s_snapshot.Length < n) s_snapshot = new Tween?[Math.Max(n, s_snapshot.Length * 2)];
        s_active.CopyTo(s_snapshot!);
        return n;
    }

    internal static void update()
    {
        int n = takeSnapshot();
        int frame = Time.frameCount;
        float scaled = Time.deltaTime;
        float unscaled = Time.unscaledDeltaTime;
        for (int i = 0; i < n; i++)
        {
            var t = s_snapshot[i]!;
            s_snapshot[i] = null;
            if (t.m_killed || t.m_parent is not null || t.m_createdFrame == frame) continue;
            if (t.targetGone)
            {
                kill(t);
                continue;
            }
            try
            {
                t.advance(t.m_position + (t.m_unscaled ? unscaled : scaled));
            }
            catch (Exception e)
            {
                ExceptionReporter.report(e, t.m_target as Object, "tween");
                kill(t);
            }
        }
        s_active.RemoveAll(s_isGone);
    }

    static void sweepDestroyed()
    {
        if (!s_sweepPending) return;
        s_sweepPending = false;
        int n = takeSnapshot();
        for (int i = 0; i < n; i++)
        {
            var t = s_snapshot[i]!;
            s_snapshot[i] = null;
            if (!t.m_killed && t.m_parent is null && t.targetGone) kill(t);
        }
        s_active.RemoveAll(s_isGone);
    }

    /// <summary>Ends a tween: OnKill once, then the same for its nested tweens.</summary>
    internal static void kill(Tween t)
    {
        if (t.m_killed) return;
        t.m_killed = true;
        try
        {
            t.m_onKill?.Invoke();
        }
        catch (Exception e)
        {
            ExceptionReporter.report(e, t.m_target as Object, "tween OnKill");
        }
        t.killNested();
    }

    internal static bool matches(Tween t, object key)
    {
        if (t.m_target is not null && (ReferenceEquals(t.m_target, key) || (t.m_target is not Object && t.m_target.Equals(key)))) return true;
        return t.m_id is not null && (ReferenceEquals(t.m_id, key) || (t.m_id is not Object && t.m_id.Equals(key)));
    }

    static bool owns(Tween t, object key) => matches(t, key) || (t is Sequence s && s.contains(key));

    /// <summary>Kills (or completes) every live tween with this target or id, sequences holding one included.</summary>
    internal static int killAll(object key, bool complete)
    {
        // nothing to kill (most calls, made before starting a tween on the target): no list
        if (!any(key)) return 0;
        // kept lists, one per nesting level: a kill's callbacks may kill by target again
        var found = s_killLists.Count > 0 ? s_killLists.Pop() : new List<Tween>();
        try
        {
            collect(key, found);
            foreach (var t in found) t.Kill(complete);
            return found.Count;
        }
        finally
        {
            found.Clear();
            s_killLists.Push(found);
        }
    }

    static readonly Stack<List<Tween>> s_killLists = new();

    internal static bool any(object key)
    {
        foreach (var t in s_active)
            if (!t.m_killed && t.m_parent is null && owns(t, key)) return true;
        return false;
    }

    static void collect(object key, List<Tween> found)
    {
        foreach (var t in s_active)
            if (!t.m_killed && t.m_parent is null && owns(t, key)) found.Add(t);
    }
}
