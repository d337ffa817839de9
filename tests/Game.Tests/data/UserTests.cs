using Lexigrid;

namespace Game.Tests.data;

public class UserTests
{
    [Fact]
    public void FirstRunWritesAllNineAndTheNextStartReadsThemBack()
    {
        using var t = new UserTestHost();
        UserTestHost.loadUser();
        Assert.Equal(9, Directory.GetFiles(t.dataPath, "*.sav").Length);

        var user = User.instance;
        user.userCurrency.increaseCoin(40, false);
        user.userWordItem.decreaseItem(eWordItemType.Hint, 10); // more than owned leaves 0
        user.userSetting.isActiveBgm = false;
        user.userLevel.setCompletedLevel(100, new LevelPlayData(new LevelPlaySaveData { comboCount = 1 }));
        user.userTutorial.complete(1);

        user.initialize(); // forget everything in memory
        Assert.Equal(200, user.userCurrency.coin);
        UserTestHost.loadUser();
        Assert.Equal(240, user.userCurrency.coin);
        Assert.Equal(0, user.userWordItem.getCount(eWordItemType.Hint));
        Assert.False(user.userSetting.isActiveBgm);
        Assert.Equal(200, user.userLevel.progressLevelId);
        Assert.Equal(86.5f, user.userLevel.getIQ(100));
        Assert.Equal(86.5f, user.userGameInfo.iq);
        Assert.True(user.userTutorial.isCompleted(1));
    }

    [Fact]
    public void ChangesReachTheHooksAbove()
    {
        using var t = new UserTestHost();
        var hooks = RecordingHooks.install();
        var user = User.instance;
        user.userCurrency.increaseCoin(5, true);
        user.userSetting.isActiveSE = false;
        user.userTutorial.complete(1);
        user.userTutorial.complete(999); // unknown: nothing
        user.userLevel.setCompletedLevel(100, new LevelPlayData(new LevelPlaySaveData()));
        Assert.Equal(new[] { "coin 200->205", "se False", "event EventTutorialComplete_1", "hub" }, hooks.calls);
    }

    public static TheoryData<eUserDataKey, string, string> repairs => new()
    {
        { eUserDataKey.Setting, "{\"language\":99,\"levelLanguage\":3}", "language En, levels En" },
        { eUserDataKey.Setting, "{\"language\":16,\"levelLanguage\":16}", "language Fr, levels Fr" },
        { eUserDataKey.Currency, "{\"coin\":-50}", "coin 0" },
        { eUserDataKey.GameInfo, "{\"iq\":\"NaN\"}", "iq 0" },
        { eUserDataKey.DailyGift, "{\"curTableId\":4000,\"isCurAcquired\":true,\"resetTime\":\"yesterday-ish\"}", "gift 1 False " },
        { eUserDataKey.DailyGift, "{\"curTableId\":3,\"isCurAcquired\":true,\"resetTime\":\"12/16/2026 13:45:10\"}", "gift 3 True 12/16/2026 00:00:00" },
        { eUserDataKey.Roulette, "{\"rouletteDatas\":{\"1\":2,\"2\":1,\"3\":0,\"4\":0,\"5\":0,\"6\":0,\"7\":0,\"8\":0},\"rouletteCount\":-4}", "roulette 2 0" },
        // one slot too many: the whole map is rejected
        { eUserDataKey.Roulette, "{\"rouletteDatas\":{\"1\":2,\"2\":1,\"3\":0,\"4\":0,\"5\":0,\"6\":0,\"7\":0,\"8\":0,\"9\":0},\"rouletteCount\":2}", "roulette 0 2" },
        // unknown progress and latest ids fall back; the unknown record goes; a completed progress level moves on
        { eUserDataKey.Level, "{\"progressLevelId\":150,\"latestLevelId\":150,\"levelDatas\":{\"100\":{\"iq\":90},\"77\":{\"iq\":1}}}", "progress 200 latest 0 records 1 0" },
    };

    [Theory]
    [MemberData(nameof(repairs))]
    public void OutsideValuesInSaveFilesAreRepairedOnLoad(eUserDataKey key, string json, string expected)
    {
        using var t = new UserTestHost();
        t.writeJson(key, json);
        UserTestHost.loadUser();
        var u = User.instance;
        string actual = key switch
        {
            eUserDataKey.Setting => "language " + u.userSetting.language + ", levels " + u.userSetting.levelLanguage,
            eUserDataKey.Currency => "coin " + u.userCurrency.coin,
            eUserDataKey.GameInfo => "iq " + u.userGameInfo.iq,
            eUserDataKey.DailyGift => "gift " + u.userDailyGift.curTableId + " " + u.userDailyGift.isCurAcquired + " " + u.userDailyGift.resetTime,
            eUserDataKey.Roulette => "roulette " + u.userRoulette.getRewardeIndex(1) + " " + u.userRoulette.rouletteCount,
            _ => "progress " + u.userLevel.progressLevelId + " latest " + u.userLevel.latestLevelId
                + " records " + (u.userLevel.containLevelData(100) ? 1 : 0) + " " + (u.userLevel.containLevelData(77) ? 1 : 0),
        };
        Assert.Equal(expected, actual);
        if (key == eUserDataKey.Setting) Assert.Equal(u.userSetting.language, GameSettings.instance.app.language);
    }

