/*
 * Builds a JSON line for each call and appends it to a log file that rotates by size. Every public
 * logging call ends in write, which adds the time stamp, lets the caller's lambda fill in the
 * fields, and then appends under a lock. Events pass through writeEvent first, which decides the
 * collected mark from two flags: one set by a successful start check, the other by
 * setCollectionEnabled. File errors are reported to the service log and don't reach the game.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

namespace Device;

/// <summary>
/// The desktop analytics service: sends nothing anywhere and writes every call as one JSON object per
/// line to <c>&lt;data&gt;/logs/analytics.jsonl</c>. Events before the start check answered, or with
/// collection off, are still written, marked <c>"collected": false</c>. Any thread.
/// </summary>
public sealed class SimAnalytics : IAnalyticsService
{
    public const long defaultRotateBytes = 5L * 1024 * 1024;

    readonly SimSettings m_settings;
    readonly ServiceLog m_log;
    readonly long m_rotateBytes;
    readonly object m_lock = new();
    /// <summary>
    /// Volatile because the start check sets it on a worker thread while writeEvent reads it on the
    /// caller's. Nothing sets it back to false.
    /// </summary>
    volatile bool m_ready;
    volatile bool m_collectionEnabled = true;
    /// <summary>
    /// Guarded by m_lock. True from a failed write until the next successful one, so a run of
    /// failures gives one warning.
    /// </summary>
    bool m_writeFailed;

    /// <param name="dataPath">The persistent data folder; null writes no file.</param>
    public SimAnalytics(SimSettings settings, ServiceLog log, string? dataPath, long rotateBytes = defaultRotateBytes)
    {
        m_settings = settings;
        m_log = log;
        // At least 1, so zero or a negative size still gives a usable limit.
        m_rotateBytes = Math.Max(1, rotateBytes);
        filePath = string.IsNullOrEmpty(dataPath) ? null : Path.Combine(dataPath, "logs", "analytics.jsonl");
    }

    public string? filePath { get; }

    public string? rotatedPath => filePath == null ? null : Path.Combine(Path.GetDirectoryName(filePath)!, "analytics.1.jsonl");

    public bool isReady => m_ready;

    public bool isCollectionEnabled => m_collectionEnabled;

    public Task<DependencyStatus> checkAndFixDependenciesAsync()
    {
        // Delay and status are both read here, on the caller's thread, so a settings change during
        // the wait doesn't alter the answer. A negative delay counts as none.
        int delay = Math.Max(0, m_settings.getInt("analytics", "delayMs", 100));
        var status = readStatus();
        return Task.Run(async () =>
        {
            if (delay > 0) await Task.Delay(delay).ConfigureAwait(false);
            // Set before the task completes, so a caller that awaits an Available answer finds its
            // next events marked as collected, unless collection is off.
            if (status == DependencyStatus.Available) m_ready = true;
            m_log.write("analytics", "dependency check: " + status);
            return status;
        });
    }

    DependencyStatus readStatus()
    {
        var text = m_settings.getString("analytics", "dependency", "Available");
        // TryParse also accepts numbers: "1" gives Unavailable, while "7" parses to an undefined
        // value that only IsDefined rejects.
        if (Enum.TryParse<DependencyStatus>(text, ignoreCase: true, out var s) && Enum.IsDefined(s)) return s;
        m_settings.warnOnce("analytics.dependency", "ignored: sim setting analytics.dependency '" + text + "' is not Available or Unavailable");
        return DependencyStatus.Available;
    }

    public void setCollectionEnabled(bool enabled)
    {
        m_collectionEnabled = enabled;
        write(w =>
        {
            w.WriteString("kind", "collection");
            w.WriteBoolean("enabled", enabled);
        });
    }

    public void setUserProperty(string name, string value) => write(w =>
    {
        w.WriteString("kind", "userProperty");
        w.WriteString("name", name);
        w.WriteString("value", value);
    });

    public void setUserId(string id) => write(w =>
    {
        w.WriteString("kind", "userId");
        w.WriteString("value", id);
    });

    public void logEvent(string name) => writeEvent(name, ReadOnlySpan<AnalyticsParameter>.Empty);

    public void logEvent(string name, string parameterName, string value) => writeEvent(name, [new AnalyticsParameter(parameterName, value)]);

    public void logEvent(string name, string parameterName, double value) => writeEvent(name, [new AnalyticsParameter(parameterName, value)]);

    public void logEvent(string name, string parameterName, long value) => writeEvent(name, [new AnalyticsParameter(parameterName, value)]);

    public void logEvent(string name, string parameterName, int value) => writeEvent(name, [new AnalyticsParameter(parameterName, (long)value)]);

    public void logEvent(string name, params AnalyticsParameter[] parameters) => writeEvent(name, parameters ?? Array.Empty<AnalyticsParameter>());

    void writeEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        // A lambda can't capture a span, so the parameters go into an array first.
        var copy = parameters.ToArray();
        bool collected = m_ready && m_collectionEnabled;
        write(w =>
        {
            w.WriteString("kind", "event");
            w.WriteString("name", name ?? "");
            w.WriteStartObject("params");
            foreach (var p in copy)
            {
                switch (p.kind)
                {
                    case AnalyticsParameter.Kind.Text: w.WriteString(p.name ?? "", p.text ?? ""); break;
                    case AnalyticsParameter.Kind.Whole: w.WriteNumber(p.name ?? "", p.whole); break;
                    default:
                        // JSON has no NaN or infinity and WriteNumber throws on them, so they are
                        // written as strings such as "NaN".
                        if (double.IsFinite(p.number)) w.WriteNumber(p.name ?? "", p.number);
                        else w.WriteString(p.name ?? "", p.number.ToString(CultureInfo.InvariantCulture));
                        break;
                }
            }
            w.WriteEndObject();
            w.WriteBoolean("collected", collected);
        });
    }

    /// <summary>
    /// The line is built outside the lock to keep the locked part to file work. The time is taken
    /// before the lock, so lines from different threads may stand slightly out of time order.
    /// </summary>
    void write(Action<Utf8JsonWriter> body)
    {
        if (filePath == null) return;
        string line;
        using (var stream = new MemoryStream())
        {
            using (var w = new Utf8JsonWriter(stream))
            {
                w.WriteStartObject();
                w.WriteString("utc", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                body(w);
                w.WriteEndObject();
            }
            line = Encoding.UTF8.GetString(stream.ToArray()) + "\n";
        }
        lock (m_lock)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
                var info = new FileInfo(filePath);
                // Rotates before a line that would pass the limit: with a limit of 100 and 90
                // bytes on disk, 10 more bytes still fit but 11 move the file first. The move
                // overwrites the previous rotated file, so only one is kept. A line longer than
                // the limit is still written whole.
                if (info.Exists && info.Length + Encoding.UTF8.GetByteCount(line) > m_rotateBytes)
                    File.Move(filePath, rotatedPath!, overwrite: true);
                File.AppendAllText(filePath, line);
                m_writeFailed = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The line that failed is dropped, not retried.
                if (m_writeFailed) return;
                m_writeFailed = true;
                m_log.write("analytics", "analytics file could not be written to " + filePath + ": " + e.Message, LogType.Warning);
            }
        }
    }
}
