using Device;
using Engine;

namespace Zelib;

/// <summary>
/// A timer over real time: fires <see cref="OnReachWork"/> with the number of intervals reached,
/// once or repeatedly. It advances by unscaled frame time; the sync operations catch it up with
/// the unbiased clock after the application was away.
/// </summary>
public class ScheduleWork : IDisposable
{
    /// <summary>Longest frame counted, so a hitch does not fire a burst.</summary>
    const float maxFrameSeconds = 0.2f;

    public Action<int>? OnReachWork;
    bool m_isOnce;
    bool m_isEnd;
    bool m_isLoop;
    DateTime m_startTime;
    TimeSpan m_elapsedtime;
    TimeSpan m_remainingtime;
    DateTime m_reachTime;
    TimeSpan m_intervalTime;
    float m_speed;
    bool m_pause;
    TimeSpan m_accumulateDeltaTime;

    public ScheduleWork(DateTime start, TimeSpan interval, Action<int>? onReachWork) : this(start, interval, onReachWork, false)
    {
    }

    public ScheduleWork(DateTime start, TimeSpan interval, Action<int>? onReachWork, bool loop)
    {
        m_speed = 1f;
        m_startTime = start;
        m_reachTime = start + interval;
        m_intervalTime = interval;
        OnReachWork = onReachWork;
        m_isLoop = loop;
        m_remainingtime = interval;
    }

    public bool IsEnd { get => m_isEnd; set => m_isEnd = value; }
    public bool IsLoop { get => m_isLoop; set => m_isLoop = value; }
    public DateTime StartTime => m_startTime;
    public TimeSpan ElapsedTime => m_elapsedtime;
    public TimeSpan RemainingTime => m_remainingtime;
    public DateTime ReachTime => m_reachTime;
    public TimeSpan IntervalTime => m_intervalTime;
    public float Speed { get => m_speed; set => m_speed = value; }
    public bool Pause { get => m_pause; set => m_pause = value; }

    /// <summary>Elapsed share of the current interval; not clamped.</summary>
    public float Evaluate
    {
        get
        {
            if (m_elapsedtime <= TimeSpan.Zero) return 0f;
            return (float)(m_elapsedtime.TotalSeconds / (m_reachTime - m_startTime).TotalSeconds);
        }
    }

    static DateTime now => UnbiasedTime.Now;

    /// <summary>Seconds as a span kept to whole milliseconds.</summary>
    static TimeSpan fromSeconds(double seconds) =>
        TimeSpan.FromTicks((long)Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero) * TimeSpan.TicksPerMillisecond);

    public void Update()
    {
        if (m_pause || m_isOnce || m_isEnd) return;
        float dt = Math.Clamp(Time.unscaledDeltaTime, 0f, maxFrameSeconds) * m_speed;
        m_accumulateDeltaTime += fromSeconds(dt);
        var virtualNow = m_startTime + m_accumulateDeltaTime;
        m_elapsedtime = virtualNow - m_startTime;
        m_remainingtime = m_reachTime - virtualNow;
        if (m_reachTime > virtualNow) return;
        if (!m_isLoop)
        {
            m_isOnce = true;
            m_isEnd = true;
        }
        Work();
        if (!m_isEnd) LoopReset();
    }

    public void Work() => OnReachWork?.Invoke(CalcWork());

    /// <summary>Intervals covered by the accumulated time, halves to even.</summary>
    public int CalcWork()
    {
        if (m_accumulateDeltaTime <= TimeSpan.Zero) return 0;
        if (m_intervalTime <= TimeSpan.Zero) return 1;
        return (int)Math.Round((double)m_accumulateDeltaTime.Ticks / m_intervalTime.Ticks, MidpointRounding.ToEven);
    }

    public void SyncWork() => SyncWork(now);

    public void SyncWork(DateTime syncTime)
    {
        int n = CalcSyncWork(syncTime);
        if (n > 0) OnReachWork?.Invoke(n);
    }

    /// <summary>Whole intervals between the start and <paramref name="syncTime"/>.</summary>
    public int CalcSyncWork(DateTime syncTime)
    {
        if (syncTime <= m_startTime) return 0;
        if (m_intervalTime <= TimeSpan.Zero) return 1;
        return (int)Math.Min(int.MaxValue, (syncTime - m_startTime).Ticks / m_intervalTime.Ticks);
    }

    /// <summary>Places the work inside its current interval as counted from <paramref name="startTime"/>.</summary>
    public void SyncTime(DateTime startTime)
    {
        var current = now;
        var span = current - startTime;
        if (span <= TimeSpan.Zero)
        {
            span = TimeSpan.Zero;
            startTime = current;
        }
        if (m_intervalTime > TimeSpan.Zero)
        {
            m_accumulateDeltaTime = fromSeconds(span.TotalSeconds % m_intervalTime.TotalSeconds);
            if (span >= m_intervalTime && !m_isLoop)
            {
                m_isOnce = true;
                m_isEnd = true;
            }
        }
        else if (!m_isLoop)
        {
            m_isOnce = true;
            m_isEnd = true;
        }
        m_startTime = startTime;
        m_reachTime = startTime + m_intervalTime;
    }

    public void Reset()
    {
        var current = now;
        m_isOnce = false;
        m_isEnd = false;
        m_startTime = current;
        m_reachTime = current + m_intervalTime;
        m_elapsedtime = current - m_startTime;
        m_remainingtime = m_reachTime - current;
        m_accumulateDeltaTime = TimeSpan.Zero;
    }

    /// <summary>
    /// Starts the next interval, carrying what is left after the intervals just reported, so a frame
    /// that covered several intervals does not count them again later.
    /// </summary>
    public void LoopReset()
    {
        var reported = m_intervalTime > TimeSpan.Zero ? m_intervalTime * CalcWork() : m_intervalTime;
        m_accumulateDeltaTime -= reported;
        var current = now;
        m_startTime = current;
        m_reachTime = current + m_intervalTime;
        m_elapsedtime = current - m_startTime;
        m_remainingtime = m_reachTime - current;
    }

    public virtual void Dispose() => Dispose(true);

    protected virtual void Dispose(bool disposing)
    {
    }
}
