namespace Engine;

/// <summary>The engine logger's switch; turning it off drops every line (errors may still reach the file).</summary>
public interface ILogger
{
    bool logEnabled { get; set; }
}
