/*
 * Tests the ads manager, its two units and a package against scripted doubles, where nothing
 * happens until the test raises it. Ad events are raised off the main thread through offMain(),
 * and their results are expected one frame later, after host.Step(), on the test's own thread. A
 * test therefore starts the manager, raises events, checks that nothing has changed yet, steps,
 * and checks the outcome. GameAdsManager.isClosed is static and is set back by the host when it is
 * built and disposed.
 */
using Device;
using Engine;
using Zelib;

namespace Game.Tests.services;

public class AdsManagerTests : IDisposable
{
    AdsTestHost? m_host;

    /// <summary>
    /// Stores the host for Dispose() and replaces both platforms with scripted ones. The manager
    /// does not exist until build() or startReady() is called.
    /// </summary>
    AdsTestHost start(int consentStatus = ConsentStatusCode.NotRequired) => m_host = new AdsTestHost(scripted: true, consentStatus: consentStatus);

    public void Dispose() => m_host?.Dispose();

    [Fact]
    public void WithConsentNotRequiredTheServiceStartsInTheSameFrame()
    {
        var h = start();
        h.build();
        Assert.Equal(1, h.ads!.starts);
        // Starting the service does not make the manager ready; it waits for the adapters to
        // report.
        Assert.False(h.manager.initialized);
        h.ads.completeStart(("SimNetwork", true));
        h.host.Step(2);
        Assert.True(h.manager.initialized);
        Assert.True(h.ads.appPauseOnFullScreen);
        // one package and one unit each, in this order, and both preloaded
        Assert.Equal(new[] { 1 }, h.manager.interstitialPkgIds.Values);
        Assert.Equal(2, h.manager.interstitialUuid);
        Assert.Equal(new[] { 3 }, h.manager.rewardPkgIds.Values);
        Assert.Equal(4, h.manager.rewardUuid);
        Assert.Equal(new[] { "interstitial", "rewarded" }, h.ads.ads.Select(a => a.kind));
        // The first 29 characters are exactly this text; what follows in the id is left open.
        Assert.Equal("lexigrid-android-interstitial", h.ads.ads[0].unitId[..29]);
    }

    [Fact]
    public void WithConsentRequiredTheServiceWaitsForTheFormsAnswer()
    {
        var h = start(ConsentStatusCode.Required);
        h.build();
        Assert.True(SpinWait.SpinUntil(() => h.consent!.isFormShowing, 30000)); // a hang guard: the form shows from the consent thread
        h.host.Step(3);
        // The service must stay unstarted while the form is up, even though frames go by.
        Assert.Equal(0, h.ads!.starts);
        h.consent!.dismiss(newStatus: ConsentStatusCode.Obtained);
        // the answer travels dismissal, reload and callback on the consent thread, then a frame
        var until = DateTime.UtcNow.AddSeconds(60);
        // Two sides have to move: drain() lets the consent double's pending work through and
        // Step() gives the manager its frame. The limit is in real time, because the consent
        // thread does not follow the simulated clock.
        while (h.ads.starts == 0 && DateTime.UtcNow < until)
        {
            h.consent.drain();
            h.host.Step();
        }
        Assert.Equal(1, h.ads.starts);
        // One load for the form that was shown and one for the reload after its dismissal.
        Assert.Equal(2, h.consent.formLoads);
    }

    [Fact]
    public void AdaptersAllNotReadyHoldStartUpOnlyUntilTheBound()
    {
        var h = start();
        h.build();
        // The service has answered, but with no ready adapter, so the manager goes on waiting
        // until the bound has passed.
        h.ads!.completeStart(("SimNetwork", false));
        h.host.Advance(GameAdsManager.startWaitBound - 0.5f);
        Assert.False(h.manager.initialized);
        Assert.True(h.host.RunUntil(() => h.manager.initialized, 1f));
        // Giving up the wait must still create the units, or later requests would find none.
        Assert.NotEqual(0, h.manager.rewardUuid);
    }

    [Fact]
    public void APlayerWithNoAdsGetsBothUnitsButNoPreload()
    {
        var h = start();
        User.instance.userSetting.isNoAds = true;
        h.build(noAds: true);
        h.ads!.completeStart(("SimNetwork", true));
        h.host.Step(2);
        Assert.True(h.manager.initialized);
        // The same ids as with ads on: having no ads changes the loading, not the set-up.
        Assert.Equal((2, 4), (h.manager.interstitialUuid, h.manager.rewardUuid));
        Assert.Empty(h.ads.ads);
        Assert.True(h.manager.isNoAds);
    }

