using Engine;

namespace Device;

/// <summary>
/// The current device stand-ins. Until <see cref="initialize"/> runs they are harmless defaults that
/// write no files; the app calls it once at start with the persistent data folder. Tests may replace
/// any instance (that swaps the instance only; the engine hooks stay as they are) and call
/// <see cref="resetForTests"/> afterwards.
/// </summary>
public static class DeviceServices
{
    public static readonly (int width, int height) defaultScreenSize = (540, 960);

    static readonly object s_lock = new();
    static readonly List<string> s_addedHosts = new();
    static bool s_exitHooked;

    // The file-less defaults are made when a stand-in is first asked for, not when the class is first touched:
    // the app's initialize() builds its own before anything asks, and the defaults would be thrown away.
    static volatile bool s_installed;
    static bool s_installing;
    static SimSettings s_settings = null!;
    static ServiceLog s_log = null!;
    static DeviceNetwork s_network = null!;
    static ILocale s_locale = null!;
    static IAppExit s_appExit = null!;
    static DesktopUrlOpener s_urlOpener = null!;
    static ISafeArea s_safeArea = null!;
    static IDeviceInfo s_deviceInfo = null!;
    static IAnalyticsService s_analytics = null!;
    static IHaptics s_haptics = null!;
    static INotificationCenter s_notifications = null!;
    static IStoreService s_store = null!;
    static IPackageManager s_packages = null!;
    static IMediaStore s_mediaStore = null!;
    static IConsentPlatform s_consent = null!;
    static IAdsPlatform s_ads = null!;
    static IGameServicesPlatform s_gameServices = null!;
    static IShareSheet s_shareSheet = null!;

    public static string? dataPath { get; private set; }
    public static bool isInitialized => dataPath != null;

    public static SimSettings settings
    {
        get { ensureInstalled(); return s_settings; }
        set { ensureInstalled(); s_settings = value; }
    }
    public static ServiceLog log
    {
        get { ensureInstalled(); return s_log; }
        set { ensureInstalled(); s_log = value; }
    }
    public static DeviceNetwork network
    {
        get { ensureInstalled(); return s_network; }
        set { ensureInstalled(); s_network = value; }
    }
    public static ILocale locale
    {
        get { ensureInstalled(); return s_locale; }
        set { ensureInstalled(); s_locale = value; }
    }
    public static IAppExit appExit
    {
        get { ensureInstalled(); return s_appExit; }
        set { ensureInstalled(); s_appExit = value; }
    }
    public static DesktopUrlOpener urlOpener
    {
        get { ensureInstalled(); return s_urlOpener; }
        set { ensureInstalled(); s_urlOpener = value; }
    }
    public static ISafeArea safeArea
    {
        get { ensureInstalled(); return s_safeArea; }
        set { ensureInstalled(); s_safeArea = value; }
    }
    public static IDeviceInfo deviceInfo
    {
        get { ensureInstalled(); return s_deviceInfo; }
        set { ensureInstalled(); s_deviceInfo = value; }
    }
    public static IAnalyticsService analytics
    {
        get { ensureInstalled(); return s_analytics; }
        set { ensureInstalled(); s_analytics = value; }
    }
    public static IHaptics haptics
    {
        get { ensureInstalled(); return s_haptics; }
        set { ensureInstalled(); s_haptics = value; }
    }
    public static INotificationCenter notifications
    {
        get { ensureInstalled(); return s_notifications; }
        set { ensureInstalled(); s_notifications = value; }
    }

    static Lazy<StoreCatalog> s_storeCatalog = new(StoreCatalog.builtIn);

    /// <summary>The store's catalogue, read on first use (the store's start, or the store page), not at start-up.</summary>
    public static StoreCatalog storeCatalog
    {
        get
        {
            ensureInstalled();
            return s_storeCatalog.Value;
        }
        set
        {
            ensureInstalled();
            s_storeCatalog = new Lazy<StoreCatalog>(value);
        }
    }

    public static IStoreService store
    {
        get { ensureInstalled(); return s_store; }
        set { ensureInstalled(); s_store = value; }
    }
    public static IPackageManager packages
    {
        get { ensureInstalled(); return s_packages; }
        set { ensureInstalled(); s_packages = value; }
    }
    public static IMediaStore mediaStore
    {
        get { ensureInstalled(); return s_mediaStore; }
        set { ensureInstalled(); s_mediaStore = value; }
    }
    public static IConsentPlatform consent
    {
        get { ensureInstalled(); return s_consent; }
        set { ensureInstalled(); s_consent = value; }
    }
    public static IAdsPlatform ads
    {
        get { ensureInstalled(); return s_ads; }
        set { ensureInstalled(); s_ads = value; }
    }
    public static IGameServicesPlatform gameServices
    {
        get { ensureInstalled(); return s_gameServices; }
        set { ensureInstalled(); s_gameServices = value; }
    }
    public static IShareSheet shareSheet
    {
        get { ensureInstalled(); return s_shareSheet; }
        set { ensureInstalled(); s_shareSheet = value; }
    }

    public static IUnbiasedClock clock
    {
        get => UnbiasedTime.clock;
        set => UnbiasedTime.clock = value;
    }

    /// <summary>The window's size in pixels; the host points this at the live framebuffer size.</summary>
    public static Func<(int width, int height)> screenSize { get; set; } = () => defaultScreenSize;

