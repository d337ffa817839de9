/*
 * Checks what the different kinds of tutorial step do to the game around them, and that they give
 * it back: a button lifted above the dimmed screen by a sorting canvas, stopped time, a raised
 * block, and granted items or coins. A test either opens a level that brings up a step, as 400
 * does for shuffle, 600 for hint and 1000 for target hint, or calls runTutorial directly with no
 * puzzle open. It then plays clicks and keys through the host and reads the save, the time scale
 * and the block afterwards.
 */
using Engine;
using Engine.UI;
using Lexigrid;

namespace Game.Tests.puzzle.tutorial;

/// <summary>The click, tap, target-hint and reward kinds, the skip prompt and the open-fade race.</summary>
public class TutorialKindTests
{
    [Fact]
    public void theLiftedShuffleButtonShufflesCompletesAndGivesBackItsOrder()
    {
        using var t = new TutorialHost();
        t.open(400, settle: 1.6f);
        t.advance(1.2f);
        var step = t.manager.getCurrent<ClickToastTutorial>();
        Assert.NotNull(step);
        var button = t.c.m_btnShuffle;
        Assert.Same(button, step!.button);
        var canvas = button.GetComponent<Canvas>();
        Assert.True(canvas!.overrideSorting);
        Assert.Equal(ClickTutorial.liftedSortingOrder, canvas.sortingOrder);
        // Game time stands still while the step is up, so ending the step has to set the scale
        // back to 1, as checked below.
        Assert.Equal(0f, Time.timeScale);
        // the ring sits on the button, half again as large
        var ring = step.blockCircle!;
        Assert.True(Vector3.Distance(ring.position, button.transform.position) < 0.5f);
        Assert.False(step.m_objBlock!.activeSelf);

        // The positions are copied into an array before the click, because a lazy query would read
        // the shuffled places later and find no difference.
        var before = t.c.letterWheel.letterUIs.Select(l => l.rectT.anchoredPosition).ToArray();
        t.click(button.transform);
        t.advance(1.5f);
        Assert.True(User.instance.userTutorial.isCompleted((int)eTutorial.Shuffle));
        Assert.False(t.manager.isRunning);
        Assert.NotEqual(before, t.c.letterWheel.letterUIs.Select(l => l.rectT.anchoredPosition).ToArray());
        // The button had neither component before the step, so both must be removed and not just
        // reset.
        Assert.Null(button.GetComponent<Canvas>());
        Assert.Null(button.GetComponent<GraphicRaycaster>());
        Assert.Equal(1f, Time.timeScale);
        Assert.False(t.blocked);
    }

    [Fact]
    public void aLiftedButtonsStepOpensAndRingsItWithoutAllocating()
    {
        using var t = new TutorialHost();
        t.open(400, settle: 0f);
        // until the step is made: the frames of its instantiation are not quiet ones
        ClickTutorial? step = null;
        for (int i = 0; i < 600 && step is null; i++)
        {
            t.step();
            step = t.manager.getCurrent<ClickTutorial>();
        }
        Assert.NotNull(step);
        t.step(2);
        long before = TestSupport.ThreadAllocations.begin();
        t.advance(1.2f); // the open delay, the open fade and the ring's shrink onto the button
        // The difference is taken directly after the measured frames, before the ring and button
        // are looked up.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var ring = step!.blockCircle!;
        var button = (RectTransform)t.c.m_btnShuffle.transform;
        Assert.True(Vector3.Distance(ring.position, button.position) < 0.5f);
        // The ring's scale is its size in units, one and a half times the button's width: a button
        // 100 wide gives a scale of 150.
        Assert.Equal(1.5f * button.rect.size.x, ring.localScale.x, 1);
        Assert.False(step.m_objBlock!.activeSelf);
    }

    [Fact]
    public void aCanvasTheButtonAlreadyHadIsKeptWithItsOrder()
    {
        using var t = new TutorialHost();
        // One second is short of the step's start, so the canvas is on the button before the step
        // lifts it.
        t.open(400, settle: 1f);
        var canvas = t.c.m_btnShuffle.gameObject.AddComponent<Canvas>();
        // Both values differ from those of a lifted button, so the checks at the end can tell a
        // restored canvas from one left as it was.
        canvas.overrideSorting = false;
        canvas.sortingOrder = 7;
        t.advance(2f);
        var step = t.manager.getCurrent<ClickTutorial>()!;
        Assert.Equal(ClickTutorial.liftedSortingOrder, canvas.sortingOrder);
        t.click(t.c.m_btnShuffle.transform);
        t.advance(1.5f);
        Assert.Same(canvas, t.c.m_btnShuffle.GetComponent<Canvas>());
        Assert.False(canvas.overrideSorting);
        Assert.Equal(7, canvas.sortingOrder);
        // The raycaster was added by the step and goes, although the canvas beside it stays.
        Assert.Null(t.c.m_btnShuffle.GetComponent<GraphicRaycaster>());
        // The reference taken before the click is used here, since the manager no longer hands out
        // a finished step.
        Assert.True(step.isDisposed);
    }

