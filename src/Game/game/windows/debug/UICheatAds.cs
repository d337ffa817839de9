using Engine;

/// <summary>
/// Test-build buttons that show an ad of each kind and ignore the result. Each shows the kind it
/// names: the interstitial is placement WordComplete, the rewarded ad placement WordGame.
/// </summary>
public class UICheatAds : MonoBehaviour
{
    public void onInterstitialAd() => GameWindowServices.showAds(eAdsSystem.WordComplete, null);

    public void onRewardedAds() => GameWindowServices.showAds(eAdsSystem.WordGame, null);
}
