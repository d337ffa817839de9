/*
 * Checks which levels, lands and worlds are open for a given progress level, and what starting a
 * level does. Each test makes a UserTestHost first and then sets the user's state through the User
 * singleton, which the helpers under test read. The goLevel and goMissionLevel tests install
 * RecordingHooks before the call, then compare its ordered list of calls and take the ActiveLevel
 * from the last arguments.
 */
using Lexigrid;

namespace Game.Tests.data;

public class LevelHelperTests
{
    static void progressTo(int levelId) =>
        User.instance.userLevel.setData(new UserLevelData.Data { progressLevelId = levelId });

    [Fact]
    public void LevelsBeforeTheProgressLevelAreCompletedAndOpen()
    {
        using var t = new UserTestHost();
        // The progress level itself is open but not yet completed, so the ids on both sides of
        // that boundary are checked too.
        progressTo(1200);
        Assert.True(LevelHelper.isCompletedLevel(1100) && LevelHelper.canOpenLevel(1100));
        Assert.True(!LevelHelper.isCompletedLevel(1200) && LevelHelper.canOpenLevel(1200));
        Assert.True(!LevelHelper.isCompletedLevel(1300) && !LevelHelper.canOpenLevel(1300));
        User.instance.userLevel.setData(new UserLevelData.Data { progressLevelId = 1200, levelDatas = { [5000] = new() { iq = 90 } } });
        Assert.True(LevelHelper.isCompletedLevel(5000)); // a record above progress, as after a cloud load
        Assert.Equal(100, LevelHelper.getFirstLevelRow()!.id);
    }

    /// <summary>
    /// land picks the progress level, which is the first level of that land. Land 7 also opens
    /// world 2, while land 3 leaves it shut.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 3 }, new[] { 4 }, new[] { 1 }, new[] { 2 })]
    [InlineData(7, new[] { 1, 6, 7 }, new[] { 8 }, new[] { 1, 2 }, new int[0])]
    public void LandsUpToTheProgressLandAndOnlyItsWorldAreOpen(int land, int[] openLands, int[] lockedLands, int[] openWorlds, int[] lockedWorlds)
    {
        using var t = new UserTestHost();
        var row = GameTableManager.instance.getTable<LevelTable>((int)eTable.Level)!.getLandFirstLevel(land)!;
        progressTo(row.id);
        Assert.All(openLands, l => Assert.True(LandHelper.canOpenLand(l)));
        Assert.All(lockedLands, l => Assert.False(LandHelper.canOpenLand(l)));
        Assert.All(openWorlds, w => Assert.True(WorldHelper.canOpenWorld(w)));
        Assert.All(lockedWorlds, w => Assert.False(WorldHelper.canOpenWorld(w)));
    }

    [Fact]
    public void UnknownProgressLevelOpensOnlyTheFirstLandAndWorld()
    {
        using var t = new UserTestHost();
        // Puts 150, which has no level row, straight into the private field. No land can be found
        // from that progress level, so the helpers must fall back to land 1 and world 1.
        typeof(UserLevel).GetField("m_progressLevelId", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(User.instance.userLevel, 150);
        Assert.True(LandHelper.canOpenLand(1) && WorldHelper.canOpenWorld(1));
        Assert.False(LandHelper.canOpenLand(2) || WorldHelper.canOpenWorld(2));
    }

    [Fact]
    public void GoLevelResumesAValidPlayAndStartsAnewOtherwise()
    {
        using var t = new UserTestHost();
        var hooks = RecordingHooks.install();
        var row = GameTableManager.instance.getLevelRow(100)!;
        var saved = new LevelPlayData(100, row.createLevel()!);
        // Level 100 has two words, OWN and WON, so one found word leaves the board unfinished and
        // the play can be resumed.
        saved.foundWords.Add("OWN");
        User.instance.userLevel.setLatestLevelPlayData(100, saved);

        LevelHelper.goLevel(row, false);
        var active = (ActiveLevel)hooks.lastArgs![0];
        Assert.Same(saved, active.levelPlayData);
        Assert.Equal(eLevelType.Normal, active.levelType);
        Assert.Equal(GameTableManager.instance.getCellFinalStrokeColor(1), active.finalStrokeColor);

        saved.foundWords.Add("WON"); // a complete board is not resumed
        LevelHelper.goLevel(row, false);
        Assert.NotSame(saved, ((ActiveLevel)hooks.lastArgs![0]).levelPlayData);
        // A null row must do nothing: the two state changes below come from the two calls before
        // it.
        LevelHelper.goLevel(null, true);
        Assert.Equal(new[] { "state 5", "state 5" }, hooks.calls);
    }

    [Fact]
    public void ALevelThatCannotBeReadIsRefusedWithANotice()
    {
        using var t = new UserTestHost();
        var hooks = RecordingHooks.install();
        User.instance.userSetting.levelLanguage = eLanguage.Kr; // no puzzles in Korean
        LevelHelper.goLevel(GameTableManager.instance.getLevelRow(100), true);
        // Both ways in must refuse: the list below holds two notices and no state change.
        LevelHelper.goMissionLevel(1600, null, null);
        Assert.Equal(new[] { "toast MsgLoadFailed", "toast MsgLoadFailed" }, hooks.calls);
    }

    [Fact]
    public void MissionStartIsLoggedOnlyForANewPlay()
    {
        using var t = new UserTestHost();
        var hooks = RecordingHooks.install();
        var mission = GameTableManager.instance.getRow<DailyMissionRow>((int)eTable.DailyMission, 1)!;
        LevelHelper.goMissionLevel(1600, mission, null);
        var active = (ActiveLevel)hooks.lastArgs![0];
        Assert.Equal(eLevelType.Mission, active.levelType);
        Assert.Same(mission, active.dailyMissionRow);
        Assert.NotEqual(default, active.finalStrokeColor);

        var play = active.levelPlayData!;
        // With one word found this is a play under way, so the second start adds a state change
        // but no event.
        play.foundWords.Add(play.hintIndicesUsed.Keys.First());
        LevelHelper.goMissionLevel(1600, mission, play);
        Assert.Same(play, ((ActiveLevel)hooks.lastArgs![0]).levelPlayData);
        LevelHelper.goMissionLevel(150, mission, null); // not a level: nothing
        Assert.Equal(new[] { "event EventDailyMissionStart_1", "state 5", "state 5" }, hooks.calls);
    }
}
