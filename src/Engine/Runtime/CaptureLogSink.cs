/*
 * Collects log lines in a list under one lock, so that writers and readers on different threads
 * can share it.
 */
namespace Engine;

/// <summary>Keeps log lines in memory; used by tests to check what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    readonly object m_lock = new();
    readonly List<LogLine> m_lines = new();

    public void write(in LogLine line)
    {
        lock (m_lock) m_lines.Add(line);
    }

    public IReadOnlyList<LogLine> lines
    {
        // Returns a copy, so a caller can enumerate it while further lines are written; later
        // lines do not show up in it.
        get { lock (m_lock) return m_lines.ToArray(); }
    }

    public bool contains(string fragment, LogType? type = null)
    {
        lock (m_lock)
            return m_lines.Exists(l => l.text.Contains(fragment, StringComparison.Ordinal) && (type == null || l.type == type));
    }

    public void clear()
    {
        lock (m_lock) m_lines.Clear();
    }
}
