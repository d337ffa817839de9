/*
 * Extends the shared full-screen contract with one event for interstitials.
 */
namespace Device;

public interface IInterstitialAd : IFullScreenAd
{
    event Action? leftApplication;
}
