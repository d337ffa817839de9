/*
 * Turns log calls into LogLine values and hands them to the registered sinks. The public methods
 * end in the private `write`, which applies the on/off switch, stamps time, frame and thread, and
 * passes the line to a snapshot of the sink list. `format` is the shared text layout, which the
 * console sink uses too. A sink that throws loses that line, and the other sinks still get it.
 */
using System.Text;

namespace Engine;

/// <summary>
/// Engine log. Callable from any thread; never throws. Lines go to the registered sinks
/// (stdout/stderr, the rotating log file, and any capture sink a test adds).
/// </summary>
public static class Debug
{
    static readonly object s_lock = new();
    static readonly List<ILogSink> s_sinks = new();
    static readonly Logger s_logger = new();

    /// <summary>Keeps Error and Exception lines in the file even when logging is switched off.</summary>
    public static bool errorsAlwaysToFile { get; set; } = true;

    public static ILogger unityLogger => s_logger;

    public static void Log(object? message) => write(LogType.Log, message?.ToString());
    public static void LogWarning(object? message) => write(LogType.Warning, message?.ToString());
    public static void LogError(object? message) => write(LogType.Error, message?.ToString());
    public static void LogException(Exception? e) => write(LogType.Exception, e?.ToString());

    public static void LogFormat(string format, params object?[] args) => Log(safeFormat(format, args));
    public static void LogWarningFormat(string format, params object?[] args) => LogWarning(safeFormat(format, args));
    public static void LogErrorFormat(string format, params object?[] args) => LogError(safeFormat(format, args));

    public static void AddSink(ILogSink sink)
    {
        // Adding a sink twice has no effect, so a line is not delivered to it twice.
        lock (s_lock) { if (!s_sinks.Contains(sink)) s_sinks.Add(sink); }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_lock) s_sinks.Remove(sink);
    }

    internal static void ClearSinks()
    {
        lock (s_lock) s_sinks.Clear();
    }

    static string safeFormat(string format, object?[] args)
    {
        // Invariant culture keeps numbers the same on every machine; if the placeholders do not
        // fit the arguments, the raw format text is logged instead.
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args); }
        catch (FormatException) { return format; }
    }

    static void write(LogType type, string? text)
    {
        try
        {
            bool enabled = s_logger.logEnabled;
            // With logging off, an Error or Exception still goes out while `errorsAlwaysToFile` is
            // set, but only to sinks that keep forced lines; a plain Log or Warning is dropped.
            bool forced = !enabled && errorsAlwaysToFile && (type == LogType.Error || type == LogType.Exception);
            if (!enabled && !forced) return;
            var line = new LogLine(type, text ?? "Null", DateTime.Now, frameCountSafe(), MainThread.IsMainThread);
            ILogSink[] sinks;
            // Copied under the lock and written outside it, so a sink may log, or add and remove
            // sinks, without changing the list being walked.
            lock (s_lock) sinks = s_sinks.ToArray();
            foreach (var sink in sinks)
            {
                if (forced && !sink.keepsForcedLines) continue;
                try { sink.write(line); } catch { /* a failed write is dropped */ }
            }
        }
        catch
        {
            // logging never fails the caller
        }
    }

    static int frameCountSafe()
    {
        try { return Time.frameCount; } catch { return 0; }
    }

    /// <summary>Formats a line as "[HH:mm:ss.fff][frame][level] text".</summary>
    public static string format(in LogLine line)
    {
        // A warning in frame 120 comes out as "[14:03:07.250][120][Warning] text".
        var sb = new StringBuilder(line.text.Length + 32);
        sb.Append('[').Append(line.timestamp.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture)).Append(']');
        sb.Append('[').Append(line.frame.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(']');
        sb.Append('[').Append(line.type switch
        {
            LogType.Log => "Log",
            LogType.Warning => "Warning",
            LogType.Error => "Error",
            _ => "Exception",
        }).Append("] ");
        sb.Append(line.text);
        return sb.ToString();
    }

    sealed class Logger : ILogger
    {
        /// <summary>
        /// Volatile because any thread may log while another one flips the switch.
        /// </summary>
        volatile bool m_enabled = true;
        public bool logEnabled { get => m_enabled; set => m_enabled = value; }
    }
}
