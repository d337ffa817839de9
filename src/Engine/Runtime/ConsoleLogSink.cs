namespace Engine;

/// <summary>stdout gets plain lines, stderr gets warnings, errors and exceptions.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    static readonly object s_lock = new();

    public void write(in LogLine line)
    {
        var text = Debug.format(line);
        lock (s_lock)
        {
            if (line.type == LogType.Log) System.Console.Out.WriteLine(text);
            else System.Console.Error.WriteLine(text);
        }
    }
}
