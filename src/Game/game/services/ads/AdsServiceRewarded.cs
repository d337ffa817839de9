/*
 * Runs one rewarded ad at a time through load, show and result. request() creates an ad and
 * subscribes handlers that carry that ad; show() clears the flags of the previous run and starts
 * it. The handlers compare their ad with m_reward and raise volatile flags, which Update consumes
 * in a fixed order: show failure, close, load failure, then the two timeouts. After a close or a
 * show failure has been delivered, Update calls request() again, so the next ad is loading before
 * it is asked for.
 */
using System.Collections;
using Device;
using Engine;
using Zelib;
using Console = Zelib.Console;

/// <summary>
/// The rewarded unit: (Show, Done) when the reward was earned before the close, (Show, Stop)
/// otherwise. The ads service's events arrive off the main thread and only set flags;
/// the per-frame update delivers each result on the main thread. A show that neither opens nor
/// answers within <see cref="showAnswerTimeout"/> seconds fails, and a load with no answer in
/// <see cref="loadTimeout"/> seconds is dropped, so a broken service never holds the game.
/// </summary>
public class AdsServiceRewarded : AdsServiceUnit
{
    public const float showAnswerTimeout = 10f;
    public const float loadTimeout = 30f;

    /// <summary>
    /// Held from request() until the load answers, the ad closes or the load times out; while it is
    /// set, request() does nothing.
    /// </summary>
    volatile bool m_isLoading;
    /// <summary>
    /// Identity of the current ad: handlers ignore events from an ad that is not this one, so
    /// replacing or nulling it silences the old ad.
    /// </summary>
    volatile IRewardedAd? m_reward;
    volatile bool m_isRecivedReward;
    volatile int m_failedCount;
    volatile bool m_isClosed;
    volatile bool m_isLoadFailedDue;
    volatile bool m_isShowFailedDue;
    volatile bool m_isOpened;
    /// <summary>
    /// Unscaled time, so a time scale of zero does not stop the timeout.
    /// </summary>
    float m_showStartedAt;
    float m_loadStartedAt;

    public override eUnit unitType => eUnit.Reward;

    public bool isLoading => m_isLoading;

    public int failedCount => m_failedCount;

    public override void request()
    {
        if (m_isLoading || m_isShowing) return;
        m_isLoading = true;
        m_isLoadFailedDue = false;
        m_loadStartedAt = Time.unscaledTime;
        // The old ad goes first, and m_reward holds the new one before load() is called, so even
        // an event raised inside load() passes the handlers' identity check.
        dropAd();
        var ad = platform.createRewarded(m_unitId);
        m_reward = ad;
        ad.loaded += () => handleLoaded(ad);
        ad.failedToLoad += e => handleFailedToLoad(ad, e);
        ad.opening += () => handleOpening(ad);
        ad.closed += () => handleClosed(ad);
        ad.failedToShow += e => handleFailedToShow(ad, e);
        ad.earnedReward += r => handleEarned(ad, r);
        ad.paid += micros => { };
        ad.load(new AdRequest());
    }

    public override bool isLoaded() => m_reward is { } v && v.isLoaded;

    public override bool show(Action<eAdsShowResult, eAdsPlayResult>? callback)
    {
        // One local copy, so the ad that was checked is the ad that is shown.
        var ad = m_reward;
        if (ad is null || !ad.isLoaded)
        {
            // Answers at once without base.show, so no show is begun and Update has nothing to
            // deliver.
            callback?.Invoke(eAdsShowResult.Show, eAdsPlayResult.Fail);
            return false;
        }
        base.show(callback);
        // Cleared before ad.show(): a reward left from an earlier run would turn a Stop into Done,
        // and clearing later could erase an event of this show.
        m_isRecivedReward = false;
        m_isOpened = false;
        m_isShowFailedDue = false;
        m_isClosed = false;
        m_showStartedAt = Time.unscaledTime;
        ad.show();
        return true;
    }

    // ---- the service's thread: flags only; events of a dropped ad are ignored ----

    void handleLoaded(IRewardedAd ad)
    {
        if (!ReferenceEquals(ad, m_reward)) return;
        Console.info("HandleRewardedAdLoaded event received" + ad.mediationAdapterClassName);
        m_isLoading = false;
    }

