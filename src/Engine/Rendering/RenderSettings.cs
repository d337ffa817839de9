/*
 * Holds one static set of ambient and fog values, filled with defaults on first access and put
 * back to them by the registered reset hook.
 */
namespace Engine;

/// <summary>Scene-wide lighting and fog used by the world shaders.</summary>
public static class RenderSettings
{
    static RenderSettings()
    {
        // Registering on first access is early enough: before it, no value can have been changed.
        FrameHooks.onReset("RenderSettings", reset);
        reset();
    }

    /// <summary>Ambient from above (hemispheric ambient).</summary>
    public static Color ambientSkyColor { get; set; }

    /// <summary>Ambient from below.</summary>
    public static Color ambientGroundColor { get; set; }

    public static bool fog { get; set; }

    public static Color fogColor { get; set; }

    public static float fogStartDistance { get; set; }

    public static float fogEndDistance { get; set; }

    /// <summary>
    /// Has to assign every property, since one left out would keep its old value through a reset.
    /// </summary>
    static void reset()
    {
        ambientSkyColor = new Color(0.50f, 0.56f, 0.64f, 1f);
        ambientGroundColor = new Color(0.30f, 0.27f, 0.23f, 1f);
        fog = false;
        fogColor = BuiltinShaders.dayHorizon;
        fogStartDistance = 150f;
        fogEndDistance = 600f;
    }
}
