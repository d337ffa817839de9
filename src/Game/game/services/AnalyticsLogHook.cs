/// <summary>The player state's analytics events, handed to the analytics manager.</summary>
public sealed class AnalyticsLogHook : IAnalyticsLog
{
    public static readonly AnalyticsLogHook instance = new();

    public void logEvent(string eventName) => AnalyticsManager.logEvent(eventName);
}
