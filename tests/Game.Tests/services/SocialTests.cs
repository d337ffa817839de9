/*
 * Runs sign-in, cloud saves and loads, and the friends list of the social manager against a
 * simulated account and cloud, whose behaviour each test picks with the JSON it gives to start.
 * That call must come first, as it builds the host and then initializes the manager on it. The
 * save, load and time helpers turn callbacks into return values by stepping the host until an
 * answer comes. Tests that care about frames, prompts or timeouts call the manager directly. The
 * simulated cloud is a folder under the host's data path, which some tests write to or inspect.
 */
using Device;
using Engine;
using Zelib;

namespace Game.Tests.services;

public class SocialTests : IDisposable
{
    /// <summary>
    /// Null until a test calls start, since the sim settings differ by test; Dispose allows for
    /// that.
    /// </summary>
    ServiceTestHost? m_host;

    ServiceTestHost start(string sim = "{\"account\":{\"mode\":\"succeed\"}}")
    {
        m_host = new ServiceTestHost(sim);
        // Runs after the host is built, because the constructor is what sets up the device
        // services with this test's settings.
        GameSocialManager.instance.initialize();
        return m_host;
    }

    public void Dispose() => m_host?.Dispose();

    static GameSocialGoogle google => GameSocialManager.instance.getPlatform<GameSocialGoogle>(SocialPlatform.ePlatform.Google)!;

    (eSocialResult result, byte[]? data)? load(ServiceTestHost h, float bound = 5f)
    {
        (eSocialResult, byte[]?)? got = null;
        // The callback fills a captured local. If the bound runs out first, null is returned,
        // which differs from any real answer and so fails the caller's comparison.
        GameSocialManager.instance.loadData((r, d) => got = (r, d));
        h.runUntil(() => got.HasValue, bound);
        return got;
    }

    /// <summary>
    /// Steps the host until the save answers; null means that the bound passed in silence, which is
    /// not the same as Fail.
    /// </summary>
    eSocialResult? save(ServiceTestHost h, byte[] data, float bound = 5f)
    {
        eSocialResult? got = null;
        GameSocialManager.instance.saveData(r => got = r, data);
        h.runUntil(() => got.HasValue, bound);
        return got;
    }

    (eSocialResult result, long time)? time(ServiceTestHost h, float bound = 5f)
    {
        (eSocialResult, long)? got = null;
        GameSocialManager.instance.getSavedDataTime((r, t) => got = (r, t));
        h.runUntil(() => got.HasValue, bound);
        return got;
    }

