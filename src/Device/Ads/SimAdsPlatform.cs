using Engine;

namespace Device;

/// <summary>
/// The desktop ads service. Its start completion and every ad event run on the service thread, after
/// delays counted on the host's clock. Sim settings of section <c>ads</c>: <c>initDelayMs</c> (200),
/// <c>init</c> (normal | silent), <c>adapters</c> (names, each optionally ":notready"), <c>loadDelayMs</c> (300),
/// <c>fill</c> (always | never | error | silent, or a list of fill, never, error, silent used one per load),
/// <c>show</c> (normal | fail | silent), <c>interstitialCloseAfterS</c> (3), <c>rewardedLengthS</c> (6),
/// <c>autoOutcome</c> (complete | close), <c>pausesApp</c> (true).
/// </summary>
public sealed class SimAdsPlatform : IAdsPlatform
{
    internal const string section = "ads";

    readonly SimSettings m_settings;
    readonly ServiceLog m_log;
    int m_loads;

    public SimAdsPlatform(SimSettings settings, ServiceLog log)
    {
        m_settings = settings;
        m_log = log;
    }

    internal SimSettings settings => m_settings;

    internal ServiceLog log => m_log;

    public bool appPauseOnFullScreen { get; private set; }

    public void initialize(Action<AdsInitStatus> completion)
    {
        var mode = m_settings.getChoice(section, "init", "normal", "normal", "silent");
        var adapters = new Dictionary<string, AdapterStatus>();
        foreach (var entry in m_settings.getStringList(section, "adapters", new[] { "SimNetwork" }))
        {
            var parts = entry.Split(':', 2, StringSplitOptions.TrimEntries);
            if (parts[0].Length == 0) continue;
            bool ready = parts.Length < 2 || !parts[1].Equals("notready", StringComparison.OrdinalIgnoreCase);
            adapters[parts[0]] = new AdapterStatus(ready ? AdapterState.Ready : AdapterState.NotReady, ready ? "simulated network" : "simulated network (not ready)");
        }
        m_log.write("ads", "start (" + mode + ", " + adapters.Count + " adapters)");
        if (mode == "silent") return;
        var status = new AdsInitStatus(adapters);
        ServiceTiming.after(ServiceTiming.fromMs(m_settings.getInt(section, "initDelayMs", 200)), () => completion?.Invoke(status), offMainThread: true);
    }

    public void setAppPauseOnFullScreen(bool pause) => appPauseOnFullScreen = pause;

    public IInterstitialAd createInterstitial(string unitId) => new SimAd(this, unitId ?? "", rewarded: false);

    public IRewardedAd createRewarded(string unitId) => new SimAd(this, unitId ?? "", rewarded: true);

    public IBannerAd createBanner(string unitId, int width, int height, AdPosition position) => new SimBannerAd(this, unitId ?? "", height, position);

    internal float loadDelay => ServiceTiming.fromMs(m_settings.getInt(section, "loadDelayMs", 300));

    /// <summary>How this load ends: fill, never, error or silent (a list is used one entry per load).</summary>
    internal string nextFill()
    {
        var list = m_settings.getStringList(section, "fill", new[] { "always" });
        if (list.Count == 0) return "fill";
        var entry = list.Count == 1 ? list[0] : list[m_loads % list.Count];
        m_loads++;
        switch (entry.Trim().ToLowerInvariant())
        {
            case "always" or "fill": return "fill";
            case "never": return "never";
            case "error": return "error";
            case "silent": return "silent";
            default:
                m_settings.getChoice(section, "fill", "always", "always", "never", "error", "silent");
                return "fill";
        }
    }

    /// <summary>Whether the player's saved consent choice keeps ads non-personalised.</summary>
    internal bool nonPersonalised => DeviceServices.consent is SimConsentPlatform c && c.savedChoice == ConsentChoice.Decline;
}
