/*
 * Tests how a loaded world reports faulty content and how its lands, model groups and bridge are
 * shown, hidden and animated. Most tests make a WorldHost, load one of the TestWorlds scenes as
 * world 1 and then act through the WorldManager or directly on a group. Time moves only when a
 * test steps or advances the host, so the timed checks depend on the sum of the advances before
 * them. Logged errors are read back from the host's own log.
 */
using Engine;

namespace Game.Tests.world;

public class WorldModelTests
{
    /// <summary>
    /// Turns the variant table into test cases, so a part added to TestWorlds.parts is tested here
    /// without further change.
    /// </summary>
    public static IEnumerable<object[]> missingParts => TestWorlds.parts.Select(p => new object[] { p.part, p.scene });

    [Theory]
    [MemberData(nameof(missingParts))]
    public void AWorldWithoutAPartSaysWhichAndNeverCallsBack(string part, string scene)
    {
        using var w = new WorldHost();
        // False means that the done callback had not run after the three steps that loadScene
        // takes.
        Assert.False(w.loadScene(scene));
        var error = Assert.Single(w.errors);
        Assert.Contains(scene, error);
        // The bridge is found by its tag, which the message must give in quotes; the other parts
        // are named by their component.
        Assert.Contains(part == "Bridge" ? "'Bridge'" : part, error);
    }

    [Fact]
    public void ACompleteTestWorldLoadsWithoutErrors()
    {
        using var w = new WorldHost();
        Assert.True(w.loadScene(TestWorlds.full));
        Assert.Empty(w.errors);
        Assert.NotNull(w.wm.getMapModeLand(1));
        Assert.NotNull(w.wm.getMapModeLand(2));
    }

    [Fact]
    public void ASecondLandOfAnIdIsLoggedAndTheFirstKept_ALandWithoutARowIsIgnored()
    {
        using var w = new WorldHost();
        Assert.True(w.loadScene("TestWorld-dup-land"));
        Assert.Contains(w.errors, e => e.Contains("second land 1"));
        var land = w.wm.getMapModeLand(1)!;
        // The kept land is the one at the origin with group 101, as the copy stands at x = -200
        // and has group 103 only.
        Assert.Equal(0f, land.transform.position.x);
        Assert.NotNull(land.getModelGroup(101));
        Assert.Null(w.wm.getMapModeLand(99));
    }

    [Fact]
    public void ASecondGroupOfAnIdIsLoggedAndTheFirstKept()
    {
        using var w = new WorldHost();
        Assert.True(w.loadScene("TestWorld-dup-group"));
        Assert.Contains(w.errors, e => e.Contains("second model group 101"));
        // The first group 101 has three spawners and the second only one, so the count tells which
        // was kept.
        Assert.Equal(3, w.wm.getMapModeLand(1)!.getModelGroup(101)!.modelSpawners.Count);
    }