    /// <summary>
    /// No case signs in first, so each operation has to do it itself, and a failing account shows
    /// up as Fail of the operation. The outcomes differ by operation: when the cloud can't be
    /// opened, save and load give Fail but time gives NoCloudData, while with nothing saved, load
    /// gives NoCloudData and time gives Success with 0.
    /// </summary>
    [Theory]
    [InlineData("save", "offline", eSocialResult.InternetReachable)]
    [InlineData("load", "offline", eSocialResult.InternetReachable)]
    [InlineData("time", "offline", eSocialResult.InternetReachable)]
    [InlineData("save", "{\"account\":{\"mode\":\"fail\"}}", eSocialResult.Fail)]
    [InlineData("load", "{\"account\":{\"mode\":\"fail\"}}", eSocialResult.Fail)]
    [InlineData("time", "{\"account\":{\"mode\":\"fail\"}}", eSocialResult.Fail)]
    [InlineData("save", "{\"account\":{\"mode\":\"succeed\"},\"cloud\":{\"fail\":\"open\"}}", eSocialResult.Fail)]
    [InlineData("load", "{\"account\":{\"mode\":\"succeed\"},\"cloud\":{\"fail\":\"open\",\"failStatus\":\"NetworkError\"}}", eSocialResult.Fail)]
    [InlineData("time", "{\"account\":{\"mode\":\"succeed\"},\"cloud\":{\"fail\":\"open\"}}", eSocialResult.NoCloudData)]
    [InlineData("save", "{\"account\":{\"mode\":\"succeed\"},\"cloud\":{\"fail\":\"commit\"}}", eSocialResult.Fail)]
    [InlineData("load", "{\"account\":{\"mode\":\"succeed\"},\"cloud\":{\"fail\":\"read\",\"failStatus\":\"Timeout\"}}", eSocialResult.Fail)]
    [InlineData("load", "{\"account\":{\"mode\":\"succeed\"}}", eSocialResult.NoCloudData)]
    [InlineData("time", "{\"account\":{\"mode\":\"succeed\"}}", eSocialResult.Success)]
    public void EachFailureAnswersAsTheOptionsWindowExpects(string operation, string sim, eSocialResult expected)
    {
        var h = start(sim == "offline" ? "{\"account\":{\"mode\":\"succeed\"}}" : sim);
        // The word "offline" is a marker and not JSON. The account is set to succeed, so the
        // network alone decides the result; it is switched off after start because the host
        // creates the network there.
        if (sim == "offline") h.offline = true;
        switch (operation)
        {
            case "save":
                Assert.Equal(expected, save(h, new byte[] { 1, 2, 3 }));
                break;
            case "load":
                var l = load(h);
                Assert.Equal(expected, l?.result);
                // The line above has already ruled out a missing answer, so null here means an
                // answer that carried no data.
                Assert.Null(l?.data);
                break;
            default:
                var t = time(h);
                Assert.Equal(expected, t?.result);
                // The time is 0 in each case, also for the Success one, where nothing has been
                // saved yet.
                Assert.Equal(0, t?.time);
                break;
        }
    }

    [Fact]
    public void AFailedSignInLeavesAGuestWithAnEightDigitId()
    {
        var h = start("{\"account\":{\"mode\":\"fail\"}}");
        bool? ok = null;
        GameSocialManager.instance.login(SocialPlatform.ePlatform.Google, (s, e) => ok = s);
        h.runUntil(() => ok.HasValue, 5f);
        // A nullable that was never set fails this assertion too, so a login that doesn't answer
        // is caught.
        Assert.False(ok);
        var user = GameSocialManager.instance.getUser(SocialPlatform.ePlatform.Google)!;
        Assert.Equal("Guest", user.name);
        // Eight digits without a leading zero, so from 10000000 to 99999999.
        Assert.Matches("^[1-9][0-9]{7}$", user.id);
    }

    [Fact]
    public void ASignInWithoutAPictureSucceedsAfterThePhotoStepOnALaterFrame()
    {
        var h = start("{\"account\":{\"mode\":\"succeed\",\"delayMs\":0,\"playerName\":\"Ada\"}}");
        bool? ok = null;
        // The frame of the request is kept so that the answer can be shown to fall on a later one,
        // even with a delay of 0.
        int asked = Time.frameCount, answered = -1;
        GameSocialManager.instance.login(SocialPlatform.ePlatform.Google, (s, e) => { ok = s; answered = Time.frameCount; });
        // Catches an answer given inside the login call itself.
        Assert.Null(ok);
        h.runUntil(() => ok.HasValue, 5f);
        Assert.True(ok);
        Assert.True(answered > asked);
        Assert.Equal("Ada", GameSocialManager.instance.getUser(SocialPlatform.ePlatform.Google)!.name);
        Assert.True(GameSocialManager.instance.isLoggedIn(SocialPlatform.ePlatform.Google));
    }

    [Fact]
    public void TwoSavesDuringOneSignInEachWriteTheirOwnDataAndAreAnswered()
    {
        var h = start("{\"account\":{\"mode\":\"ask\"}}");
        var answers = new List<string>();
        // In "ask" mode the sign-in waits for the prompt, so both saves are pending on the same
        // sign-in when the button is pressed.
        GameSocialManager.instance.saveData(r => answers.Add("first " + r), new byte[] { 1 });
        GameSocialManager.instance.saveData(r => answers.Add("second " + r), new byte[] { 2, 2 });
        Assert.True(GameSocialManager.instance.isLogining());
        h.runUntil(() => PlatformOverlay.current is SignInScreen, 2f);
        h.click("SignIn/SignIn");
        h.runUntil(() => answers.Count == 2, 5f);
        Assert.Equal(new[] { "first Success", "second Success" }, answers);
        // The second save's bytes read back. Had both saves written the first one's data, this
        // would be a single 1.
        Assert.Equal(new byte[] { 2, 2 }, load(h)?.data);
    }

