/*
 * Solves level 1200 and checks what completion pays, records and logs, and when. Rewards and
 * progress are booked in User soon after the last word, while the switch to state 6 waits for the
 * effects to end. Input is blocked in between. The hooks keep a text log of events, coin counts
 * and state switches, which the tests search after letting time pass.
 */
using Engine;
using Lexigrid;

namespace Game.Tests.puzzle;

public class CompletionTests
{
    /// <summary>
    /// Reports the words straight to the controller without the wheel. No time passes between them,
    /// so the caller must settle the host before looking at effects or the state switch.
    /// </summary>
    static void solve(PuzzleHost p, params string[] words)
    {
        foreach (var w in words) p.c.OnWordSelected(w);
    }

    [Fact]
    public void aFirstCompletionPaysTheLevelAndTheBonusAndSwitchesAfterTheWindowCloses()
    {
        using var p = new PuzzleHost();
        var level = p.start(1200);
        // Read before the words are reported, because the payment is made at completion and not
        // when the state switches.
        long coins = User.instance.userCurrency.coin;
        level.levelPlayData!.extraWords.AddRange(new[] { "TOP", "PET", "TOPE" });
        solve(p, "OPT", "POT", "TOE", "POET");
        Assert.True(p.c.isGameComplete);
        Assert.True(p.services.block);
        p.settle(0.2f);
        // paid at once (and saved); the counter runs when the coin lands
        Assert.Equal(coins + level.levelRow!.coinReward + 3, User.instance.userCurrency.coin);
        // The three bonus words paid one coin each. The list is emptied with the payment, so they
        // cannot be paid again.
        Assert.Empty(level.levelPlayData.extraWords);
        Assert.True(level.levelPlayData.completed);
        Assert.Equal(1300, User.instance.userLevel.progressLevelId);
        Assert.Contains("event EventLevelComplete_12", p.hooks.calls);
        // After 0.2 s the coins and progress are booked, but the level must not have switched yet.
        Assert.DoesNotContain(p.hooks.calls, c => c.StartsWith("state"));
        p.settle(4f);
        // no top bar here: the bonus is counted in at once
        Assert.Contains("coin " + (coins + 0) + "->" + (coins + 3), p.hooks.calls);
        Assert.Contains("state 6", p.hooks.calls);
        Assert.Same(level, p.hooks.lastArgs![0]);
        Assert.False(p.services.block);
    }

    [Fact]
    public void aReplayRecordsButPaysNothing()
    {
        using var p = new PuzzleHost();
        // Progress 1500 is beyond level 1200, which makes this a replay.
        var level = p.start(1200, progress: 1500);
        Assert.True(level.isCompletedLevel);
        long coins = User.instance.userCurrency.coin;
        level.levelPlayData!.extraWords.Add("TOP");
        solve(p, "OPT", "POT", "TOE", "POET");
        p.settle(4f);
        Assert.Equal(coins, User.instance.userCurrency.coin);
        Assert.DoesNotContain(p.hooks.calls, c => c.StartsWith("event") || c.StartsWith("coin"));
        Assert.Contains("state 6", p.hooks.calls);
        // The bonus words are used up even though a replay pays nothing for them.
        Assert.Empty(level.levelPlayData.extraWords);
    }

    [Fact]
    public void aMissionPaysItsRewardOnceAndLogsItsEvent()
    {
        using var p = new PuzzleHost();
        PuzzleHost.setProgress(1200);
        var mission = GameTableManager.instance.getRow<DailyMissionRow>((int)eTable.DailyMission, 1)!;
        LevelHelper.goMissionLevel(1200, mission, null);
        var level = (ActiveLevel)p.hooks.lastArgs![0];
        // The launch writes to the same log, so it is cleared once the level has been taken from
        // its arguments. What follows then comes from play alone.
        p.hooks.calls.Clear();
        p.c.initialize();
        p.c.StartLevel(level);
        p.host.Advance(1.6f);
        long coins = User.instance.userCurrency.coin;
        solve(p, "OPT", "POT", "TOE", "POET");
        p.settle(4f);
        Assert.Equal(coins + mission.rewardCoin, User.instance.userCurrency.coin);
        Assert.Contains("event EventDailyMissionComplete_" + mission.id, p.hooks.calls);
        Assert.True(User.instance.userDailyMission.isCompleted(mission.id));
        // The mission is played on the level the player has reached, yet progress stays at 1200; a
        // normal completion moves it on to 1300.
        Assert.Equal(1200, User.instance.userLevel.progressLevelId);
    }

