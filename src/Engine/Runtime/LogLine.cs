namespace Engine;

/// <summary>One log line as handed to the sinks; <see cref="mainThread"/> tells game-loop lines from worker lines.</summary>
public readonly record struct LogLine(LogType type, string text, DateTime timestamp, int frame, bool mainThread = true);
