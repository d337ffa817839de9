using Engine;

namespace Lexigrid;

/// <summary>The travel time the game gives a flight along a sampled spline.</summary>
public static class CatmullRomSplineExtensions
{
    /// <summary>
    /// The sum of the squared distances between consecutive samples over the squared speed; 0 for a
    /// speed of 0 or less. Both enter squared, so doubling the speed quarters the time, and the time
    /// depends on the resolution too (more samples, shorter squared steps).
    /// </summary>
    public static float TimeToReachTarget(this CatmullRomSpline spline, float speed) => TimeToReachTarget(spline.GetPoints(), speed);

    public static float TimeToReachTarget(CatmullRomPoint[] points, float speed)
    {
        if (speed <= 0f) return 0f;
        float sum = 0f;
        for (int i = 1; i < points.Length; i++) sum += (points[i].position - points[i - 1].position).sqrMagnitude;
        return sum / (speed * speed);
    }
}