    [Fact]
    public void aClickStepWithoutItsButtonClosesUncompletedAndLowersTheBlock()
    {
        using var t = new TutorialHost();
        // no puzzle: nothing carries the shuffle tag
        Assert.False(t.manager.runTutorial((int)eTutorial.Shuffle, false));
        t.step(2);
        Assert.False(t.manager.isRunning);
        Assert.False(User.instance.userTutorial.isCompleted((int)eTutorial.Shuffle));
        Assert.False(t.blocked);
        Assert.Equal(1f, Time.timeScale);
        Assert.Single(t.errors);
    }

    /// <summary>
    /// The player's state before level 600 opens: no hints, two hints, or no hints with the hint
    /// step already completed.
    /// </summary>
    public enum Grant { None, Two, Completed }

    /// <summary>
    /// None goes from 0 to 1 hint, Two stays at 2, and Completed stays at 0. The step still runs
    /// for a player with two hints; only the grant is left out.
    /// </summary>
    [Theory]
    [InlineData(Grant.None, 1)]
    [InlineData(Grant.Two, 2)]
    [InlineData(Grant.Completed, 0)]
    public void theHintStepGrantsOneHintOnlyToAPlayerWithoutAny(Grant grant, int after)
    {
        using var t = new TutorialHost();
        var items = User.instance.userWordItem;
        // Adding the negative of the current count brings it to zero, whatever the new save starts
        // with.
        items.increaseItem(eWordItemType.Hint, -items.getCount(eWordItemType.Hint));
        if (grant == Grant.Two) items.increaseItem(eWordItemType.Hint, 2);
        if (grant == Grant.Completed) User.instance.userTutorial.complete((int)eTutorial.Hint);
        t.open(600, settle: 1.6f);
        Assert.Equal(after, items.getCount(eWordItemType.Hint));
        Assert.Equal(grant != Grant.Completed, t.manager.isRunning);
    }

    [Fact]
    public void aMissionLevelOpensNoTutorial()
    {
        using var t = new TutorialHost();
        TutorialHost.setProgress(400);
        var mission = GameTableManager.instance.getRow<DailyMissionRow>((int)eTable.DailyMission, 1)!;
        // Uses level 400, which brings up the shuffle step when played normally, so only the
        // mission launch can account for its absence. The window is opened by hand because the
        // host's open goes through the normal launch.
        LevelHelper.goMissionLevel(400, mission, null);
        var level = (ActiveLevel)t.hooks.lastArgs![0];
        GameUIManager.instance.openWordGameWindow(new UIWordGameWindowCreateData { activeLevel = level, useWindowEvent = false });
        t.advance(2f);
        Assert.False(t.manager.isRunning);
    }

    [Fact]
    public void theTargetHintStepCompletesAtOnceAndGoesWhenSelectionIsOff()
    {
        using var t = new TutorialHost();
        t.open(1000, settle: 1.6f);
        t.advance(1.5f);
        var click = t.manager.getCurrent<ClickToastTutorial>()!;
        Assert.Equal((int)eTutorial.TargetHint, click.tableId);
        t.click(t.c.m_btnTargetHint.transform);
        t.advance(0.1f);
        Assert.True(t.c.isSelectingTargetHint);
        t.advance(1f);
        var select = t.manager.getCurrent<TargetHintTutorial>();
        Assert.NotNull(select);
        // This step is recorded as completed while it is still on screen; switching selection off
        // afterwards only closes it.
        Assert.True(User.instance.userTutorial.isCompleted((int)eTutorial.TargetHintSelect));
        t.c.SelectToggleTargetHint();
        t.advance(1f);
        Assert.False(t.manager.isRunning);
        Assert.False(t.blocked);
    }

