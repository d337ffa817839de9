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

    // The flight, timed in Update as a routine would run it (its first step at once, the next ones in later
    // frames): a coin sent off in a quiet frame (the puzzle's bonus) starts no routine and makes no wait.
    CatmullRomPoint[]? m_points;
    int m_sample;
    float m_elapsed;
    float m_step;
    int m_steppedFrame = -1;
    float m_disposeAt = -1f;
    int m_arrivedFrame = -1;

    // the curve is made with the item (its pool fills while the game loads) and sampled again for each flight
    protected override void Awake()
    {
        base.Awake();
        m_spline ??= new CatmullRomSpline(m_controlPoints, m_resolution, m_closedLoop);
    }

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
        stopFlight();
        fly();
    }

    public float getReachTime() => TimeToReachTarget(interpolateSpeed);

    /// <summary>The sum of the squared distances between samples over the squared speed.</summary>
    public float TimeToReachTarget(float speed) => m_spline is null ? 0f : m_spline.TimeToReachTarget(speed);

    /// <summary>The sampled curve of the last flight (null before the first).</summary>
    public CatmullRomSpline? spline => m_spline;

    void stopFlight()
    {
        m_points = null;
        m_disposeAt = -1f;
        m_arrivedFrame = -1;
    }

    void fly()
    {
        var points = m_spline!.GetPoints();
        int n = points.Length;
        if (n <= 2)
        {
            // Too few samples to fly along: arrive at once rather than never, so whoever waits for
            // this pool to empty (the puzzle's completion) is not left waiting.
            if (n > 0) m_item.position = points[n - 1].position;
            else if (m_controlPoints.Length > 0) m_item.position = m_controlPoints[^1].position;
            arrive();
            return;
        }
        m_points = points;
        m_step = getReachTime() / n;
        m_sample = 0;
        m_elapsed = 0f;
        stepFlight();
    }

    void stepFlight()
    {
        var points = m_points!;
        int n = points.Length;
        m_steppedFrame = Time.frameCount;
        m_elapsed += Time.unscaledDeltaTime;
        float a = m_step > 0f ? m_elapsed / m_step : 1f;
        // At most one sample is passed per frame: a slow frame delays the flight, it skips nothing.
        if (a >= 1f)
        {
            m_sample++;
            if (m_sample == n - 1)
            {
                m_item.position = points[n - 1].position;
                m_points = null;
                arrive();
                return;
            }
            m_elapsed -= m_step;
            a = m_step > 0f ? m_elapsed / m_step : 1f;
        }
        m_item.position = Vector3.Lerp(points[m_sample].position, points[m_sample + 1].position, Math.Clamp(a, 0f, 1f));
    }

    void arrive()
    {
        var callback = m_endCallback;
        m_endCallback = null;
        try { callback?.Invoke(); }
        finally
        {
            if (m_disposeDelayTime > 0f)
            {
                m_disposeAt = Time.unscaledTime + m_disposeDelayTime;
                m_arrivedFrame = Time.frameCount;
            }
            else Dispose();
        }
    }

    protected override void Update()
    {
        int frame = Time.frameCount;
        if (m_points is not null && frame > m_steppedFrame) stepFlight();
        else if (m_disposeAt >= 0f && frame > m_arrivedFrame && Time.unscaledTime >= m_disposeAt)
        {
            stopFlight();
            Dispose();
        }
    }

    // put away or switched off, the flight ends with it, as a routine would
    protected override void OnDisable()
    {
        base.OnDisable();
        stopFlight();
    }
}
