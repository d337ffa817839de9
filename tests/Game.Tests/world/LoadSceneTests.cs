/*
 * Checks the scenes that rebuild "Play" from a running map: LoadData, entered by reload, with
 * cloud bytes or without a record, and LoadWorld. mapHost first brings a returning player to the
 * world map; a test then starts the scene change and polls until the new "Play" has reached its
 * World state with loading over. While polling it records the play states passed through, and
 * afterwards it compares these, the scenes loaded since and the player's progress or the land
 * shown.
 */
using Engine;
using Lexigrid;
using Zelib;
using Case = PlayStateMachine.eCase;

namespace Game.Tests.world;

public class LoadSceneTests
{
    /// <summary>
    /// Starts from a prepared save at the given progress with the daily gift already acquired. It
    /// returns once the state is World, loading is over and the world window is open, plus one
    /// second; the caller disposes the host.
    /// </summary>
    static FlowHost mapHost(int progress = 600)
    {
        var f = new FlowHost(prepareData: StartUpTests.returningPlayer(progress, () =>
        {
            User.instance.userDailyGift.isCurAcquired = true;
            User.instance.userDailyGift.updateResetTime();
        }));
        Assert.True(f.runUntil(() => f.state == Case.World && !FlowHost.loadingUp && GameUIManager.instance.isOpenedByPath(eWindow.WorldWindow), 30f));
        f.host.Advance(1f);
        return f;
    }

    static List<Case> runToMap(FlowHost f)
    {
        var states = new List<Case>();
        Assert.True(f.runUntil(() =>
        {
            if (f.play != null && f.state != Case.None && (states.Count == 0 || states[^1] != f.state)) states.Add(f.state);
            return f.scenes[^1] == eScene.Play && f.state == Case.World && GameUIManager.instance.isOpenedByPath(eWindow.WorldWindow)
                && !FlowHost.loadingUp;
        }, 30f), "state " + f.state + " scenes " + string.Join(",", f.scenes));
        f.host.Advance(0.5f);
        return states;
    }

