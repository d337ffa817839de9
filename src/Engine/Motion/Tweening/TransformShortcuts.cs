/*
 * Builds tweens on a transform's position, rotation or scale and starts them with the transform as
 * target. Most pass a getter, a setter, an end value and a matching interpolation to a
 * ValueTweener. The rotation methods choose a tweener by mode, and the shakes use a ShakeTweener
 * on the local position.
 */
namespace Engine.Tweening;

/// <summary>Tweens on a transform; the transform is their target.</summary>
public static class TransformShortcuts
{
    /// <summary>
    /// The end value is in world space, so it does not depend on the parent; DOLocalMove takes one
    /// relative to the parent.
    /// </summary>
    public static Tweener DOMove(this Transform t, Vector3 endValue, float duration)
        => Tweens.start(new ValueTweener<Vector3>(() => t.position, v => t.position = v, endValue, duration, Lerps.s_vector3), t);

    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration)
        => Tweens.start(new ValueTweener<Vector3>(() => t.localPosition, v => t.localPosition = v, endValue, duration, Lerps.s_vector3), t);

    /// <summary>
    /// The setter reads the position again at each step and replaces only x, so a DOLocalMoveY can
    /// run on the same transform at the same time.
    /// </summary>
    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration)
        => Tweens.start(new ValueTweener<float>(() => t.localPosition.x, x => { var p = t.localPosition; p.x = x; t.localPosition = p; }, endValue, duration, Lerps.s_float), t);

    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration)
        => Tweens.start(new ValueTweener<float>(() => t.localPosition.y, y => { var p = t.localPosition; p.y = y; t.localPosition = p; }, endValue, duration, Lerps.s_float), t);

    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration)
        => Tweens.start(new ValueTweener<Vector3>(() => t.localScale, v => t.localScale = v, endValue, duration, Lerps.s_vector3), t);

    /// <summary>
    /// Uses the one value for all three axes, which makes the end scale uniform whatever the start
    /// proportions.
    /// </summary>
    public static Tweener DOScale(this Transform t, float endValue, float duration)
        => t.DOScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>
    /// Replaces only x of the current scale, so it can run beside DOScaleY.
    /// </summary>
    public static Tweener DOScaleX(this Transform t, float endValue, float duration)
        => Tweens.start(new ValueTweener<float>(() => t.localScale.x, x => { var s = t.localScale; s.x = x; t.localScale = s; }, endValue, duration, Lerps.s_float), t);

    public static Tweener DOScaleY(this Transform t, float endValue, float duration)
        => Tweens.start(new ValueTweener<float>(() => t.localScale.y, y => { var s = t.localScale; s.y = y; t.localScale = s; }, endValue, duration, Lerps.s_float), t);

    /// <summary>Rotates the local rotation to (or, for the add modes, by) the given Euler angles.</summary>
    public static Tweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
    {
        // The mode decides what is interpolated. From a Y angle of 0 to 720, FastBeyond360 counts
        // through the numbers and makes two turns, while Fast converts 720 to the same rotation as
        // 0 and does not turn. WorldAxisAdd works on the world rotation even here, because a turn
        // about the world axes has to be applied to that and not to the rotation relative to the
        // parent.
        Tweener tw = mode switch
        {
            RotateMode.FastBeyond360 => new ValueTweener<Vector3>(() => t.localEulerAngles, v => t.localEulerAngles = v, endValue, duration, Lerps.s_vector3),
            RotateMode.LocalAxisAdd => new AxisAddTweener(() => t.localRotation, q => t.localRotation = q, endValue, duration, worldAxes: false),
            RotateMode.WorldAxisAdd => new AxisAddTweener(() => t.rotation, q => t.rotation = q, endValue, duration, worldAxes: true),
            _ => new ValueTweener<Quaternion>(() => t.localRotation, q => t.localRotation = q, Quaternion.Euler(endValue), duration, Lerps.s_rotation),
        };
        return Tweens.start(tw, t);
    }

    /// <summary>Rotates the world rotation to (or, for the add modes, by) the given Euler angles.</summary>
    public static Tweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
    {
        // LocalAxisAdd can use the world rotation here: the delta is multiplied on the right,
        // which turns about the object's own axes whether the start is a local or a world
        // rotation.
        Tweener tw = mode switch
        {
            RotateMode.FastBeyond360 => new ValueTweener<Vector3>(() => t.eulerAngles, v => t.eulerAngles = v, endValue, duration, Lerps.s_vector3),
            RotateMode.LocalAxisAdd => new AxisAddTweener(() => t.rotation, q => t.rotation = q, endValue, duration, worldAxes: false),
            RotateMode.WorldAxisAdd => new AxisAddTweener(() => t.rotation, q => t.rotation = q, endValue, duration, worldAxes: true),
            _ => new ValueTweener<Quaternion>(() => t.rotation, q => t.rotation = q, Quaternion.Euler(endValue), duration, Lerps.s_rotation),
        };
        return Tweens.start(tw, t);
    }

    /// <summary>Shakes the local position and returns exactly to it; linear unless an ease is set.</summary>
    public static Tweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => Tweens.start(new ShakeTweener(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut), t).SetEase(Ease.Linear);

    /// <summary>
    /// A nonzero strength also applies to z, which makes ShakeTweener pick directions in all three
    /// dimensions. For a shake that stays in the XY plane, call the Vector3 overload with z = 0.
    /// The path has about vibrato * duration segments and at least 2: 10 over 0.5 seconds gives 5.
    /// </summary>
    public static Tweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => t.DOShakePosition(duration, new Vector3(strength, strength, strength), vibrato, randomness, snapping, fadeOut);
}
