namespace Engine;

/// <summary>
/// Plays one named animation at a time (track 0) on the objects below a root, on scaled time.
/// Events fire once per pass even across large frames; Complete fires at the end of every pass,
/// and a non-looping animation then holds its last pose.
/// </summary>
public sealed class AnimationState
{
    readonly Transform m_root;
    readonly SkeletonDataAsset m_data;
    readonly Dictionary<AnimationClip, BoundClip> m_bound = new();
    readonly List<AnimationEvent> m_events = new();
    readonly AnimEvent m_event = new();
    TrackEntry? m_current;
    double m_time;
    bool m_fresh;
    internal bool m_registered;

    public AnimationState(Transform root, SkeletonDataAsset data)
    {
        m_root = root;
        m_data = data;
    }

    public event Action<TrackEntry, AnimEvent>? Event;

    public event Action<TrackEntry>? Complete;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex == 0 ? m_current : null;

    /// <summary>Replaces the current animation and starts it at time 0; null for an unknown name.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        if (trackIndex != 0) Debug.LogWarning("Only track 0 is played");
        var clip = m_data.FindAnimation(animationName);
        if (clip is null)
        {
            Debug.LogWarning("Skeleton has no animation '" + animationName + "'");
            return null;
        }
        m_current = new TrackEntry { AnimationName = animationName, Loop = loop, m_clip = clip };
        // bound now rather than on the first frame that plays it
        if (!m_bound.TryGetValue(clip, out var b) || b.stale) m_bound[clip] = BoundClip.bind(clip, m_root, warn: false);
        m_time = 0.0;
        m_fresh = true;
        SkeletonPlayers.add(this);
        return m_current;
    }

    internal bool alive => !m_root.m_destroyed;

    internal bool playing => m_root.gameObject.activeInHierarchy;

    internal void update(float dt)
    {
        var entry = m_current;
        if (entry?.m_clip is not { } clip) return;
        double len = clip.length;
        double prev = m_time;
        double cur = prev + Math.Max(0f, dt);
        bool fresh = m_fresh;
        m_fresh = false;
        m_time = cur;
        entry.TrackTime = (float)cur;

        if (!m_bound.TryGetValue(clip, out var b) || b.stale) m_bound[clip] = b = BoundClip.bind(clip, m_root);
        float t = len <= 0.0 ? 0f : entry.Loop ? (float)(cur - Math.Floor(cur / len) * len) : (float)Math.Min(cur, len);
        b.sample(t);

        // events and pass ends in time order; a pass end is the event time "length" of that pass
        if (len <= 0.0)
        {
            if (fresh) Complete?.Invoke(entry);
            return;
        }
        long k0 = entry.Loop ? (long)Math.Floor(prev / len) : 0;
        long k1 = entry.Loop ? (long)Math.Floor(cur / len) : 0;
        if (k1 - k0 > 1000) k0 = k1 - 1000;
        var events = clip.sortedEvents();
        for (long k = k0; k <= k1; k++)
        {
            double passStart = k * len;
            foreach (var e in events)
            {
                double at = passStart + e.time;
                if ((at > prev || (fresh && at >= prev)) && at <= cur)
                {
                    if (Event is { } listeners)
                    {
                        // one kept event, filled anew for each call: events fire in quiet frames
                        var ev = m_event;
                        ev.Name = e.functionName;
                        ev.Int = e.intParameter;
                        ev.Float = e.floatParameter;
                        ev.String = e.stringParameter;
                        listeners(entry, ev);
                    }
                    if (!ReferenceEquals(m_current, entry)) return;
                }
            }
            double passEnd = passStart + len;
            if (passEnd > prev && passEnd <= cur)
            {
                Complete?.Invoke(entry);
                if (!ReferenceEquals(m_current, entry)) return;
            }
        }
    }
}
