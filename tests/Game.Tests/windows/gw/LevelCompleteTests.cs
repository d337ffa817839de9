/*
 * Follows the level complete window from its opening to the step it hands on to. open returns a
 * window whose clip is still running, and ready runs it past the clip and the second after it,
 * until isOpening falls. Before that point back is refused, so tests of the opening start from
 * open and advance in small steps, while those of the routes and the capture start from ready.
 * Completion counting and InterstitialPacing share userGameInfo.levelCompleteCount, which the
 * tests of either set by hand.
 */
using Engine;
using Lexigrid;

namespace Game.Tests.windows.gw;

/// <summary>The level complete window: its opening, the IQ count and record badge, the routes, back, the capture and the ad pacing.</summary>
public class LevelCompleteTests
{
    static UILevelCompleteWindow open(GameWindowsHost h, ActiveLevel level)
    {
        var w = h.ui.openLevelCompleteWindow(new UILevelCompleteWindowCreateData { activeLevel = level });
        Assert.NotNull(w);
        return w!;
    }

    /// <summary>Opens and runs past the open clip and the second that follows it.</summary>
    static UILevelCompleteWindow ready(GameWindowsHost h, ActiveLevel level)
    {
        var w = open(h, level);
        // The window needs EndEventTime plus about 1 second, and the rest is slack. Only h.calls
        // is cleared afterwards: states live in the hooks' own list and keep whatever came before.
        h.advance(LevelCompleteWindowTemplate.EndEventTime + 1.3f);
        Assert.False(w.isOpening);
        h.calls.Clear();
        return w;
    }

    static void complete(int id, float iq)
    {
        // a finished play whose IQ is the level's word IQ minus its mistakes
        var row = GameTableManager.instance.getLevelRow(id)!;
        // The cast drops any fraction, so iq should lie a whole number below the word IQ: a word
        // IQ of 84 gives 0 mistakes for 84 and 4 for 80.
        var play = new LevelPlayData(id, row.createLevel()!) { mistakeCount = (int)(IQHelper.calcWordIQ(row) - iq) };
        User.instance.userLevel.setCompletedLevel(id, play);
    }

    /// <summary>
    /// The play scores 84. Only the previous best of 80 is beaten; an equal 84 earns no badge, so
    /// the comparison is strict.
    /// </summary>
    [Theory]
    [InlineData(80f, true)]
    [InlineData(84f, false)]
    [InlineData(90f, false)]
    public void TheIQCountsUpAndTheBadgeShowsOnlyWhenTheBestRose(float prevIQ, bool badge)
    {
        using var h = new GameWindowsHost(300);
        complete(300, 84f);
        var w = open(h, GameWindowsHost.level(300, mistakes: 0, prevIQ: prevIQ));
        Assert.True(w.screenBlock!.activeSelf);
        Assert.False(w.m_objNextLevelButton!.activeSelf);
        // the hidden button's label is filled as the window is made, so it is drawn before it shows
        Assert.Equal(StringHelper.get(LevelCompleteWindowTemplate.StringNext), w.m_objNextLevelButton.GetComponentInChildren<Engine.UI.Text>(true)!.text);
        Assert.Equal("Level 3", w.m_textLevel!.text);
        Assert.Equal("84", w.m_textNumWords!.text);
        Assert.Equal("0", w.m_textNumCombo!.text);
        Assert.Equal("0", w.m_textNumMistake!.text);

        // Counted from CountEventTime, the sound has played at 0.1, the number is on its way at
        // 0.5, it has arrived at 1.2, and the badge and button are settled at 2.2. isOpening still
        // holds then and is over by 3.3.
        h.advance(LevelCompleteWindowTemplate.CountEventTime + 0.1f);
        Assert.Equal(new[] { "se SeCountNote" }, h.calls);
        h.advance(0.4f);
        // The range leaves out both 0 and 84, so a number that jumps straight to its end fails.
        Assert.InRange(float.Parse(w.m_textNumIQ!.text, System.Globalization.CultureInfo.CurrentCulture), 1f, 83f);
        h.advance(0.7f);
        Assert.Equal("84.0", w.m_textNumIQ.text);
        Assert.NotEqual("", w.m_textIQComment!.text);
        h.advance(1f);
        Assert.Equal(badge, w.m_rectNewRecord!.gameObject.activeSelf);
        Assert.True(w.m_objNextLevelButton.activeSelf);
        Assert.False(w.screenBlock.activeSelf);
        Assert.True(w.isOpening);
        h.advance(1.1f);
        Assert.False(w.isOpening);
    }

