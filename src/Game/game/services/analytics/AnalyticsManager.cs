using Device;

/// <summary>
/// Starts the analytics service and forwards the game's events to it. Events are sent from the main
/// thread; the start continuation runs on a worker and only switches collection on and sets the user.
/// </summary>
public static class AnalyticsManager
{
    /// <summary>The service's own name for the sign-up-method user property.</summary>
    public const string SignUpMethodProperty = "sign_up_method";

    /// <summary>How players sign in; one fixed text for every player.</summary>
    public const string SignUpMethod = "PlatformAccount";

    /// <summary>The user id; one fixed text for every player.</summary>
    public const string UserId = "Morvath inc";

    static volatile IAnalyticsService? s_app;

    /// <summary>The service once its start check answered available; null before.</summary>
    public static IAnalyticsService? app => s_app;

    static IAnalyticsService service => DeviceServices.analytics;

    /// <summary>Starts the dependency check; <paramref name="callback"/> runs on a worker thread, only when the service is available.</summary>
    public static Task initialize(Action? callback)
    {
        var svc = service;
        Task<DependencyStatus> check;
        try
        {
            check = svc.checkAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            Debug.LogWarning("Analytics could not start: " + e.Message);
            return Task.CompletedTask;
        }
        return check.ContinueWith(t =>
        {
            if (t.Status != TaskStatus.RanToCompletion)
            {
                Debug.LogWarning("Analytics start check failed: " + (t.Exception?.GetBaseException().Message ?? t.Status.ToString()));
                return;
            }
            if (t.Result != DependencyStatus.Available)
            {
                Debug.LogWarning("Analytics is not available: " + t.Result);
                return;
            }
            s_app = svc;
            initializeService();
            callback?.Invoke();
        }, TaskScheduler.Default);
    }

    public static void initializeService()
    {
        var svc = s_app ?? service;
        svc.setCollectionEnabled(true);
        svc.setUserProperty(SignUpMethodProperty, SignUpMethod);
        svc.setUserId(UserId);
    }

    public static void logEvent(string name) => send(s => s.logEvent(name));

    public static void logEvent(string name, string parameterName, string value) => send(s => s.logEvent(name, parameterName, value));

    public static void logEvent(string name, string parameterName, double value) => send(s => s.logEvent(name, parameterName, value));

    public static void logEvent(string name, string parameterName, long value) => send(s => s.logEvent(name, parameterName, value));

    public static void logEvent(string name, string parameterName, int value) => send(s => s.logEvent(name, parameterName, value));

    public static void logEvent(string name, params AnalyticsParameter[] parameters) => send(s => s.logEvent(name, parameters));

    /// <summary>Sets the coin user property to the band the count falls in.</summary>
    public static void setUserPropertyGold(long coin) => send(s => s.setUserProperty(eAnalyticsUserPropertyName.UserCoin, coinBand(coin)));

    public static string coinBand(long coin) => coin switch
    {
        <= 500 => eAnalyticsUserProperty.Coin_500,
        <= 1000 => eAnalyticsUserProperty.Coin_1000,
        <= 3000 => eAnalyticsUserProperty.Coin_3000,
        <= 5000 => eAnalyticsUserProperty.Coin_5000,
        <= 10000 => eAnalyticsUserProperty.Coin_10000,
        _ => eAnalyticsUserProperty.Coin_10000Plus,
    };

    static void send(Action<IAnalyticsService> call)
    {
        // Analytics must never break the game.
        try { call(service); }
        catch (Exception e) { Debug.LogWarning("Analytics event dropped: " + e.Message); }
    }

    /// <summary>Forgets the started service (tests).</summary>
    internal static void reset() => s_app = null;
}
