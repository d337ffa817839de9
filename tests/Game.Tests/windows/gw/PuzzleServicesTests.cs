/*
 * Calls GamePuzzleServices.instance directly inside a fresh GameWindowsHost and reads the effect
 * from the opened bar or from the calls the host recorded, so the host has to be built first.
 */
using Lexigrid;

namespace Game.Tests.windows.gw;

/// <summary>The puzzle's calls upward reach the top bar, the loaded world and the loading screens.</summary>
public class PuzzleServicesTests
{
    [Fact]
    public void ThePuzzleSetsTheTopBarsModeAndFliesItsCoinsToTheBarsCoin()
    {
        using var h = new GameWindowsHost();
        var services = GamePuzzleServices.instance;
        Assert.Null(services.topBarCoinTarget);
        // No bar is open yet, so this call only has to pass without throwing.
        services.setDefaultWindowMode((int)UIDefaultWindow.eMode.WordGame);

        var bar = h.ui.openDefaultWindow(null)!;
        h.step();
        services.setDefaultWindowMode((int)UIDefaultWindow.eMode.WordGame);
        Assert.Equal(UIDefaultWindow.eMode.WordGame, bar.mode);
        services.setDefaultWindowMode((int)UIDefaultWindow.eMode.None);
        Assert.Equal(UIDefaultWindow.eMode.None, bar.mode);
        Assert.Same(bar.coinImage!.transform, services.topBarCoinTarget);
    }

    [Fact]
    public void LeavingALevelRunsTheLandToWorldScreenAndReturnsToTheFirstWorldBeforeAnyIsLoaded()
    {
        using var h = new GameWindowsHost();
        int ran = 0;
        GamePuzzleServices.instance.runLandToWorld(() => ran++);
        Assert.Equal(new[] { "loading " + GameWindowServices.LoadingLandToWorld }, h.calls);
        // No frame is stepped after the call, so the callback has to run once before
        // runLandToWorld returns.
        Assert.Equal(1, ran);
        Assert.Equal(1, GamePuzzleServices.instance.currentWorldId);
    }
}
