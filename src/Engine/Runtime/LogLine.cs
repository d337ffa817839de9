namespace Engine;

/// <summary>One log line as handed to the sinks.</summary>
public readonly record struct LogLine(LogType type, string text, DateTime timestamp, int frame);
