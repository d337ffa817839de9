/*
 * Tweens a camera's field of view, with the camera as the tween's target.
 */
namespace Engine.Tweening;

public static class CameraShortcuts
{
    public static Tweener DOFieldOfView(this Camera c, float endValue, float duration)
        => Tweens.start(new ValueTweener<float>(() => c.fieldOfView, v => c.fieldOfView = v, endValue, duration, Lerps.s_float), c);
}
