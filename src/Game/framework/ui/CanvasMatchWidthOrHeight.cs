using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>
/// Sets its canvas's match factor from the screen's shape: in Portrait it fits the height from aspect
/// 0.6 on and the width below it; in Landscape the other way round. The desktop window can be
/// resized, so the factor is set again on every resize.
/// </summary>
public class CanvasMatchWidthOrHeight : MonoBehaviour
{
    public enum eMode
    {
        Portrait = 0,
        Landscape = 1,
    }

    /// <summary>The aspect at which the factor switches; equal to the reference aspect 1080 / 1800.</summary>
    public const float SwitchAspect = 0.6f;

    public eMode mode = eMode.Portrait;

    Action? m_onResized;

    protected override void Awake()
    {
        apply();
        Screen.resized += m_onResized ??= apply;
    }

    protected override void OnDestroy()
    {
        if (m_onResized is not null) Screen.resized -= m_onResized;
    }

    public void apply()
    {
        var scaler = findScaler(this);
        if (scaler == null) return;
        scaler.matchWidthOrHeight = matchFactor(mode, Screen.width, Screen.height);
    }

    public static float matchFactor(eMode mode, float width, float height)
    {
        if (width <= 0f || height <= 0f) return 0f;
        return mode == eMode.Portrait
            ? (width / height >= SwitchAspect ? 1f : 0f)
            : (height / width >= SwitchAspect ? 0f : 1f);
    }

    internal static CanvasScaler? findScaler(Component c)
    {
        var scaler = c.GetComponent<CanvasScaler>();
        if (scaler != null) return scaler;
        var canvas = c.GetComponentInParent<Canvas>();
        return canvas == null ? null : canvas.rootCanvas.GetComponent<CanvasScaler>();
    }
}
