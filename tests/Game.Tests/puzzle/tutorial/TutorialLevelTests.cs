/*
 * Drives tutorial steps with clicks on transforms and then reads what they changed. A test builds
 * a TutorialHost, opens a level whose id brings up the step, and lets simulated time pass so the
 * step can open, take the click and close. Results are read from the level's play data, from the
 * tutorial manager and from the completed steps in the global User.instance. Checks made before
 * the matching advance() would see a step still opening or closing.
 */
using Engine;
using Engine.UI;
using Lexigrid;

namespace Game.Tests.puzzle.tutorial;

/// <summary>Each teaching level on a fresh save, played through injected clicks and taps only.</summary>
public class TutorialLevelTests
{
    /// <summary>
    /// Counts the cells that hold a letter by skipping both 0 and the blank ' ', so a row of 'A', '
    /// ', 0 adds 1. The level must already have its play data, as null throws here.
    /// </summary>
    static int revealed(ActiveLevel level)
    {
        int n = 0;
        foreach (var row in level.levelPlayData!.characterGrid)
            foreach (var ch in row)
                if (ch != 0 && ch != ' ') n++;
        return n;
    }

    [Theory]
    [InlineData(600, (int)eTutorial.Hint)]
    [InlineData(2000, (int)eTutorial.MultiHint)]
    public void theHintStepsClickRevealsLetters(int levelId, int stepId)
    {
        using var t = new TutorialHost();
        var items = User.instance.userWordItem;
        var level = t.open(levelId, settle: 1.6f);
        t.advance(1.2f);
        var step = t.manager.getCurrent<ClickToastTutorial>();
        Assert.Equal(stepId, step?.tableId);
        // Taken after the step is up and before the click, so that the growth can come from the
        // hint alone.
        int before = revealed(level);
        t.click(step!.button!.transform);
        t.advance(3f);
        Assert.True(User.instance.userTutorial.isCompleted(stepId));
        Assert.True(revealed(level) > before);
        Assert.False(t.manager.isRunning);
        Assert.Empty(t.errors);
    }

    [Fact]
    public void theTargetHintStepLeadsToTheSelectStepAndACellTapRevealsItsLetter()
    {
        using var t = new TutorialHost();
        var level = t.open(1000, settle: 1.6f);
        t.advance(1.2f);
        t.click(t.c.m_btnTargetHint.transform);
        t.advance(1.2f);
        Assert.NotNull(t.manager.getCurrent<TargetHintTutorial>());
        Assert.True(User.instance.userTutorial.isCompleted((int)eTutorial.TargetHint));
        // a blank cell of the board, tapped where it is on screen
        var grid = level.levelPlayData!.characterGrid;
        // The first blank in reading order: break leaves the row, and r no longer being negative
        // ends the outer loop. On a board without blanks both stay -1, which cannot index the
        // grid.
        int r = -1, col = -1;
        for (int i = 0; i < grid.Count && r < 0; i++)
            for (int j = 0; j < grid[i].Count; j++)
                if (grid[i][j] == ' ') { r = i; col = j; break; }
        var cell = t.c.wordBoardGrid.GetComponentsInChildren<WordBoardCell>().First(x => x.name == "BoardCell_" + r + "_" + col);
        t.click(cell.transform);
        t.advance(2f);
        Assert.NotEqual(' ', level.levelPlayData.characterGrid[r][col]);
        Assert.False(t.manager.isRunning);
        Assert.False(t.c.isSelectingTargetHint);
    }

    [Fact]
    public void theShopStepLiftsTheTopBarsCoinButton()
    {
        using var t = new TutorialHost();
        DefaultWindowTemplate.register(TemplateRegistry.Register);
        var bar = GameUIManager.instance.openDefaultWindow(new UIGameWindowCreateData());
        Assert.NotNull(bar);
        // as the puzzle's play state sets it
        bar!.setMode(UIDefaultWindow.eMode.WordGame);
        t.open(2500, settle: 1.6f);
        t.advance(1.2f);
        var step = t.manager.getCurrent<ClickToastTutorial>();
        Assert.Equal((int)eTutorial.Shop, step?.tableId);
        Assert.Equal("ShopButton", step!.button!.gameObject.tag);
        t.click(step.button.transform);
        t.advance(1.5f);
        Assert.True(User.instance.userTutorial.isCompleted((int)eTutorial.Shop));
        Assert.False(t.manager.isRunning);
        // The button got lifted for the step; a Canvas left on it would show that the lift was not
        // undone.
        Assert.Null(step.button.GetComponent<Canvas>());
    }

    public enum Ring { OnTheTaggedButton, WhereTheTemplatePutIt }

    [Theory]
    [InlineData(Ring.OnTheTaggedButton)]
    [InlineData(Ring.WhereTheTemplatePutIt)]
    public void theFocusTapRingLandsOnItsTaggedObjectOrStays(Ring ring)
    {
        using var t = new TutorialHost();
        // The shuffle step's template is swapped for a tap template, so the running step is a
        // FocusTapTutorial. Being declared after the host, the swap is undone before the host
        // goes.
        using var swap = TutorialHost.withTemplate(TutorialTemplates.path("TutorialShuffle"), () => TutorialTemplates.tap("TestFocusTap", true));
        // Opening the level puts the tagged button on screen for the ring to find. Starting the
        // step directly gives it no puzzle, so the ring must keep its template position and scale.
        if (ring == Ring.OnTheTaggedButton) t.open(400, settle: 1.6f);
        else Assert.True(t.manager.runTutorial((int)eTutorial.Shuffle, false));
        t.advance(1.5f);
        var step = t.manager.getCurrent<FocusTapTutorial>()!;
        var circle = step.blockCircle!;
        if (ring == Ring.OnTheTaggedButton)
        {
            var button = (RectTransform)t.c.m_btnShuffle.transform;
            Assert.True(Vector3.Distance(circle.position, button.position) < 0.5f);
            // The ring's scale is the button's width times 1.5, compared to one decimal: a width
            // of 100 gives 150.
            Assert.Equal(1.5f * button.rect.width, circle.localScale.x, 1);
        }
        else
        {
            Assert.Equal(Vector3.zero, circle.localPosition);
            Assert.Equal(Vector3.one, circle.localScale);
        }
        // the tap ends it
        t.click(step.transform);
        t.advance(1f);
        Assert.True(User.instance.userTutorial.isCompleted((int)eTutorial.Shuffle));
    }
}
