/*
 * Turns each logging or setting call into one text line in a shared list, which a test reads back
 * through calls and empties with clear. One lock guards the list; the start check adds no line and
 * only returns status.
 */
namespace Device;

/// <summary>An analytics service for tests: every call as one line, and a start answer chosen by the test.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    readonly object m_lock = new();
    readonly List<string> m_calls = new();

    public DependencyStatus status { get; set; } = DependencyStatus.Available;

    public IReadOnlyList<string> calls
    {
        // Returns a copy made under the lock, so a list already fetched doesn't change when later
        // calls are recorded.
        get { lock (m_lock) return m_calls.ToArray(); }
    }

    void add(string line)
    {
        lock (m_lock) m_calls.Add(line);
    }

    public void clear()
    {
        lock (m_lock) m_calls.Clear();
    }

    /// <summary>
    /// status is read when the pool thread runs the task, so set it before calling.
    /// </summary>
    public Task<DependencyStatus> checkAndFixDependenciesAsync() => Task.Run(() => status);

    public void setCollectionEnabled(bool enabled) => add("collection " + enabled);

    public void setUserProperty(string name, string value) => add("userProperty " + name + "=" + value);

    public void setUserId(string id) => add("userId " + id);

    public void logEvent(string name) => add("event " + name);

    public void logEvent(string name, string parameterName, string value) => add("event " + name + " " + new AnalyticsParameter(parameterName, value));

    public void logEvent(string name, string parameterName, double value) => add("event " + name + " " + new AnalyticsParameter(parameterName, value));

    public void logEvent(string name, string parameterName, long value) => add("event " + name + " " + new AnalyticsParameter(parameterName, value));

    /// <summary>
    /// The suffix shows which overload ran: 5 as an int gives "event buy coins=5 (int)", as a long
    /// the same without "(int)".
    /// </summary>
    public void logEvent(string name, string parameterName, int value) => add("event " + name + " " + new AnalyticsParameter(parameterName, (long)value) + " (int)");

    public void logEvent(string name, params AnalyticsParameter[] parameters) =>
        add("event " + name + (parameters.Length == 0 ? "" : " " + string.Join(" ", parameters)));
}