    [Theory]
    [InlineData(84f)]
    [InlineData(99.9f)]
    [InlineData(140.7f)] // a daily mission's IQ
    [InlineData(199.9f)]
    public void TheCountedIQStaysInsideTheMedalsInnerRing(float iq)
    {
        using var h = new GameWindowsHost(300);
        complete(300, 84f);
        var w = open(h, GameWindowsHost.level(300, mistakes: 0, prevIQ: 80f));
        var label = w.m_textNumIQ!;
        // The font size is picked from the value, and the rows mix three and four digits, so the
        // longer text must come out small enough to fit the same ring.
        label.fontSize = UILevelCompleteWindow.iqFontSize(iq);
        label.text = CountText.of(iq, "0.0");
        Assert.InRange(label.preferredWidth, 1f, LevelCompleteWindowTemplate.IQRingInnerWidth);
    }

    // the count, the badge and the buttons come from the open clip's events, in quiet frames
    [Theory]
    [InlineData(80f, true)]
    [InlineData(90f, false)]
    public void TheOpenClipsQuietFramesAllocateNothing(float prevIQ, bool badge)
    {
        using var h = new GameWindowsHost(300);
        complete(300, 84f);
        int sounds = 0;
        // Replaces the host's recorder, which builds a string and adds it to a list for each sound
        // and would count as allocation.
        GameWindowServices.playSE = _ => sounds++;
        for (int round = 0; round < 2; round++)
        {
            var w = open(h, GameWindowsHost.level(300, prevIQ: prevIQ));
            h.step(2); // the opening's frames
            // Measuring starts after the two opening frames and is read before the asserts, so
            // that neither adds to the number.
            long before = ThreadAllocations.begin();
            h.advance(LevelCompleteWindowTemplate.EndEventTime + 1.3f);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // These checks prove that the count, badge and fades did happen in the measured
            // frames; an idle window would allocate nothing either.
            Assert.Equal("84.0", w.m_textNumIQ!.text);
            Assert.Equal(badge, w.m_rectNewRecord!.gameObject.activeSelf);
            Assert.Equal(badge, w.m_objIQUpIcon!.activeSelf);
            Assert.Equal(1f, w.m_objNextLevelButton!.GetComponent<CanvasGroup>()!.alpha);
            Assert.Equal(1f, w.m_objScreenShotButton!.GetComponent<CanvasGroup>()!.alpha);
            Assert.False(w.isOpening);
            Assert.Equal(round + 1, sounds);
            if (round == 1) Assert.Equal(0, allocated); // the first round warms the code paths up
            // Closed and given time to go, so that the second round opens the window afresh.
            w.onClose();
            h.advance(0.5f);
        }
    }

