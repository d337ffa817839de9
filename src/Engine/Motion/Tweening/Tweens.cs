namespace Engine.Tweening;

/// <summary>Starts, kills and inspects tweens. Main thread only.</summary>
public static class Tweens
{
    /// <summary>The ease of every tween made from now on that does not set its own.</summary>
    public static Ease defaultEase { get; set; } = Ease.OutQuad;

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => start(new ValueTweener<float>(getter, setter, endValue, duration, Lerps.s_float));

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => start(new ValueTweener<Vector2>(getter, setter, endValue, duration, Lerps.s_vector2));

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => start(new ValueTweener<Vector3>(getter, setter, endValue, duration, Lerps.s_vector3));

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => start(new ValueTweener<Color>(getter, setter, endValue, duration, Lerps.s_color));

    public static Sequence Sequence() => start(new Sequence());

    /// <summary>Fades an audio source's volume; the tween's target is the source.</summary>
    public static Tweener FadeVolume(AudioSource source, float endValue, float duration)
        => start(new ValueTweener<float>(() => source.volume, v => source.volume = v, endValue, duration, Lerps.s_float), source);

    /// <summary>Kills every tween whose target or id is the given object; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
        => targetOrId is null ? 0 : TweenRunner.killAll(targetOrId, complete);

    /// <summary>Completes (end values, OnComplete, OnKill) every tween with this target or id.</summary>
    public static int Complete(object targetOrId)
        => targetOrId is null ? 0 : TweenRunner.killAll(targetOrId, true);

    public static bool IsTweening(object targetOrId) => targetOrId is not null && TweenRunner.any(targetOrId);

    /// <summary>Starts a tween on a target; the target is what kill by target finds it by.</summary>
    internal static T start<T>(T tween, object? target = null) where T : Tween
    {
        MainThread.assert("Tweens");
        tween.m_ease = defaultEase;
        tween.m_target = target;
        TweenRunner.register(tween);
        return tween;
    }
}