    /// <summary>
    /// Gets the stand-ins' file formats ready on a worker thread, so that <see cref="initialize"/> (which reads
    /// their files) does not compile them on the main thread; the app calls it before the window opens.
    /// </summary>
    public static void prepareFormats() => Task.Run(DeviceJson.warmUp);

    /// <summary>Builds the stand-ins over <paramref name="path"/> and wires them into the engine.</summary>
    public static void initialize(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A data folder is needed", nameof(path));
        lock (s_lock)
        {
            saveClock();
            uninstall();
            installDefaults(Path.GetFullPath(path));
            if (!s_exitHooked)
            {
                AppDomain.CurrentDomain.ProcessExit += onProcessExit;
                s_exitHooked = true;
            }
        }
        log.write("device", "stand-ins ready (offline: " + (network.offline ? "yes" : "no") + ")");
    }

    /// <summary>Back to the file-less defaults (made again on first use); the engine hooks are removed.</summary>
    internal static void resetForTests()
    {
        lock (s_lock)
        {
            uninstall();
            if (s_exitHooked)
            {
                AppDomain.CurrentDomain.ProcessExit -= onProcessExit;
                s_exitHooked = false;
            }
            screenSize = () => defaultScreenSize;
            UnbiasedTime.clock = null;
            dataPath = null;
            s_installed = false;
        }
    }

    static void installDefaults(string? path = null)
    {
        dataPath = path;
        s_settings = new SimSettings(path);
        s_log = new ServiceLog(path);
        s_network = new DeviceNetwork(s_settings);
        s_locale = new DesktopLocale();
        s_appExit = new DesktopAppExit();
        s_urlOpener = new DesktopUrlOpener(s_settings, s_log);
        s_safeArea = new DesktopSafeArea(s_settings, () => screenSize());
        s_deviceInfo = new DesktopDeviceInfo(() => screenSize());
        s_analytics = new SimAnalytics(s_settings, s_log, path);
        s_haptics = new SimHaptics(s_settings, s_log);
        s_notifications = new SimNotificationCenter(s_settings, s_log, path, new DesktopNotifier(s_log));
        var catalogLog = s_log;
        // first read by the store's start or the store page, which may be on a service thread
        s_storeCatalog = new Lazy<StoreCatalog>(() => StoreCatalog.load(path, catalogLog), LazyThreadSafetyMode.ExecutionAndPublication);
        s_store = new SimStore(s_settings, s_log, path, () => s_storeCatalog.Value, () => !s_network.isReachable);
        var sims = new SimPackages(s_settings, s_log);
        s_packages = sims;
        s_mediaStore = new SimMediaStore(s_settings, s_log);
        s_consent = new SimConsentPlatform(s_settings, s_log, path);
        s_ads = new SimAdsPlatform(s_settings, s_log);
        s_gameServices = new SimGameServices(s_settings, s_log, path);
        var share = new DesktopShareSheet(s_settings, s_log);
        s_shareSheet = share;
        s_installed = true;
        if (path == null) return;

        // clock.offsetHours moves the stand-in's wall clock (days passing for the daily rewards, in test runs)
        var clockOffset = TimeSpan.FromHours(Math.Clamp(s_settings.getFloat("clock", "offsetHours"), -87_600f, 87_600f));
        UnbiasedTime.clock = new DesktopUnbiasedClock(Path.Combine(path, "sim", "clock.json"), () => DateTime.UtcNow + clockOffset);

        s_network.install();
        Application.urlOpener = s_urlOpener;
        Handheld.vibrateHandler = () => s_haptics.vibrate();
        (s_notifications as SimNotificationCenter)?.install();
        sims.toast ??= text => PlatformOverlay.toast(text, 2f);
        WebRequest.backend = new StorePageBackend(WebRequest.backend, s_settings, () => s_storeCatalog.Value);
        if (WebRequest.allowedHosts.Add(StorePageBackend.host)) s_addedHosts.Add(StorePageBackend.host);
        s_urlOpener.toast ??= text => PlatformOverlay.toast(text);
        share.toast ??= text => PlatformOverlay.toast(text, 2f);
        PlatformOverlay.install();
        DebugKeys.register(KeyCode.F9, "offline switch", () => s_network.offline = !s_network.offline);
        foreach (var host in s_settings.getStringList("network", "allowedHosts"))
            if (WebRequest.allowedHosts.Add(host)) s_addedHosts.Add(host);
    }

    static void ensureInstalled()
    {
        if (s_installed) return;
        lock (s_lock)
        {
            // a stand-in that asks for another while the defaults are made gets what is there so far
            if (s_installed || s_installing) return;
            s_installing = true;
            try
            {
                installDefaults();
            }
            finally
            {
                s_installing = false;
            }
        }
    }

    static void uninstall()
    {
        if (!s_installed) return;
        network.uninstall();
        (consent as IDisposable)?.Dispose();
        if (Social.Active is SimGameServices) Social.Active = null;
        if (Application.urlOpener == urlOpener) Application.urlOpener = null;
        Handheld.vibrateHandler = null;
        (notifications as SimNotificationCenter)?.uninstall();
        if (WebRequest.backend is StorePageBackend page) WebRequest.backend = page.inner;
        foreach (var host in s_addedHosts) WebRequest.allowedHosts.Remove(host);
        s_addedHosts.Clear();
    }

    static void saveClock()
    {
        if (UnbiasedTime.clock is DesktopUnbiasedClock c) c.save();
    }

    static void onProcessExit(object? sender, EventArgs e) => saveClock();
}
