/*
 * Puts a recorder in the static showAds hook, presses both cheat buttons and compares the
 * placements in order; Dispose resets the hooks before the host goes, so the recorder does not
 * outlive the test.
 */
using Engine;

namespace Game.Tests.windows.rewards;

public sealed class CheatTests : IDisposable
{
    readonly HeadlessHost m_host = new(new HostOptions { LogToConsole = false, LogToFile = false });

    public void Dispose()
    {
        GameWindowServices.reset();
        m_host.Dispose();
    }

    [Fact]
    public void EachAdButtonShowsTheKindItNames()
    {
        var shown = new List<eAdsSystem>();
        GameWindowServices.showAds = (placement, _) => shown.Add(placement);
        var cheat = new GameObject("Cheats").AddComponent<UICheatAds>();
        cheat.onInterstitialAd();
        cheat.onRewardedAds();
        Assert.Equal(new[] { eAdsSystem.WordComplete, eAdsSystem.WordGame }, shown);
    }
}
