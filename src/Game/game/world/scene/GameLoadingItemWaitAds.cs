using System.Collections;
using Engine;
using Zelib;

/// <summary>
/// The first step of the fade to "Play" when the ads service is still starting as the fade begins. Its wait
/// starts when it is made (on the ads manager, which outlives the logo) with the logo's bound, and the step
/// ends once the service is ready, or once the bound is reached (the run then goes on without ads).
/// </summary>
public class GameLoadingItemWaitAds : LoadingItem
{
    static readonly WaitForEndOfFrame s_endOfFrame = new();
    bool m_isOver;
    Action<float>? m_progress;

    public GameLoadingItemWaitAds(GameAdsManager ads) => ads.StartCoroutine(coWait(ads));

    /// <summary>True once the service is ready or the wait has had its bound.</summary>
    public bool isOver => m_isOver;

    public override void run(Action<float>? progress)
    {
        if (m_isOver) progress?.Invoke(1f);
        else m_progress = progress;
    }

    IEnumerator coWait(GameAdsManager ads)
    {
        float waited = 0f;
        while (!ads.initialized)
        {
            // the ads start's routine may run after this one in a frame: its end is also looked for at the frame's end
            yield return s_endOfFrame;
            if (ads.initialized) break;
            yield return null;
            if (LogoScene.isAdsWaitOver(ads, ref waited)) break;
        }
        m_isOver = true;
        StartUpTiming.mark("ads");
        m_progress?.Invoke(1f);
    }
}
