namespace Engine.Tweening;

/// <summary>
/// Moves a position along a random zig-zag of offsets and back to where it started. The path
/// is drawn when the shake starts, from the engine's seedable random generator.
/// </summary>
internal sealed class ShakeTweener : Tweener
{
    readonly Func<Vector3> m_get;
    readonly Action<Vector3> m_set;
    readonly Vector3 m_strength;
    readonly int m_vibrato;
    readonly float m_randomness;
    readonly bool m_snapping;
    readonly bool m_fadeOut;
    Vector3 m_start;
    Vector3[] m_points = Array.Empty<Vector3>();

    internal ShakeTweener(Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        m_get = get;
        m_set = set;
        m_duration = Math.Max(0f, duration);
        m_strength = strength;
        m_vibrato = vibrato;
        m_randomness = randomness;
        m_snapping = snapping;
        m_fadeOut = fadeOut;
        m_ease = Ease.Linear;
    }

    internal Vector3[] path => m_points;

    internal override void startup()
    {
        if (!targetGone) m_start = m_get();
        // a replayed shake draws a new path into the array it has
        int n = pathLength(m_duration, m_vibrato);
        if (m_points.Length != n) m_points = new Vector3[n];
        fillPath(m_points, m_strength, m_randomness, m_fadeOut);
    }

    static int pathLength(float duration, int vibrato) => Math.Max(2, Mathf.RoundToInt(vibrato * duration));

    /// <summary>The offsets the shake moves through, one per segment; the last is zero.</summary>
    internal static Vector3[] buildPath(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var pts = new Vector3[pathLength(duration, vibrato)];
        fillPath(pts, strength, randomness, fadeOut);
        return pts;
    }

    static void fillPath(Vector3[] pts, Vector3 strength, float randomness, bool fadeOut)
    {
        int n = pts.Length;
        bool planar = strength.z == 0f;
        Vector3 dir = planar ? planarDirection(Random.Range(0f, 360f)) : Random.onUnitSphere;
        float angle = Mathf.Atan2(dir.y, dir.x) * Mathf.Rad2Deg;
        for (int i = 0; i < n - 1; i++)
        {
            if (i > 0)
            {
                // swing back across the start, turned by up to the randomness
                float turn = Random.Range(-randomness, randomness);
                if (planar)
                {
                    angle += 180f + turn;
                    dir = planarDirection(angle);
                }
                else
                {
                    var axis = Vector3.Cross(dir, Random.onUnitSphere).normalized;
                    if (axis == Vector3.zero) axis = Vector3.up;
                    dir = Quaternion.AngleAxis(turn, axis) * -dir;
                }
            }
            float fade = fadeOut ? 1f - (float)i / n : 1f;
            pts[i] = Vector3.Scale(dir, strength) * fade;
        }
        pts[n - 1] = Vector3.zero;
    }

    static Vector3 planarDirection(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
    }

    internal override void apply(float e)
    {
        int n = m_points.Length;
        if (n == 0) return;
        float s = Math.Clamp(e, 0f, 1f) * n;
        int i = Math.Min(n - 1, (int)s);
        float f = s - i;
        var from = i == 0 ? Vector3.zero : m_points[i - 1];
        var offset = Lerps.s_vector3(from, m_points[i], f);
        var p = m_start + offset;
        if (m_snapping) p = new Vector3(MathF.Round(p.x), MathF.Round(p.y), MathF.Round(p.z));
        m_set(p);
    }
}
