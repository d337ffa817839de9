/*
 * Drives the simulated ads platform through whole ad lives: load, show, close and banner display.
 * Each test passes a piece of JSON to start, which writes it as the ads section and initialises
 * DeviceServices, then steps the headless host so that game time passes and the overlay is drawn.
 * Events can arrive off the main thread, so handlers that collect several of them lock or use
 * Interlocked. What the player would see is checked by looking up overlay elements by path.
 */
using Engine;

namespace Device.Tests;

public class SimAdsPlatformTests : IDisposable
{
    readonly HeadlessHost m_host = new();
    readonly TempDataFolder m_data = new();

    /// <summary>
    /// DeviceServices holds static state, so it is reset here; otherwise the next test would
    /// inherit this platform. The data folder goes last, after the services that were started on
    /// it.
    /// </summary>
    public void Dispose()
    {
        m_host.Dispose();
        DeviceServices.resetForTests();
        m_data.Dispose();
    }

    /// <summary>
    /// The argument is the inside of the ads object, without braces. The file is written before
    /// initialize, so the platform starts with these settings.
    /// </summary>
    SimAdsPlatform start(string ads = "")
    {
        m_data.writeSim("{\"ads\":{" + ads + "}}");
        DeviceServices.initialize(m_data.path);
        return (SimAdsPlatform)DeviceServices.ads;
    }

    /// <summary>
    /// A comma list in fill is used up load by load: with "never,fill" the first load takes "never"
    /// and fails. "silent" raises neither event, so the result stays empty.
    /// </summary>
    [Theory]
    [InlineData("", "loaded")]
    [InlineData("\"fill\":\"never\"", "failed: No fill")]
    [InlineData("\"fill\":\"error\"", "failed: Internal error")]
    [InlineData("\"fill\":\"silent\"", "")]
    [InlineData("\"fill\":\"never,fill\"", "failed: No fill")]
    public void ALoadEndsByTheFillSettingOffTheMainThreadAfterItsDelay(string ads, string expected)
    {
        var p = start(ads + (ads.Length > 0 ? "," : "") + "\"loadDelayMs\":300");
        var ad = p.createRewarded("unit");
        string got = "";
        // Starts as the test's own thread and is overwritten by the handlers, so the last check
        // fails if an event came on the main thread. The silent case skips that check, as no
        // handler runs.
        int thread = Environment.CurrentManagedThreadId;
        ad.loaded += () => { got = "loaded"; thread = Environment.CurrentManagedThreadId; };
        ad.failedToLoad += e => { got = "failed: " + e.message; thread = Environment.CurrentManagedThreadId; };
        ad.load(new AdRequest());
        // With a delay of 300 ms, 0.25 s is too early for an answer, and the further 0.1 s makes
        // 0.35 s, just past it.
        m_host.Advance(0.25f);
        Assert.Equal("", got);
        m_host.Advance(0.1f);
        Assert.Equal(expected, got);
        if (expected.Length > 0) Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void AnAdShowsOnceAndASecondShowFails()
    {
        var p = start("\"loadDelayMs\":0,\"autoOutcome\":\"close\"");
        var ad = p.createInterstitial("unit");
        var events = new List<string>();
        ad.opening += () => { lock (events) events.Add("opening"); };
        ad.closed += () => { lock (events) events.Add("closed"); };
        ad.failedToShow += e => { lock (events) events.Add("failed: " + e.message); };
        // Shown before any load, so it must fail as not ready. The ad stays usable: the load and
        // show that follow still open it.
        ad.show();
        m_host.Step();
        ad.load(new AdRequest());
        m_host.Step(2);
        ad.show();
        // Leaves time for the automatic "close" outcome, so the next show meets an ad that is
        // already spent and not one still open.
        m_host.Advance(3.5f);
        ad.show();
        m_host.Step(2);
        Assert.Equal(new[] { "failed: Ad not ready", "opening", "closed", "failed: Ad already shown" }, events);
        Assert.False(PlatformOverlay.isActive);
    }

    [Fact]
    public void AShownBannerIsAStripThatDoesNotTakeTheScreen()
    {
        var p = start("\"loadDelayMs\":0");
        var banner = p.createBanner("banner", 540, 50, AdPosition.Bottom);
        bool loaded = false;
        banner.loaded += () => loaded = true;
        banner.load(new AdRequest());
        m_host.Step(2);
        Assert.True(loaded);
        banner.show();
        m_host.Step();
        var strip = PlatformOverlay.find("Banner");
        Assert.NotNull(strip);
        Assert.Equal("Advertisement (simulated)", PlatformOverlay.find("Banner/Text")!.GetComponent<Engine.UI.Text>()!.text);
        // isActive stays false although the strip exists, because a banner must not block the game
        // the way a full-screen ad does.
        Assert.False(PlatformOverlay.isActive);
        // The strip must be gone as soon as hide returns; no frame is stepped in between.
        banner.hide();
        Assert.Null(PlatformOverlay.find("Banner"));
    }

    [Theory]
    [InlineData("decline", true)]
    [InlineData("consent", false)]
    public void APlayerWhoDidNotConsentSeesNonPersonalisedAds(string choice, bool nonPersonalised)
    {
        // The saved decision has to be on disk before start, which brings up the services that
        // read it.
        Directory.CreateDirectory(Path.Combine(m_data.path, "sim"));
        File.WriteAllText(m_data.file("consent-state.json"), "{\"status\":\"Obtained\",\"choice\":\"" + choice + "\"}");
        var p = start("\"loadDelayMs\":0");
        var ad = p.createRewarded("unit-r");
        ad.load(new AdRequest());
        m_host.Step(2);
        ad.show();
        m_host.Step(2);
        var unit = PlatformOverlay.find("Ad/Unit")!.GetComponent<Engine.UI.Text>()!.text;
        Assert.Equal(nonPersonalised, unit.Contains("non-personalised"));
        Assert.StartsWith("unit-r", unit);
    }

    [Fact]
    public void TheInterstitialsCloseButtonComesWithTheEndOfItsCountdown()
    {
        var p = start("\"loadDelayMs\":0,\"interstitialCloseAfterS\":1");
        var ad = p.createInterstitial("unit-i");
        int closed = 0;
        ad.closed += () => Interlocked.Increment(ref closed);
        ad.load(new AdRequest());
        m_host.Step(2);
        ad.show();
        m_host.Step(2);
        Assert.Null(PlatformOverlay.find("Ad/Close"));
        Assert.Equal("Close in 1", PlatformOverlay.find("Ad/Status")!.GetComponent<Engine.UI.Text>()!.text);
        // Escape during the countdown must not close the ad, so the overlay is still active after
        // three more frames.
        m_host.Input.Tap(KeyCode.Escape);
        m_host.Step(3);
        Assert.True(PlatformOverlay.isActive);

        // One second matches interstitialCloseAfterS, so the countdown ends here and the close
        // button appears.
        m_host.Advance(1f);
        var at = PlatformOverlay.centreOf("Ad/Close");
        Assert.NotNull(at);
        m_host.Input.Click(at!.Value);
        m_host.Step(3);
        Assert.Equal(1, closed);
        Assert.False(PlatformOverlay.isActive);
    }
}