    /// <summary>A close during the open fade is carried out when the fade ends.</summary>
    [Fact]
    public void aCloseDuringTheOpenFadeIsKept()
    {
        using var t = new TutorialHost();
        Assert.True(t.manager.runTutorial((int)eTutorial.TargetHintSelect, false));
        var step = t.manager.getCurrent<TargetHintTutorial>()!;
        while (step.isDelay) t.step();
        // Three frames after the delay the fade has begun but is far from done, so the close
        // arrives in the middle of it.
        t.step(3);
        Assert.True(step.isTweening);
        step.close();
        t.advance(1.5f);
        Assert.False(t.manager.isRunning);
        Assert.False(t.blocked);
    }

    [Fact]
    public void aTapStepIgnoresTheBackKeyForItsFirstMomentsThenActsOnce()
    {
        using var t = new TutorialHost();
        using var swap = TutorialHost.withTemplate(TutorialTemplates.path("TutorialShopReward"), () => TutorialTemplates.tap("TestTap", false));
        Assert.True(t.manager.runTutorial((int)eTutorial.ShopReward, false));
        var tap = t.manager.getCurrent<TapTutorial>()!;
        // 0.3 s of open delay, then 0.05 s into the 0.3 s during which taps are ignored.
        t.advance(0.3f + 0.05f);
        // within the first 0.3 s neither a tap on the block nor the back key counts
        t.click(tap.transform);
        t.tapKey(KeyCode.Escape);
        Assert.False(User.instance.userTutorial.isCompleted((int)eTutorial.ShopReward));
        t.advance(0.3f);
        Assert.True(tap.isDoneTapDelay);
        int completions = t.events.Length;
        t.tapKey(KeyCode.Escape);
        // A second tap in the closing phase must do nothing, which the single completion event
        // below confirms.
        tap.onClick();
        t.advance(1.5f);
        Assert.False(t.manager.isRunning);
        Assert.Single(t.events, e => e == "EventTutorialComplete_700");
        Assert.True(User.instance.userTutorial.isCompleted((int)eTutorial.ShopReward));
        Assert.False(t.blocked);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void theSkipPromptResumesOnNoAndSkipsEverythingOnYes()
    {
        using var t = new TutorialHost();
        t.open(400, settle: 1.6f);
        t.advance(1.2f);
        var step = t.manager.getCurrent<ClickTutorial>()!;
        t.click(step.m_objSkip!.transform);
        Assert.True(step.isOpenSkipWindow);
        Assert.Equal(0f, step.canvasAlpha);
        var box = GameUIManager.instance.getWindowByPath<UIMessageWindow>(eWindow.MessageWindow);
        Assert.NotNull(box);
        // Gives the message box time to open before it receives the back key, which answers it as
        // No.
        t.advance(0.5f);
        t.tapKey(KeyCode.Escape);
        t.advance(0.5f);
        Assert.False(step.isOpenSkipWindow);
        Assert.Equal(1f, step.canvasAlpha);
        // Answering No returns to the step, so time must remain stopped until the step itself
        // ends.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(t.manager.isRunning);

        t.click(step.m_objSkip!.transform);
        t.advance(0.5f);
        box = GameUIManager.instance.getWindowByPath<UIMessageWindow>(eWindow.MessageWindow)!;
        t.click(box.m_btnYes!.transform);
        t.advance(0.5f);
        Assert.True(User.instance.userTutorial.isAllCompleted);
        Assert.Contains("EventTutorialSkip_100", t.events);
        Assert.Equal(1f, Time.timeScale);
        // Skipping reloads the play scene through the hook, which the host replaces with a
        // counter. It must be called once only.
        Assert.Equal(1, t.reloads);
        Assert.False(t.manager.isRunning);
        Assert.False(t.blocked);
    }

    [Fact]
    public void theRewardStepGrantsTheMaximumAndNamesItInTheToast()
    {
        using var t = new TutorialHost();
        var reward = GameTableManager.instance.getRow<RewardRow>((int)eTable.Reward, 12)!;
        long before = User.instance.userCurrency.coin;
        Assert.True(t.manager.runTutorial((int)eTutorial.ShopReward, false));
        // The coins are granted inside runTutorial, before any further frame is run.
        Assert.Equal(before + reward.maxCount, User.instance.userCurrency.coin);
        var toast = GameUIManager.instance.getWindowByPath<UIAcquireToastWindow>(eWindow.AcquireToastWindow);
        Assert.NotNull(toast);
        // No input is given: unlike a tap step, this one closes and completes by itself.
        t.advance(2f);
        Assert.False(t.manager.isRunning);
        Assert.True(User.instance.userTutorial.isCompleted((int)eTutorial.ShopReward));
    }
}
