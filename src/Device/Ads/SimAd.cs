/*
 * Moves an ad through its states: load takes Created to Loading, a delayed callback ends in Loaded
 * or Failed, and show takes Loaded to Shown and opens an AdScreen. That screen reports back
 * through rewardEarned and screenClosed, which queue the matching events. Settings, log and fill
 * outcome come from the owning SimAdsPlatform.
 */
using Engine;

namespace Device;

/// <summary>
/// One simulated interstitial or rewarded ad: loads once after a delay by the fill setting, shows
/// once as the full-window placeholder. Events are raised on the service thread.
/// </summary>
public sealed class SimAd : IInterstitialAd, IRewardedAd
{
    enum State { Created, Loading, Loaded, Failed, Shown, Destroyed }

    readonly SimAdsPlatform m_platform;
    readonly bool m_rewarded;
    /// <summary>
    /// Volatile because the load callback writes it on the service thread while callers read it
    /// from theirs.
    /// </summary>
    volatile State m_state = State.Created;

    internal SimAd(SimAdsPlatform platform, string unitId, bool rewarded)
    {
        m_platform = platform;
        this.unitId = unitId;
        m_rewarded = rewarded;
    }

    public string unitId { get; }

    public bool isRewarded => m_rewarded;

    public bool isLoaded => m_state == State.Loaded;

    public string mediationAdapterClassName { get; private set; } = "";

    public event Action? loaded;
    public event Action<AdError>? failedToLoad;
    public event Action? opening;
    public event Action? closed;
    public event Action<AdError>? failedToShow;
#pragma warning disable CS0067 // the simulation never leaves the app or reports revenue
    public event Action? leftApplication;
    public event Action<long>? paid;
#pragma warning restore CS0067
    public event Action<AdReward>? earnedReward;

    string kind => m_rewarded ? "rewarded" : "interstitial";

    public void load(AdRequest request)
    {
        // Only the first load counts; after a failure a new ad object is needed. Returning here
        // also keeps ignored calls from using up an entry of the fill list.
        if (m_state != State.Created) return;
        m_state = State.Loading;
        var fill = m_platform.nextFill();
        m_platform.log.write("ads", kind + " " + unitId + " load (" + fill + ")");
        // A silent fill stays in Loading and raises no event.
        if (fill == "silent") return;
        ServiceTiming.after(m_platform.loadDelay, () =>
        {
            // destroy during the delay changes the state, so the late answer is dropped.
            if (m_state != State.Loading) return;
            if (fill == "fill")
            {
                // Set before the state, so whoever sees Loaded also finds the name.
                mediationAdapterClassName = "SimNetworkAdapter";
                m_state = State.Loaded;
                loaded?.Invoke();
                return;
            }
            m_state = State.Failed;
            failedToLoad?.Invoke(fill == "never" ? new AdError(3, "No fill") : new AdError(0, "Internal error"));
        }, offMainThread: true);
    }

    public void show()
    {
        var s = m_platform.settings;
        if (m_state != State.Loaded)
        {
            var why = m_state == State.Shown ? "Ad already shown" : "Ad not ready";
            raise(() => failedToShow?.Invoke(new AdError(1, why)));
            return;
        }
        // Set before the mode is read, so a failed or silent show uses up the ad too.
        m_state = State.Shown;
        var mode = s.getChoice(SimAdsPlatform.section, "show", "normal", "normal", "fail", "silent");
        m_platform.log.write("ads", kind + " " + unitId + " show (" + mode + ")");
        if (mode == "silent") return;
        if (mode == "fail")
        {
            raise(() => failedToShow?.Invoke(new AdError(2, "simulated failure")));
            return;
        }
        // An interstitial setting of -2 becomes 0 and can be closed at once. The rewarded length
        // is at least 0.1 because AdScreen divides by it.
        var screen = new AdScreen(this,
            closeAfter: m_rewarded ? 0f : Math.Max(0f, s.getFloat(SimAdsPlatform.section, "interstitialCloseAfterS", 3f)),
            length: m_rewarded ? Math.Max(0.1f, s.getFloat(SimAdsPlatform.section, "rewardedLengthS", 6f)) : 0f,
            autoOutcome: s.getChoice(SimAdsPlatform.section, "autoOutcome", "", "complete", "close"),
            pausesApp: s.getBool(SimAdsPlatform.section, "pausesApp", true),
            nonPersonalised: m_platform.nonPersonalised);
        // Queued before the screen exists, so opening comes ahead of earnedReward and closed,
        // which use the same queue.
        raise(() => opening?.Invoke());
        if (MainThread.IsMainThread) PlatformOverlay.show(screen);
        else MainThread.Post(() => PlatformOverlay.show(screen));
    }

    /// <summary>
    /// A later show finds the state is not Loaded and raises failedToShow with "Ad not ready".
    /// </summary>
    public void destroy() => m_state = State.Destroyed;

    /// <summary>The placeholder's bar completed.</summary>
    internal void rewardEarned()
    {
        m_platform.log.write("ads", "rewarded " + unitId + " earned");
        raise(() => earnedReward?.Invoke(new AdReward(1, "reward")));
    }

    /// <summary>
    /// AdScreen calls this once per screen; a rewarded ad closed early gets here without
    /// earnedReward.
    /// </summary>
    internal void screenClosed()
    {
        m_platform.log.write("ads", kind + " " + unitId + " closed");
        raise(() => closed?.Invoke());
    }

    // on the service thread at the next frame, in the order raised
    static void raise(Action action) => ServiceTiming.after(0f, action, offMainThread: true);
}