    [Theory]
    // how "LoadData" is entered, the progress the new "Play" shows, the toast on the map, an error logged
    [InlineData("reload", 900, false, false)]
    [InlineData("cloud good", 900, false, false)]
    [InlineData("cloud empty", 600, false, false)]
    [InlineData("cloud rejected", 600, true, true)]
    [InlineData("no record", 600, false, false)]
    public void LoadDataRebuildsThePlayerStateOrLeavesItAndPlaysTheIntroAgain(string kind, int progress, bool toast, bool error)
    {
        using var f = mapHost();
        // what the other source holds: the player at 900
        var there = new UserDataSerializer();
        // Read before the levels are completed below, so this copy keeps progress 600 and can put
        // it back later.
        there.readAllData();
        // Completing the current level moves the progress on; the guard ends the loop after 100
        // calls if the progress sticks.
        for (int guard = 0; User.instance.userLevel.progressLevelId < 900 && guard < 100; guard++)
            User.instance.userLevel.setCompletedLevel(User.instance.userLevel.progressLevelId, null);
        var cloud = new UserDataSerializer();
        cloud.readAllData(); // each part saved itself at 900
        byte[] good = cloud.getCloudData();
        // A reload keeps 900 on disk and so expects 900. The other kinds start from 600 again, so
        // 900 can come back only through the good cloud bytes.
        if (kind != "reload")
        {
            // back to 600 on disk for the cloud cases
            User.instance.initialize();
            User.instance.deserialize(there);
            User.instance.saveAll();
        }
        // The old "Play" is still in its World state when the change starts. Waiting for more than
        // one further scene keeps it from passing as the new one: with 3 scenes before, the count
        // must reach 5, LoadData and then "Play".
        int scenesBefore = f.scenes.Count;
        switch (kind)
        {
            case "reload": SceneHelper.reloadPlayScene(); break;
            case "cloud good": SceneHelper.loadLoadDataScene(good); break;
            case "cloud empty": SceneHelper.loadLoadDataScene(Array.Empty<byte>()); break;
            case "cloud rejected": SceneHelper.loadLoadDataScene(System.Text.Encoding.UTF8.GetBytes("not a save")); break;
            case "no record": GameSceneManager.instance.loadScene(eScene.LoadData, new GameLoadSceneData()); break;
        }
        bool toastSeen = false;
        var states = new List<Case>();
        Assert.True(f.runUntil(() =>
        {
            // A state is added when it differs from the last one, so Load held for many frames is
            // listed once; None is skipped.
            if (f.play != null && f.scenes.Count > scenesBefore + 1 && f.state != Case.None && (states.Count == 0 || states[^1] != f.state)) states.Add(f.state);
            // Latched, because the toast may have closed again by the time the map is ready.
            toastSeen |= GameUIManager.hasInstance && GameUIManager.instance.isOpenedByPath(eWindow.ToastWindow);
            return f.scenes.Count > scenesBefore + 1 && f.state == Case.World && GameUIManager.instance.isOpenedByPath(eWindow.WorldWindow)
                && !FlowHost.loadingUp;
        }, 30f), kind + ": " + f.state + " " + string.Join(",", f.scenes));
        f.host.Advance(0.5f);
        toastSeen |= GameUIManager.instance.isOpenedByPath(eWindow.ToastWindow);
        Assert.Equal(new[] { eScene.LoadData, eScene.Play }, f.scenes.Skip(scenesBefore).ToArray());
        Assert.Equal(new[] { Case.Load, Case.Intro, Case.World }, states);
        Assert.Equal(progress, User.instance.userLevel.progressLevelId);
        Assert.Equal(toast, toastSeen);
        // Compared in both directions: the rejected bytes must log this error and the other kinds
        // must not.
        Assert.Equal(error, f.errors.Any(e => e.Contains("cloud save was rejected", StringComparison.Ordinal)));
        if (kind == "no record") Assert.True(f.logged("without its record"));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(99, 1)] // no such world: the world of the progress level
    public void LoadWorldShowsTheFirstLandOfThatWorldWithTheTopBarAndNoIntro(int worldId, int shown)
    {
        using var f = mapHost();
        int scenesBefore = f.scenes.Count;
        // The request may name a world that does not exist; 99 must end on world 1, where progress
        // 600 lies.
        LoadWorldScene.start(worldId, false);
        bool barBeforeWorld = false;
        var states = new List<Case>();
        Assert.True(f.runUntil(() =>
        {
            if (f.play != null && f.scenes.Count > scenesBefore + 1 && f.state != Case.None && (states.Count == 0 || states[^1] != f.state))
            {
                states.Add(f.state);
                // Sampled when World is first seen, not at the end of the wait, so a window that
                // appeared later would leave this false.
                if (f.state == Case.World) barBeforeWorld = WindowHelper.defaultWindow != null;
            }
            return f.scenes.Count > scenesBefore + 1 && f.state == Case.World && !FlowHost.loadingUp;
        }, 30f), f.state + " " + string.Join(",", f.scenes));
        Assert.Equal(new[] { eScene.LoadWorld, eScene.Play }, f.scenes.Skip(scenesBefore).ToArray());
        // Unlike the LoadData path, Intro must be missing between Load and World.
        Assert.Equal(new[] { Case.Load, Case.World }, states);
        Assert.True(barBeforeWorld);
        Assert.Equal(shown, WorldManager.instance.curWorldId);
        // The World state's land must be the first row of the world shown, so for 99 it is looked
        // up with 1.
        Assert.Equal(GameTableManager.instance.getFirstLandRowByWorld(shown)!.id, ((PlayStateMachineWorld)f.play!.stateMachine.getCase(Case.World)!).landId);
    }
}