    [Theory]
    [InlineData(40, eLevelRewardType.ModelGroup, "EventLevelComplete_40", "EventSpawnModel_7")]
    [InlineData(41, eLevelRewardType.Land, null, "EventUnlockLand_7")]
    public void theCompletionEventsFollowTheLevelRow(int landInLevel, eLevelRewardType reward, string? complete, string rewardEvent)
    {
        using var p = new PuzzleHost();
        var level = p.start(1200);
        var row = new LevelRow();
        // The row is swapped after the start, so completion must read it from the level at that
        // moment. The number in EventLevelComplete comes from landInLevel and the one in the
        // reward event from levelRewardLinkId, which is why 40 and 7 differ.
        row.initialize(new LevelRowAsset { id = 1200, fileName = "level_0012", landInLevel = landInLevel, coinReward = 10, levelRewardType = reward, levelRewardLinkId = 7, landLinkId = 1, nextId = 1300 });
        level.levelRow = row;
        solve(p, "OPT", "POT", "TOE", "POET");
        p.settle(0.3f);
        var events = p.hooks.calls.Where(c => c.StartsWith("event ")).Select(c => c[6..]).ToList();
        // The whole list is compared, so the order counts: completion first, then the reward. With
        // landInLevel 41 there is no completion event, only the reward's.
        Assert.Equal(complete is null ? new[] { rewardEvent } : new[] { complete, rewardEvent }, events);
    }

    [Fact]
    public void theLastWordLightsUpThreeSecondsAfterTheSecondLastAndEveryFiveSeconds()
    {
        using var p = new PuzzleHost();
        var level = p.start(1200);
        solve(p, "OPT", "POT", "TOE");
        var cells = p.c.wordBoardGrid.GetWordGridCells(level.levelData!.GetLevelWordData("POET")!);
        var pools = Zelib.GamePoolManager.instance;
        // POET is now the only word left. At 2.8 s nothing is lit, and at 3.2 s there is one
        // effect for each of its cells.
        p.host.Advance(2.8f);
        Assert.Equal(0, pools.getPoolPopCount(Zelib.ePool.UIFinalCellEffect));
        p.host.Advance(0.4f);
        Assert.Equal(cells.Count, pools.getPoolPopCount(Zelib.ePool.UIFinalCellEffect));
        p.host.Advance(1.5f);
        Assert.True(cells[1].letterStrokeFinal.alpha > 0.9f);
        p.host.Advance(4.0f);
        // At 8.7 s the second round, due at 8 s, is running. The count is still one for each cell,
        // so the first round's effects have gone back to the pool.
        Assert.Equal(cells.Count, pools.getPoolPopCount(Zelib.ePool.UIFinalCellEffect));
        Assert.False(p.c.isGameComplete);
    }

    [Fact]
    public void aStuckEffectDoesNotHoldTheCompletionForEver()
    {
        using var p = new PuzzleHost();
        p.start(1200);
        // a letter that never lands
        var stuck = Zelib.GamePoolManager.instance.pop<UILetterGain>(Zelib.ePool.UILetterGain)!;
        solve(p, "OPT", "POT", "TOE", "POET");
        // Four seconds are enough for state 6 in the tests above, so the letter taken from the
        // pool is what holds it back here. By 7 s the wait has been given up and the level
        // switches anyway.
        p.settle(4f);
        Assert.DoesNotContain("state 6", p.hooks.calls);
        p.settle(3f);
        Assert.Contains("state 6", p.hooks.calls);
        stuck.Dispose();
    }
}