    void handleFailedToLoad(IRewardedAd ad, AdError error)
    {
        if (!ReferenceEquals(ad, m_reward)) return;
        Console.info("HandleRewardedAdFailedToLoad event received with message: " + error.message);
        m_isLoading = false;
        m_isLoadFailedDue = true;
    }

    void handleOpening(IRewardedAd ad)
    {
        if (!ReferenceEquals(ad, m_reward)) return;
        Console.info("HandleRewardedAdOpening event received");
        m_isOpened = true;
    }

    void handleEarned(IRewardedAd ad, AdReward reward)
    {
        if (!ReferenceEquals(ad, m_reward)) return;
        Console.info("HandleRewardedAdRewarded event received for " + reward.amount + " " + reward.type);
        // written before the closed flag, which the service raises after it
        m_isRecivedReward = true;
    }

    void handleFailedToShow(IRewardedAd ad, AdError error)
    {
        if (!ReferenceEquals(ad, m_reward)) return;
        Console.info("HandleRewardedAdFailedToShow event received with message: " + error.message);
        m_isShowFailedDue = true;
    }

    void handleClosed(IRewardedAd ad)
    {
        if (!ReferenceEquals(ad, m_reward)) return;
        Console.info("HandleRewardedAdClosed event received");
        m_isLoading = false;
        m_failedCount = 0;
        m_isClosed = true;
        GameAdsManager.isClosed = false;
    }

    // ---- the main thread ----

    protected override void Update()
    {
        // With no show in progress the flag is only cleared, so a late failure cannot answer
        // twice.
        if (m_isShowFailedDue)
        {
            m_isShowFailedDue = false;
            if (!m_isShowing) return;
            dropAd();
            deliver(eAdsShowResult.Show, eAdsPlayResult.Fail);
            request();
            return;
        }
        if (m_isClosed)
        {
            m_isClosed = false;
            GameAdsManager.isClosed = true;
            // Read only after m_isClosed was seen set; as both fields are volatile, a reward
            // recorded before the close is visible here.
            bool earned = m_isRecivedReward;
            m_isRecivedReward = false;
            if (m_callback is null) return;
            deliver(eAdsShowResult.Show, earned ? eAdsPlayResult.Done : eAdsPlayResult.Stop);
            // request() returns at once while m_isShowing is set, so it has to follow deliver.
            request();
            return;
        }
        // Unlike the branches above, this one does not return, so the timeouts are still checked
        // in the same frame.
        if (m_isLoadFailedDue)
        {
            m_isLoadFailedDue = false;
            if (m_callback is not null) deliver(eAdsShowResult.Show, eAdsPlayResult.Fail);
        }
        // A show started at 100 s fails on the first frame at or after 110 s. Once the ad has
        // opened this no longer applies, so a long ad is not cut off.
        if (m_isShowing && !m_isOpened && Time.unscaledTime - m_showStartedAt >= showAnswerTimeout)
        {
            Console.warning("Rewarded ad " + m_unitId + " neither opened nor answered in " + showAnswerTimeout + " s; it counts as failed");
            dropAd();
            deliver(eAdsShowResult.Show, eAdsPlayResult.Fail);
        }
        if (m_isLoading && !m_isShowing && Time.unscaledTime - m_loadStartedAt >= loadTimeout)
        {
            Console.warning("Rewarded ad " + m_unitId + " load had no answer in " + loadTimeout + " s; dropped");
            // Dropped before m_isLoading is cleared, so a late answer from this ad is ignored and
            // request() may start afresh.
            dropAd();
            m_isLoading = false;
        }
    }

    /// <summary>Never started: retries a load after 3 s of real time when online.</summary>
    public IEnumerator coFailedToRequest()
    {
        yield return new WaitForSecondsRealtime(3f);
        if (SystemHelper.isInternetReachable()) request();
    }

    void dropAd()
    {
        var old = m_reward;
        // Nulled before destroy(), so events raised during the destruction already fail the
        // identity check.
        m_reward = null;
        old?.destroy();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) dropAd();
        base.Dispose(disposing);
    }
}
