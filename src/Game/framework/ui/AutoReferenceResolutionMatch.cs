using Engine;

namespace Zelib;

/// <summary>
/// Sets its canvas's match factor: fit the width up to aspect 0.5, the height above it. Its switch
/// point suits a 1080 × 2160 reference; the game's canvases use <see cref="CanvasMatchWidthOrHeight"/>
/// (one match component per canvas, its switch point equal to the reference aspect).
/// </summary>
public class AutoReferenceResolutionMatch : MonoBehaviour
{
    public const float SwitchAspect = 0.5f;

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
        var scaler = CanvasMatchWidthOrHeight.findScaler(this);
        if (scaler == null) return;
        scaler.matchWidthOrHeight = matchFactor(Screen.width, Screen.height);
    }

    public static float matchFactor(float width, float height) =>
        height > 0f && width / height > SwitchAspect ? 1f : 0f;
}
