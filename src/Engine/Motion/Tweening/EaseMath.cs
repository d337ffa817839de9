/*
 * Turns a tween's elapsed fraction into eased progress. Tween.easeValue calls evaluate when the
 * tween has no custom curve, and evaluate picks one formula by the Ease value, leaning on pow for
 * whole powers and outBounce for the bounce family. Nothing here keeps state, so a result depends
 * on the arguments alone.
 */
namespace Engine.Tweening;

/// <summary>The standard ease equations, mapping t in [0, 1] to progress (0 at 0, 1 at 1).</summary>
internal static class EaseMath
{
    /// <summary>
    /// Sets how far the Back eases overshoot; c3 is one more, so InBack at t = 1 gives c3 - c1 = 1.
    /// </summary>
    const float c1 = 1.70158f;
    const float c2 = c1 * 1.525f;
    const float c3 = c1 + 1f;
    /// <summary>
    /// Sine periods for Elastic: with t * 10 one swing takes 0.3 of the tween, and with 20 * t and
    /// c5 it takes 0.225.
    /// </summary>
    const float c4 = 2f * MathF.PI / 3f;
    const float c5 = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The input is not clamped, and Back and Elastic results leave [0, 1] on the way, so callers
    /// must accept progress below 0 or above 1.
    /// </summary>
    internal static float evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return 1f - pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * t * t * t * t * t : 1f - pow(-2f * t + 2f, 5) / 2f;
            // Without the guard, t = 0 would give 2^-10, about 0.001, and the tween would start
            // slightly off its start value.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InBack: return c3 * t * t * t - c1 * t * t;
            case Ease.OutBack: return 1f + c3 * pow(t - 1f, 3) + c1 * pow(t - 1f, 2);
            case Ease.InOutBack:
                return t < 0.5f
                    ? pow(2f * t, 2) * ((c2 + 1f) * 2f * t - c2) / 2f
                    : (pow(2f * t - 2f, 2) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) / 2f;
            case Ease.InElastic:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * c4);
            case Ease.OutElastic:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * c4) + 1f;
            case Ease.InOutElastic:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c5)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c5) / 2f + 1f;
            // The in form is the out curve flipped in both time and value.
            case Ease.InBounce: return 1f - outBounce(1f - t);
            case Ease.OutBounce: return outBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - outBounce(1f - 2f * t)) / 2f : (1f + outBounce(2f * t - 1f)) / 2f;
            default: return t;
        }
    }

    static float pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Four parabolas that meet at 1, because n1 equals d1 squared. For t = 0.5 the second applies:
    /// t becomes about -0.045, giving 0.0156 + 0.75 = 0.7656.
    /// </summary>
    static float outBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
