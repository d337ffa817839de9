using Engine;

/// <summary>
/// Builds the ads manager as the "Start" scene carries it: the manager with two child objects
/// holding the interstitial and rewarded units, wired to it. Build it before anything asks for
/// <see cref="Zelib.MonoSingleton{T}.instance"/>.
/// </summary>
public static class GameAdsManagerBuilder
{
    public static GameAdsManager build()
    {
        var go = new GameObject(nameof(GameAdsManager));
        go.SetActive(false);
        var manager = go.AddComponent<GameAdsManager>();
        var interstitial = new GameObject(nameof(AdsServiceInterstitial));
        interstitial.transform.SetParent(go.transform, false);
        manager.m_unitInterstitial = interstitial.AddComponent<AdsServiceInterstitial>();
        var reward = new GameObject(nameof(AdsServiceRewarded));
        reward.transform.SetParent(go.transform, false);
        manager.m_unitReward = reward.AddComponent<AdsServiceRewarded>();
        go.SetActive(true);
        return manager;
    }
}
