namespace Engine;

/// <summary>A clip bound to the objects under one root: curves grouped per target member, ready to sample.</summary>
internal sealed class BoundClip
{
    sealed class Target
    {
        public object obj = null!;
        public MemberAccessor accessor = null!;
        public readonly AnimationCurve?[] curves = new AnimationCurve?[4];
        public int mask;
    }

    static readonly HashSet<(string, string)> s_warned = new();

    readonly Target[] m_targets;
    readonly float[] m_values = new float[4];

    internal readonly AnimationClip clip;

    // made ahead of play without finding every object it names (they may not be built yet)
    readonly bool m_early;
    readonly int m_curveCount;

    BoundClip(AnimationClip clip, Target[] targets, bool early)
    {
        this.clip = clip;
        m_targets = targets;
        m_early = early;
        m_curveCount = clip.curves.Count;
    }

    /// <summary>
    /// Binds the clip's curves to the objects under root. Ahead of play (warn false) nothing is
    /// reported; curves whose object is not there yet leave the binding early.
    /// </summary>
    internal static BoundClip bind(AnimationClip clip, Transform root, bool warn = true)
    {
        var list = new List<Target>();
        bool missing = false;
        clip.sortedEvents();
        foreach (var c in clip.curves)
        {
            if (c.component is null || c.curve is null) continue;
            var (ok, error) = PropertyBinding.resolve(c.component, c.property);
            if (ok is not { } r)
            {
                if (warn) warnOnce(clip, c.component.Name + "." + c.property + ": " + error);
                continue;
            }
            var node = c.path.Length == 0 ? root : root.Find(c.path);
            object? obj = node is null ? null
                : c.component == typeof(GameObject) ? node.gameObject
                : node.gameObject.GetComponent(c.component);
            if (obj is null)
            {
                missing = true;
                if (warn) warnOnce(clip, "nothing at '" + c.path + "' with " + c.component.Name);
                continue;
            }
            Target? t = null;
            foreach (var e in list)
                if (ReferenceEquals(e.obj, obj) && ReferenceEquals(e.accessor, r.accessor)) { t = e; break; }
            if (t is null)
            {
                t = new Target { obj = obj, accessor = r.accessor };
                list.Add(t);
            }
            t.curves[r.channel] = c.curve;
            t.mask |= 1 << r.channel;
        }
        foreach (var t in list) t.accessor.prepare(t.obj);
        return new BoundClip(clip, list.ToArray(), missing && !warn);
    }

    static void warnOnce(AnimationClip clip, string what)
    {
        if (s_warned.Add((clip.name, what))) Debug.LogWarning("Clip '" + clip.name + "': " + what + " is not animated");
    }

    /// <summary>Writes the pose at a time of the clip (already wrapped or clamped).</summary>
    internal void sample(float time)
    {
        foreach (var t in m_targets)
        {
            if (t.obj is Object o && o.m_destroyed) continue;
            for (int i = 0; i < 4; i++)
                if (t.curves[i] is { } curve) m_values[i] = curve.Evaluate(time);
            t.accessor.write(t.obj, m_values, t.mask);
        }
    }

    /// <summary>
    /// Whether the binding is to be made again: a bound object is gone, curves were added to the clip
    /// since, or it was made ahead of play with objects missing (binding again reports what still is).
    /// </summary>
    internal bool stale
    {
        get
        {
            if (m_early || m_curveCount != clip.curves.Count) return true;
            foreach (var t in m_targets)
                if (t.obj is Object o && o.m_destroyed) return true;
            return false;
        }
    }

    /// <summary>Clip time for a state time: wrapped for looping clips, held at the end otherwise.</summary>
    internal static float clipTime(AnimationClip clip, double stateTime)
    {
        float len = clip.length;
        if (len <= 0f) return 0f;
        if (clip.loop) return (float)(stateTime - Math.Floor(stateTime / len) * len);
        return (float)Math.Min(stateTime, len);
    }

    /// <summary>
    /// Collects the events in the window (prev, cur] of state time (from prev inclusive at the
    /// start of a pass), in order, across every pass the window covers: each pass fires once.
    /// </summary>
    internal static void collectEvents(AnimationClip clip, double prev, double cur, bool includeStart, List<AnimationEvent> into)
    {
        var events = clip.sortedEvents();
        if (events.Length == 0 || cur < prev) return;
        double len = clip.length;
        if (!clip.loop || len <= 0.0)
        {
            double hi = len > 0.0 ? Math.Min(cur, len) : cur;
            foreach (var e in events)
                if ((e.time > prev || (includeStart && e.time >= prev)) && e.time <= hi) into.Add(e);
            return;
        }
        long k0 = (long)Math.Floor(prev / len);
        long k1 = (long)Math.Floor(cur / len);
        if (k1 - k0 > 1000) k0 = k1 - 1000; // a huge jump on a tiny loop: the last passes are enough
        for (long k = k0; k <= k1; k++)
        {
            foreach (var e in events)
            {
                double at = k * len + e.time;
                if ((at > prev || (includeStart && at >= prev)) && at <= cur) into.Add(e);
            }
        }
    }
}