    [Theory]
    [InlineData(true, eAdsPlayResult.Done)]
    [InlineData(false, eAdsPlayResult.Stop)]
    public void ARewardedAdClosedAfterOrWithoutTheRewardAnswersOnTheUnitsUpdate(bool earned, eAdsPlayResult expected)
    {
        var h = start();
        h.startReady();
        var unit = h.manager.m_unitReward!;
        // Keeps the thread id with the result, to show that the callback runs on the stepping
        // thread and not on the one that raised the events.
        var results = new List<(eAdsShowResult, eAdsPlayResult, int thread)>();
        Assert.True(unit.show((s, p) => results.Add((s, p, Environment.CurrentManagedThreadId))));
        var ad = h.ads!.last("rewarded")!;
        Assert.Equal(1, ad.shows);
        // Raised in the order of a real showing. Closing without the earned event is what makes
        // the result Stop.
        ad.offMain(a =>
        {
            a.raiseOpening();
            if (earned) a.raiseEarned();
            a.raiseClosed();
        });
        // The ad has already reported its closing, but the flag and the callback both wait for the
        // unit's update.
        Assert.False(GameAdsManager.isClosed);
        Assert.Empty(results);
        h.host.Step();
        Assert.True(GameAdsManager.isClosed);
        Assert.Equal(new[] { (eAdsShowResult.Show, expected, Environment.CurrentManagedThreadId) }, results);
        Assert.False(unit.isShowing);
        // the next ad loads at once, and a reward flag does not carry over
        Assert.Equal(2, h.ads.ads.Count(a => a.kind == "rewarded"));
        Assert.True(ad.destroyed);
        var next = h.ads.last("rewarded")!;
        next.offMain(a => a.raiseLoaded());
        results.Clear();
        unit.show((s, p) => results.Add((s, p, 0)));
        // Closed without a reward in both rows. In the earned row a flag left from the first ad
        // would wrongly give Done here.
        next.offMain(a => a.raiseClosed());
        h.host.Step();
        Assert.Equal(eAdsPlayResult.Stop, results.Single().Item2);
    }

    [Fact]
    public void AnInterstitialClosedAnswersDoneAndALateEventOfTheOldAdIsIgnored()
    {
        var h = start();
        h.startReady();
        var unit = h.manager.m_unitInterstitial!;
        eAdsPlayResult? got = null;
        unit.show((s, p) => got = p);
        var first = h.ads!.last("interstitial")!;
        first.offMain(a => a.raiseClosed());
        h.host.Step();
        Assert.Equal(eAdsPlayResult.Done, got);
        // The closed ad's successor is already being loaded, which sets up the late event below.
        Assert.True(unit.isLoading);
        // Comes from the old ad. Taken for the new one, it would end a load that is still going
        // on.
        first.offMain(a => a.raiseFailedToLoad());
        h.host.Step();
        Assert.True(unit.isLoading);
    }

    [Fact]
    public void AFailedLoadWithAStoredCallbackAnswersFailOnTheNextUpdate()
    {
        var h = start();
        // Leaves both preloads unanswered, so the test decides when and how they end.
        h.startReady(loadBoth: false);
        var unit = h.manager.m_unitReward!;
        var ad = h.ads!.last("rewarded")!;
        int thread = -1;
        eAdsPlayResult? got = null;
        // the service reports the load failed while a callback is stored
        ad.offMain(a => a.raiseLoaded());
        // show() returns true since the ad is loaded, and the unit now holds the callback that the
        // failure has to answer.
        Assert.True(unit.show((s, p) => { got = p; thread = Environment.CurrentManagedThreadId; }));
        ad.offMain(a => a.raiseFailedToLoad());
        Assert.Null(got);
        h.host.Step();
        Assert.Equal(eAdsPlayResult.Fail, got);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void RequestsWhileLoadingOrShowingAreIgnored()
    {
        var h = start();
        h.startReady(loadBoth: false);
        var unit = h.manager.m_unitInterstitial!;
        // The preload is still unanswered, so this must not create a second ad.
        unit.request();
        Assert.Single(h.ads!.ads, a => a.kind == "interstitial");
        h.ads.last("interstitial")!.offMain(a => a.raiseLoaded());
        unit.show(null);
        // This time the unit is showing, the other state in which a request is dropped.
        unit.request();
        Assert.Single(h.ads.ads, a => a.kind == "interstitial");
        // a null callback still frees the unit when the result comes
        h.ads.last("interstitial")!.offMain(a => a.raiseClosed());
        h.host.Step();
        Assert.False(unit.isShowing);
        // The second ad is the unit's own reload after the closing, not one of the two dropped
        // requests.
        Assert.Equal(2, h.ads.ads.Count(a => a.kind == "interstitial"));
    }

    /// <summary>
    /// The package holds the interstitial first and the rewarded unit second. With just the second
    /// loaded it must pass over the first and show the second; with neither loaded it must return
    /// false.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void APackageTriesEachUnitOnceFromTheOneAfterTheLastTried(bool firstLoaded, bool secondLoaded, bool shown)
    {
        var h = start();
        h.startReady(loadBoth: false);
        var a = h.manager.m_unitInterstitial!;
        var b = h.manager.m_unitReward!;
        var package = new AdsPackage();
        package.initialize(99);
        package.addUnit(a.uuid);
        package.addUnit(b.uuid);
        var ia = h.ads!.last("interstitial")!;
        var ib = h.ads.last("rewarded")!;
        if (firstLoaded) ia.offMain(x => x.raiseLoaded());
        if (secondLoaded) ib.offMain(x => x.raiseLoaded());
        // both are still loading: let the failed loads end so requests go through
        if (!firstLoaded) ia.offMain(x => x.raiseFailedToLoad());
        if (!secondLoaded) ib.offMain(x => x.raiseFailedToLoad());
        h.host.Step();
        // Counted after the failed loads have been handled, so the difference below comes from
        // package.show() alone.
        int before = h.ads.ads.Count;

        // The package knows its units by uuid and finds them through the lookup passed in.
        bool result = package.show(id => h.manager.getUnit(id), (s, p) => { });
        Assert.Equal(shown, result);
        if (shown)
        {
            Assert.Equal(1, ib.shows);
            Assert.Equal(0, ia.shows);
            // The index reads 0 after the second of two units was shown.
            Assert.Equal(0, package.curShowIndex);
        }
        else Assert.Equal(before + 2, h.ads.ads.Count); // both asked to load
    }
}
