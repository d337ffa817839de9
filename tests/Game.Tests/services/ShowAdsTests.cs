/*
 * Checks what the ads manager answers, and what the player sees and hears, when a show is refused,
 * completes, breaks off or overlaps another. The constructor brings a scripted ad host to its
 * ready state before each case, and Dispose takes it down. A test asks for a show, fetches the
 * scripted ad by kind, raises its events through offMain, then steps frames until the answer
 * arrives. Answers are compared as whole lists, so a second callback fails a test just as a
 * missing one does.
 */
using Device;
using Engine;
using Zelib;

namespace Game.Tests.services;

public class ShowAdsTests : IDisposable
{
    readonly AdsTestHost m_host = new(scripted: true);

    public ShowAdsTests() => m_host.startReady();

    public void Dispose() => m_host.Dispose();

    GameAdsManager manager => m_host.manager;

    /// <summary>
    /// Builds the row by hand so that a case depends on its own flags and not on the shipped table.
    /// </summary>
    static AdsSystemRow row(bool active, AdsUnit.eUnit unit, bool affectNoAds = false, bool affectPremium = false)
    {
        var r = new AdsSystemRow();
        r.initialize(new AdsSystemRowAsset { id = 9, active = active, adsUnit = unit, isAffectNoAds = affectNoAds, isAffectNoAdsPremium = affectPremium });
        return r;
    }

    [Theory]
    // row: active, unit kind, affected by no-ads, by premium; player: no-ads, premium; manager no-ads; offline → outcome
    [InlineData(false, AdsUnit.eUnit.Reward, false, false, false, false, false, false, "refused")]
    [InlineData(true, AdsUnit.eUnit.Interstitial, true, false, true, false, true, false, "refused")]
    [InlineData(true, AdsUnit.eUnit.Interstitial, true, false, true, false, false, false, "shown")]
    [InlineData(true, AdsUnit.eUnit.Interstitial, false, false, true, false, true, false, "shown")]
    [InlineData(true, AdsUnit.eUnit.Interstitial, true, true, false, true, true, false, "refused")]
    [InlineData(true, AdsUnit.eUnit.Reward, false, false, false, false, false, false, "shown")]
    [InlineData(true, AdsUnit.eUnit.None, false, false, false, false, false, false, "refused")]
    [InlineData(true, AdsUnit.eUnit.Banner, false, false, false, false, false, false, "refused")]
    [InlineData(true, AdsUnit.eUnit.Native, false, false, false, false, false, false, "silent")]
    [InlineData(true, AdsUnit.eUnit.Interstitial, false, false, false, false, false, true, "refused")]
    [InlineData(true, AdsUnit.eUnit.Reward, false, false, false, false, false, true, "offline toast")]
    public void RefusalRulesAndWhatThePlayerSees(bool active, AdsUnit.eUnit unit, bool affectNoAds, bool affectPremium,
        bool playerNoAds, bool playerPremium, bool managerNoAds, bool offline, string outcome)
    {
        // Player flags and the manager's flag are set separately because they can disagree: an
        // affected interstitial with the player's no-ads on is refused when the manager's flag is
        // on, but shown when it is off.
        User.instance.userSetting.isNoAds = playerNoAds;
        User.instance.userSetting.isNoAdsPremium = playerPremium;
        manager.setNoAds(managerNoAds);
        m_host.services.offline = offline;
        // Taken before the call while still empty; the assertions below read what has been added
        // since.
        var answers = m_host.answers;

        manager.gameAdsSystem.showAds(row(active, unit, affectNoAds, affectPremium), manager, m_host.record);

        switch (outcome)
        {
            case "refused":
                // No frame is stepped first, so a refusal has to answer inside the showAds call.
                Assert.Equal(new[] { false }, answers);
                Assert.False(m_host.overlayUp);
                Assert.False(manager.isShowing);
                // The pause is checked a frame later, so one that arrives late is caught as well.
                m_host.host.Step();
                Assert.False(m_host.soundPaused);
                break;
            // A native unit neither shows nor calls back, so a caller waiting for its answer gets
            // none here.
            case "silent":
                m_host.host.Step(3);
                Assert.Empty(answers);
                Assert.False(manager.isShowing);
                break;
            case "offline toast":
                // overlay and pause came and went with the answer in the same call
                Assert.Equal(new[] { false }, answers);
                Assert.Equal(2101, manager.lastToastStringId);
                m_host.host.Step(3);
                Assert.False(m_host.overlayUp);
                Assert.False(m_host.soundPaused);
                Assert.False(manager.isShowing);
                break;
            default:
                Assert.Empty(answers);
                Assert.True(manager.isShowing);
                m_host.host.Step();
                Assert.True(m_host.overlayUp);
                Assert.True(m_host.soundPaused);
                // A reward row must have reached the rewarded ad and any other shown row the
                // interstitial.
                var ad = m_host.ads!.last(unit == AdsUnit.eUnit.Reward ? "rewarded" : "interstitial")!;
                Assert.Equal(1, ad.shows);
                // The events arrive in the order of a watched ad; without the earned event a
                // rewarded show answers false, as the next test checks.
                ad.offMain(a =>
                {
                    a.raiseOpening();
                    a.raiseEarned();
                    a.raiseClosed();
                });
                m_host.host.Step(3);
                Assert.Equal(new[] { true }, answers);
                Assert.False(manager.isShowing);
                // The answer comes first and the overlay may take up to two more seconds of game
                // time to go.
                Assert.True(m_host.host.RunUntil(() => !m_host.overlayUp, 2f));
                Assert.False(m_host.soundPaused);
                Assert.Equal(0, manager.lastToastStringId);
                break;
        }
    }

