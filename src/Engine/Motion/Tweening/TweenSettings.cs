namespace Engine.Tweening;

/// <summary>Chainable settings; each returns the tween it was called on, keeping its type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.m_ease = ease;
        t.m_curve = null;
        return t;
    }

    /// <summary>Eases by a curve evaluated over [0, 1].</summary>
    public static T SetEase<T>(this T t, AnimationCurve curve) where T : Tween
    {
        t.m_curve = curve;
        return t;
    }

    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        if (!t.m_started) t.m_delay = Math.Max(0f, delay);
        return t;
    }

    /// <summary>Number of cycles in all; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (t.m_started) return t;
        if (t.m_parent is not null && loops < 0) loops = 1;
        t.m_loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.m_loopType = loopType;
        return t;
    }

    /// <summary>True runs on unscaled time, so time scale 0 does not stop the tween.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
    {
        t.m_unscaled = isIndependentUpdate;
        return t;
    }

    public static T SetUnscaled<T>(this T t, bool unscaled) where T : Tween => t.SetUpdate(unscaled);

    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.m_target = target;
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        t.m_id = id;
        return t;
    }

    public static T OnStart<T>(this T t, Action? action) where T : Tween
    {
        t.m_onStart = action;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action? action) where T : Tween
    {
        t.m_onUpdate = action;
        return t;
    }

    public static T OnStepComplete<T>(this T t, Action? action) where T : Tween
    {
        t.m_onStepComplete = action;
        return t;
    }

    public static T OnComplete<T>(this T t, Action? action) where T : Tween
    {
        t.m_onComplete = action;
        return t;
    }

    /// <summary>Runs once on every ending: completion, kill, kill by target or a destroyed target.</summary>
    public static T OnKill<T>(this T t, Action? action) where T : Tween
    {
        t.m_onKill = action;
        return t;
    }
}
