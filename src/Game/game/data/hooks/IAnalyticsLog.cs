/// <summary>Where the player state reports analytics events.</summary>
public interface IAnalyticsLog
{
    void logEvent(string eventName);

    /// <summary>An event with one parameter; loggers without parameters keep the name only.</summary>
    void logEvent(string eventName, string parameterName, string parameterValue) => logEvent(eventName);
}
