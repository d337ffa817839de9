namespace Device;

/// <summary>A clock that tests set and advance by hand. Counts the pause and resume calls it gets.</summary>
public sealed class FakeClock : IUnbiasedClock
{
    readonly object m_lock = new();
    DateTime m_utcNow;
    TimeZoneInfo m_timeZone = TimeZoneInfo.Local;

    public FakeClock() : this(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc))
    {
    }

    public FakeClock(DateTime utcNow) => UtcNow = utcNow;

    public DateTime UtcNow
    {
        get { lock (m_lock) return m_utcNow; }
        set { lock (m_lock) m_utcNow = value.Kind == DateTimeKind.Local ? value.ToUniversalTime() : DateTime.SpecifyKind(value, DateTimeKind.Utc); }
    }

    /// <summary>The zone that <see cref="Now"/> converts to; set it for tests that must not depend on the machine.</summary>
    public TimeZoneInfo timeZone
    {
        get { lock (m_lock) return m_timeZone; }
        set { lock (m_lock) m_timeZone = value ?? TimeZoneInfo.Local; }
    }

    public DateTime Now
    {
        get
        {
            lock (m_lock)
                return m_timeZone == TimeZoneInfo.Local ? m_utcNow.ToLocalTime() : TimeZoneInfo.ConvertTimeFromUtc(m_utcNow, m_timeZone);
        }
    }

    public int pauseCount { get; private set; }
    public int resumeCount { get; private set; }
    public bool isPaused { get; private set; }

    public void advance(TimeSpan by)
    {
        lock (m_lock) m_utcNow += by;
    }

    public void OnPause()
    {
        lock (m_lock) { pauseCount++; isPaused = true; }
    }

    public void OnResume()
    {
        lock (m_lock) { resumeCount++; isPaused = false; }
    }
}
