/*
 * Builds value tweeners that read and write a material's colour or a named property, and starts
 * them with the material as target, the key that DOKill later passes to find them.
 */
namespace Engine.Tweening;

/// <summary>Tweens on a material's main colour; the material is their target.</summary>
public static class MaterialShortcuts
{
    public static Tweener DOColor(this Material m, Color endValue, float duration)
        => Tweens.start(new ValueTweener<Color>(() => m.color, v => m.color = v, endValue, duration, Lerps.s_color), m);

    public static Tweener DOColor(this Material m, Color endValue, string property, float duration)
        => Tweens.start(new ValueTweener<Color>(() => m.GetColor(property), v => m.SetColor(property, v), endValue, duration, Lerps.s_color), m);

    public static Tweener DOFloat(this Material m, float endValue, string property, float duration)
        => Tweens.start(new ValueTweener<float>(() => m.GetFloat(property), v => m.SetFloat(property, v), endValue, duration, Lerps.s_float), m);

    /// <summary>
    /// The setter reads the colour again at each step and replaces only its alpha, so changes made
    /// meanwhile to red, green and blue are kept.
    /// </summary>
    public static Tweener DOFade(this Material m, float endValue, float duration)
        => Tweens.start(new ValueTweener<float>(() => m.color.a, a => { var c = m.color; c.a = a; m.color = c; }, endValue, duration, Lerps.s_float), m);

    public static int DOKill(this Material m, bool complete = false) => Tweens.Kill(m, complete);
}
