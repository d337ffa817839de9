/*
 * Drives the daily mission window and the emblem window through a RewardsHost that xUnit builds
 * afresh for each test case. The mission tests put the singleton UserDailyMission into a known
 * state, open the window with openMissions, find a card by its mission id, tap it and let time
 * pass. The outcome is then read from the host: which windows are open, which hook calls were
 * recorded and what was logged. The emblem test sets the user's IQ before opening and compares the
 * icons with the IQComment table.
 */
using System.Reflection;
using Engine;
using Lexigrid;
using Zelib;

namespace Game.Tests.windows.rewards;

public sealed class DailyMissionEmblemTests : IDisposable
{
    readonly RewardsHost m_host = new();

    public void Dispose() => m_host.Dispose();

    static UserDailyMission missions => User.instance.userDailyMission;

    UIDailyMissionWindow openMissions()
    {
        var w = m_host.ui.openDailyMissionWindow(new UIGameWindowCreateData())!;
        m_host.advance(0.5f);
        return w;
    }

    /// <summary>
    /// Single doubles as a check: it throws when no card, or more than one, carries the mission id.
    /// </summary>
    static UIDailyMissionLayoutGroupItem card(UIDailyMissionWindow w, int id) =>
        w.layoutGroup!.m_items.Cast<UIDailyMissionLayoutGroupItem>().Single(c => c.dailyMissionRow!.id == id);

    /// <summary>
    /// Reaches the private dictionary by its name, so renaming m_missionDatas still compiles and
    /// fails here at run time. The entry returned is the stored object, so a write to it changes
    /// what the game reads.
    /// </summary>
    static UserDailyMission.MissionData mission(int id)
    {
        var map = (System.Collections.IDictionary)typeof(UserDailyMission).GetField("m_missionDatas", BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(missions)!;
        return (UserDailyMission.MissionData)map[id]!;
    }

    /// <summary>
    /// Null means that no switch to the word game state was recorded, or that the first of the last
    /// arguments is not an ActiveLevel.
    /// </summary>
    ActiveLevel? launched() => m_host.hooks.calls.Contains("state " + LevelHelper.wordGameState) ? m_host.hooks.lastArgs![0] as ActiveLevel : null;

    [Fact]
    public void AMissionCompletedTodayIsGreyAndIgnoresTaps()
    {
        missions.updateCheckReset();
        missions.setCompletedLevel(2, null);
        var w = openMissions();
        Assert.Equal(3, w.layoutGroup!.itemCount);
        Assert.Same(GrayMaterial.ui, card(w, 2).m_imgMissionPanel!.material);
        Assert.NotSame(GrayMaterial.ui, card(w, 1).m_imgMissionPanel!.material);
        m_host.tap(card(w, 2).m_imgMissionPanel!.rectTransform);
        // A full second passes before the negative checks, so a launch that merely came late would
        // still be caught.
        m_host.advance(1f);
        Assert.True(m_host.ui.isOpenedByPath(eWindow.DailyMissionWindow));
        Assert.Null(launched());
    }

    [Fact]
    public void AnUnfinishedMissionResumesItsSavedPlay()
    {
        missions.updateCheckReset();
        int levelId = missions.getMissionLevelId(1);
        var saved = new LevelPlayData(levelId, GameTableManager.instance.getLevelRow(levelId)!.createLevel()!);
        // The play is stored before the window opens, and the last assertion compares by
        // reference: resuming must hand on this very object, not an equal one.
        missions.setLatestLevelPlayData(1, saved);
        var w = openMissions();
        m_host.tap(card(w, 1).m_imgMissionPanel!.rectTransform);
        m_host.advance(1f);
        Assert.False(m_host.ui.isOpenedByPath(eWindow.DailyMissionWindow));
        var active = launched();
        Assert.NotNull(active);
        Assert.Equal((levelId, eLevelType.Mission, 1), (active!.levelRow!.id, active.levelType, active.dailyMissionRow!.id));
        Assert.Same(saved, active.levelPlayData);
    }

    [Fact]
    public void AMissionNamingNoLevelIgnoresTheTapAndARefusedLaunchGoesBackToTheMap()
    {
        missions.updateCheckReset();
        // The bad id is written to the live mission entry before the window opens. The log check
        // below proves that the tap reached the missing row, not that it simply missed the card.
        mission(1).levelTableId = 987654;
        var w = openMissions();
        m_host.tap(card(w, 1).m_imgMissionPanel!.rectTransform);
        m_host.advance(1f);
        Assert.True(m_host.ui.isOpenedByPath(eWindow.DailyMissionWindow));
        Assert.Contains(m_host.log.lines, l => l.text.Contains("names no Level row"));

        // a level whose file will not load: the launch is refused, World comes back
        int levelId = missions.getMissionLevelId(2);
        // The using declaration holds the patch until the method ends, so it is released before
        // Dispose takes the host down.
        using var broken = new RowPatch(GameTableManager.instance.getLevelRow(levelId)!, "fileName", "no_such_level");
        m_host.tap(card(w, 2).m_imgMissionPanel!.rectTransform);
        m_host.advance(1f);
        Assert.Null(launched());
        Assert.Contains("state " + UIWorldWindow.worldState, m_host.hooks.calls);
    }

    /// <summary>
    /// A band counts from its exact threshold: 125 shows five emblems where 120 shows four. IQ 0
    /// reaches just the band from -1000, and 500 reaches all six.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(120f, 4)]   // bands from -1000, 80, 95, 110 reached; 125 and 140 not
    [InlineData(125f, 5)]
    [InlineData(500f, 6)]
    public void EmblemsShowForTheBandsTheBestIQReached(float iq, int shown)
    {
        User.instance.userGameInfo.iq = iq;
        var w = m_host.ui.openEmblemWindow(new UIGameWindowCreateData())!;
        m_host.advance(0.5f);
        var names = w.layoutGroup!.m_items.Cast<UIEmblemLayoutGroupItem>().Select(c => c.icon!.sprite?.name).ToArray();
        var bands = TableRows.of<IQCommentRow>(eTable.IQComment);
        Assert.Equal(bands.Count, names.Length);
        // Cards and table rows are compared by index, so the cards must keep the table's order,
        // with the unreached bands at the end showing the empty icon.
        for (int i = 0; i < names.Length; i++)
            Assert.Equal(i < shown ? bands[i].spriteName : eSprite.IconNoneEmblem, names[i]);

        // closing gives the cards back to their pool
        w.onClose();
        m_host.advance(1f);
        // If the window is still registered after closing it is disposed here, so that the pool
        // count below is taken with no window holding cards.
        m_host.ui.getWindowByPath<UIEmblemWindow>(eWindow.EmblemWindow)?.Dispose();
        Assert.Equal(0, GamePoolManager.instance.getPoolPopCount("UIEmblemLayoutGroupItem"));
    }
}
