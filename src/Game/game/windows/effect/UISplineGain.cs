using System.Collections;
using Engine;
using Zelib;

namespace Lexigrid;

/// <summary>
/// An item flown along a Catmull-Rom curve through its control points, then given back to its pool.
/// The flight runs on unscaled time, like every item flight, so it lands while the game is paused.
/// </summary>
public class UISplineGain : GameBasePool
{
    [SerializeField] public Transform m_item = null!;
    [SerializeField] public float interpolateSpeed = 10f;
    [SerializeField] public Transform[] m_controlPoints = Array.Empty<Transform>();
    [SerializeField] public int m_resolution = 8;
    [SerializeField] public bool m_closedLoop;
    [SerializeField] public float m_normalExtrusion;
    [SerializeField] public float m_tangentExtrusion;
    [SerializeField] public bool m_drawNormal;
    [SerializeField] public bool m_drawTangent;
    [SerializeField] public float m_disposeDelayTime = 0.1f;

    CatmullRomSpline? m_spline;
    Action? m_endCallback;

    public virtual void initialize(Vector3 start, Vector3 end, Action? endCallback)
    {
        if (m_controlPoints.Length > 0)
        {
            m_controlPoints[0].position = start;
            m_controlPoints[^1].position = end;
        }
        m_endCallback = endCallback;
        startInterpolate();
    }

    public void startInterpolate()
    {
        if (m_spline is not null)
        {
            m_spline.Update(m_controlPoints);
            m_spline.Update(m_resolution, m_closedLoop);
        }
        else m_spline = new CatmullRomSpline(m_controlPoints, m_resolution, m_closedLoop);
        StopAllCoroutines();
        StartCoroutine(coFly());
    }

    public float getReachTime() => TimeToReachTarget(interpolateSpeed);

    /// <summary>The sum of the squared distances between samples over the squared speed.</summary>
    public float TimeToReachTarget(float speed) => m_spline is null ? 0f : m_spline.TimeToReachTarget(speed);

    /// <summary>The sampled curve of the last flight (null before the first).</summary>
    public CatmullRomSpline? spline => m_spline;

    IEnumerator coFly()
    {
        var points = m_spline!.GetPoints();
        int n = points.Length;
        if (n <= 2)
        {
            // Too few samples to fly along: arrive at once rather than never, so whoever waits for
            // this pool to empty (the puzzle's completion) is not left waiting.
            if (n > 0) m_item.position = points[n - 1].position;
            else if (m_controlPoints.Length > 0) m_item.position = m_controlPoints[^1].position;
            return arrive();
        }
        return coFlyAlong(points, n);
    }

    IEnumerator coFlyAlong(CatmullRomPoint[] points, int n)
    {
        float step = getReachTime() / n;
        int i = 0;
        float e = 0f;
        while (true)
        {
            e += Time.unscaledDeltaTime;
            float a = step > 0f ? e / step : 1f;
            // At most one sample is passed per frame: a slow frame delays the flight, it skips nothing.
            if (a >= 1f)
            {
                i++;
                if (i == n - 1)
                {
                    m_item.position = points[n - 1].position;
                    yield return arrive();
                    yield break;
                }
                e -= step;
                a = step > 0f ? e / step : 1f;
            }
            m_item.position = Vector3.Lerp(points[i].position, points[i + 1].position, Math.Clamp(a, 0f, 1f));
            yield return null;
        }
    }

    IEnumerator arrive()
    {
        var callback = m_endCallback;
        m_endCallback = null;
        callback?.Invoke();
        if (m_disposeDelayTime > 0f) yield return new WaitForSecondsRealtime(m_disposeDelayTime);
        Dispose();
    }
}
