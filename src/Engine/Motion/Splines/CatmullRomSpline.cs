/*
 * Turns control-point transforms into an array of curve samples. The constructor and both Update
 * overloads store their inputs and call build, which reads the transforms' positions at that
 * moment, so moving a transform shows only after another Update. GetPoints hands out the array
 * left by the last build.
 */
namespace Engine;

/// <summary>
/// A uniform Catmull-Rom curve (tension 0.5) through the world positions of control points,
/// sampled <c>resolution</c> times per segment. Open curves repeat their end points as the
/// outer neighbours; fewer than two points give no samples.
/// </summary>
public sealed class CatmullRomSpline
{
    Transform[] m_controlPoints;
    int m_resolution;
    bool m_closedLoop;
    CatmullRomPoint[] m_points = Array.Empty<CatmullRomPoint>();
    // kept: a curve sampled again for each flight (a coin, a letter) makes no garbage
    readonly List<Vector3> m_live = new();

    public CatmullRomSpline(Transform[] controlPoints, int resolution, bool closedLoop)
    {
        m_controlPoints = controlPoints ?? Array.Empty<Transform>();
        m_resolution = Math.Max(1, resolution);
        m_closedLoop = closedLoop;
        build();
    }

    public void Update(Transform[] controlPoints)
    {
        m_controlPoints = controlPoints ?? Array.Empty<Transform>();
        build();
    }

    public void Update(int resolution, bool closedLoop)
    {
        m_resolution = Math.Max(1, resolution);
        m_closedLoop = closedLoop;
        build();
    }

    /// <summary>
    /// Returns the internal array, not a copy. A later build with the same sample count overwrites
    /// it in place, so a caller that keeps samples must copy them.
    /// </summary>
    public CatmullRomPoint[] GetPoints() => m_points;

    void build()
    {
        var live = m_live;
        live.Clear();
        foreach (var t in m_controlPoints)
            if (t is not null && !t.m_destroyed) live.Add(t.position);
        int n = live.Count;
        if (n < 2)
        {
            m_points = Array.Empty<CatmullRomPoint>();
            return;
        }
        int segments = m_closedLoop ? n : n - 1;
        // With 4 points and resolution 10, a closed curve has 4 * 10 = 40 samples, and an open one
        // 3 * 10 + 1 = 31, the extra one being the end point.
        int count = m_closedLoop ? n * m_resolution : (n - 1) * m_resolution + 1;
        var pts = m_points.Length == count ? m_points : new CatmullRomPoint[count];
        int k = 0;
        for (int s = 0; s < segments; s++)
        {
            var p0 = at(live, s - 1);
            var p1 = at(live, s);
            var p2 = at(live, s + 1);
            var p3 = at(live, s + 2);
            for (int i = 0; i < m_resolution; i++)
                pts[k++] = sample(p0, p1, p2, p3, (float)i / m_resolution);
        }
        if (!m_closedLoop)
        {
            int last = n - 1;
            // The loop above stops one step short of t = 1, so the end point is sampled here as
            // the end of the last segment.
            pts[k] = sample(at(live, last - 2), at(live, last - 1), at(live, last), at(live, last + 1), 1f);
        }
        m_points = pts;
    }

    Vector3 at(List<Vector3> pts, int i)
    {
        int n = pts.Count;
        // The added n lifts negative indices: with n = 4, index -1 gives (-1 + 4) % 4 = 3, the
        // last point.
        if (m_closedLoop) return pts[((i % n) + n) % n];
        return pts[Math.Clamp(i, 0, n - 1)];
    }

    static CatmullRomPoint sample(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        var position = 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
        // The derivative of the position polynomial above; a change to one must be made in the
        // other.
        var tangent = (0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t2)).normalized;
        // A direction of (1, 0, 0) gives the normal (0, 1, 0), so a curve in the XY plane has its
        // normals in that plane.
        var normal = Vector3.Cross(tangent, new Vector3(0f, 0f, -1f));
        return new CatmullRomPoint(position, tangent, normal);
    }
}
