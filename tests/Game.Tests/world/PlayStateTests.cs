/*
 * Drives the play state machine inside a headless game and checks which windows, loading screens,
 * toasts and follow-up states each play state produces. The map host boots a returning player and
 * waits until the hub is idle; a test then sets a state through SceneHelper, usually with a
 * prepared ActiveLevel, and runs frames until the expected result appears. Tables, user and
 * windows are reached through global instances, so each test creates its host before touching
 * them. The helpers for the host, the level and the row copy also serve MapStateTests.
 */
using Engine;
using Lexigrid;
using Zelib;
using Case = PlayStateMachine.eCase;

namespace Game.Tests.world;

public class PlayStateTests
{
    /// <summary>
    /// Returns a running game resting on the map, with the player's progress at the given level id.
    /// The caller owns the host and must dispose it.
    /// </summary>
    internal static FlowHost mapHost(int progress = 1600)
    {
        // today's gift already taken, so no gift window (and its toast) comes up over the map
        var f = new FlowHost(prepareData: StartUpTests.returningPlayer(progress, () =>
        {
            // Runs inside returningPlayer's callback, before its saveAll, so the taken gift ends
            // up in the save files that the host starts from.
            User.instance.userDailyGift.isCurAcquired = true;
            User.instance.userDailyGift.updateResetTime();
        }));
        // The World state is entered before the hub opens, so the state alone is not enough: the
        // hub window, the loading screens and the shared input block are checked too.
        Assert.True(f.runUntil(() => f.state == Case.World && GameUIManager.instance.isOpenedByPath(eWindow.WorldWindow) && !FlowHost.loadingUp
            && !UISceneHelper.isActiveBlock(), 30f), "the map did not come up: " + f.state);
        f.host.Advance(1f); // the daily gift's delay
        return f;
    }

    /// <summary>A level as the puzzle hands it on; <paramref name="noCoins"/> gives it a row that pays nothing.</summary>
    internal static ActiveLevel level(int id, bool replay, bool noCoins = false)
    {
        // The id must exist in the table. The puzzle data comes from the table's own row even when
        // levelRow is the coinless copy, so the two variants differ only in the reward column.
        var row = GameTableManager.instance.getLevelRow(id)!;
        return new ActiveLevel
        {
            levelType = eLevelType.Normal,
            isCompletedLevel = replay,
            levelRow = noCoins ? copy(row, coinReward: 0) : row,
            levelData = row.createLevel(),
        };
    }

    /// <summary>A level row like the table's, with some columns changed.</summary>
    internal static LevelRow copy(LevelRow row, int? coinReward = null, int? landLinkId = null)
    {
        // A new row is filled so that the table's shared row stays untouched for other readers.
        // Null keeps the source value, which makes 0 a real override: coinReward 0 pays nothing.
        // Only the columns listed here are carried over, so a new column that a test depends on
        // must be added.
        var copy = new LevelRow();
        copy.initialize(new LevelRowAsset
        {
            id = row.id, landLinkId = landLinkId ?? row.landLinkId, prevId = row.prevId, nextId = row.nextId, landInLevel = row.landInLevel,
            defaultIQ = row.defaultIQ, wordIQ = row.wordIQ, wordCount = row.wordCount, wordMistakeLimitCount = row.wordMistakeLimitCount,
            coinReward = coinReward ?? row.coinReward, levelRewardType = row.levelRewardType, levelRewardLinkId = row.levelRewardLinkId,
        });
        return copy;
    }

    [Fact]
    public void ALevelFromTheMapTurnsTheCameraOpensThePuzzleASecondLaterThenItsResultWindowsAndGoesBack()
    {
        using var f = mapHost();
        var row = GameTableManager.instance.getLevelRow(1600)!;
        // The state changes within this call; no frame is stepped before the next assertion.
        Assert.True(LevelHelper.goLevel(row, true));
        Assert.Equal(Case.WordGame, f.state);
        Assert.Equal((int)WorldCameraStateMachine.eCase.Land, WorldManager.instance.getWorldCameraState());
        Assert.Equal(UIDefaultWindow.eMode.World, WindowHelper.defaultWindow!.mode); // not yet WordGame: the window waits a second
        // 0.9 s and then 0.2 s bracket the one second delay: still closed at 0.9, open at 1.1.
        f.host.Advance(0.9f);
        Assert.False(GameUIManager.instance.isOpenedByPath(eWindow.WordGameWindow));
        f.host.Advance(0.2f);
        Assert.True(GameUIManager.instance.isOpenedByPath(eWindow.WordGameWindow));
        Assert.Equal(UIDefaultWindow.eMode.WordGame, WindowHelper.defaultWindow!.mode);
        // Taken from the state itself, so the states set below receive the very level that goLevel
        // started.
        var active = ((PlayStateMachineWordGame)f.play!.stateMachine.getCase(Case.WordGame)!).activeLevel!;

        // The puzzle is not solved here; each following state is set by hand and gets one frame to
        // open its window.
        SceneHelper.setPlaySceneStateCase((int)Case.WordGameComplete, active);
        f.host.Step();
        var complete = GameUIManager.instance.getWindowByPath<UILevelCompleteWindow>(eWindow.LevelCompleteWindow);
        Assert.NotNull(complete);
        Assert.Equal(UIDefaultWindow.eMode.WordGameComplete, WindowHelper.defaultWindow!.mode);

        SceneHelper.setPlaySceneStateCase((int)Case.WordGameReward, active);
        f.host.Step();
        Assert.True(GameUIManager.instance.isOpenedByPath(eWindow.LevelRewardWindow));
        Assert.Equal(UIDefaultWindow.eMode.None, WindowHelper.defaultWindow!.mode);

        // World takes the land id first and the level second. The hub opens only after the map's
        // notices, hence a wait instead of a single step.
        SceneHelper.setPlaySceneStateCase((int)Case.World, row.landLinkId, active);
        Assert.True(f.runUntil(() => GameUIManager.instance.isOpenedByPath(eWindow.WorldWindow) && !UISceneHelper.isActiveBlock(), 5f));
        Assert.True(f.errors.Length == 0, string.Join("\n", f.errors));
    }

