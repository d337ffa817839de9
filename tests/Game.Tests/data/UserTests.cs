/*
 * Tests the parts of the player state held by User.instance: that a change is saved and reported,
 * and that loading repairs bad values and applies the progress rules. Each test starts with a
 * UserTestHost, which gives an empty save folder, a fixed clock and a freshly initialised User.
 * Changes save themselves, and UserTestHost.loadUser then plays the next start by reading the
 * files back into the same shared object. Two tables drive the theories: s_changes pairs a change
 * with the file it should write, and repairs pairs bad JSON with the state expected after loading.
 */
using Lexigrid;

namespace Game.Tests.data;

public class UserTests
{
    [Fact]
    public void FirstRunWritesAllNineAndTheNextStartReadsThemBack()
    {
        using var t = new UserTestHost();
        // loadUser calls saveAll only when the folder held no data, which is the case here, so all
        // nine files appear.
        UserTestHost.loadUser();
        Assert.Equal(9, Directory.GetFiles(t.dataPath, "*.sav").Length);

        var user = User.instance;
        // Nothing below calls saveAll. These changes reach the next load only because each one
        // writes its own file.
        user.userCurrency.increaseCoin(40, false);
        user.userWordItem.decreaseItem(eWordItemType.Hint, 10); // more than owned leaves 0
        user.userSetting.isActiveBgm = false;
        // Completing level 100 moves progress to 200. A play with one combo scores 86.5, which
        // becomes both the level's record and the player's iq.
        user.userLevel.setCompletedLevel(100, new LevelPlayData(new LevelPlaySaveData { comboCount = 1 }));
        user.userTutorial.complete(1);

        user.initialize(); // forget everything in memory
        // initialize resets memory to the 200 starting coins and leaves the files alone. Without
        // this check, the 240 below could be a value that was never reloaded.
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
        // Installed after the host, because the host's constructor resets the hooks.
        var hooks = RecordingHooks.install();
        var user = User.instance;
        // The true asks for the change to be reported.
        user.userCurrency.increaseCoin(5, true);
        user.userSetting.isActiveSE = false;
        user.userTutorial.complete(1);
        user.userTutorial.complete(999); // unknown: nothing
        user.userLevel.setCompletedLevel(100, new LevelPlayData(new LevelPlaySaveData()));
        // The whole sequence is compared, so a missing, extra or reordered call fails. The unknown
        // tutorial 999 must add nothing between the others.
        Assert.Equal(new[] { "coin 200->205", "se False", "event EventTutorialComplete_1", "hub" }, hooks.calls);
    }

    /// <summary>
    /// Each name maps to the part that owns the change and the call that makes it. The name
    /// matters: one that starts with "unknown" is expected to write nothing, as is "untaken gift
    /// check", and any other must create the file. On a fresh player the mission and roulette
    /// checks do write, while the gift check does not. A null play is accepted when a level or
    /// mission is completed.
    /// </summary>
    static readonly Dictionary<string, (eUserDataKey key, Action<User> change)> s_changes = new()
    {
        ["coin up"] = (eUserDataKey.Currency, u => u.userCurrency.increaseCoin(1, false)),
        ["coin down"] = (eUserDataKey.Currency, u => u.userCurrency.decreaseCoin(1, false)),
        ["item up"] = (eUserDataKey.WordItem, u => u.userWordItem.increaseItem(eWordItemType.Hint, 1)),
        ["item down"] = (eUserDataKey.WordItem, u => u.userWordItem.decreaseItem(eWordItemType.HintMulti, 1)),
        ["unknown item"] = (eUserDataKey.WordItem, u => u.userWordItem.increaseItem(eWordItemType.None, 1)),
        ["level done"] = (eUserDataKey.Level, u => u.userLevel.setCompletedLevel(100, null)),
        ["unknown level done"] = (eUserDataKey.Level, u => u.userLevel.setCompletedLevel(150, null)),
        ["latest play"] = (eUserDataKey.Level, u => u.userLevel.setLatestLevelPlayData(100, null)),
        ["unknown latest play"] = (eUserDataKey.Level, u => u.userLevel.setLatestLevelPlayData(150, null)),
        ["vibration"] = (eUserDataKey.Setting, u => u.userSetting.isActiveVibration = false),
        ["no ads"] = (eUserDataKey.Setting, u => u.userSetting.isNoAds = true),
        ["premium"] = (eUserDataKey.Setting, u => u.userSetting.isNoAdsPremium = true),
        ["language"] = (eUserDataKey.Setting, u => u.userSetting.language = eLanguage.De),
        ["puzzle language"] = (eUserDataKey.Setting, u => u.userSetting.levelLanguage = eLanguage.Fr),
        ["gift taken"] = (eUserDataKey.DailyGift, u => u.userDailyGift.isCurAcquired = true),
        ["next gift"] = (eUserDataKey.DailyGift, u => u.userDailyGift.setNextGift()),
        ["untaken gift check"] = (eUserDataKey.DailyGift, u => u.userDailyGift.updateCheckGift()),
        ["mission play"] = (eUserDataKey.DailyMission, u => u.userDailyMission.setLatestLevelPlayData(1, null)),
        ["unknown mission play"] = (eUserDataKey.DailyMission, u => u.userDailyMission.setLatestLevelPlayData(99, null)),
        ["mission done"] = (eUserDataKey.DailyMission, u => u.userDailyMission.setCompletedLevel(1, null)),
        ["unknown mission done"] = (eUserDataKey.DailyMission, u => u.userDailyMission.setCompletedLevel(99, null)),
        ["mission check"] = (eUserDataKey.DailyMission, u => u.userDailyMission.updateCheckReset()),
        ["tutorial"] = (eUserDataKey.Tutorial, u => u.userTutorial.complete(1)),
        ["unknown tutorial"] = (eUserDataKey.Tutorial, u => u.userTutorial.complete(999)),
        ["tutorial skip"] = (eUserDataKey.Tutorial, u => u.userTutorial.completeAll()),
        ["iq"] = (eUserDataKey.GameInfo, u => u.userGameInfo.iq = 5),
        ["spins"] = (eUserDataKey.Roulette, u => u.userRoulette.rouletteCount = 1),
        ["slot step"] = (eUserDataKey.Roulette, u => u.userRoulette.changeRewardIndex(1)),
        ["unknown slot"] = (eUserDataKey.Roulette, u => u.userRoulette.changeRewardIndex(99)),
        ["roulette check"] = (eUserDataKey.Roulette, u => u.userRoulette.updateCheckReset()),
    };

