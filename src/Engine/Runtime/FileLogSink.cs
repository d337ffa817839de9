namespace Engine;

/// <summary>
/// Writes to &lt;folder&gt;/engine.log. The previous run's file is kept as engine.1.log,
/// so two runs are kept at most.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly object m_lock = new();
    StreamWriter? m_writer;

    public FileLogSink(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "engine.log");
            var old = Path.Combine(folder, "engine.1.log");
            if (File.Exists(path)) File.Move(path, old, overwrite: true);
            m_writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch
        {
            m_writer = null; // no file log on a read-only or missing folder
        }
    }

    public bool keepsForcedLines => true;

    public void write(in LogLine line)
    {
        lock (m_lock)
        {
            m_writer?.WriteLine(Debug.format(line));
        }
    }

    public void Dispose()
    {
        lock (m_lock)
        {
            m_writer?.Dispose();
            m_writer = null;
        }
    }
}
