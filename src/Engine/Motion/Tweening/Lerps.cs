/*
 * Holds the shared interpolation delegates handed to the value tweeners, kept in static fields so
 * that starting a tween does not create another one.
 */
namespace Engine.Tweening;

/// <summary>Unclamped interpolations, so overshooting eases overshoot.</summary>
internal static class Lerps
{
    /// <summary>
    /// With a = 0, b = 10 and t = 1.1 the result is 11, past the end value.
    /// </summary>
    internal static readonly Func<float, float, float, float> s_float = (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Vector2, Vector2, float, Vector2> s_vector2 = (a, b, t) => new Vector2(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);
    internal static readonly Func<Vector3, Vector3, float, Vector3> s_vector3 = (a, b, t) => new Vector3(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);
    internal static readonly Func<Color, Color, float, Color> s_color = (a, b, t) => new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    internal static readonly Func<Quaternion, Quaternion, float, Quaternion> s_rotation = Quaternion.SlerpUnclamped;
}
