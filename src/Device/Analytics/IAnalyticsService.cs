namespace Device;

/// <summary>The analytics service as the game uses it. Events may be logged from the main thread only.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks that the service can run; the task ends on a worker thread.</summary>
    Task<DependencyStatus> checkAndFixDependenciesAsync();

    void setCollectionEnabled(bool enabled);

    void setUserProperty(string name, string value);

    void setUserId(string id);

    void logEvent(string name);

    void logEvent(string name, string parameterName, string value);

    void logEvent(string name, string parameterName, double value);

    void logEvent(string name, string parameterName, long value);

    void logEvent(string name, string parameterName, int value);

    void logEvent(string name, params AnalyticsParameter[] parameters);
}
