/*
 * Covers the reward window, which plays by itself once opened: open starts it, and the tests
 * advance time and read the outcome. The count takes about 0.5 seconds, then come a wait, a short
 * closing fade and the route. The route depends on the level row's reward type and next id, on
 * whether the level was a replay and on isPressedBack. It shows up as loading entries in h.calls
 * and as states in the hooks, which also record the coin count.
 */
using Lexigrid;

namespace Game.Tests.windows.gw;

/// <summary>The reward ring's fill and count, its waits, and the route by reward type.</summary>
public class LevelRewardTests
{
    static UILevelRewardWindow open(GameWindowsHost h, ActiveLevel level, bool back = false)
    {
        var w = h.ui.openLevelRewardWindow(new UILevelRewardWindowCreateData { activeLevel = level, isPressedBack = back });
        Assert.NotNull(w);
        return w!;
    }

    // land 1: levels 100-500 end at the model reveal of 500; 600 starts the next run
    [Theory]
    [InlineData(300, "40%", 0.4f, 0.6f, "60.0%", false, 1.5f)]
    [InlineData(500, "80%", 0.8f, 1f, "100.0%", true, 1f)]
    [InlineData(600, "0%", 0f, 0.2f, "20.0%", false, 1.5f)]
    public void TheRingFillsByOneLevelAndWaitsLongerUnlessTheRunCloses(int id, string start, float from, float to, string end, bool glow, float wait)
    {
        // The run has five levels of 20% each. 300 is the third, so the ring goes from 2/5 to 3/5;
        // 500 goes from 4/5 to full; 600 begins the next run at 0.
        using var h = new GameWindowsHost(id + 100);
        var w = open(h, GameWindowsHost.level(id));
        Assert.Equal(start, w.m_textPercent!.text);
        Assert.Equal(from, w.m_imgFill!.fillAmount, 3);
        Assert.Equal(glow, w.m_imgLight!.gameObject.activeSelf);
        h.advance(0.6f);
        Assert.Equal(to, w.m_imgFill.fillAmount, 3);
        Assert.Equal(end, w.m_textPercent.text);
        // With a wait of 1.5 this reaches 1.9 seconds after opening, still before count and wait
        // add up to 2; the next advance reaches 2.7, past the closing fade too. With a wait of 1
        // the two points are 1.4 and 2.2.
        h.advance(wait - 0.2f);
        Assert.Empty(h.states);
        Assert.True(h.ui.isOpenedByPath(eWindow.LevelRewardWindow));
        h.advance(0.8f);
        Assert.NotEmpty(h.states);
    }

    /// <summary>
    /// Counts runs in a plain integer, so it adds no allocation of its own to the measured frames.
    /// </summary>
    sealed class CountedCoins : ICoinCounter
    {
        public int runs;

        public void runCoinCounter(long before, long after) => runs++;
    }

    // the count's end, the wait after it and the close come in quiet frames; the route itself starts the next level
    [Fact]
    public void TheCountTheWaitAndTheCloseAllocateNothing()
    {
        using var h = new GameWindowsHost(400);
        var coins = new CountedCoins();
        // Takes the place of the recording counter, so it must come after the host's constructor.
        GameDataHooks.coinCounter = coins;
        for (int round = 0; round < 2; round++)
        {
            var w = open(h, GameWindowsHost.level(300));
            h.step(2); // the opening's frames
            long before = ThreadAllocations.begin();
            h.advance(0.5f + 1.5f + 0.15f); // the count, the wait, half the close's fade
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal("60.0%", w.m_textPercent!.text);
            Assert.Equal(round + 1, coins.runs);
            Assert.True(w.isRun());
            // Round 0 has no state yet and round 1 only the one left from round 0, so the route
            // has not run within the measured frames.
            Assert.Equal(round, h.states.Length);
            if (round == 1) Assert.Equal(0, allocated); // the first round warms the code paths up
            h.advance(0.5f);
            Assert.Equal("state 5", h.states[^1]);
            Assert.False(h.ui.isOpenedByPath(eWindow.LevelRewardWindow));
        }
    }

