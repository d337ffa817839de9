using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>The fades and field-of-view moves the loading screens share, all on game time.</summary>
static class LoadingTween
{
    public const float hideDelay = 0.05f;

    /// <summary>The pause before every hide (a wait keeps no state of its own: one serves every screen).</summary>
    public static readonly WaitForSeconds hideWait = new(hideDelay);

    // the world camera's field-of-view move, kept and played again by every screen
    static Tweener? s_fieldOfView;

    static bool holds(Tweener? kept, object target) => kept is not null && ReferenceEquals(kept.target, target);

    /// <summary>Makes the screen's own fade of the group ahead (as it starts), for <see cref="fade(ref Tweener, CanvasGroup, float, float, float, Ease, Action)"/>.</summary>
    public static void prepare(ref Tweener? kept, CanvasGroup? group)
    {
        if (group == null || holds(kept, group)) return;
        kept = group.DOFade(group.alpha, 0.1f);
        kept.Kill();
    }

    /// <summary>Makes the camera's move ahead (as a screen starts), so a hide in a quiet frame makes none.</summary>
    public static void prepareFieldOfView(WorldCameraController? controller)
    {
        var cam = controller != null ? controller.worldCamera : null;
        if (cam == null || holds(s_fieldOfView, cam)) return;
        s_fieldOfView = cam.DOFieldOfView(cam.fieldOfView, 0.1f);
        s_fieldOfView.Kill();
    }

    /// <summary>As <see cref="fade(CanvasGroup, float, float, float, Ease, Action)"/>, through a tween the screen keeps.</summary>
    public static Tween? fade(ref Tweener? kept, CanvasGroup? group, float from, float to, float duration, Ease ease, Action? done)
    {
        if (group == null)
        {
            done?.Invoke();
            return null;
        }
        Tweens.Kill(group);
        group.alpha = from;
        return KeptTween.fade(ref kept, group, to, duration).SetEase(ease).SetUpdate(false).OnComplete(done);
    }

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
        if (holds(s_fieldOfView, cam)) s_fieldOfView!.Replay(to, duration);
        else s_fieldOfView = cam.DOFieldOfView(to, duration);
        return s_fieldOfView.SetEase(Ease.OutQuad).SetDelay(0f).OnComplete(done);
    }

    public static float worldFov(WorldCameraController? c) => c != null && c.worldCameraPoint != null ? c.worldCameraPoint.fov : 0f;

    public static float landFov(WorldCameraController? c) => c != null && c.landCameraPoint != null ? c.landCameraPoint.fov : 0f;

    public static WorldCameraController? currentController() =>
        WorldManager.hasInstance ? WorldManager.instance.worldCameraController : null;
}
