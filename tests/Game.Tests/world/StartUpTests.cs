/*
 * Runs the game from its start scene up to the map, for a fresh player and for a returning one,
 * and checks the order of scenes, play states, saves and loading screens. returningPlayer prepares
 * a save folder that a FlowHost then starts from; other tests use it too. runRecording steps the
 * host while collecting the play states, and assertMapReady holds the shared conditions for a
 * usable map.
 */
using Engine;
using Game.Tests.data;
using Lexigrid;
using Zelib;
using Case = PlayStateMachine.eCase;

namespace Game.Tests.world;

public class StartUpTests
{
    /// <summary>A save folder of a player past the first tutorial at <paramref name="progress"/>.</summary>
    internal static Action<string> returningPlayer(int progress, Action? more = null) => dataPath =>
    {
        // The saves are made by a temporary user host in its own folder and then copied; it is
        // disposed when the action ends.
        using var u = new UserTestHost();
        User.instance.userTutorial.completeAll();
        // the last level stays the progress level once finished
        var level = User.instance.userLevel;
        // Completes level after level until the progress reaches the target. The second condition
        // ends the loop when completing a level no longer moves the progress, as at the last
        // level, where it would otherwise spin forever. Starting from 0, which is no level's id,
        // lets the first pass run.
        for (int before = 0; level.progressLevelId < progress && level.progressLevelId != before;)
        {
            before = level.progressLevelId;
            level.setCompletedLevel(before, null);
        }
        // Must stay ahead of saveAll, or the caller's extra changes would not reach the files.
        more?.Invoke();
        User.instance.saveAll();
        foreach (var file in Directory.GetFiles(u.dataPath, "*.sav")) File.Copy(file, Path.Combine(dataPath, Path.GetFileName(file)));
    };

    static bool seLooping(int resId) =>
        SoundManager.instance.seSpeakers.Any(s => s.resId == resId && s.sound != null && s.sound.isPlaying && s.sound.loop);

    /// <summary>Steps until the condition holds, noting each play state the machine passes through.</summary>
    static bool runRecording(FlowHost f, List<Case> states, Func<bool> until, float seconds) => f.runUntil(() =>
    {
        var s = f.state;
        // Consecutive repeats collapse into one entry, while a state entered again later is listed
        // again. Recording happens before the end condition is tested, so the final state is
        // included.
        if (f.play != null && (states.Count == 0 || states[^1] != s) && s != Case.None) states.Add(s);
        return until();
    }, seconds);

    static void assertMapReady(FlowHost f)
    {
        // Without this wait the alpha checked below could still be partway to 1.
        f.host.Advance(0.5f); // the top bar's fade
        var bar = WindowHelper.defaultWindow;
        Assert.NotNull(bar);
        Assert.Equal(UIDefaultWindow.eMode.World, bar!.mode);
        Assert.Equal(1f, bar.GetComponent<CanvasGroup>()!.alpha);
        Assert.True(TestGameWindows.isOpen(eWindow.WorldWindow));
        Assert.True(!FlowHost.loadingUp, "loading screens up: " + string.Join(",", eUILoading.all.Where(n => UILoadingManager.instance.contains(n))));
        // The block may outlast the loading screens for a moment, so it gets up to 3 s to clear.
        Assert.True(f.runUntil(() => !UISceneHelper.isActiveBlock(), 3f), "the shared block stays on");
        Assert.True(f.errors.Length == 0, string.Join("\n", f.errors));
    }

