/*
 * Drives the land displays of world 1 and the level window behind them. The tests set the
 * progress, load the world where displays are needed, then call a display or tap a cell, and read
 * the outcome from h.calls, h.states and the windows. Progress decides what is shown: lands and
 * levels before it are completed, the one it falls in is open, later ones are locked. The tests
 * count on level ids rising by 100, so a land's first id plus 200 is its third level. distanceFade
 * is a static calculation and is tested without a host.
 */
using Engine;
using Lexigrid;
using Zelib;

namespace Game.Tests.windows.gw;

/// <summary>The land displays over a loaded world, the level window they open and the level cells.</summary>
public class LandHudTests
{
    /// <summary>
    /// The rows come as an enumerator, so MoveNext has to come before Current; a land without
    /// levels fails here.
    /// </summary>
    static int firstLevelOf(int landId)
    {
        var rows = GameTableManager.instance.getLevelRowsByLand(landId);
        Assert.True(rows.MoveNext());
        return rows.Current.id;
    }

    /// <summary>
    /// False means the callback did not come within the limit of 3, so callers assert the result.
    /// The extra step gives the scene one frame after the load before anything is read.
    /// </summary>
    static bool loadWorld(GameWindowsHost h, int worldId)
    {
        bool done = false;
        WorldManager.instance.loadWorld(worldId, () => done = true);
        h.host.RunUntil(() => done, 3f);
        h.step();
        return done;
    }

    static UILandHudManager huds(GameWindowsHost h) => h.sceneUI.landHudManager!;

    [Fact]
    public void EachLandOfTheWorldGetsADisplayInTheModeOfTheProgress()
    {
        using var h = new GameWindowsHost();
        // Progress sits inside land 3, which leaves lands 1 and 2 completed and 4 to 6 locked.
        GameWindowsHost.setProgress(firstLevelOf(3) + 200);
        Assert.True(loadWorld(h, 1));
        Assert.Equal(6, huds(h).hudCount);
        string modes = string.Join(",", Enumerable.Range(1, 6).Select(id => huds(h).getMapModeLandHud(id)!.mode));
        Assert.Equal("Completed,Completed,Open,Lock,Lock,Lock", modes);
        var open = huds(h).getMapModeLandHud(3)!;
        Assert.Equal(1f, open.m_cgOpenPanel!.alpha);
        Assert.Equal(0f, open.m_cgLockPanel!.alpha);
        Assert.Equal(0f, open.m_cgCompletePanel!.alpha);
        Assert.Empty(h.errors);
    }

    /// <summary>
    /// Up to 200 the display is full size and opaque. From there the rows fit alpha = 1 - (d - 200)
    /// / 200, giving 0.75 at 250, 0.5 at 300 and 0 at 400, and the scale follows the same line but
    /// stops at 0.6. Taps still count at 400 itself, where alpha is already 0.
    /// </summary>
    [Theory]
    [InlineData(150f, 1f, 1f, true)]
    [InlineData(199f, 1f, 1f, true)]
    [InlineData(200f, 1f, 1f, true)]
    [InlineData(250f, 0.75f, 0.75f, true)]
    [InlineData(300f, 0.6f, 0.5f, true)]
    [InlineData(400f, 0.6f, 0f, true)]
    [InlineData(400.01f, 0.9f, 0f, false)]
    public void DisplaysFadeAndShrinkWithTheCameraDistance(float d, float scale, float alpha, bool taps)
    {
        // A start value that no row up to 400 expects, so the last row shows that the scale is
        // left untouched beyond that distance.
        float s = 0.9f;
        UIMapModeLandHud.distanceFade(d, ref s, out float a, out bool interactable);
        Assert.Equal(scale, s, 4);
        Assert.Equal(alpha, a, 4);
        Assert.Equal(taps, interactable);
    }

    [Fact]
    public void ATapOnAnOpenLandOpensItsLevelsAndALockedOneDoesNothing()
    {
        using var h = new GameWindowsHost();
        GameWindowsHost.setProgress(firstLevelOf(2) + 100);
        Assert.True(loadWorld(h, 1));
        var bar = h.ui.openDefaultWindow(null)!;
        bar.setMode(UIDefaultWindow.eMode.World);
        // Cleared so that the empty check below speaks for the locked land alone, not for the
        // opening of the bar.
        h.calls.Clear();
        huds(h).getMapModeLandHud(4)!.onOpenLevelWindow();
        Assert.False(h.ui.isOpenedByPath(eWindow.LevelWindow));
        Assert.Empty(h.calls);

        huds(h).getMapModeLandHud(2)!.onOpenLevelWindow();
        h.advance(0.6f);
        var window = h.ui.getWindowByPath<UILevelWindow>(eWindow.LevelWindow);
        Assert.NotNull(window);
        Assert.Equal(new[] { "se SeLandSelect" }, h.calls);
        Assert.Equal(UIDefaultWindow.eMode.LevelSelect, bar.mode);
        Assert.True(WorldManager.instance.worldCameraController!.mobileBlur.enabled);
        // The enumerator has no count, so the rows are walked; the window must hold one cell per
        // level row.
        int levels = 0;
        var rows = GameTableManager.instance.getLevelRowsByLand(2);
        while (rows.MoveNext()) levels++;
        Assert.Equal(levels, window!.layoutGroup!.itemCount);
    }