    /// <summary>
    /// The two optional values at the end are noCoins and progress. Reading the first two rows:
    /// level 500 in SpawnModel goes on to the puzzle of its nextId under a black fade, while the
    /// same level with back pressed ends on the map at land 1. Both pay their coins.
    /// </summary>
    [Theory]
    // level, reward state, pressed back, replay, exit state, exit land (0: none), loading screen seen, coin toast
    [InlineData(500, Case.SpawnModel, false, false, Case.WordGame, 0, eUILoading.FadeBlack, true)]
    [InlineData(500, Case.SpawnModel, true, false, Case.World, 1, eUILoading.FadeBlack, true)]
    [InlineData(500, Case.SpawnModel, false, true, Case.WordGame, 0, eUILoading.FadeBlack, false)]
    [InlineData(1500, Case.UnlockLand, false, false, Case.WordGame, 0, eUILoading.WorldToLand, true)]
    [InlineData(1500, Case.UnlockLand, true, false, Case.World, 2, null, true)]
    [InlineData(1500, Case.UnlockLand, true, true, Case.World, 2, null, false)]
    [InlineData(13200, Case.UnlockWorld, false, false, Case.World, 6, null, true)]
    // a level that pays no coins shows none
    [InlineData(500, Case.SpawnModel, false, false, Case.WordGame, 0, eUILoading.FadeBlack, false, true)]
    [InlineData(1500, Case.UnlockLand, true, false, Case.World, 2, null, false, true)]
    [InlineData(13200, Case.UnlockWorld, false, false, Case.World, 6, null, false, true)]
    // the second world's last level opens the third, played from the second world's map
    [InlineData(28200, Case.UnlockWorld, false, false, Case.World, 12, null, true, false, 28200)]
    // the road's last level names the fourth world, which is still coming soon: the map of the third stays
    [InlineData(50400, Case.UnlockWorld, false, false, Case.World, 18, null, true, false, 50400)]
    public void EachRewardStateRevealsPaysTheToastOnceAndGoesOn(int levelId, Case state, bool back, bool replay, Case exit, int exitLand,
        string? loading, bool coinToast, bool noCoins = false, int progress = 1600)
    {
        using var f = mapHost(progress);
        var currency = User.instance.userCurrency;
        // Two balances are followed: coin must not move during the reveal, while prevCoin must
        // rise by exactly the row's reward when a toast is due.
        long storedCoins = currency.coin, shown = currency.prevCoin;
        var active = level(levelId, replay, noCoins);
        var screens = new HashSet<string>();
        bool toast = false;
        string seen = "";
        SceneHelper.setPlaySceneStateCase((int)state, active, back);
        Assert.True(f.runUntil(() =>
        {
            // Sampled on every frame, since a loading screen may be gone again by the time the
            // exit state is reached. The set counts a screen once however many frames it stays.
            foreach (var n in eUILoading.all) if (UILoadingManager.instance.contains(n)) screens.Add(n);
            // Latches at the first sighting and notes the state and open windows for the failure
            // message. A second payment would show up in the prevCoin sum below, not here.
            if (!toast && GameUIManager.instance.getWindowByPath<UIAcquireToastWindow>(eWindow.AcquireToastWindow) is { } t)
            {
                toast = true;
                seen = f.state + " " + string.Join(",", GameUIManager.instance.navigation);
            }
            return f.state == exit;
        }, 20f), "still in " + f.state);
        // Compares the whole set, so an additional screen fails the test just as a missing one
        // does.
        Assert.Equal(loading is null ? Array.Empty<string>() : new[] { loading }, screens.ToArray());
        Assert.True(coinToast == toast, "toast in " + seen);
        Assert.Equal(shown + (coinToast ? active.levelRow!.coinReward : 0), currency.prevCoin);
        Assert.Equal(storedCoins, currency.coin);
        if (exitLand > 0) Assert.Equal(exitLand, ((PlayStateMachineWorld)f.play!.stateMachine.getCase(Case.World)!).landId);
        if (exit == Case.WordGame)
            Assert.Equal(active.levelRow!.nextId, ((PlayStateMachineWordGame)f.play!.stateMachine.getCase(Case.WordGame)!).activeLevel!.levelRow!.id);
        Assert.True(f.errors.Length == 0, string.Join("\n", f.errors));
    }

    [Theory]
    [InlineData(Case.WordGame)]
    [InlineData(Case.WordGameComplete)]
    [InlineData(Case.SpawnModel)]
    [InlineData(Case.UnlockLand)]
    public void AStateEnteredWithoutItsLevelSaysSoAndGoesBackToTheMapOnTheNextFrame(Case state)
    {
        using var f = mapHost();
        // A string stands where an ActiveLevel is expected. The state is still entered, and the
        // return to the map comes from the frames stepped afterwards.
        SceneHelper.setPlaySceneStateCase((int)state, "not a level");
        Assert.Equal(state, f.state);
        f.host.Step();
        f.host.Step();
        Assert.Equal(Case.World, f.state);
        // Without a level there is no land to take from it, so the expected map is the first land
        // of world 1.
        Assert.Equal(GameTableManager.instance.getFirstLandRowByWorld(1)!.id, ((PlayStateMachineWorld)f.play!.stateMachine.getCase(Case.World)!).landId);
        Assert.Contains(f.errors, e => e.Contains(state.ToString(), StringComparison.Ordinal));
    }
}
