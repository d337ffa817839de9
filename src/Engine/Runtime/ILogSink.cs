namespace Engine;

/// <summary>Receives log lines; called on whatever thread logged.</summary>
public interface ILogSink
{
    void write(in LogLine line);

    /// <summary>True for sinks that keep errors even while logging is switched off (the log file).</summary>
    bool keepsForcedLines => false;
}
