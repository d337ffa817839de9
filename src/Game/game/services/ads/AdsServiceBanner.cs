/*
 * Wraps one banner of the ads platform: request creates and loads it, show and hide act on it, and
 * Dispose destroys it. Until the first request there is no banner, so show returns false and hide
 * does nothing.
 */
using Device;
using Engine;
using Zelib;

/// <summary>A banner unit along the bottom of the screen; nothing in the game creates one.</summary>
public class AdsServiceBanner : AdsServiceUnit
{
    IBannerAd? m_bannerView;

    public override eUnit unitType => eUnit.Banner;

    public override void request()
    {
        // The old banner is destroyed first, so repeated requests leave one banner at most.
        m_bannerView?.destroy();
        m_bannerView = platform.createBanner(m_unitId, Screen.width, 50, AdPosition.Bottom);
        m_bannerView.loaded += () => { };
        m_bannerView.failedToLoad += e => { };
        m_bannerView.opening += () => { };
        m_bannerView.closed += () => { };
        m_bannerView.load(new AdRequest());
    }

    public override bool show(Action<eAdsShowResult, eAdsPlayResult>? callback)
    {
        if (m_bannerView is null) return false;
        base.show(callback);
        m_bannerView.show();
        return true;
    }

    public override void hide() => m_bannerView?.hide();

    /// <summary>
    /// True from request onwards, without waiting for the loaded event.
    /// </summary>
    public override bool isLoaded() => m_bannerView is not null;

    public void setBannerPosition(int position)
    {
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            m_bannerView?.destroy();
            m_bannerView = null;
        }
        base.Dispose(disposing);
    }
}
