namespace Device;

/// <summary>
/// An ad object of <see cref="ScriptedAdsPlatform"/>: records what the game asked of it; the test
/// raises its events, from any thread.
/// </summary>
public sealed class ScriptedAd : IInterstitialAd, IRewardedAd, IBannerAd
{
    volatile bool m_loaded;

    internal ScriptedAd(string kind, string unitId)
    {
        this.kind = kind;
        this.unitId = unitId;
    }

    /// <summary>"interstitial", "rewarded" or "banner".</summary>
    public string kind { get; }

    public string unitId { get; }

    public int loads;
    public int shows;
    public int hides;
    public bool destroyed;

    public bool isLoaded => m_loaded;

    public string mediationAdapterClassName => "ScriptedAdapter";

    public event Action? loaded;
    public event Action<AdError>? failedToLoad;
    public event Action? opening;
    public event Action? closed;
    public event Action<AdError>? failedToShow;
    public event Action? leftApplication;
    public event Action<AdReward>? earnedReward;
    public event Action<long>? paid;

    public void load(AdRequest request) => Interlocked.Increment(ref loads);

    public void show() => Interlocked.Increment(ref shows);

    public void hide() => Interlocked.Increment(ref hides);

    public void destroy() => destroyed = true;

    public void raiseLoaded()
    {
        m_loaded = true;
        loaded?.Invoke();
    }

    public void raiseFailedToLoad(string message = "No fill") => failedToLoad?.Invoke(new AdError(3, message));

    public void raiseOpening() => opening?.Invoke();

    public void raiseEarned() => earnedReward?.Invoke(new AdReward(1, "reward"));

    public void raiseClosed()
    {
        m_loaded = false;
        closed?.Invoke();
    }

    public void raiseFailedToShow(string message = "scripted failure") => failedToShow?.Invoke(new AdError(2, message));

    public void raiseLeftApplication() => leftApplication?.Invoke();

    public void raisePaid(long micros) => paid?.Invoke(micros);

    /// <summary>Runs an event on another thread and waits for it, as the real service raises them.</summary>
    public void offMain(Action<ScriptedAd> raise)
    {
        var t = new Thread(() => raise(this)) { IsBackground = true };
        t.Start();
        t.Join();
    }
}
