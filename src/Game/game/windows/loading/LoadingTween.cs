using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>The fades and field-of-view moves the loading screens share, all on game time.</summary>
static class LoadingTween
{
    public const float hideDelay = 0.05f;

    public static Tween? fade(CanvasGroup? group, float from, float to, float duration, Ease ease, Action? done)
    {
        if (group == null)
        {
            done?.Invoke();
            return null;
        }
        var tween = TweenHelper.fadeCanvasGroup(group, from, to, duration, false, ease, null, done);
        if (tween == null) done?.Invoke();
        return tween;
    }

    /// <summary>Fades from the group's current alpha.</summary>
    public static Tween? fadeFromCurrent(CanvasGroup? group, float to, float duration, Ease ease, Action? done) =>
        fade(group, group != null ? group.alpha : to, to, duration, ease, done);

    /// <summary>
    /// Seconds a completed tween ran past its end: frames come in steps, so its completion is seen up to a
    /// frame late. What follows it counts from its true end, so the steps of a transition do not add up.
    /// </summary>
    public static float overrun(Tween? tween) =>
        tween != null ? Math.Max(0f, tween.Elapsed() - tween.Duration()) : 0f;

    /// <summary>The world camera's field of view from one value to another; without a camera the move ends at once.</summary>
    public static Tween? fieldOfView(WorldCameraController? controller, float from, float to, float duration, Action? done)
    {
        var cam = controller != null ? controller.worldCamera : null;
        if (cam == null)
        {
            done?.Invoke();
            return null;
        }
        Tweens.Kill(cam);
        cam.fieldOfView = from;
        var t = cam.DOFieldOfView(to, duration).SetEase(Ease.OutQuad);
        if (done != null) t.OnComplete(done);
        return t;
    }

    public static float worldFov(WorldCameraController? c) => c != null && c.worldCameraPoint != null ? c.worldCameraPoint.fov : 0f;

    public static float landFov(WorldCameraController? c) => c != null && c.landCameraPoint != null ? c.landCameraPoint.fov : 0f;

    public static WorldCameraController? currentController() =>
        WorldManager.hasInstance ? WorldManager.instance.worldCameraController : null;
}