    // level, first completion or replay, back → the step taken
    [Theory]
    [InlineData(300, false, false, "state 5")]
    [InlineData(300, false, true, "loading UILoadingLandToWorld|state 3")]
    [InlineData(500, false, false, "loading UILoadingFadeBlack|state 9")]
    [InlineData(500, false, true, "loading UILoadingFadeBlack|state 9")]
    [InlineData(1500, false, false, "loading UILoadingFadeBlack|state 8")]
    [InlineData(500, true, true, "loading UILoadingLandToWorld|state 3")]
    [InlineData(1500, true, true, "loading UILoadingLandToWorld|state 3")]
    public void TheRouteFollowsTheRewardTypeAndAReplayOnlyGoesBackToTheMap(int id, bool replay, bool back, string route)
    {
        // Replays need progress past 1500, hence 2000. Otherwise progress is one level past the
        // one just finished.
        using var h = new GameWindowsHost(replay ? 2000 : id + 100);
        open(h, GameWindowsHost.level(id, replay), back);
        h.advance(3f);
        var got = h.calls.Where(c => c.StartsWith("loading", StringComparison.Ordinal)).Concat(h.states);
        Assert.Equal(route, string.Join("|", got));
        Assert.False(h.ui.isOpenedByPath(eWindow.LevelRewardWindow));
        // The routes through the black fade take the back flag along as second argument; for level
        // 500 the route itself is the same with or without it.
        if (route.StartsWith("loading UILoadingFadeBlack", StringComparison.Ordinal)) Assert.Equal(back, h.hooks.lastArgs![1]);
        Assert.DoesNotContain(h.hooks.calls, c => c.StartsWith("toast", StringComparison.Ordinal));
    }

    // a first completion whose road takes no reward state counts its coins into the top bar; a
    // reward state counts them with its toast, and a replay paid nothing
    [Theory]
    [InlineData(300, false, false, "coin 1000->1010")]
    [InlineData(300, false, true, "coin 1000->1010")]
    [InlineData(300, true, false, "")]
    [InlineData(500, false, false, "")]
    public void TheTopBarCountsInTheCoinsOfALevelWithoutARewardState(int id, bool replay, bool back, string counted)
    {
        using var h = new GameWindowsHost(replay ? 2000 : id + 100);
        // The base the count starts from, set before the window opens; the level adds 10, hence
        // 1000->1010.
        User.instance.userCurrency.prevCoin = 1000;
        open(h, GameWindowsHost.level(id, replay), back);
        h.advance(3f);
        Assert.Equal(counted, string.Join("|", h.hooks.calls.Where(c => c.StartsWith("coin ", StringComparison.Ordinal))));
    }

    [Fact]
    public void AWorldRewardOpensTheWorldAndTheLastLevelOfTheGameGoesBackToTheMap()
    {
        // Only the manager is fetched here; its tables are read after the host below has made sure
        // they are loaded.
        var table = GameTableManager.instance;
        using var h = new GameWindowsHost(100);
        LevelRow? world = null;
        var levels = table.getTable<LevelTable>((int)eTable.Level)!;
        // The pattern passes over a null row and any other reward type in one test; the first
        // match is enough.
        foreach (int id in levels.getIds())
            if (levels.getRow<LevelRow>(id) is { levelRewardType: eLevelRewardType.World } r) { world = r; break; }
        Assert.NotNull(world);
        GameWindowsHost.setProgress(world!.nextId);
        open(h, GameWindowsHost.level(world.id));
        h.advance(3f);
        Assert.Equal(new[] { "state 10" }, h.states);
        Assert.Single(h.hooks.lastArgs!);

        var last = LevelHelper.getLastLevelRow()!;
        GameWindowsHost.setProgress(last.id);
        // Both lists are emptied, or the world's state 10 would stay in the record.
        h.hooks.calls.Clear();
        h.calls.Clear();
        var level = GameWindowsHost.level(last.id);
        // the last level, as a plain level with no next row
        var plain = new LevelRow();
        // No next id and no reward type leave neither a next level nor a reward state to go to, so
        // the map is what remains.
        plain.initialize(new LevelRowAsset { id = last.id, landLinkId = last.landLinkId, nextId = 0, levelRewardType = eLevelRewardType.None });
        level.levelRow = plain;
        open(h, level);
        h.advance(3f);
        Assert.Equal("state 3", h.states.LastOrDefault());
    }

    [Fact]
    public void ALandWithoutALevelListShowsZeroAndGoesOnAtOnce()
    {
        using var h = new GameWindowsHost(400);
        var level = GameWindowsHost.level(300);
        // a row of its own whose land holds no levels
        var row = new LevelRow();
        // Land 999 has no level list, so there is no run to take a share of. The row still names
        // 400 as the next level.
        row.initialize(new LevelRowAsset { id = 300, landLinkId = 999, nextId = 400, levelRewardType = eLevelRewardType.None });
        level.levelRow = row;
        var w = open(h, level);
        Assert.Equal("0%", w.m_textPercent!.text);
        Assert.Equal(0f, w.m_imgFill!.fillAmount);
        Assert.False(w.m_imgLight!.gameObject.activeSelf);
        // 1 second is less than the usual wait of 1.5 alone, so being in state 5 by now shows that
        // the wait was skipped.
        h.advance(1f);
        Assert.Equal(new[] { "state 5" }, h.states);
        Assert.Empty(h.errors);
    }
}