    /// <summary>
    /// Rows carry only the name, and the test looks up the key and the call in s_changes.
    /// </summary>
    public static TheoryData<string> changes => new(s_changes.Keys);

    [Theory]
    [MemberData(nameof(changes))]
    public void EveryChangeWritesItsPartsFileAndIgnoredOnesWriteNothing(string change)
    {
        using var t = new UserTestHost();
        var (key, act) = s_changes[change];
        // loadUser is left out on purpose of the check: it would save all nine files and hide
        // which one the change wrote.
        act(User.instance);
        bool ignored = change.StartsWith("unknown", StringComparison.Ordinal) || change == "untaken gift check";
        Assert.Equal(!ignored, File.Exists(t.path(key)));
        // This passes when there are no files, but a file of another part fails it, for ignored
        // changes too.
        Assert.All(Directory.GetFiles(t.dataPath, "*.sav"), f => Assert.Equal(key + ".sav", Path.GetFileName(f)));
    }

    /// <summary>
    /// Each row gives the part, the stored JSON and the summary built by the test's switch. For
    /// roulette that is the step of slot 1, then the spin count. For levels, the last two figures
    /// say whether records 100 and 77 exist. A gift time of 13:45:10 is cut to midnight, and an
    /// unreadable one becomes empty. Progress 601 with levels 100, 300 and 500 completed gives 600,
    /// the level after the highest completed one, even though 200 and 400 were skipped.
    /// </summary>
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
        // a progress id that names no level is rebuilt from the completed levels, not reset
        { eUserDataKey.Level, "{\"progressLevelId\":601,\"latestLevelId\":0,\"levelDatas\":{\"100\":{\"iq\":90},\"300\":{\"iq\":90},\"500\":{\"iq\":90}}}", "progress 600 latest 0 records 1 0" },
        { eUserDataKey.Level, "{\"progressLevelId\":0,\"latestLevelId\":0,\"levelDatas\":{}}", "progress 100 latest 0 records 0 0" },
    };

    [Fact]
    public void ARepairedProgressKeepsTheOriginalFileAside()
    {
        using var t = new UserTestHost();
        // Written out in full, latestLevelPlayData included, because reading writes the file again
        // in its standard form and the kept copy is compared with this string.
        var json = "{\"progressLevelId\":601,\"latestLevelId\":0,\"latestLevelPlayData\":null,\"levelDatas\":{\"100\":{\"iq\":90},\"500\":{\"iq\":90}}}";
        t.writeJson(eUserDataKey.Level, json);
        UserTestHost.loadUser();
        Assert.Equal(json, UserTestHost.decipher(File.ReadAllText(t.path(eUserDataKey.Level) + ".bad")));
        // The folder was not empty, so loadUser did not call saveAll. The repaired 600 was written
        // by the load itself.
        Assert.Contains("\"progressLevelId\":600", t.readJson(eUserDataKey.Level));
        // The repaired file reads back without a second repair.
        UserTestHost.loadUser();
        // A second repair would keep another copy, and with .bad in use its name would be .bad.1.
        Assert.False(File.Exists(t.path(eUserDataKey.Level) + ".bad.1"));
    }

    [Theory]
    [MemberData(nameof(repairs))]
    public void OutsideValuesInSaveFilesAreRepairedOnLoad(eUserDataKey key, string json, string expected)
    {
        using var t = new UserTestHost();
        t.writeJson(key, json);
        UserTestHost.loadUser();
        var u = User.instance;
        // The default arm reads the level part, so a row for any part not listed above needs its
        // own arm here.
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
        // Loading must also pass the language on to the app settings. The host sets those to En
        // first, so the row that expects Fr is the one that proves it.
        if (key == eUserDataKey.Setting) Assert.Equal(u.userSetting.language, GameSettings.instance.app.language);
    }

    [Fact]
    public void LevelProgressRules()
    {
        using var t = new UserTestHost();
        var level = User.instance.userLevel;
        // Taken from the table, so the test holds however many levels the content has.
        var last = GameTableManager.instance.getTable<LevelTable>((int)eTable.Level)!.getLastLevel()!;
        // A function, so that each call gives a new object. The Assert.Same below relies on that
        // to tell one play from another.
        var play = () => new LevelPlayData(new LevelPlaySaveData { mistakeCount = 3 });

        level.setCompletedLevel(100, new LevelPlayData(new LevelPlaySaveData { comboCount = 4 }));
        Assert.Equal(200, level.progressLevelId);
        level.setCompletedLevel(100, play()); // a weaker replay replaces the record, the best IQ stays
        // Four combos scored 94 and three mistakes score 81. The level's record follows the latest
        // play, the player's iq keeps the best, and replaying level 100 does not move progress
        // back from 200.
        Assert.Equal(81f, level.getIQ(100));
        Assert.Equal(94f, User.instance.userGameInfo.iq);
        Assert.Equal(200, level.progressLevelId);

        var saved = play();
        level.setLatestLevelPlayData(200, saved);
        level.setLatestLevelPlayData(100, play()); // before progress: saved, but the latest play stays
        Assert.Same(saved, level.getLatestLevelPlayData(200));
        // Only the play of the latest level can be fetched. Level 100 lies before progress 200, so
        // its play did not take that place.
        Assert.Null(level.getLatestLevelPlayData(100));

        level.setCompletedLevel(last.id, play()); // the last level stays the progress level
        Assert.Equal(last.id, level.progressLevelId);
        // progressLevelId equals the last id both before and after that level is completed, so
        // completion has to be asked for separately.
        Assert.True(LevelHelper.isCompletedLevel(last.id));
    }

    [Fact]
    public void AClearedTutorialClearsTheStepsItsChainLeadsTo()
    {
        using var t = new UserTestHost();
        // Step 1 is stored as clear and step 2, which its chain leads to, as not clear. Tutorial
        // 100 lies outside that chain and 5555 is an extra entry.
        t.writeJson(eUserDataKey.Tutorial, "{\"isDoneReelTutorial\":false,\"tutorialDatas\":[{\"tableId\":1,\"isClear\":true},{\"tableId\":2,\"isClear\":false},{\"tableId\":100,\"isClear\":false},{\"tableId\":5555,\"isClear\":true}]}");
        UserTestHost.loadUser();
        var tutorial = User.instance.userTutorial;
        Assert.True(tutorial.isCompleted(1));
        // Cleared by the load, through the chain from step 1, although the file said false.
        Assert.True(tutorial.isCompleted(2));
        Assert.False(tutorial.isCompleted(100));
        Assert.False(tutorial.isAllCompleted);
        // Gives the tutorial still open, and 0 once all are complete.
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
        // A play of level 100, stored below under mission 2, whose level is 9100. The mismatch is
        // what makes the load drop it.
        var other = new LevelPlaySaveData(new LevelPlayData(100, GameTableManager.instance.getLevelRow(100)!.createLevel()!));
        // The file must be complete before loadUser reads it, so this serializer is closed first.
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
        // Only the mismatched play is dropped. The mission's completed flag survives.
        Assert.True(m.isCompleted(2));
        Assert.Null(m.getLatestLevelPlayData(2));
        // The level drawn for mission 3 is not fixed here, so the test can only rule out the
        // stored 150.
        Assert.NotEqual(150, m.getMissionLevelId(3));
        // Mission 44 is not taken over from the file, and an unknown mission answers 0.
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
        // An unknown slot gives -1, because 0 is a valid first step.
        Assert.Equal(-1, r.getRewardeIndex(99));
        r.rouletteCount = -3;
        // A negative count is stored as 0.
        Assert.Equal(0, r.rouletteCount);
    }
}
