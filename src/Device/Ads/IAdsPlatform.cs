namespace Device;

/// <summary>The ads service as the game's ad units use it. The start completion and every ad event run off the main thread.</summary>
public interface IAdsPlatform
{
    void initialize(Action<AdsInitStatus> completion);

    /// <summary>Whether the app is paused while a full-screen ad shows (a switch real services honour on one platform only).</summary>
    void setAppPauseOnFullScreen(bool pause);

    IInterstitialAd createInterstitial(string unitId);

    IRewardedAd createRewarded(string unitId);

    IBannerAd createBanner(string unitId, int width, int height, AdPosition position);
}