    [Fact]
    public void AFreshStartWritesEverySaveOncePlaysTheIntroAndTheFirstLevelThenReachesTheMap()
    {
        var writes = new List<string>();
        FlowHost? host = null;
        DataSerializer.s_writeFile = (path, text) =>
        {
            // While the FlowHost constructor runs, host is still null, so writes made during it
            // are counted too. Counting stops once the Play scene is listed; the files themselves
            // are still written.
            if (host == null || !host.scenes.Contains(eScene.Play)) writes.Add(Path.GetFileName(path));
            AtomicFile.WriteAllText(path, text);
        };
        using var f = host = new FlowHost(writeFiles: false);
        var states = new List<Case>();
        bool underIntroToLand = false;
        Assert.True(runRecording(f, states, () =>
        {
            // Latched on any frame of the puzzle state, because the screen may already be gone
            // when the puzzle window opens.
            if (f.state == Case.WordGame && !underIntroToLand) underIntroToLand = UILoadingManager.instance.contains(eUILoading.IntroToLand);
            return f.state == Case.WordGame && GameUIManager.instance.isOpenedByPath(eWindow.WordGameWindow);
        }, 30f), "state " + f.state + "\n" + string.Join("\n", f.errors));

        Assert.Equal(new[] { eScene.Start, eScene.Logo, eScene.Play }, f.scenes);
        Assert.Equal(9, writes.Count);
        // Nine writes with nine different names mean that no save was written twice.
        Assert.Equal(9, writes.Distinct().Count());
        Assert.Equal(new[] { Case.Load, Case.Intro, Case.WordGame }, states);
        Assert.True(underIntroToLand);
        var wordGame = (PlayStateMachineWordGame)f.play!.stateMachine.getCase(Case.WordGame)!;
        Assert.Equal(100, wordGame.activeLevel!.levelRow!.id);
        Assert.True(seLooping((int)eResource.SeForest));

        // leaving the level through the puzzle window, once its opening is over
        var puzzle = GameUIManager.instance.getWindowByPath<UIWordGameWindow>(eWindow.WordGameWindow)!;
        // closeGame is called again on each frame until the state changes, since calls during the
        // window's opening do not leave the level.
        Assert.True(f.runUntil(() =>
        {
            puzzle.closeGame();
            return f.state != Case.WordGame;
        }, 8f));
        Assert.True(runRecording(f, states, () => f.state == Case.World && TestGameWindows.isOpen(eWindow.WorldWindow) && !FlowHost.loadingUp, 10f),
            f.state + " windows " + string.Join(",", GameUIManager.instance.navigation) + " loading " + UILoadingManager.runningCount + "\n" + string.Join("\n", f.errors));
        Assert.Equal(Case.World, states[^1]);
        assertMapReady(f);
    }

    [Fact]
    public void PlayAndItsWorldAreBuiltWhileTheScreenHoldsBlack_TheIntroWaitsForTheHoldToEnd()
    {
        using var f = new FlowHost(prepareData: returningPlayer(500));
        UILoadingFadeBlack? cover = null;
        bool builtDuringTheHold = false;
        Assert.True(f.runUntil(() =>
        {
            // The first instance found is kept, so its flags can still be read after the manager
            // has let go of it.
            cover ??= UILoadingManager.instance.getLoading(eUILoading.FadeBlack) as UILoadingFadeBlack;
            bool worldUp = f.play != null && Engine.SceneManagement.SceneManager.sceneCount > 1;
            // Shown but not yet released means the screen is fully black. The play scene and a
            // second loaded scene must both exist while the machine is still in Load.
            if (worldUp && f.state == Case.Load && cover is { isShowDone: true, isHoldDone: false }) builtDuringTheHold = true;
            return f.state == Case.Intro;
        }, 30f), "state " + f.state + "\n" + string.Join("\n", f.errors));

        Assert.True(builtDuringTheHold);
        Assert.True(cover!.isHoldDone);
    }

    [Fact]
    public void AReturningPlayerSeesTheIntroThenTheMapWithTheHubAndTheDailyGift()
    {
        // Unlike mapHost, this leaves today's gift untaken, so the gift window opens over the hub
        // and marks the end of the run.
        using var f = new FlowHost(prepareData: returningPlayer(500));
        var states = new List<Case>();
        Assert.True(runRecording(f, states, () => TestGameWindows.isOpen(eWindow.DailyGiftWindow), 30f), "state " + f.state + "\n" + string.Join("\n", f.errors));
        Assert.Equal(new[] { Case.Load, Case.Intro, Case.World }, states);
        var world = (PlayStateMachineWorld)f.play!.stateMachine.getCase(Case.World)!;
        // The map must open on the land of the player's progress level, not on the first land by
        // default.
        Assert.Equal(GameTableManager.instance.getLandRowByLevel(500)!.id, world.landId);
        assertMapReady(f);
    }
}