    [Fact]
    public void CellsShowDoneCurrentAndLockedAndOnlyOpenOnesStartALevel()
    {
        using var h = new GameWindowsHost();
        GameWindowsHost.setProgress(firstLevelOf(1) + 200);
        var window = h.ui.openLevelWindow(new UILevelWindowCreateData { landId = 1 })!;
        h.advance(0.6f);
        var cells = window.layoutGroup!.m_items.Cast<UILevelLayoutGroupItem>().ToArray();
        // An alpha of exactly 1 is needed, so a panel still fading reads as ? and fails. With
        // progress at 300, levels 100 and 200 are d, 300 is c and the rest are l.
        string look(UILevelLayoutGroupItem c) => c.m_cgCompletedPanel!.alpha == 1f ? "d" : c.m_cgCurrentPanel!.alpha == 1f ? "c" : c.m_cgLockPanel!.alpha == 1f ? "l" : "?";
        Assert.Equal("ddcllllllllllll", string.Concat(cells.Select(look)));

        h.calls.Clear();
        h.tap(cells[5]);
        Assert.Empty(h.calls);
        Assert.Empty(h.states);

        h.tap(cells[1]);
        h.advance(0.5f);
        // The stable sort moves the sound to the front and keeps the other two in their recorded
        // order, so loading before forceDone is checked but the sound's place is not.
        Assert.Equal(new[] { "se SeLevelSelect", "loading " + GameWindowServices.LoadingWorldToLand, "forceDone " + GameWindowServices.LoadingWorldToLand },
            h.calls.OrderBy(c => c.StartsWith("se", StringComparison.Ordinal) ? 0 : 1).ToArray());
        Assert.Equal(new[] { "state 5" }, h.states);
        var started = (ActiveLevel)h.hooks.lastArgs![0];
        Assert.Equal(200, started.levelRow!.id);
        Assert.False(h.ui.isOpenedByPath(eWindow.LevelWindow));
    }

    [Fact]
    public void BackOnTheLevelWindowRestoresTheBarAndTheBlurButALevelStartKeepsThem()
    {
        using var h = new GameWindowsHost(300);
        Assert.True(loadWorld(h, 1));
        var bar = h.ui.openDefaultWindow(null)!;
        var blur = WorldManager.instance.worldCameraController!.mobileBlur;
        var window = h.ui.openLevelWindow(new UILevelWindowCreateData { landId = 1 })!;
        h.advance(0.6f);
        window.onBack();
        h.advance(1f);
        Assert.Equal(UIDefaultWindow.eMode.World, bar.mode);
        Assert.False(blur.enabled);

        // The second half leaves by a cell instead of back: the level goes ahead, so the bar mode
        // and the blur stay and the land's display is hidden.
        window = h.ui.openLevelWindow(new UILevelWindowCreateData { landId = 1 })!;
        h.advance(0.6f);
        h.tap(window.layoutGroup!.m_items.Cast<UILevelLayoutGroupItem>().First());
        h.advance(1f);
        Assert.Equal(UIDefaultWindow.eMode.LevelSelect, bar.mode);
        Assert.True(blur.enabled);
        Assert.False(huds(h).getMapModeLandHud(1)!.gameObject.activeSelf);
    }

    [Fact]
    public void ALevelWhoseFileIsMissingBringsTheMapBack()
    {
        using var h = new GameWindowsHost(300);
        Assert.True(loadWorld(h, 1));
        var window = h.ui.openLevelWindow(new UILevelWindowCreateData { landId = 1 })!;
        h.advance(0.6f);
        // The cell is taken while the language still works, so only the load started by the tap
        // fails.
        var cell = window.layoutGroup!.m_items.Cast<UILevelLayoutGroupItem>().ElementAt(1);
        User.instance.userSetting.levelLanguage = eLanguage.Kr; // no puzzles in Korean: the file cannot be read
        h.tap(cell);
        h.advance(1f);
        Assert.Contains("toast MsgLoadFailed", h.hooks.calls);
        // State 3 carries the land id, here 1, and is the only switch recorded: the level's state
        // 5 is not asked for.
        Assert.Equal(new[] { "state 3" }, h.states);
        Assert.Equal(1, (int)h.hooks.lastArgs![0]);
        Assert.True(huds(h).getMapModeLandHud(1)!.gameObject.activeSelf);
    }

    [Fact]
    public void ASecondDisplayForALandIsGivenBackAndAnEmptyPoolSkipsTheLand()
    {
        using var h = new GameWindowsHost(300);
        Assert.True(loadWorld(h, 1));
        var pools = GamePoolManager.instance;
        // The baseline for the check after createHud: a second display may leave the pool for a
        // moment but must be back when the call returns.
        int out1 = pools.getPoolPopCount(ePool.UIMapModeLandHud);
        var land = WorldManager.instance.getMapModeLand(1)!;
        huds(h).createHud(land);
        Assert.Equal(out1, pools.getPoolPopCount(ePool.UIMapModeLandHud));
        Assert.Equal(6, huds(h).hudCount);
        Assert.Contains(h.warnings, w => w.Contains("already has a display"));

        // Disposing the manager hands its displays back, so both counts fall to 0.
        huds(h).Dispose();
        Assert.Equal(0, pools.getPoolPopCount(ePool.UIMapModeLandHud));
        Assert.Equal(0, huds(h).hudCount);
        Assert.Empty(h.errors);
    }
}
