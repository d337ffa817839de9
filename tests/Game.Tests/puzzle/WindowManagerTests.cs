/*
 * Opens the puzzle through GameUIManager, solves level 1200 and then opens level 1300. What
 * matters is that nothing of the solved level survives: the controller must hold the new level,
 * with its own cells and letters.
 */
using Engine;
using Lexigrid;

namespace Game.Tests.puzzle;

/// <summary>The puzzle window as the window manager opens it, level after level.</summary>
public class WindowManagerTests
{
    [Fact]
    public void aSolvedLevelClosesTheWindowAndTheNextOneOpensInIt()
    {
        using var p = new PuzzleHost();
        UICanvasKit.build();
        var ui = GameUIManager.instance;
        ui.initialize(eTag.RootCanvas, eTag.MessageWindowCanvas);
        PuzzleHost.setProgress(1200);

        var first = p.level(1200);
        var window = ui.openWordGameWindow(new UIWordGameWindowCreateData { activeLevel = first })!;
        Assert.NotNull(window);
        p.host.Advance(2f);
        foreach (var w in first.levelData!.Words.ToList()) window.wordGameController.OnWordSelected(w.Word);
        // Gives the ending time to play out and close the window before it is looked up.
        p.host.Advance(5f);
        Assert.Contains("state 6", p.hooks.calls);
        // Passes when the manager has no such window or has an inactive one; an active window
        // fails.
        Assert.Null(ui.getWindowByPath<UIWordGameWindow>(eWindow.WordGameWindow) is { } open && open.gameObject.activeInHierarchy ? open : null);

        var next = p.level(1300);
        var again = ui.openWordGameWindow(new UIWordGameWindowCreateData { activeLevel = next })!;
        p.host.Advance(2f);
        var c = again.wordGameController;
        Assert.Same(next, c.currentActiveLevel);
        Assert.False(c.isGameComplete);
        Assert.False(c.isOpening);
        int cells = c.wordBoardGrid.wordBoardCells.SelectMany(r => r).Count(x => x is not null);
        // CreateCharacterGrids marks each square that a word covers with a space, so counting
        // spaces gives the number of cells to expect.
        int expected = LevelPlayData.CreateCharacterGrids(next.levelData!, false).SelectMany(r => r).Count(ch => ch == ' ');
        Assert.Equal(expected, cells);
        Assert.Equal(next.levelData!.Letters.Length, c.letterWheel.letterUIs.Count);
        Assert.All(c.wordBoardGrid.wordBoardCells.SelectMany(r => r).Where(x => x is not null), x => Assert.Equal(1f, x!.canvasGroup.alpha, 2));
    }
}
