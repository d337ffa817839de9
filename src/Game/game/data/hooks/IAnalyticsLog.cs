/// <summary>Where the player state reports analytics events.</summary>
public interface IAnalyticsLog
{
    void logEvent(string eventName);
}