    [Fact]
    public void LevelProgressRules()
    {
        using var t = new UserTestHost();
        var level = User.instance.userLevel;
        var last = GameTableManager.instance.getTable<LevelTable>((int)eTable.Level)!.getLastLevel()!;
        var play = () => new LevelPlayData(new LevelPlaySaveData { mistakeCount = 3 });

        level.setCompletedLevel(100, new LevelPlayData(new LevelPlaySaveData { comboCount = 4 }));
        Assert.Equal(200, level.progressLevelId);
        level.setCompletedLevel(100, play()); // a weaker replay replaces the record, the best IQ stays
        Assert.Equal(81f, level.getIQ(100));
        Assert.Equal(94f, User.instance.userGameInfo.iq);
        Assert.Equal(200, level.progressLevelId);

        var saved = play();
        level.setLatestLevelPlayData(200, saved);
        level.setLatestLevelPlayData(100, play()); // before progress: saved, but the latest play stays
        Assert.Same(saved, level.getLatestLevelPlayData(200));
        Assert.Null(level.getLatestLevelPlayData(100));

        level.setCompletedLevel(last.id, play()); // the last level stays the progress level
        Assert.Equal(last.id, level.progressLevelId);
        Assert.True(LevelHelper.isCompletedLevel(last.id));
    }

    [Fact]
    public void AClearedTutorialClearsTheStepsItsChainLeadsTo()
    {
        using var t = new UserTestHost();
        t.writeJson(eUserDataKey.Tutorial, "{\"isDoneReelTutorial\":false,\"tutorialDatas\":[{\"tableId\":1,\"isClear\":true},{\"tableId\":2,\"isClear\":false},{\"tableId\":100,\"isClear\":false},{\"tableId\":5555,\"isClear\":true}]}");
        UserTestHost.loadUser();
        var tutorial = User.instance.userTutorial;
        Assert.True(tutorial.isCompleted(1));
        Assert.True(tutorial.isCompleted(2));
        Assert.False(tutorial.isCompleted(100));
        Assert.False(tutorial.isAllCompleted);
        Assert.Equal(100, tutorial.getLatestId());
        tutorial.completeAll();
        Assert.True(tutorial.isAllCompleted);
        Assert.Equal(0, tutorial.getLatestId());
    }

    [Fact]
    public void MissionsDropASavedPlayOfAnotherLevelAndKeepTheirOwn()
    {
        using var t = new UserTestHost();
        var row = GameTableManager.instance.getLevelRow(1600)!;
        var own = new LevelPlaySaveData(new LevelPlayData(1600, row.createLevel()!));
        var other = new LevelPlaySaveData(new LevelPlayData(100, GameTableManager.instance.getLevelRow(100)!.createLevel()!));
        using (var s = new UserDataSerializer())
            s.setData(eUserDataKey.DailyMission, new UserDailyMissionData.Data
            {
                missionDatas =
                {
                    [1] = new() { levelTableId = 1600, iq = 50, latestLevelPlayData = own },
                    [2] = new() { levelTableId = 9100, isCompleted = true, latestLevelPlayData = other },
                    [3] = new() { levelTableId = 150 }, // not a level: the fresh draw stays
                    [44] = new() { levelTableId = 1600 },
                },
            });
        UserTestHost.loadUser();
        var m = User.instance.userDailyMission;
        Assert.Equal(1600, m.getMissionLevelId(1));
        Assert.NotNull(m.getLatestLevelPlayData(1));
        Assert.True(m.isCompleted(2));
        Assert.Null(m.getLatestLevelPlayData(2));
        Assert.NotEqual(150, m.getMissionLevelId(3));
        Assert.Equal(0, m.getMissionLevelId(44));
    }

    [Fact]
    public void RouletteStepsAndSpins()
    {
        using var t = new UserTestHost();
        var r = User.instance.userRoulette;
        Assert.True(r.changeRewardIndex(1));
        Assert.True(r.changeRewardIndex(1));
        Assert.False(r.changeRewardIndex(1)); // three steps: 0, 1, 2
        Assert.Equal(2, r.getRewardeIndex(1));
        Assert.Equal(-1, r.getRewardeIndex(99));
        r.rouletteCount = -3;
        Assert.Equal(0, r.rouletteCount);
    }
}
