/*
 * Puts tutorial steps into situations that could leave them stuck, such as a close request in the
 * middle of a fade, a missing text or a missing next row, and checks that the manager stops and
 * the shared block comes down. Several tests swap a template or a table row through the host,
 * which changes state shared with other tests. The using declarations undo this in reverse order,
 * so rows and templates are restored before the host itself is torn down.
 */
using Engine;
using Engine.UI;
using Lexigrid;

namespace Game.Tests.puzzle.tutorial;

/// <summary>Steps that would lock the game, show a wrong text or leave their parts behind.</summary>
public class TutorialFaultTests
{
    const int reward = (int)eTutorial.ShopReward;

    [Fact]
    public void aTapAcceptedDuringAHalfSecondOpenFadeStillClosesTheStep()
    {
        using var t = new TutorialHost();
        using var swap = TutorialHost.withTemplate(TutorialTemplates.path("TutorialShopReward"), () => TutorialTemplates.tap("TestTap", false));
        using var row = TutorialHost.withRow(reward, r => r.fadeOpenTime = 0.5f);
        Assert.True(t.manager.runTutorial(reward, false));
        var tap = t.manager.getCurrent<TapTutorial>()!;
        // After the 0.3 s open delay this is 0.35 s into the fade: past the 0.3 s in which taps
        // are ignored, but 0.15 s short of the fade's end.
        t.advance(0.3f + 0.35f);
        Assert.True(tap.isTweening);
        Assert.True(tap.isDoneTapDelay);
        t.tapKey(KeyCode.Escape);
        // Completion is recorded at once, while the closing itself has to wait for the fade.
        Assert.True(User.instance.userTutorial.isCompleted(reward));
        t.advance(1.5f);
        Assert.False(t.manager.isRunning);
        Assert.False(t.blocked);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void theTargetSelectStepSwitchedOffDuringItsFadeStillCloses()
    {
        using var t = new TutorialHost();
        t.open(1000, settle: 1.6f);
        t.advance(1.5f);
        t.click(t.c.m_btnTargetHint.transform);
        // the click step closes (0.2 s), then step 400 waits 0.2 s and fades in over 0.3 s
        int guard = 0;
        while (t.manager.getCurrent<TargetHintTutorial>() is not { isTweening: true } && guard++ < 300) t.step();
        var select = t.manager.getCurrent<TargetHintTutorial>();
        Assert.NotNull(select);
        Assert.True(select!.isTweening);
        // Switching selection off asks the step to close while it is still fading in. The request
        // must be kept, as nothing else would end the step.
        t.c.SelectToggleTargetHint();
        Assert.False(t.c.isSelectingTargetHint);
        t.advance(1.5f);
        Assert.False(t.manager.isRunning);
        Assert.False(t.blocked);
    }

    [Fact]
    public void aRewardStepWithoutATextGivesItsToastNoTitle()
    {
        using var t = new TutorialHost();
        using var row = TutorialHost.withRow(reward, r => r.descId = 0);
        Assert.True(t.manager.runTutorial(reward, false));
        var toast = GameUIManager.instance.getWindowByPath<UIAcquireToastWindow>(eWindow.AcquireToastWindow)!;
        Assert.Equal("", toast.m_desc!.text);
        // Inactive children are included, so the check doesn't depend on how far the toast's
        // animation has come.
        var item = toast.GetComponentsInChildren<Text>(true).Select(x => x.text).ToArray();
        var count = GameTableManager.instance.getRow<RewardRow>((int)eTable.Reward, 12)!.maxCount;
        Assert.Contains(count + " " + StringHelper.get(eString.Coin), item);
    }

    [Fact]
    public void aNextStepWithoutARowEndsTheChain()
    {
        using var t = new TutorialHost();
        using var row = TutorialHost.withRow((int)eTutorial.TargetHintSelect, r => r.nextId = 999);
        Assert.True(t.manager.runTutorial((int)eTutorial.TargetHintSelect, false));
        t.advance(1f);
        // The step is closed by hand, since no puzzle is open whose selection could end it. The
        // close makes the manager look up row 999.
        t.manager.getCurrent<TargetHintTutorial>()!.close();
        t.advance(1f);
        Assert.False(t.manager.isRunning);
        // The failed lookup must be reported exactly once and then treated as the end of the
        // chain.
        Assert.Single(t.errors);
        Assert.False(t.blocked);
    }

    [Fact]
    public void theBackKeyThatAnswersTheSkipPromptIsNoTap()
    {
        using var t = new TutorialHost();
        // Builds the shuffle step from a tap template, so that a key release would complete it
        // without any puzzle or button.
        using var swap = TutorialHost.withTemplate(TutorialTemplates.path("TutorialShuffle"), () => TutorialTemplates.tap("TestTap", false));
        Assert.True(t.manager.runTutorial((int)eTutorial.Shuffle, false));
        var tap = t.manager.getCurrent<TapTutorial>()!;
        t.advance(1.5f);
        t.click(tap.m_objSkip!.transform);
        Assert.True(tap.isOpenSkipWindow);
        t.advance(0.5f);
        // The prompt and the tap step both react to the back key. The release that closes the
        // prompt must not also reach the step beneath it.
        t.tapKey(KeyCode.Escape);
        t.advance(0.5f);
        Assert.False(tap.isOpenSkipWindow);
        Assert.True(t.manager.isRunning);
        Assert.False(User.instance.userTutorial.isCompleted((int)eTutorial.Shuffle));
        // the next release is a tap again
        t.tapKey(KeyCode.Escape);
        Assert.True(User.instance.userTutorial.isCompleted((int)eTutorial.Shuffle));
    }
}
