namespace Device;

/// <summary>
/// An ads service for the game's tests: every ad object it made is listed; the start completion is
/// answered only when the test calls <see cref="completeStart"/>.
/// </summary>
public sealed class ScriptedAdsPlatform : IAdsPlatform
{
    readonly List<ScriptedAd> m_ads = new();
    Action<AdsInitStatus>? m_completion;

    public int starts;
    public bool? appPauseOnFullScreen;

    public IReadOnlyList<ScriptedAd> ads
    {
        get { lock (m_ads) return m_ads.ToArray(); }
    }

    public ScriptedAd? last(string kind)
    {
        lock (m_ads) return m_ads.LastOrDefault(a => a.kind == kind);
    }

    public void initialize(Action<AdsInitStatus> completion)
    {
        starts++;
        m_completion = completion;
    }

    /// <summary>Answers the start on another thread with the given adapters (name → ready).</summary>
    public void completeStart(params (string name, bool ready)[] adapters)
    {
        var status = new AdsInitStatus(adapters.ToDictionary(a => a.name,
            a => new AdapterStatus(a.ready ? AdapterState.Ready : AdapterState.NotReady, "scripted")));
        var done = m_completion;
        var t = new Thread(() => done?.Invoke(status)) { IsBackground = true };
        t.Start();
        t.Join();
    }

    public void setAppPauseOnFullScreen(bool pause) => appPauseOnFullScreen = pause;

    public IInterstitialAd createInterstitial(string unitId) => add(new ScriptedAd("interstitial", unitId));

    public IRewardedAd createRewarded(string unitId) => add(new ScriptedAd("rewarded", unitId));

    public IBannerAd createBanner(string unitId, int width, int height, AdPosition position) => add(new ScriptedAd("banner", unitId));

    ScriptedAd add(ScriptedAd ad)
    {
        lock (m_ads) m_ads.Add(ad);
        return ad;
    }
}
