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

    static DeviceServices() => installDefaults();

    public static string? dataPath { get; private set; }
    public static bool isInitialized => dataPath != null;

    public static SimSettings settings { get; set; } = null!;
    public static ServiceLog log { get; set; } = null!;
    public static DeviceNetwork network { get; set; } = null!;
    public static ILocale locale { get; set; } = null!;
    public static IAppExit appExit { get; set; } = null!;
    public static DesktopUrlOpener urlOpener { get; set; } = null!;
    public static ISafeArea safeArea { get; set; } = null!;
    public static IDeviceInfo deviceInfo { get; set; } = null!;
    public static IAnalyticsService analytics { get; set; } = null!;
    public static IHaptics haptics { get; set; } = null!;
    public static INotificationCenter notifications { get; set; } = null!;

    static Lazy<StoreCatalog> s_storeCatalog = new(StoreCatalog.builtIn);

    /// <summary>The store's catalogue, read on first use (the store's start, or the store page), not at start-up.</summary>
    public static StoreCatalog storeCatalog
    {
        get => s_storeCatalog.Value;
        set => s_storeCatalog = new Lazy<StoreCatalog>(value);
    }

    public static IStoreService store { get; set; } = null!;
    public static IPackageManager packages { get; set; } = null!;
    public static IMediaStore mediaStore { get; set; } = null!;
    public static IConsentPlatform consent { get; set; } = null!;
    public static IAdsPlatform ads { get; set; } = null!;
    public static IGameServicesPlatform gameServices { get; set; } = null!;
    public static IShareSheet shareSheet { get; set; } = null!;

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

    /// <summary>Back to the file-less defaults; the engine hooks are removed.</summary>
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
            installDefaults();
        }
    }

    static void installDefaults(string? path = null)
    {
        dataPath = path;
        settings = new SimSettings(path);
        log = new ServiceLog(path);
        network = new DeviceNetwork(settings);
        locale = new DesktopLocale();
        appExit = new DesktopAppExit();
        urlOpener = new DesktopUrlOpener(settings, log);
        safeArea = new DesktopSafeArea(settings, () => screenSize());
        deviceInfo = new DesktopDeviceInfo(() => screenSize());
        analytics = new SimAnalytics(settings, log, path);
        haptics = new SimHaptics(settings, log);
        notifications = new SimNotificationCenter(settings, log, path, new DesktopNotifier(log));
        var catalogLog = log;
        // first read by the store's start or the store page, which may be on a service thread
        s_storeCatalog = new Lazy<StoreCatalog>(() => StoreCatalog.load(path, catalogLog), LazyThreadSafetyMode.ExecutionAndPublication);
        store = new SimStore(settings, log, path, () => storeCatalog, () => !network.isReachable);
        var sims = new SimPackages(settings, log);
        packages = sims;
        mediaStore = new SimMediaStore(settings, log);
        consent = new SimConsentPlatform(settings, log, path);
        ads = new SimAdsPlatform(settings, log);
        gameServices = new SimGameServices(settings, log, path);
        var share = new DesktopShareSheet(settings, log);
        shareSheet = share;
        if (path == null) return;

        // clock.offsetHours moves the stand-in's wall clock (days passing for the daily rewards, in test runs)
        var clockOffset = TimeSpan.FromHours(Math.Clamp(settings.getFloat("clock", "offsetHours"), -87_600f, 87_600f));
        UnbiasedTime.clock = new DesktopUnbiasedClock(Path.Combine(path, "sim", "clock.json"), () => DateTime.UtcNow + clockOffset);

        network.install();
        Application.urlOpener = urlOpener;
        Handheld.vibrateHandler = () => haptics.vibrate();
        (notifications as SimNotificationCenter)?.install();
        sims.toast ??= text => PlatformOverlay.toast(text, 2f);
        WebRequest.backend = new StorePageBackend(WebRequest.backend, settings, () => storeCatalog);
        if (WebRequest.allowedHosts.Add(StorePageBackend.host)) s_addedHosts.Add(StorePageBackend.host);
        urlOpener.toast ??= text => PlatformOverlay.toast(text);
        share.toast ??= text => PlatformOverlay.toast(text, 2f);
        PlatformOverlay.install();
        DebugKeys.register(KeyCode.F9, "offline switch", () => network.offline = !network.offline);
        foreach (var host in settings.getStringList("network", "allowedHosts"))
            if (WebRequest.allowedHosts.Add(host)) s_addedHosts.Add(host);
    }

    static void uninstall()
    {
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
