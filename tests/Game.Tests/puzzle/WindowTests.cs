/*
 * Checks the puzzle window around the play itself: when back is refused, what leaving and pausing
 * save, which buttons show and how the opening blocks input. Tests set the progress first, then
 * launch a level and hand it to the window or the controller, then advance the host's clock past
 * the opening. Results are read from the recorded hook calls, where "state 3" follows leaving and
 * "state 6" a solved level, and from the user's saved play.
 */
using Lexigrid;

namespace Game.Tests.puzzle;

public class WindowTests
{
    /// <summary>
    /// The progress is set before the level is built. The 1.6 seconds pass the opening, which lasts
    /// 1.5; with settle false the window is returned while still opening.
    /// </summary>
    static ActiveLevel open(PuzzleHost p, int id, int? progress = null, bool settle = true)
    {
        PuzzleHost.setProgress(progress ?? id);
        var level = p.level(id);
        p.window.initialize(data(p, level));
        if (settle) p.host.Advance(1.6f);
        return level;
    }

    // What the window manager does when a window has closed: the window goes, its callbacks run.
    static UIWordGameWindowCreateData data(PuzzleHost p, ActiveLevel level) => new()
    {
        activeLevel = level,
        useWindowEvent = false,
        closeLastCallback = (_, callbacks) =>
        {
            // The window is hidden before the callbacks run, so whatever they trigger finds it
            // already closed.
            p.window.gameObject.SetActive(false);
            callbacks?.Invoke();
        },
    };

    public enum Refusal { Opening, Tutorial, Block, Completing }

    [Theory]
    [InlineData(Refusal.Opening)]
    [InlineData(Refusal.Tutorial)]
    [InlineData(Refusal.Block)]
    [InlineData(Refusal.Completing)]
    public void backIsRefused(Refusal when)
    {
        using var p = new PuzzleHost();
        var level = open(p, 1200, settle: when != Refusal.Opening);
        switch (when)
        {
            // Asserting that the tutorial started keeps this case honest: without it, back could
            // be tested with nothing there to refuse it.
            case Refusal.Tutorial: Assert.True(TutorialManager.instance.runTutorial((int)eTutorial.TargetHintSelect, true)); break;
            case Refusal.Block: p.services.block = true; break;
            case Refusal.Completing:
                // These are all four words of level 1200, so the last one starts the completion.
                // The block is then lowered, so that the refusal has to come from the completion
                // and not from the block.
                foreach (var w in new[] { "OPT", "POT", "TOE", "POET" }) p.c.OnWordSelected(w);
                // a tutorial step closed by the last word lowers the shared block
                p.services.block = false;
                break;
        }
        p.window.back();
        // Leaving reports "state 3" within the same three seconds in
        // leavingSavesThePlayAndReturnsToTheLevelsLand, so its absence here means back was refused
        // and not just slow.
        p.host.Advance(3f);
        Assert.DoesNotContain("state 3", p.hooks.calls);
        if (when == Refusal.Completing) Assert.Contains("state 6", p.hooks.calls);
    }

    [Fact]
    public void leavingSavesThePlayAndReturnsToTheLevelsLand()
    {
        using var p = new PuzzleHost();
        var level = open(p, 1200);
        p.c.OnWordSelected("POT");
        p.host.Advance(1f);
        p.window.back();
        p.host.Advance(3f);
        Assert.Contains("landToWorld", p.services.calls);
        Assert.Contains("state 3", p.hooks.calls);
        // The state change carries the land id as its first argument; for a normal level that is
        // the land linked from the level's own row.
        Assert.Equal(level.levelRow!.landLinkId, (int)p.hooks.lastArgs![0]);
        var saved = User.instance.userLevel.getLatestLevelPlayData(1200);
        Assert.Equal(new[] { "POT" }, saved!.foundWords);
        Assert.False(p.services.block);
    }

    [Fact]
    public void leavingAMissionReturnsToTheFirstLandOfTheWorld()
    {
        using var p = new PuzzleHost();
        PuzzleHost.setProgress(1200);
        var mission = GameTableManager.instance.getRow<DailyMissionRow>((int)eTable.DailyMission, 1)!;
        LevelHelper.goMissionLevel(1200, mission, null);
        // The mission launch goes around PuzzleHost.level, so the built level is taken from the
        // recorded hook arguments directly.
        var level = (ActiveLevel)p.hooks.lastArgs![0];
        p.window.initialize(data(p, level));
        p.host.Advance(1.6f);
        p.c.OnWordSelected("TOE");
        p.window.back();
        p.host.Advance(3f);
        Assert.Equal(GameTableManager.instance.getFirstLandRowByWorld(1)!.id, (int)p.hooks.lastArgs![0]);
        // A mission's play is stored under the mission's id in userDailyMission, not under the
        // level id as in the normal case.
        Assert.Equal(new[] { "TOE" }, User.instance.userDailyMission.getLatestLevelPlayData(mission.id)!.foundWords);
    }

