/*
 * Runs the ads manager over the simulated ads service, with failures chosen by a JSON settings
 * fragment, and checks that the game gets its answer in bounded time. start() builds the host,
 * waits until the manager is ready and lets the preloads answer; a test then asks for an ad or
 * advances the simulated clock. The host is kept in m_host so that Dispose() can release it when
 * an assertion throws.
 */
using Device;
using Engine;

namespace Game.Tests.services;

/// <summary>Every failure mode of the desktop ads service, chosen by sim settings, ends playable within its bound.</summary>
public class AdsFailureModeTests : IDisposable
{
    AdsTestHost? m_host;

    public void Dispose() => m_host?.Dispose();

    /// <summary>
    /// The fragment is placed inside the "ads" object, so it must be a list of JSON members; empty
    /// text gives "ads":{}. Consent is set to NotRequired so that no form holds up the start.
    /// </summary>
    AdsTestHost start(string ads)
    {
        var h = m_host = new AdsTestHost(scripted: false, sim: "{\"consent\":{\"status\":\"NotRequired\"},\"ads\":{" + ads + "}}");
        h.build();
        Assert.True(h.host.RunUntil(() => h.manager.initialized, 2f));
        h.host.Advance(0.5f); // the preloads answer
        return h;
    }

    /// <summary>
    /// The last three columns are the answer, the toast's string id (0 for none) and the bound in
    /// seconds. Failures at WordComplete bring no toast, those at the other placements do. The
    /// unknown fill "maybe" acts like a filled ad: with "close" it gives 2102, as "close" does
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(eAdsSystem.WordGame, "\"fill\":\"never\"", "", false, 2104, 1f)]
    [InlineData(eAdsSystem.WordGame, "\"fill\":\"error\"", "", false, 2104, 1f)]
    [InlineData(eAdsSystem.WordComplete, "\"fill\":\"never\"", "", false, 0, 1f)]
    [InlineData(eAdsSystem.WordGame, "\"fill\":\"silent\"", "", false, 2104, 1f)]
    [InlineData(eAdsSystem.Roulette, "\"show\":\"silent\"", "", false, 2104, 10.5f)]
    [InlineData(eAdsSystem.WordGame, "\"show\":\"fail\"", "", false, 2104, 1f)]
    [InlineData(eAdsSystem.WordGame, "", "offline", false, 2101, 1f)]
    [InlineData(eAdsSystem.WordComplete, "", "offline", false, 0, 0f)]
    [InlineData(eAdsSystem.WordGame, "\"autoOutcome\":\"close\"", "", false, 2102, 1f)]
    [InlineData(eAdsSystem.WordGame, "\"autoOutcome\":\"complete\",\"rewardedLengthS\":1", "", true, 0, 2f)]
    [InlineData(eAdsSystem.WordComplete, "\"autoOutcome\":\"complete\",\"interstitialCloseAfterS\":1", "", true, 0, 2f)]
    [InlineData(eAdsSystem.WordGame, "\"fill\":\"maybe\",\"autoOutcome\":\"close\"", "", false, 2102, 1f)]
    public void EachModeAnswersAndLeavesNoOverlayOrPause(eAdsSystem placement, string ads, string network, bool expected, int toast, float bound)
    {
        var h = start(ads);
        // Set after start(), so the preloads were answered while still online and the refusal
        // comes from the request itself.
        if (network == "offline") h.services.offline = true;
        h.manager.showAds(placement, h.record);
        // An answer is not enough: the wait screen and the platform's ad overlay must be gone too.
        // One second of slack is added, so a bound of 10.5 runs to 11.5 at most.
        bool answered = h.host.RunUntil(() => h.answers.Count > 0 && !h.overlayUp && !PlatformOverlay.isActive, bound + 1f);
        Assert.True(answered, "no answer within " + bound + " s");
        // Compares the whole list, so a second answer to the same request fails as well.
        Assert.Equal(new[] { expected }, h.answers);
        Assert.Equal(toast, h.manager.lastToastStringId);
        h.host.Step(2);
        Assert.False(h.soundPaused);
        Assert.False(h.manager.isShowing);
        Assert.False(h.host.isPaused);
    }

    [Theory]
    [InlineData("\"adapters\":\"SimNetwork:notready\"")]
    [InlineData("\"init\":\"silent\"")]
    public void AStartThatNeverReportsReadyGoesOnAfterTheBound(string ads)
    {
        // Built here and not through start(), which asserts that the manager is ready within 2
        // seconds.
        var h = m_host = new AdsTestHost(scripted: false, sim: "{\"consent\":{\"status\":\"NotRequired\"},\"ads\":{" + ads + "}}");
        h.build();
        // Brackets the bound: not ready half a second before it, ready at the latest half a second
        // after it.
        h.host.Advance(GameAdsManager.startWaitBound - 0.5f);
        Assert.False(h.manager.initialized);
        Assert.True(h.host.RunUntil(() => h.manager.initialized, 1f));
    }

    [Fact]
    public void ALoadThatNeverAnswersIsDroppedSoALaterRequestStartsAnew()
    {
        // Loads take these values in turn: the interstitial preload is filled, the rewarded one
        // stays silent, and the later request is filled again.
        var h = start("\"fill\":\"fill,silent\"");
        var unit = h.manager.m_unitReward!;
        Assert.True(unit.isLoading);
        h.host.Advance(AdsServiceRewarded.loadTimeout);
        Assert.False(unit.isLoading);
        unit.request();
        h.host.Advance(0.5f);
        Assert.True(unit.isLoaded());
    }
}
