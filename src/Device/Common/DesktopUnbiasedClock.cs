using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine;

namespace Device;

/// <summary>
/// The desktop's unbiased clock: the wall clock read once at start, then a monotonic stopwatch, so
/// changing the system time during a run has no effect. The highest time handed out is saved in
/// <c>&lt;data&gt;/sim/clock.json</c> (on pause, on quit and about once a minute), and a later run never
/// starts below it, so a clock set backwards between runs cannot rewind the game.
/// Known limit: a clock moved forward while the game is not running cannot be told apart from time
/// really passing, so it is accepted. The same goes for the gap across a pause: the stopwatch stops
/// while the machine sleeps, so on resume the clock catches up with a wall clock that is ahead of it
/// (never with one that is behind).
/// </summary>
public sealed class DesktopUnbiasedClock : IUnbiasedClock
{
    public static readonly TimeSpan saveInterval = TimeSpan.FromMinutes(1);

    // Far enough from the end of the calendar that adding run time can never overflow.
    static readonly DateTime s_latestMark = new(9000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    readonly object m_lock = new();
    readonly object m_fileLock = new();
    readonly string? m_statePath;
    readonly Func<DateTime> m_wallUtc;
    readonly Func<TimeSpan> m_elapsed;
    DateTime m_anchorUtc;
    TimeSpan m_anchorElapsed;
    DateTime m_highest;
    TimeSpan m_lastSaveElapsed;
    long m_writtenTicks;

    /// <param name="statePath">Where the high-water mark lives; null keeps nothing between runs.</param>
    /// <param name="wallClockUtc">The system clock (UTC); tests pass one they control.</param>
    /// <param name="elapsed">Monotonic time since some fixed point; a stopwatch by default.</param>
    public DesktopUnbiasedClock(string? statePath = null, Func<DateTime>? wallClockUtc = null, Func<TimeSpan>? elapsed = null)
    {
        m_statePath = statePath;
        m_wallUtc = wallClockUtc ?? (() => DateTime.UtcNow);
        if (elapsed == null)
        {
            var watch = Stopwatch.StartNew();
            elapsed = () => watch.Elapsed;
        }
        m_elapsed = elapsed;

        var wall = utc(m_wallUtc());
        var mark = loadMark();
        if (mark > wall)
            Debug.LogWarning("System clock is behind the last recorded time by " + (mark - wall).ToString("g", CultureInfo.InvariantCulture) + "; keeping the recorded time");
        m_anchorUtc = mark > wall ? mark : wall;
        m_anchorElapsed = m_elapsed();
        m_lastSaveElapsed = m_anchorElapsed;
        m_highest = m_anchorUtc;
        m_writtenTicks = mark.Ticks;
    }

    public DateTime UtcNow
    {
        get
        {
            bool due;
            DateTime now;
            lock (m_lock)
            {
                now = current();
                due = m_statePath != null && m_elapsed() - m_lastSaveElapsed >= saveInterval;
            }
            if (due) save();
            return now;
        }
    }

    public DateTime Now => UtcNow.ToLocalTime();

    public void OnPause() => save();

    public void OnResume()
    {
        lock (m_lock)
        {
            var now = current();
            var wall = utc(m_wallUtc());
            if (wall <= now) return;
            m_anchorUtc = wall;
            m_anchorElapsed = m_elapsed();
            m_highest = wall;
        }
    }

    /// <summary>Writes the high-water mark now (atomically). Never writes a lower mark than before.</summary>
    public void save()
    {
        if (m_statePath == null) return;
        DateTime mark;
        lock (m_lock)
        {
            mark = current();
            m_lastSaveElapsed = m_elapsed();
        }
        lock (m_fileLock)
        {
            if (mark.Ticks <= m_writtenTicks) return;
            var json = "{\"utcTicks\":" + mark.Ticks.ToString(CultureInfo.InvariantCulture)
                + ",\"utc\":\"" + mark.ToString("o", CultureInfo.InvariantCulture) + "\"}";
            if (AtomicFile.TryWriteAllText(m_statePath, json)) m_writtenTicks = mark.Ticks;
        }
    }

    // Caller holds m_lock.
    DateTime current()
    {
        var now = m_anchorUtc + (m_elapsed() - m_anchorElapsed);
        if (now < m_highest) now = m_highest;
        m_highest = now;
        return now;
    }

    DateTime loadMark()
    {
        if (m_statePath == null || !File.Exists(m_statePath)) return DateTime.MinValue;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(m_statePath));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("utcTicks", out var t)
                && t.ValueKind == JsonValueKind.Number && t.TryGetInt64(out var ticks)
                && ticks >= 0 && ticks <= s_latestMark.Ticks)
                return new DateTime(ticks, DateTimeKind.Utc);
            Debug.LogWarning("Clock mark " + m_statePath + " has no valid time; set aside");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Clock mark " + m_statePath + " could not be read (" + e.Message + "); set aside");
        }
        setAside();
        return DateTime.MinValue;
    }

    void setAside()
    {
        try { File.Move(m_statePath!, m_statePath + ".bad", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next save replaces it */ }
    }

    static DateTime utc(DateTime t) => t.Kind switch
    {
        DateTimeKind.Local => t.ToUniversalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(t, DateTimeKind.Utc),
        _ => t,
    };
}
