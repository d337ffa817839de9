using System.Globalization;
using Engine;

namespace Device;

/// <summary>
/// The stand-ins' log: every line goes through <see cref="Debug"/> and is appended to
/// <c>&lt;data&gt;/sim/service.log</c>. Callable from any thread.
/// </summary>
public sealed class ServiceLog
{
    readonly object m_lock = new();
    bool m_fileFailed;

    /// <param name="dataPath">The persistent data folder; null logs through Debug only.</param>
    public ServiceLog(string? dataPath)
    {
        filePath = string.IsNullOrEmpty(dataPath) ? null : Path.Combine(dataPath, "sim", "service.log");
    }

    public string? filePath { get; }

    public void write(string service, string message, LogType type = LogType.Log)
    {
        // One entry per line, whatever the message holds.
        var text = "[" + service + "] " + (message ?? "").Replace("\r", "\\r").Replace("\n", "\\n");
        switch (type)
        {
            case LogType.Warning: Debug.LogWarning(text); break;
            case LogType.Error or LogType.Exception: Debug.LogError(text); break;
            default: Debug.Log(text); break;
        }
        if (filePath == null) return;

        var line = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)
            + (type == LogType.Log ? " " : " " + type + " ") + text + "\n";
        lock (m_lock)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
                File.AppendAllText(filePath, line);
                m_fileFailed = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (m_fileFailed) return;
                m_fileFailed = true;
                Debug.LogWarning("Service log could not be written to " + filePath + ": " + e.Message);
            }
        }
    }
}