    [Fact]
    public void ASpawnerWithoutAModelRowStaysEmptyAndTheRestOfItsGroupShows()
    {
        using var w = new WorldHost();
        Assert.True(w.loadScene("TestWorld-bad-spawner"));
        w.wm.spawnMapModeModelGroup(1, 101, false);
        // Only the middle spawner, index 1, has the model id without a row, so its neighbours show
        // that the loop went on after the failure.
        var spawners = w.wm.getMapModeLand(1)!.getModelGroup(101)!.modelSpawners;
        Assert.Contains(w.errors, e => e.Contains("no Model row 999"));
        Assert.Null(spawners[1].model);
        Assert.True(spawners[0].model!.gameObject.activeInHierarchy);
        Assert.True(spawners[2].model!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void CompletedRewardLevelsShowTheirGroupsAtLoadWithoutEffect()
    {
        // levels 500 and 1000 (groups 101, 102) are done; 2000 (group 201) is the one being played
        using var w = new WorldHost(progressLevelId: 2000);
        Assert.True(w.loadScene(TestWorlds.full));
        var land1 = w.wm.getMapModeLand(1)!;
        // Full scale right after the load shows that the models did not grow in, and the missing
        // effect object below confirms that no reveal ran.
        foreach (var id in new[] { 101, 102 })
            Assert.All(land1.getModelGroup(id)!.modelSpawners, s => Assert.Equal(Vector3.one, s.model!.transform.localScale));
        Assert.All(w.wm.getMapModeLand(2)!.getModelGroup(201)!.modelSpawners, s => Assert.Null(s.model));
        Assert.Null(Object.FindObjectOfType<ModelSpawnEffect>());
    }

    [Fact]
    public void AnAnimatedRevealRunsItsEventsInOrderWithTheirSounds()
    {
        using var w = new WorldHost(progressLevelId: 2000);
        // The static sound hook is replaced by the list, which records the sounds in order; it is
        // shared by other tests and so is put back in the finally block.
        var sounds = new List<eResource>();
        var before = ModelSpawnEffect.s_playSE;
        ModelSpawnEffect.s_playSE = sounds.Add;
        try
        {
            Assert.True(w.loadScene(TestWorlds.full));
            var group = w.wm.getMapModeLand(2)!.getModelGroup(201)!;
            w.wm.spawnMapModeModelGroup(2, 201, true);
            // At 1.0 s the first two sounds have played, but no model exists until the spawn
            // event.
            w.host.Advance(1.0f);
            Assert.Equal(new[] { eResource.SeAccumulate, eResource.SeShake }, sounds);
            Assert.All(group.modelSpawners, s => Assert.Null(s.model));
            // At 1.3 s the third sound has been played, and it stays the last one, as the count of
            // 3 at the end shows.
            w.host.Advance(0.3f);
            Assert.Equal(eResource.SeAdvent, sounds[^1]);
            w.host.Advance(0.3f); // 1.6 s: past the spawn event, the models grow
            var windmill = group.modelSpawners[0].model!;
            Assert.True(windmill.gameObject.activeInHierarchy);
            // The range leaves out both 0 and 1, so the model must be caught while growing.
            Assert.InRange(windmill.transform.localScale.x, 0.01f, 0.99f);
            Assert.NotNull(Object.FindObjectOfType<ModelSpawnEffect>());
            w.host.Advance(1.8f); // 3.4 s: the effect removed itself; the windmill turns its hub once
            Assert.Null(Object.FindObjectOfType<ModelSpawnEffect>());
            Assert.Equal(3, sounds.Count);
            Assert.True(animatorOf(windmill).GetCurrentAnimatorStateInfo(0).IsName("Motion"));
            // At 5.0 s in all the single turn is over and the animator has gone back to Idle by
            // itself.
            w.host.Advance(1.6f);
            Assert.True(animatorOf(windmill).GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        }
        finally
        {
            ModelSpawnEffect.s_playSE = before;
        }
    }

    static Animator animatorOf(Model m) => m.GetComponent<Animator>()!;

    [Fact]
    public void ANoneModelAppearsAtOnceDuringAReveal_AModelInMotionIgnoresTheTrigger()
    {
        using var w = new WorldHost();
        Assert.True(w.loadScene(TestWorlds.full));
        var group = w.wm.getMapModeLand(1)!.getModelGroup(101)!;
        // Called on the group itself, so no manager is involved. The barn starts at scale zero and
        // grows, while the rock, of spawn type None, has its full size at once.
        group.spawn(true);
        var barn = group.modelSpawners[0].model!;
        var rock = group.modelSpawners[2].model!;
        Assert.Equal(Model.eSpawnType.None, rock.spawnType);
        Assert.Equal(Vector3.one, rock.transform.localScale);
        Assert.Equal(Vector3.zero, barn.transform.localScale);
        Assert.Null(rock.GetComponent<Animator>());
        w.host.Advance(1.1f);
        var ani = animatorOf(barn);
        Assert.True(ani.GetCurrentAnimatorStateInfo(0).IsName("Motion"));
        // The barn is still moving, so the trigger must not be stored; if it were, a second motion
        // would follow the first. After the return to Idle below, the same call works again.
        barn.setAni(eAnimation.Motion);
        Assert.False(ani.GetBool(eAnimation.Motion));
        w.host.Advance(1.2f);
        Assert.True(ani.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        barn.setAni(eAnimation.Motion);
        w.host.Step();
        Assert.True(ani.GetCurrentAnimatorStateInfo(0).IsName("Motion"));
    }

    [Fact]
    public void HidingEveryLandHidesTheBridgeAndShowingBringsItBack()
    {
        using var w = new WorldHost();
        Assert.True(w.loadScene(TestWorlds.full));
        // Fetched while the bridge is shown and kept, so the later checks need no second search
        // for a hidden object.
        var bridge = GameObject.FindWithTag(WorldManager.bridgeTag)!;
        w.wm.setActiveAllLand(false);
        Assert.False(bridge.activeSelf);
        Assert.False(w.wm.getMapModeLand(2)!.gameObject.activeSelf);
        w.wm.setActiveAllLand(true);
        Assert.True(bridge.activeSelf);
        Assert.True(w.wm.getMapModeLand(2)!.gameObject.activeSelf);
    }

    [Fact]
    public void ARevealedGroupCannotBeRevealedAgainAfterDespawn()
    {
        using var w = new WorldHost();
        Assert.True(w.loadScene(TestWorlds.full));
        var land = w.wm.getMapModeLand(1)!;
        var group = land.getModelGroup(102)!;
        group.spawn(false);
        var house = group.modelSpawners[0].model!;
        // Despawning hides the model and takes the group out of the land. The test still holds the
        // group object, and spawning through it must not bring the house back.
        land.despawnModelGroup(102);
        Assert.False(house.gameObject.activeSelf);
        Assert.Null(land.getModelGroup(102));
        group.spawn(false);
        Assert.False(house.gameObject.activeSelf);
    }

    [Fact]
    public void ASpawnerWhoseTemplateIsMissingStaysEmptyAndTheRestOfItsGroupShows()
    {
        using var w = new WorldHost();
        Assert.True(w.loadScene(TestWorlds.full));
        // the Fence row's template now builds something that is no model
        TemplateRegistry.Register("Model/Fence", () => new GameObject("NotAModel"));
        // The template has to be replaced before this call, since it is the spawn that builds the
        // models. The Fence is index 1 of the group.
        w.wm.spawnMapModeModelGroup(1, 101, false);
        var spawners = w.wm.getMapModeLand(1)!.getModelGroup(101)!.modelSpawners;
        Assert.Contains(w.errors, e => e.Contains("no template Model/Fence"));
        Assert.Null(spawners[1].model);
        Assert.True(spawners[0].model!.gameObject.activeInHierarchy);
        Assert.True(spawners[2].model!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void CullingShowsOnlyTheLandsInTheCamerasView()
    {
        using var w = new WorldHost();
        Assert.True(w.loadScene(TestWorlds.full));
        w.setState(WorldCameraStateMachine.eCase.World, 1);
        w.wm.initializeCulling();
        // Culling takes effect when the host steps, so each turn of the camera is followed by a
        // step before the lands are checked.
        w.host.Step();
        Assert.True(w.wm.getMapModeLand(1)!.gameObject.activeSelf);
        // looking up and away from the map: no land is in view
        w.rig.worldCamera.transform.rotation = Quaternion.Euler(-60f, 180f, 0f);
        w.host.Step();
        Assert.False(w.wm.getMapModeLand(1)!.gameObject.activeSelf);
        Assert.False(w.wm.getMapModeLand(2)!.gameObject.activeSelf);
        // Clearing the local rotation lines the camera up with its parent again, which brings land
        // 1 back into view.
        w.rig.worldCamera.transform.localRotation = Quaternion.identity;
        w.host.Step();
        Assert.True(w.wm.getMapModeLand(1)!.gameObject.activeSelf);
    }
}