    [Fact]
    public void CancellingTheSignInPromptAnswersFail()
    {
        var h = start("{\"account\":{\"mode\":\"ask\"}}");
        eSocialResult? got = null;
        GameSocialManager.instance.saveData(r => got = r, new byte[] { 1 });
        h.runUntil(() => PlatformOverlay.current is SignInScreen, 2f);
        // Dismisses the prompt without signing in; the waiting save must then be answered and not
        // left hanging.
        h.host.Input.Tap(KeyCode.Escape);
        h.runUntil(() => got.HasValue, 5f);
        Assert.Equal(eSocialResult.Fail, got);
    }

    [Fact]
    public void ASaveReadsBackWithItsTimeAndBytes()
    {
        var h = start();
        var blob = new byte[] { 9, 8, 7, 6, 5 };
        Assert.Equal(eSocialResult.Success, save(h, blob));
        var t = time(h);
        Assert.Equal(eSocialResult.Success, t?.result);
        // An exact match is possible because the host's clock is fixed, so the ticks read now
        // equal those at the time of the save.
        Assert.Equal(UnbiasedTime.Now.Ticks, t?.time);
        var l = load(h);
        Assert.Equal(eSocialResult.Success, l?.result);
        Assert.Equal(blob, l?.data);
    }

    [Fact]
    public void OfTwoDevicesVersionsTheLongestPlayedTimeWins()
    {
        var h = start();
        var folder = Path.Combine(h.dataPath, "sim", "cloud");
        var name = GameSettings.instance.file.saveFileName;
        var log = DeviceServices.log;
        // Metadata as an opened save would have it, with player and name the same for both devices
        // so that the two commits compete for one save.
        SimSavedGameMetadata opened(string device) =>
            new() { isOpen = true, name = name, playerId = "sim-player-1", device = device };
        // The longer-played version, 500 ticks against 100, is committed first. If the latest
        // commit won, the load would return 1 and not 5.
        new SimCloudFolder(folder, "phone-2", log, () => DateTime.UtcNow)
            .commit(opened("phone-2"), new SavedGameUpdate(TimeSpan.FromTicks(500), "later"), new byte[] { 5 });
        new SimCloudFolder(folder, "desktop-1", log, () => DateTime.UtcNow)
            .commit(opened("desktop-1"), new SavedGameUpdate(TimeSpan.FromTicks(100), "earlier"), new byte[] { 1 });

        Assert.Equal(new byte[] { 5 }, load(h)?.data);
        // The losing version must be gone from the folder after the load, so the conflict is
        // settled and not just passed over.
        Assert.False(File.Exists(Path.Combine(folder, "sim-player-1", name, "desktop-1.json")));
    }

    [Fact]
    public void ADamagedDataFileLoadsAsAFailure()
    {
        var h = start();
        Assert.Equal(eSocialResult.Success, save(h, new byte[] { 1, 2, 3 }));
        var bin = Path.Combine(h.dataPath, "sim", "cloud", "sim-player-1", GameSettings.instance.file.saveFileName, "desktop-1.bin");
        // Same length as the saved data with just the last byte changed from 3 to 4, so comparing
        // sizes would not notice the damage.
        File.WriteAllBytes(bin, new byte[] { 1, 2, 4 });
        Assert.Equal(eSocialResult.Fail, load(h)?.result);
    }

