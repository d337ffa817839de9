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

    BoundClip(AnimationClip clip, Target[] targets)
    {
        this.clip = clip;
        m_targets = targets;
    }

    internal static BoundClip bind(AnimationClip clip, Transform root)
    {
        var list = new List<Target>();
        foreach (var c in clip.curves)
        {
            if (c.component is null || c.curve is null) continue;
            var (ok, error) = PropertyBinding.resolve(c.component, c.property);
            if (ok is not { } r)
            {
                warnOnce(clip, c.component.Name + "." + c.property + ": " + error);
                continue;
            }
            var node = c.path.Length == 0 ? root : root.Find(c.path);
            object? obj = node is null ? null
                : c.component == typeof(GameObject) ? node.gameObject
                : node.gameObject.GetComponent(c.component);
            if (obj is null)
            {
                warnOnce(clip, "nothing at '" + c.path + "' with " + c.component.Name);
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
        return new BoundClip(clip, list.ToArray());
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

    /// <summary>Whether any bound object is gone (the binding is then rebuilt).</summary>
    internal bool stale
    {
        get
        {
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