    /// <summary>
    /// A first completion goes to state 7 by next or back, and so does back on a replay. Next on a
    /// replay skips that: 300 goes straight on to 400 with state 5, while after 1500 the map
    /// returns with state 3 and land 1. Back passes true as a second argument.
    /// </summary>
    [Theory]
    [InlineData(300, false, false, "state 7", 1)]
    [InlineData(300, true, false, "state 5", 1)]
    [InlineData(1500, true, false, "loading UILoadingLandToWorld|state 3", 2)]
    [InlineData(300, false, true, "state 7", 2)]
    [InlineData(300, true, true, "state 7", 2)]
    public void NextAndBackRouteByTheKindOfPlay(int id, bool replay, bool back, string route, int args)
    {
        // Progress must lie past the level: one step past for a first play, and at 1600 for
        // replays, which puts both 300 and 1500 behind it.
        using var h = new GameWindowsHost(replay ? 1600 : id + 100);
        var w = ready(h, GameWindowsHost.level(id, replay));
        if (back) w.back();
        else h.tap(w.m_objNextLevelButton!);
        h.advance(1f);
        Assert.False(h.ui.isOpenedByPath(eWindow.LevelCompleteWindow));
        // Loading entries are put ahead of the states whatever their real order, since they come
        // from two lists.
        var got = h.calls.Where(c => c.StartsWith("loading", StringComparison.Ordinal)).Concat(h.states);
        Assert.Equal(route, string.Join("|", got));
        Assert.Equal(args, h.hooks.lastArgs!.Length);
        if (route == "state 5") Assert.Equal(400, ((ActiveLevel)h.hooks.lastArgs[0]).levelRow!.id);
        if (route.EndsWith("state 3", StringComparison.Ordinal)) Assert.Equal(1, h.hooks.lastArgs[0]);
        if (back) Assert.Equal(true, h.hooks.lastArgs[1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMissionShowsItsCoinsAndReturnsToTheWorldsFirstLandByNextOrBack(bool back)
    {
        using var h = new GameWindowsHost(300);
        GameWindowsContent.installHooks();
        var mission = GameTableManager.instance.getTable<DailyMissionTable>((int)eTable.DailyMission)!.getRow<DailyMissionRow>(1)!;
        var level = GameWindowsHost.level(300);
        level.levelType = eLevelType.Mission;
        level.dailyMissionRow = mission;
        var bar = h.ui.openDefaultWindow(null)!;
        var currency = User.instance.userCurrency;
        currency.prevCoin = 1000;
        var w = ready(h, level);
        Assert.Equal(StringHelper.get(eString.Mission), w.m_textLevel!.text);
        if (back) w.back(); else w.onGoNext();
        h.step();
        // After one frame the coin base is already raised and the toast is up, but no state has
        // been taken. The bar's label catches up within 0.6 seconds, and the switch to the map
        // follows only later.
        Assert.Equal(1000 + mission.rewardCoin, currency.prevCoin);
        Assert.True(h.ui.isOpenedByPath(eWindow.AcquireToastWindow));
        Assert.Empty(h.states);
        h.advance(0.6f);
        Assert.Equal(ExtensionHelper.longComma(1000 + mission.rewardCoin), bar.textCoin!.text);
        h.advance(3f);
        Assert.Equal(new[] { "state 3" }, h.states);
        Assert.Equal(GameTableManager.instance.getFirstLandRowByWorld(WorldManager.instance.curWorldId)?.id ?? 0, h.hooks.lastArgs![0]);
        Assert.False(h.ui.isOpenedByPath(eWindow.LevelCompleteWindow));
        Assert.DoesNotContain(h.calls, c => c.StartsWith("ads", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first two calls come while the window is opening: one frame in, then about 0.5 after the
    /// clip, inside the second that follows it. A further second makes back work, and of the two
    /// calls in the same frame only one takes effect, so a single state is recorded.
    /// </summary>
    [Fact]
    public void BackIsRefusedWhileOpeningAndDuringATransition()
    {
        using var h = new GameWindowsHost(400);
        var w = open(h, GameWindowsHost.level(300));
        h.step();
        w.back();
        h.advance(LevelCompleteWindowTemplate.EndEventTime + 0.5f);
        w.back();
        h.step();
        Assert.True(h.ui.isOpenedByPath(eWindow.LevelCompleteWindow));
        Assert.Empty(h.states);
        h.advance(1f);
        w.back();
        w.back();
        h.advance(1f);
        Assert.Equal(new[] { "state 7" }, h.states);
    }

    [Fact]
    public void TheCaptureShowsTheBarThenHandsTheScreenToTheScreenshotWindow()
    {
        using var h = new GameWindowsHost(400);
        var bar = new GameObject("ScreenShotBar");
        var text = new GameObject("Desc").AddComponent<Engine.UI.Text>();
        h.sceneUI.m_screenShotBar = bar;
        h.sceneUI.m_textScreenShotDesc = text;
        var w = ready(h, GameWindowsHost.level(300));
        w.onScreenShot();
        // The bar and the input block go up within the call; the capture itself needs frames, and
        // two frames later both are down again.
        Assert.True(bar.activeSelf);
        Assert.True(UISceneHelper.isActiveBlock());
        Assert.Equal(StringHelper.get(eString.ScreenShotIQ), text.text);
        h.step(2);
        var data = StandInScreenShotWindow.lastData;
        Assert.NotNull(data);
        var tex = data!.texScreenShot!;
        Assert.Equal((Screen.width, Screen.height, TextureFormat.RGB24), (tex.width, tex.height, tex.format));
        Assert.False(bar.activeSelf);
        Assert.False(UISceneHelper.isActiveBlock());
    }

    [Fact]
    public void ACaptureTheScreenshotWindowCannotTakeIsFreed()
    {
        using var h = new GameWindowsHost(400);
        var w = ready(h, GameWindowsHost.level(300));
        // The screenshot window is already open with empty data, so the capture finds its place
        // taken. lastData staying the same object shows that no second record was accepted.
        Assert.NotNull(h.ui.openScreenShotWindow(new UIScreenShotWindowCreateData()));
        var first = StandInScreenShotWindow.lastData;
        w.onScreenShot();
        h.step(2);
        Assert.Same(first, StandInScreenShotWindow.lastData);
        Assert.False(UISceneHelper.isActiveBlock());
        Assert.Empty(h.errors);
    }

    // progress, kind of play (first|replay|mission), level → counted
    [Theory]
    [InlineData(500, "replay", 300, false)]
    [InlineData(600, "replay", 300, true)]
    [InlineData(600, "first", 300, true)]
    [InlineData(600, "first", 500, false)]
    [InlineData(600, "replay", 500, true)]
    [InlineData(600, "mission", 500, true)]
    public void CompletionsAreCountedFromTheStartLevelOnButNotFirstRewards(int progress, string kind, int id, bool counted)
    {
        // The start level lies above 500 and no higher than 600. Level 500 closes a reward run, so
        // its first completion is left out, but a replay or a mission on it counts.
        using var h = new GameWindowsHost(progress);
        var level = GameWindowsHost.level(id, kind == "replay");
        if (kind == "mission") level.levelType = eLevelType.Mission;
        User.instance.userGameInfo.levelCompleteCount = 0;
        open(h, level);
        Assert.Equal(counted ? 1 : 0, User.instance.userGameInfo.levelCompleteCount);
    }

    // count before, ad result → ad offered, count after
    [Theory]
    [InlineData(2, true, false, 2)]
    [InlineData(3, true, true, 0)]
    [InlineData(3, false, true, 3)]
    [InlineData(4, null, true, 4)]
    public void TheAdIsOfferedEveryThirdCountAndOnlyAShownOneResetsTheCount(int before, bool? result, bool offered, int after)
    {
        using var h = new GameWindowsHost(600);
        h.adResult = result;
        // 3 is a threshold, not a multiple: a count of 4, left when an earlier ad was not shown,
        // still offers one. Only an answer of true resets the count and logs the event.
        User.instance.userGameInfo.levelCompleteCount = before;
        InterstitialPacing.showAds();
        Assert.Equal(offered, h.calls.Contains("ads WordComplete"));
        Assert.Equal(after, User.instance.userGameInfo.levelCompleteCount);
        Assert.Equal(result == true && offered, h.calls.Contains("event EventAds Ads=IS_LevelComplete"));
    }

    [Fact]
    public void NoAdBeforeTheStartLevelAndTheNextStepNeverWaitsForTheAd()
    {
        using var h = new GameWindowsHost(500);
        // 9 is well over the threshold, so only the progress of 500 can hold the ad back.
        User.instance.userGameInfo.levelCompleteCount = 9;
        InterstitialPacing.showAds();
        Assert.Empty(h.calls);

        GameWindowsHost.setProgress(1600);
        h.adResult = null; // the ad never answers
        var w = ready(h, GameWindowsHost.level(300, replay: true));
        h.tap(w.m_objNextLevelButton!);
        h.advance(1f);
        Assert.Contains("ads WordComplete", h.calls);
        Assert.Equal(new[] { "state 5" }, h.states);
    }
}