    /// <summary>
    /// The first case stalls in the sign-in and the second, with a working account, in the cloud,
    /// so each is held to its own timeout.
    /// </summary>
    [Theory]
    [InlineData("{\"account\":{\"mode\":\"silent\"}}", SocialGoogleApple.loginTimeout)]
    [InlineData("{\"account\":{\"mode\":\"succeed\"},\"cloud\":{\"answer\":\"silent\"}}", GameSocialGoogle.savedGamesTimeout)]
    public void AServiceThatNeverAnswersFailsWithinItsBound(string sim, float bound)
    {
        var h = start(sim);
        eSocialResult? got = null;
        GameSocialManager.instance.saveData(r => got = r, new byte[] { 1 });
        // One second short of the bound there must be no answer yet; the two seconds that follow
        // then place it within a second either side of the bound.
        h.host.Advance(bound - 1f);
        Assert.Null(got);
        h.runUntil(() => got.HasValue, 2f);
        Assert.Equal(eSocialResult.Fail, got);
    }

    sealed class NeverAnswers : IWebBackend
    {
        /// <summary>
        /// Raised with Interlocked because the request runs on a worker thread while the test
        /// thread polls it.
        /// </summary>
        public int asked;

        public async Task<WebBackendResponse> sendAsync(WebBackendRequest request, Action<float> progress, CancellationToken cancel)
        {
            Interlocked.Increment(ref asked);
            // An endless delay ends only by throwing when the token is cancelled, so the request
            // lasts until its caller gives up.
            await Task.Delay(Timeout.Infinite, cancel);
            throw new OperationCanceledException();
        }
    }

    [Fact]
    public void APhotoThatNeverDownloadsStillEndsTheSignInAfterItsTimeOut()
    {
        var h = start("{\"account\":{\"mode\":\"succeed\",\"delayMs\":0,\"imageUrl\":\"https://pictures.example/p.png\"}}");
        var backend = new NeverAnswers();
        // Backend and allowed hosts are static, so the finally block puts them back for the tests
        // that follow.
        WebRequest.backend = backend;
        WebRequest.allowedHosts.Add("pictures.example");
        try
        {
            bool? ok = null;
            GameSocialManager.instance.login(SocialPlatform.ePlatform.Google, (s, e) => ok = s);
            h.host.Advance(SocialPlatform.photoTimeout - 1f);
            Assert.Null(ok);
            Assert.True(SpinWait.SpinUntil(() => backend.asked == 1, 30000)); // a hang guard: the download starts on a worker
            // Frames are stepped against real time here, since the cancelled download ends on
            // another thread and a fixed number of frames might run out before it does.
            Assert.True(SpinWait.SpinUntil(() => { h.host.Step(); return ok.HasValue; }, 30000));
            // Losing the photo doesn't fail the sign-in: the user is signed in with a null
            // picture.
            Assert.True(ok);
            Assert.Null(GameSocialManager.instance.getUser(SocialPlatform.ePlatform.Google)!.profilePhotoSprite);
        }
        finally
        {
            WebRequest.allowedHosts.Remove("pictures.example");
            WebRequest.backend = null;
        }
    }

    [Fact]
    public void TheSignedInPlayersFriendsAreListed()
    {
        var h = start("{\"account\":{\"mode\":\"succeed\",\"friends\":[\"Ann\",\"Bo\"]}}");
        bool? ok = null, loaded = null;
        GameSocialManager.instance.login(SocialPlatform.ePlatform.Google, (s, e) => ok = s);
        h.runUntil(() => ok.HasValue, 5f);
        google.getFriends(10, s => loaded = s);
        h.runUntil(() => loaded.HasValue, 5f);
        Assert.True(loaded);
        Assert.Equal(new[] { "Ann", "Bo" }, google.friendNames);
        // Indexes start at 0, so 1 is "Bo", the second friend. Index 2 is past the end and gives
        // null, and an unknown name gives -1.
        Assert.Equal("sim-friend-2", google.getFriend(1)!.id);
        Assert.Null(google.getFriend(2));
        Assert.Equal(-1, google.friendNameToIndex("Cy"));
    }
}
