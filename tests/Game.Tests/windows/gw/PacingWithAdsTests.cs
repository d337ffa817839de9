using Game.Tests.services;

namespace Game.Tests.windows.gw;

/// <summary>The pacing rule against the desktop ads stand-in: only an ad that was shown resets the count, and nothing waits for it.</summary>
public class PacingWithAdsTests
{
    [Theory]
    [InlineData("\"autoOutcome\":\"complete\",\"interstitialCloseAfterS\":1", "", 0, true)]
    [InlineData("\"fill\":\"never\"", "", 3, false)]
    [InlineData("\"show\":\"fail\"", "", 3, false)]
    [InlineData("\"autoOutcome\":\"complete\",\"interstitialCloseAfterS\":1", "offline", 3, false)]
    public void OnlyAShownAdResetsTheCount(string ads, string network, int after, bool logged)
    {
        using var h = new AdsTestHost(scripted: false, sim: "{\"consent\":{\"status\":\"NotRequired\"},\"ads\":{" + ads + "}}");
        var events = new List<string>();
        try
        {
            GameWindowServices.logEventParam = (name, p, v) => events.Add(name + " " + p + "=" + v);
            h.build();
            Assert.True(h.host.RunUntil(() => h.manager.initialized, 2f));
            h.host.Advance(0.5f);
            if (network == "offline") h.services.offline = true;
            GameWindowsHost.setProgress(600);
            User.instance.userGameInfo.levelCompleteCount = 3;

            InterstitialPacing.showAds();
            // the caller's next step runs now: nothing here has waited
            h.host.Advance(3f);
            Assert.Equal(after, User.instance.userGameInfo.levelCompleteCount);
            Assert.Equal(logged ? new[] { "EventAds Ads=IS_LevelComplete" } : Array.Empty<string>(), events);
        }
        finally
        {
            GameWindowServices.reset();
        }
    }
}
