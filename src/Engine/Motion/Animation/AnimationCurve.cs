namespace Engine;

/// <summary>
/// Keys joined by cubic Hermite segments: each segment uses the left key's outTangent and the
/// right key's inTangent, in value per second. An infinite tangent makes the segment a step.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] m_keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        m_keys = sorted(keys);
    }

    public WrapMode preWrapMode { get; set; } = WrapMode.ClampForever;

    public WrapMode postWrapMode { get; set; } = WrapMode.ClampForever;

    /// <summary>A copy of the keys, in time order; assigning replaces them.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])m_keys.Clone();
        set => m_keys = sorted(value);
    }

    public int length => m_keys.Length;

    public Keyframe this[int index] => m_keys[index];

    static Keyframe[] sorted(Keyframe[]? keys)
    {
        if (keys is null || keys.Length == 0) return Array.Empty<Keyframe>();
        var copy = (Keyframe[])keys.Clone();
        Array.Sort(copy, (a, b) => a.time.CompareTo(b.time));
        return copy;
    }

    /// <summary>Adds a key with flat tangents; returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        var list = new List<Keyframe>(m_keys);
        int i = 0;
        while (i < list.Count && list[i].time <= key.time) i++;
        list.Insert(i, key);
        m_keys = list.ToArray();
        return i;
    }

    public float Evaluate(float time)
    {
        var k = m_keys;
        if (k.Length == 0) return 0f;
        if (k.Length == 1) return k[0].value;
        float t0 = k[0].time, t1 = k[^1].time;
        if (time < t0 || time > t1) time = wrap(time, t0, t1);
        if (time <= t0) return k[0].value;
        if (time >= t1) return k[^1].value;

        int hi = 1;
        while (hi < k.Length - 1 && k[hi].time < time) hi++;
        var a = k[hi - 1];
        var b = k[hi];
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    float wrap(float time, float t0, float t1)
    {
        var mode = time < t0 ? preWrapMode : postWrapMode;
        float span = t1 - t0;
        if (span <= 0f) return time;
        switch (mode)
        {
            case WrapMode.Loop:
                return t0 + Mathf.Repeat(time - t0, span);
            case WrapMode.PingPong:
                return t0 + Mathf.PingPong(time - t0, span);
            default:
                return time;
        }
    }

    /// <summary>A straight line between two points (the tangents are its slope).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A smooth S between two points (flat tangents at both ends).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));
}
