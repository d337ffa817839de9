using Engine;
using Zelib;

/// <summary>
/// The services the game windows call: effect sounds, analytics, the interstitial, the loading
/// screens and the world switch. Each is one replaceable call so that tests can watch it without
/// the real managers.
/// </summary>
public static class GameWindowServices
{
    // The loading screens these windows start.
    public const string LoadingLandToWorld = eUILoading.LandToWorld;
    public const string LoadingWorldToLand = eUILoading.WorldToLand;
    public const string LoadingFadeBlack = eUILoading.FadeBlack;
    public const string LoadingWait = eUILoading.Wait;

    public static Action<eResource> playSE = defaultPlaySE;
    public static Action<string> logEvent = defaultLogEvent;
    public static Action<string, string, string> logEventParam = defaultLogEventParam;
    public static Action<eAdsSystem, Action<bool>?> showAds = defaultShowAds;

    /// <summary>Starts a loading screen that runs the step; returns whether a screen started.</summary>
    public static Func<string, LoadingItem, bool> startLoading = defaultStartLoading;

    /// <summary>Ends a loading screen (with its hide animation unless immediate).</summary>
    public static Action<string, bool> forceDoneLoading = defaultForceDoneLoading;

    /// <summary>Switches to another world (world id, whether quick play asked for it).</summary>
    public static Action<int, bool> loadWorld = defaultLoadWorld;

    /// <summary>Back to the real services (tests).</summary>
    public static void reset()
    {
        playSE = defaultPlaySE;
        logEvent = defaultLogEvent;
        logEventParam = defaultLogEventParam;
        showAds = defaultShowAds;
        startLoading = defaultStartLoading;
        forceDoneLoading = defaultForceDoneLoading;
        loadWorld = defaultLoadWorld;
    }

    static void defaultPlaySE(eResource id) => SoundManager.instance.play(id, SoundType.SE, 0f, 0f, false, 3);

    static void defaultLogEvent(string name) => AnalyticsManager.logEvent(name);

    static void defaultLogEventParam(string name, string parameter, string value) => AnalyticsManager.logEvent(name, parameter, value);

    static void defaultShowAds(eAdsSystem placement, Action<bool>? callback) => GameAdsManager.instance.showAds(placement, callback);

    static void defaultForceDoneLoading(string name, bool immediate)
    {
        if (UILoadingManager.hasInstance) UILoadingManager.instance.forceDone(name, immediate);
    }

    /// <summary>
    /// The screen of that name with one step. A screen whose template is missing would leave the
    /// player stuck, so the step then runs at once (logged).
    /// </summary>
    static bool defaultStartLoading(string name, LoadingItem step)
    {
        var container = new LoadingContainer();
        container.add(step);
        if (TemplateRegistry.Contains("Loading/" + name))
        {
            var loading = UILoadingManager.instance.start<UILoading>(name, null, container, null);
            if (loading != null) return true;
        }
        Debug.LogWarning("GameWindowServices: loading screen '" + name + "' not started; its step runs now");
        container.run(null);
        return false;
    }

    /// <summary>
    /// The switch to another world: a fade to black whose step loads the world-switch scene with the
    /// world id, and a wait screen with a step that does nothing, so it stays until "Play" ends it.
    /// </summary>
    static void defaultLoadWorld(int worldId, bool isPushQuickPlayButton)
    {
        startLoading(LoadingFadeBlack, new GameLoadingItemAsyncLoadScene(eScene.LoadWorld,
            new LoadWorldLoadSceneData { worldId = worldId, isPushQuickPlayButton = isPushQuickPlayButton }));
        startLoading(LoadingWait, new LoadingItemAsyncAction(null));
    }
}
