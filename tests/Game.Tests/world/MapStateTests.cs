using Engine;
using Engine.EventSystems;
using Game.Tests.data;
using Lexigrid;
using Zelib;
using Case = PlayStateMachine.eCase;

namespace Game.Tests.world;

/// <summary>The map state's waits: the notices of the last level, the world select, the continue offer; the back key and model taps.</summary>
public class MapStateTests
{
    static int lastLevelWithAMap()
    {
        // read before the map host exists: the tables come from a host of their own, not from whatever test ran last
        using var u = new UserTestHost();
        var tables = GameTableManager.instance;
        int last = 0;
        for (var row = LevelHelper.getFirstLevelRow(); row != null; row = tables.getLevelRow(row.nextId))
            if (tables.getWorldRowByLevel(row.id)?.active == true) last = row.id;
        return last;
    }

    static bool open(string path) => GameUIManager.instance.isOpenedByPath(path);

    [Theory]
    // the state before the map (World: straight there, as from a reward that reveals nothing), replayed, paying nothing,
    // coin toasts expected, world select expected
    [InlineData(Case.World, false, false, 1, false)]
    [InlineData(Case.World, true, false, 0, false)]
    [InlineData(Case.World, false, true, 0, false)]
    [InlineData(Case.UnlockWorld, false, false, 1, true)]
    [InlineData(Case.UnlockWorld, true, false, 0, true)]
    public void AfterTheLastLevelTheMapShowsItsCoinsOnceThenTheUpdateNoticeThenTheWorldSelectThenTheHub(Case from, bool replay, bool noCoins,
        int coinToasts, bool worldSelect)
    {
        // the levels of a world whose map is not built yet cannot be reached: the last one with a map stands in for the
        // table's last level (same id, on its land)
        int playable = lastLevelWithAMap();
        using var f = PlayStateTests.mapHost(playable);
        // the hub closes when a level starts; the map opens it again after its notices
        GameUIManager.instance.getWindowByPath<UIGameWindow>(eWindow.WorldWindow)!.onClose();
        Assert.True(f.runUntil(() => !open(eWindow.WorldWindow), 3f));
        var active = PlayStateTests.level(playable, replay, noCoins);
        var landId = GameTableManager.instance.getLevelRow(playable)!.landLinkId;
        active.levelRow = PlayStateTests.copy(LevelHelper.getLastLevelRow()!, coinReward: noCoins ? 0 : null, landLinkId: landId);
        if (from == Case.UnlockWorld) SceneHelper.setPlaySceneStateCase((int)Case.UnlockWorld, active);
        else SceneHelper.setPlaySceneStateCase((int)Case.World, landId, active);

        var seen = new List<string>();
        UIAcquireToastWindow? lastCoinToast = null;
        string updateSoon = StringHelper.get(eString.UpdateSoon);
        Assert.True(f.runUntil(() =>
        {
            var coins = GameUIManager.instance.getWindowByPath<UIAcquireToastWindow>(eWindow.AcquireToastWindow);
            if (coins != null && coins != lastCoinToast) seen.Add("coins");
            lastCoinToast = coins;
            var toast = GameUIManager.instance.getWindowByPath<UIToastWindow>(eWindow.ToastWindow);
            if (toast?.m_desc?.text == updateSoon && (seen.Count == 0 || seen[^1] != "update soon")) seen.Add("update soon");
            if (GameUIManager.instance.getWindowByPath<UIGameWindow>(eWindow.WorldSelectWindow) is { } select && !select.isRun()
                && !seen.Contains("world select"))
            {
                seen.Add("world select");
                select.onClose();
            }
            return f.state == Case.World && open(eWindow.WorldWindow);
        }, 30f), "state " + f.state + ", seen " + string.Join(",", seen) + " windows " + string.Join(",", GameUIManager.instance.navigation) + " block " + UISceneHelper.isActiveBlock());

        var expected = Enumerable.Repeat("coins", coinToasts).Append("update soon").ToList();
        if (worldSelect) expected.Add("world select");
        Assert.Equal(expected, seen);
        Assert.Equal(landId, ((PlayStateMachineWorld)f.play!.stateMachine.getCase(Case.World)!).landId);
        Assert.True(f.errors.Length == 0, string.Join("\n", f.errors));
    }

