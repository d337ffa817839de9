using Engine;
using Engine.UI;

namespace Lexigrid;

/// <summary>Small helpers shared by the property animation and the letter wheel.</summary>
public static class Utilities
{
    /// <summary>The first canvas on the transform or above it, or null.</summary>
    public static Canvas? GetCanvas(Transform? transform)
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var canvas = t.GetComponent<Canvas>();
            if (canvas is not null) return canvas;
        }
        return null;
    }

    public static float EaseIn(float t) => t * t * t;

    public static float EaseOut(float t)
    {
        float u = 1f - t;
        return 1f - u * u * u;
    }

    public static void SwapValue<T>(ref T a, ref T b) => (a, b) = (b, a);
}