    [Theory]
    [InlineData("closed early", 2102)]
    [InlineData("failed to show", 2104)]
    [InlineData("never opens", 2104)]
    public void ARewardedAdThatDoesNotFinishAnswersFalseWithItsToast(string how, int toast)
    {
        manager.showAds(eAdsSystem.WordGame, m_host.record);
        var ad = m_host.ads!.last("rewarded")!;
        // "never opens" has no case on purpose: no event is raised, so the show can end only by
        // its timeout.
        switch (how)
        {
            case "closed early": ad.offMain(a => { a.raiseOpening(); a.raiseClosed(); }); break;
            case "failed to show": ad.offMain(a => a.raiseFailedToShow()); break;
        }
        // Half a second of slack goes on top of the timeout; the event-driven cases must answer
        // within that half second alone.
        float bound = how == "never opens" ? AdsServiceRewarded.showAnswerTimeout + 0.5f : 0.5f;
        Assert.True(m_host.host.RunUntil(() => m_host.answers.Count > 0, bound));
        Assert.Equal(new[] { false }, m_host.answers);
        Assert.Equal(toast, manager.lastToastStringId);
        Assert.False(manager.isShowing);
        // a dropped ad's late close changes nothing
        ad.offMain(a => a.raiseClosed());
        m_host.host.Step(2);
        Assert.Single(m_host.answers);
        // Sounds wait while this static gate is false, so an ad that failed must still leave it
        // open.
        Assert.True(GameAdsManager.isClosed);
    }

    [Fact]
    public void ASecondShowWhileOneRunsIsRefusedAtOnce()
    {
        // No event is raised for this ad, so its show is still running when the second request
        // comes.
        manager.showAds(eAdsSystem.WordGame, m_host.record);
        var second = new List<bool>();
        manager.showAds(eAdsSystem.WordComplete, second.Add);
        Assert.Equal(new[] { false }, second);
        Assert.Empty(m_host.answers);
        // Zero shows proves that the refusal came before the interstitial was touched.
        Assert.Equal(0, m_host.ads!.last("interstitial")!.shows);
    }

    [Fact]
    public void TheCallbackRunsBeforeTheToastWhileTheShowStillCounts()
    {
        bool showingInCallback = false;
        // Starts at -1 so that a callback that never ran can't pass for one that saw no toast,
        // which reads as 0.
        int toastInCallback = -1;
        var nested = new List<bool>();
        manager.showAds(eAdsSystem.Roulette, ok =>
        {
            showingInCallback = manager.isShowing;
            toastInCallback = manager.lastToastStringId;
            // Asking again from inside the callback is refused, because the first show counts as
            // running until the callback returns.
            manager.showAds(eAdsSystem.WordComplete, nested.Add);
        });
        m_host.ads!.last("rewarded")!.offMain(a => a.raiseClosed());
        m_host.host.Step(2);
        Assert.True(showingInCallback);
        Assert.Equal(0, toastInCallback);
        Assert.Equal(new[] { false }, nested);
        Assert.Equal(2102, manager.lastToastStringId);
        Assert.False(manager.isShowing);
    }
}