    [Fact]
    public void pausingSavesThePlayAndItResumes()
    {
        using var p = new PuzzleHost();
        var level = open(p, 1200);
        p.c.OnWordSelected("OPT");
        p.c.ShowHint(level);
        // Added straight to the list, without the word check, since only saving and loading are
        // under test.
        level.levelPlayData!.extraWords.Add("TOP");
        p.host.Step();
        p.host.raisePause(true);
        p.host.Step();
        // Loads the user anew, so the values below must come from what the pause saved and not
        // from objects still in memory.
        Game.Tests.data.UserTestHost.loadUser();
        // fresh: false asks the launch for the saved play; the default would start an empty one.
        var resumed = p.level(1200, fresh: false);
        Assert.Equal(new[] { "OPT" }, resumed.levelPlayData!.foundWords);
        Assert.Equal(new[] { "TOP" }, resumed.levelPlayData.extraWords);
        Assert.Contains(true, resumed.levelPlayData.hintIndicesUsed["POT"]);
    }

    [Fact]
    public void theTitleAndThePopupShowTheLevel()
    {
        using var p = new PuzzleHost();
        var level = open(p, 1200);
        Assert.Contains("12", p.window.m_textLevel.text);
        // Lets one step from the centre select every letter. The word goes to OnWordSelected by
        // hand, so the selection need not spell it, and the release then ends that selection
        // before the next round.
        p.c.letterWheel.selectThreshold = 10000f;
        foreach (var w in new[] { "TOPE", "TOP" })
        {
            p.c.letterWheel.selectionStep(Engine.Vector2.zero);
            p.c.OnWordSelected(w);
            p.c.letterWheel.OnPointerUp(new Engine.EventSystems.PointerEventData(null));
        }
        p.c.onOpenExtraWordsWindow();
        Assert.Contains("extraWords TOPE,TOP", p.services.calls);
    }

    // progress level → buttons shown (h = hint, m = multi, t = target, s = shuffle, c = the five common ones)
    [Theory]
    [InlineData(100, 100, "")]
    [InlineData(300, 300, "c")]
    [InlineData(400, 400, "sc")]
    [InlineData(400, 300, "c")]
    [InlineData(500, 500, "sc")]
    [InlineData(800, 800, "hsc")]
    [InlineData(1500, 1500, "htsc")]
    [InlineData(2200, 2200, "hmtsc")]
    public void buttonsOpenWithTheProgress(int progress, int levelId, string shown)
    {
        using var p = new PuzzleHost();
        // The order is swapped here: the rows give the progress first, start takes the level
        // first. The row 400, 300 shows that progress alone is not enough, as replaying level 300
        // leaves the shuffle button hidden.
        p.start(levelId, progress);
        var c = p.c;
        Assert.Equal(shown.Contains('h'), c.m_btnHint.gameObject.activeSelf);
        Assert.Equal(shown.Contains('m'), c.m_btnMultiHint.gameObject.activeSelf);
        Assert.Equal(shown.Contains('t'), c.m_btnTargetHint.gameObject.activeSelf);
        Assert.Equal(shown.Contains('s'), c.m_btnShuffle.gameObject.activeSelf);
        // The common group is checked through two of its buttons, the bonus words and the
        // screenshot.
        Assert.Equal(shown.Contains('c'), c.m_btnExtraWords.gameObject.activeSelf);
        Assert.Equal(shown.Contains('c'), c.m_btnScreenShot.gameObject.activeSelf);
    }

    [Fact]
    public void pastTheTutorialsTheTemplatesButtonsStay()
    {
        using var p = new PuzzleHost();
        // Level 1200 is below 2200, the only row above that shows the multi hint, so here the
        // progress of 3000 has to be what keeps it visible.
        p.start(1200, progress: 3000);
        Assert.True(p.c.m_btnMultiHint.gameObject.activeSelf);
        Assert.True(p.c.m_btnHint.gameObject.activeSelf);
    }

    [Fact]
    public void theOpeningBlocksInputForOneAndAHalfSecondsThenRunsTheTutorial()
    {
        using var p = new PuzzleHost();
        PuzzleHost.setProgress(600);
        var level = p.level(600);
        var items = User.instance.userWordItem;
        // Uses up all hints, so the single one counted at the end can only have been granted along
        // the way.
        items.decreaseItem(eWordItemType.Hint, items.getCount(eWordItemType.Hint));
        // Undoes the host's completeAll, without which no tutorial step would be left to run.
        User.instance.userTutorial.initialize();
        // PuzzleHost.start would advance 1.6 seconds and skip the opening, so the two calls are
        // made here without it.
        p.c.initialize();
        p.c.StartLevel(level);
        Assert.True(p.c.isOpening);
        Assert.True(p.services.block);
        // 1.4 seconds is just short of the opening's end and 0.2 more is just past it, which pins
        // the length near 1.5.
        p.host.Advance(1.4f);
        Assert.True(p.c.isOpening);
        Assert.False(TutorialManager.instance.isRunning);
        p.host.Advance(0.2f);
        Assert.False(p.c.isOpening);
        Assert.False(p.services.block);
        Assert.Equal((int)eTutorial.Hint, TutorialManager.instance.getCurrent<ClickTutorial>()?.tableId);
        Assert.Equal(1, items.getCount(eWordItemType.Hint));
    }
}