    // the hub's reveal after a level: the map's entry wait and its steps, the hub's window opening (not a quiet
    // frame), then the gift's check in a quiet one; today's gift already taken, that check writes nothing
    [Fact]
    public void TheMapsEntryAndTheHubsDelayedStepsAllocateNothingWithTheGiftTaken()
    {
        using var f = PlayStateTests.mapHost();
        int landId = ((PlayStateMachineWorld)f.play!.stateMachine.getCase(Case.World)!).landId;
        for (int round = 0; round < 2; round++)
        {
            GameUIManager.instance.getWindowByPath<UIGameWindow>(eWindow.WorldWindow)!.onClose();
            Assert.True(f.runUntil(() => !open(eWindow.WorldWindow), 3f));
            SceneHelper.setPlaySceneStateCase((int)Case.World, landId);
            f.host.Step(2);
            long before = ThreadAllocations.begin();
            f.host.Advance(0.25f); // the entry's wait and its steps, up to the hub's delay
            long entry = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.False(open(eWindow.WorldWindow));
            Assert.True(f.runUntil(() => open(eWindow.WorldWindow), 3f));
            f.host.Step(3); // the opening's frames
            before = ThreadAllocations.begin();
            f.host.Advance(1f); // the gift's delay and check
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(User.instance.userDailyGift.isCurAcquired);
            Assert.False(open(eWindow.DailyGiftWindow));
            Assert.False(UISceneHelper.isActiveBlock());
            if (round == 1) Assert.Equal((0L, 0L), (entry, allocated)); // the first round warms the code paths up
        }
        Assert.True(f.errors.Length == 0, string.Join("\n", f.errors));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterTheIntroTheMapOffersTheUnfinishedLevel_YesGoesIntoIt_NoOpensTheHub(bool yes)
    {
        const int progress = 1600;
        using var f = new FlowHost(prepareData: StartUpTests.returningPlayer(progress, () =>
        {
            User.instance.userDailyGift.isCurAcquired = true;
            User.instance.userDailyGift.updateResetTime();
            var row = GameTableManager.instance.getLevelRow(progress)!;
            User.instance.userLevel.setLatestLevelPlayData(progress, new LevelPlayData(progress, row.createLevel()!));
        }));
        Assert.True(f.runUntil(() => f.state == Case.World && open(eWindow.MessageWindow), 30f), "no offer: " + f.state);
        Assert.False(open(eWindow.WorldWindow));
        var offer = GameUIManager.instance.getWindowByPath<UIMessageWindow>(eWindow.MessageWindow)!;
        Assert.True(f.runUntil(() => !offer.isRun(), 3f));
        if (yes) offer.onClickYes();
        else offer.onClickNo();

        if (yes)
        {
            Assert.True(f.runUntil(() => f.state == Case.WordGame && open(eWindow.WordGameWindow) && !FlowHost.loadingUp, 10f), "state " + f.state);
            var wordGame = (PlayStateMachineWordGame)f.play!.stateMachine.getCase(Case.WordGame)!;
            Assert.Equal(progress, wordGame.activeLevel!.levelRow!.id);
        }
        else
        {
            Assert.True(f.runUntil(() => open(eWindow.WorldWindow) && !UISceneHelper.isActiveBlock(), 5f), "no hub: " + f.state);
            Assert.Equal(Case.World, f.state);
        }
        Assert.True(f.errors.Length == 0, string.Join("\n", f.errors));
    }

    [Theory]
    [InlineData(eWindow.WorldSelectWindow, false, false)]
    [InlineData(eWindow.OptionWindow, false, false)]
    [InlineData(eWindow.WorldSelectWindow, true, true)]
    public void EscapeOnTheMapClosesTheTopWindowButNotWhileALoadingScreenRuns(string window, bool loading, bool staysOpen)
    {
        using var f = PlayStateTests.mapHost();
        var ui = GameUIManager.instance;
        if (window == eWindow.OptionWindow) ui.openOptionWindow(new UIGameWindowCreateData());
        else ui.openWorldSelectWindow(new UIGameWindowCreateData());
        Assert.True(f.runUntil(() => ui.getWindowByPath<UIGameWindow>(window) is { } w && !w.isRun(), 3f));
        if (loading)
        {
            var steps = new LoadingContainer();
            steps.add(new LoadingItemAsyncAction(() => { }));
            UILoadingManager.instance.start<UILoadingWait>(eUILoading.Wait, null, steps, null);
        }
        f.host.Input.Tap(KeyCode.Escape);
        f.host.Step(3);
        f.host.Advance(1f);
        Assert.Equal(staysOpen, open(window));
        Assert.True(open(eWindow.WorldWindow), "Escape closed the hub too");
        if (loading) UILoadingManager.instance.forceDone(eUILoading.Wait, false);
        Assert.True(f.errors.Length == 0, string.Join("\n", f.errors));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ATapOnAModelSetsItMoving_NotThroughAWindow(bool underWindow, bool moves)
    {
        using var f = PlayStateTests.mapHost(1000);
        var cam = Camera.main!;
        // a model at rest whose tap lands on nothing of the interface
        Model? model = null;
        Vector2 at = default;
        foreach (var m in Object.FindObjectsOfType<Model>())
        {
            var ani = m.GetComponent<Animator>();
            if (ani == null || !m.gameObject.activeInHierarchy || !ani.GetCurrentAnimatorStateInfo(0).IsName("Idle")) continue;
            var p = cam.WorldToScreenPoint(m.transform.position);
            if (p.z <= 0f || p.x < 10f || p.y < 10f || p.x > Screen.width - 10f || p.y > Screen.height - 10f) continue;
            f.host.Input.PointerMove(new Vector2(p.x, p.y));
            f.host.Step();
            if (EventSystem.current!.IsPointerOverGameObject()) continue;
            model = m;
            at = new Vector2(p.x, p.y);
            break;
        }
        Assert.True(model != null, "no model on the map can be tapped outside the interface");
        if (underWindow)
        {
            GameUIManager.instance.openWorldSelectWindow(new UIGameWindowCreateData());
            f.host.Advance(1f);
        }
        f.host.Input.Click(at);
        f.host.Step(3);
        Assert.Equal(moves, model!.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Motion"));
        Assert.True(f.errors.Length == 0, string.Join("\n", f.errors));
    }
}
