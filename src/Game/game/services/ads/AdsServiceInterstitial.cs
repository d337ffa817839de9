/*
 * Loads and shows one full-screen ad at a time and reports how each show ended. request creates
 * the ad and starts its load, show opens it, and the event handlers leave flags that a later
 * Update turns into a result for the callback. The handlers first compare their ad with m_video,
 * so setting that field to null or to a new ad silences the old one. After delivering a close or a
 * failed show, Update requests the next ad itself.
 */
using System.Collections;
using Device;
using Engine;
using Zelib;
using Console = Zelib.Console;

/// <summary>
/// The interstitial unit. The ads service's events arrive off the main thread and only set flags;
/// the per-frame update delivers each result on the main thread. A show that neither opens nor
/// answers within <see cref="showAnswerTimeout"/> seconds fails, and a load with no answer in
/// <see cref="loadTimeout"/> seconds is dropped, so a broken service never holds the game.
/// </summary>
public class AdsServiceInterstitial : AdsServiceUnit
{
    public const float showAnswerTimeout = 10f;
    public const float loadTimeout = 30f;

    /// <summary>
    /// Volatile, so that what the service's thread writes is seen by Update without a lock.
    /// </summary>
    volatile bool m_isLoading;
    volatile IInterstitialAd? m_video;
    volatile int m_failedCount;
    volatile bool m_isClosed;
    volatile bool m_isLoadFailedDue;
    volatile bool m_isShowFailedDue;
    volatile bool m_isOpened;
    float m_showStartedAt;
    float m_loadStartedAt;

    public override eUnit unitType => eUnit.Interstitial;

    public bool isLoading => m_isLoading;

    public int failedCount => m_failedCount;

    public override void request()
    {
        // One load at a time, and none during a show, since dropAd below would destroy the ad
        // being shown.
        if (m_isLoading || m_isShowing) return;
        m_isLoading = true;
        m_isLoadFailedDue = false;
        m_loadStartedAt = Time.unscaledTime;
        dropAd();
        var ad = platform.createInterstitial(m_unitId);
        m_video = ad;
        ad.loaded += () => handleLoaded(ad);
        ad.failedToLoad += e => handleFailedToLoad(ad, e);
        ad.opening += () => handleOpening(ad);
        ad.closed += () => handleClosed(ad);
        ad.failedToShow += e => handleFailedToShow(ad, e);
        ad.leftApplication += () => { };
        ad.load(new AdRequest());
    }

    public override bool isLoaded() => m_video is { } v && v.isLoaded;

    public override bool show(Action<eAdsShowResult, eAdsPlayResult>? callback)
    {
        // Read once, so the ad that is checked is also the ad that is shown.
        var ad = m_video;
        if (ad is null || !ad.isLoaded)
        {
            callback?.Invoke(eAdsShowResult.Show, eAdsPlayResult.Fail);
            return false;
        }
        base.show(callback);
        // Cleared before ad.show(), or an event that came during that call would be wiped out.
        m_isOpened = false;
        m_isShowFailedDue = false;
        m_isClosed = false;
        m_showStartedAt = Time.unscaledTime;
        ad.show();
        return true;
    }

    // ---- the service's thread: flags only; events of a dropped ad are ignored ----

    void handleLoaded(IInterstitialAd ad)
    {
        if (!ReferenceEquals(ad, m_video)) return;
        Console.info("HandleVideoAdLoaded event received" + ad.mediationAdapterClassName);
        m_isLoading = false;
    }

    void handleFailedToLoad(IInterstitialAd ad, AdError error)
    {
        if (!ReferenceEquals(ad, m_video)) return;
        m_isLoading = false;
        m_isLoadFailedDue = true;
    }

    void handleOpening(IInterstitialAd ad)
    {
        if (ReferenceEquals(ad, m_video)) m_isOpened = true;
    }

    void handleFailedToShow(IInterstitialAd ad, AdError error)
    {
        if (!ReferenceEquals(ad, m_video)) return;
        Console.info("HandleVideoFailedToShow event received with message: " + error.message);
        m_isShowFailedDue = true;
    }

    void handleClosed(IInterstitialAd ad)
    {
        if (!ReferenceEquals(ad, m_video)) return;
        m_isLoading = false;
        m_failedCount = 0;
        m_isClosed = true;
        // Update sets this to true once it handles the close on the main thread.
        GameAdsManager.isClosed = false;
    }

    // ---- the main thread ----

    protected override void Update()
    {
        if (m_isShowFailedDue)
        {
            m_isShowFailedDue = false;
            // With no show in progress there is no result to give, and the ad is kept.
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
            // Without a waiting callback nothing is delivered, and no new ad is requested here.
            if (m_callback is null) return;
            deliver(eAdsShowResult.Show, eAdsPlayResult.Done);
            request();
            return;
        }
        if (m_isLoadFailedDue)
        {
            m_isLoadFailedDue = false;
            if (m_callback is not null) deliver(eAdsShowResult.Show, eAdsPlayResult.Fail);
        }
        // Counts unscaled time, so a game paused by its time scale cannot stop the wait: a show
        // started at 100 s and still unopened fails in the first Update at or after 110 s. Once
        // the ad has opened, this limit no longer applies.
        if (m_isShowing && !m_isOpened && Time.unscaledTime - m_showStartedAt >= showAnswerTimeout)
        {
            Console.warning("Interstitial " + m_unitId + " neither opened nor answered in " + showAnswerTimeout + " s; it counts as failed");
            dropAd();
            deliver(eAdsShowResult.Show, eAdsPlayResult.Fail);
        }
        if (m_isLoading && !m_isShowing && Time.unscaledTime - m_loadStartedAt >= loadTimeout)
        {
            Console.warning("Interstitial " + m_unitId + " load had no answer in " + loadTimeout + " s; dropped");
            dropAd();
            // Cleared here because the dropped ad's events no longer count; left set, it would
            // make each later request return at once.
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
        var old = m_video;
        // Detached before destroy, so an event raised by destroy itself already fails the
        // handlers' check.
        m_video = null;
        old?.destroy();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) dropAd();
        base.Dispose(disposing);
    }
}
