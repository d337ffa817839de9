using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>The fades and field-of-view moves the loading screens share, all on game time.</summary>
static class LoadingTween
{
    public const float hideDelay = 0.05f;

    public static void fade(CanvasGroup? group, float from, float to, float duration, Ease ease, Action? done)
    {
        if (group == null)
        {
            done?.Invoke();
            return;
        }
        if (TweenHelper.fadeCanvasGroup(group, from, to, duration, false, ease, null, done) == null) done?.Invoke();
    }

    /// <summary>Fades from the group's current alpha.</summary>
    public static void fadeFromCurrent(CanvasGroup? group, float to, float duration, Ease ease, Action? done) =>
        fade(group, group != null ? group.alpha : to, to, duration, ease, done);

    /// <summary>The world camera's field of view from one value to another; without a camera the move ends at once.</summary>
    public static void fieldOfView(WorldCameraController? controller, float from, float to, float duration, Action? done)
    {
        var cam = controller != null ? controller.worldCamera : null;
        if (cam == null)
        {
            done?.Invoke();
            return;
        }
        Tweens.Kill(cam);
        cam.fieldOfView = from;
        var t = cam.DOFieldOfView(to, duration).SetEase(Ease.OutQuad);
        if (done != null) t.OnComplete(done);
    }

    public static float worldFov(WorldCameraController? c) => c != null && c.worldCameraPoint != null ? c.worldCameraPoint.fov : 0f;

    public static float landFov(WorldCameraController? c) => c != null && c.landCameraPoint != null ? c.landCameraPoint.fov : 0f;

    public static WorldCameraController? currentController() =>
        WorldManager.hasInstance ? WorldManager.instance.worldCameraController : null;
}
