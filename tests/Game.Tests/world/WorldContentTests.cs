/*
 * Checks the shipped world content against the tables that describe it. The tests on scenes load
 * worlds through WorldHost and compare the lands, groups and cameras with the rows, while the
 * tests on layouts work on the layout data and its geometry without loading a scene. Both walk the
 * active worlds through activeWorlds, which reads the shared tables, so a WorldHost has to exist
 * before the first row is asked for. A table row added without its content, or content without its
 * row, makes these tests fail.
 */
using Engine;

namespace Game.Tests.world;

/// <summary>The shipped world scenes, models, effect and cut-scene: complete, consistent with the tables, and sound.</summary>
public class WorldContentTests
{
    /// <summary>
    /// Runs lazily: the table is fetched when the caller starts its loop, not when this is called.
    /// Rows that are missing or not active are passed over.
    /// </summary>
    static IEnumerable<WorldRow> activeWorlds()
    {
        var worlds = GameTableManager.instance.getTable<WorldTable>((int)eTable.World)!;
        foreach (var id in worlds.getSortIds())
            if (worlds.getRow<WorldRow>(id) is { active: true } row) yield return row;
    }

    [Fact]
    public void EveryActiveWorldLoadsWithItsLandsGroupsAndModels()
    {
        using var w = new WorldHost(progressLevelId: 6000);
        var tables = GameTableManager.instance;
        // Collects the groups across all the worlds, for the comparison with the whole ModelGroup
        // table after the loop.
        var seenGroups = new List<int>();
        int worlds = 0;
        foreach (var world in activeWorlds())
        {
            worlds++;
            Assert.True(UnityEngineSceneExists(world.sceneName), "no scene for world " + world.id + " '" + world.sceneName + "'");
            Assert.True(w.loadWorld(world.id), "world " + world.id + " never finished loading: " + string.Join("; ", w.errors));
            Assert.Equal(world.id, w.wm.curWorldId);

            var landRows = tables.getTable<LandTable>((int)eTable.Land)!.getRows(world.id).Select(r => r.id).OrderBy(i => i).ToArray();
            var lands = new List<MapModeLand>();
            var e = w.wm.getMapModeLandsEnumerator();
            while (e.MoveNext()) lands.Add(e.Current.Value);
            // Both sides are sorted by id, so a land missing from the scene and a land without a
            // row both fail here.
            Assert.Equal(landRows, lands.Select(l => l.id).OrderBy(i => i).ToArray());
            // The land with the lowest id of each world has to have its move point at the origin.
            Assert.Equal(Vector3.zero, w.wm.getMapModeLand(landRows[0])!.landMovePoint!.position);

            foreach (var land in lands)
            {
                var levels = tables.getTable<LevelTable>((int)eTable.Level)!.getEnumerator(land.id);
                while (levels.MoveNext())
                {
                    var level = levels.Current;
                    // Levels with another kind of reward have no group to find; for this kind the
                    // link id is the group id.
                    if (level.levelRewardType != eLevelRewardType.ModelGroup) continue;
                    var group = land.getModelGroup(level.levelRewardLinkId);
                    Assert.True(group != null, "land " + land.id + " lacks group " + level.levelRewardLinkId);
                    seenGroups.Add(group!.groupId);
                    Assert.InRange(group.modelCameraPoint!.fov, 35f, 60f);
                    Assert.InRange(group.modelSpawners.Count, 2, 4);
                }
            }
            var rig = w.wm.worldCameraController!;
            Assert.Equal("MainCamera", rig.worldCamera.tag);
            Assert.InRange(rig.worldCameraPoint.fov, 35f, 60f);
            Assert.InRange(rig.landCameraPoint.fov, 35f, 60f);
            Assert.Single(GameObject.FindGameObjectsWithTag(WorldManager.bridgeTag));
            // a world switch replaces every scene; here the world scene alone goes
            w.wm.Dispose();
            Engine.SceneManagement.SceneManager.UnloadSceneAsync(world.sceneName);
            // Gives the unload two steps before the next world is loaded into the same host.
            w.host.Step(2);
        }
        // Keeps the test from passing on an empty loop if the table has too few active worlds.
        Assert.True(worlds >= 2);
        // every group is in its world's scene, except the groups of worlds still coming soon (no scene yet)
        var groupRows = tables.getTable<ModelGroupTable>((int)eTable.ModelGroup)!.getSortIds().Except(comingSoonGroups()).ToArray();
        // Compares as sequences, so a group met twice fails as well as a missing one. Only the
        // seen groups are sorted here; the expected ones rely on getSortIds giving ascending ids.
        Assert.Equal(groupRows, seenGroups.OrderBy(i => i).ToArray());
        Assert.Empty(w.errors);
    }

    /// <summary>
    /// Yields the group ids that the reward levels of inactive worlds link to, by walking world,
    /// land and level rows. The caller takes them out of the expected groups, since those worlds
    /// are not loaded.
    /// </summary>
    static IEnumerable<int> comingSoonGroups()
    {
        var tables = GameTableManager.instance;
        var worlds = tables.getTable<WorldTable>((int)eTable.World)!;
        var lands = tables.getTable<LandTable>((int)eTable.Land)!;
        var levels = tables.getTable<LevelTable>((int)eTable.Level)!;
        foreach (var worldId in worlds.getSortIds())
        {
            if (worlds.getRow<WorldRow>(worldId)!.active) continue;
            foreach (var land in lands.getRows(worldId))
            {
                var e = levels.getEnumerator(land.id);
                while (e.MoveNext())
                    if (e.Current.levelRewardType == eLevelRewardType.ModelGroup) yield return e.Current.levelRewardLinkId;
            }
        }
    }

    static bool UnityEngineSceneExists(string name) => Engine.SceneManagement.SceneManager.Exists(name);

    [Fact]
    public void CompletedRewardLevelsShowTheirGroupsAtLoad()
    {
        using var w = new WorldHost(progressLevelId: 6000);
        Assert.True(w.loadWorld(1));
        var land1 = w.wm.getMapModeLand(1)!;
        var land4 = w.wm.getMapModeLand(4)!;
        // At progress 6000 group 101 has been earned and shows from the load on, while group 401
        // on land 4 has not, so its spawners hold no model.
        foreach (var s in land1.getModelGroup(101)!.modelSpawners)
        {
            Assert.NotNull(s.model);
            Assert.True(s.model!.gameObject.activeInHierarchy);
        }
        Assert.All(land4.getModelGroup(401)!.modelSpawners, s => Assert.Null(s.model));
        Assert.Empty(w.errors);
    }

    [Fact]
    public void EveryModelTemplateIsTappableAndMovesByItsTrigger()
    {
        using var w = new WorldHost();
        var models = GameTableManager.instance.getTable<ModelTable>((int)eTable.Model)!;
        // every recipe has its row and every row its recipe
        Assert.Equal(ModelRecipes.fileNames.OrderBy(f => f, StringComparer.Ordinal), models.getSortIds().Select(id => models.getRow<ModelRow>(id)!.fullPath["Model/".Length..]).OrderBy(f => f, StringComparer.Ordinal));
        foreach (var id in models.getSortIds())
        {
            var path = models.getRow<ModelRow>(id)!.fullPath;
            var go = Resources.Load<GameObject>(path);
            Assert.True(go != null, path + " is not registered");
            var model = go!.GetComponent<Model>()!;
            Assert.Equal(id, model.tableId);
            Assert.NotNull(go.GetComponent<BoxCollider>());
            // A mesh lists three indices per triangle, hence the division. Passing true counts the
            // parts that are inactive in the template too.
            int triangles = go.GetComponentsInChildren<MeshFilter>(true).Sum(f => f.sharedMesh!.triangles.Length / 3);
            Assert.True(triangles is >= 100 and <= 1500, path + " has " + triangles + " triangles");
            var ani = go.GetComponent<Animator>();
            // A model without an animator has nothing to play, so it must be of the spawn type
            // None, and the checks on its states are skipped.
            if (ani == null)
            {
                Assert.Equal(Model.eSpawnType.None, model.spawnType);
                continue;
            }
            var ctl = (AnimatorController)ani.runtimeAnimatorController!;
            var idle = ctl.states.Single(s => s.name == "Idle");
            var motion = ctl.states.Single(s => s.name == "Motion");
            // Idle goes to Motion on the motion parameter and Motion returns by exit time, so one
            // trigger plays the movement once and ends by itself.
            Assert.Contains(idle.transitions, t => t.to == "Motion" && t.conditions.Any(c => c.parameter == "motion"));
            Assert.Contains(motion.transitions, t => t.to == "Idle" && t.hasExitTime);
            Assert.InRange(motion.motion!.length, 1f, 1.5f);
        }
    }

    [Fact]
    public void LayoutsKeepModelsOnTheirIslandsApartAndBoatsAtTheShore()
    {
        using var w = new WorldHost();
        foreach (var world in activeWorlds())
        {
            var layout = WorldLayoutStore.load(world.id, world.sceneName);
            for (int i = 0; i < layout.lands.Count; i++)
            {
                var land = layout.lands[i];
                // The position follows from the land's index in the file, so changing the order of
                // the lands in a layout breaks this check.
                Assert.Equal(WorldLayoutMaker.landPosition(i), new Vector3(land.x, 0f, land.z));
                Assert.InRange(land.radius, 28f, 36f);
                var shape = new IslandShape(land.radius, land.height, land.seed, ThemeCatalog.get(land.theme).lakes);
                var placed = new List<(Vector2 at, float foot, string file)>();
                foreach (var s in land.groups.SelectMany(g => g.spawners))
                {
                    var row = GameTableManager.instance.getRow<ModelRow>((int)eTable.Model, s.modelId);
                    Assert.NotNull(row);
                    var file = row!.fullPath["Model/".Length..];
                    // The distance from the land's centre as a share of the rim radius in that
                    // direction: 24 out with a rim of 30 gives 0.8, and 1 is the rim itself. Boats
                    // must lie from 1 to 1.2, just off the shore, and other models at 0.8 or less.
                    float rho = new Vector2(s.x, s.z).magnitude / shape.rimRadius(MathF.Atan2(s.z, s.x));
                    Assert.False(shape.onLake(new Vector2(s.x, s.z)), "land " + land.landId + ": " + file + " stands on a frozen lake");
                    if (file == "Boat")
                    {
                        Assert.InRange(rho, 1f, 1.2f);
                        // moored clear of the bridges (the deck is 2.6 wide)
                        var at = new Vector2(land.x + s.x, land.z + s.z);
                        foreach (var br in layout.bridges)
                            Assert.True(distanceToSegment(at, new Vector2(br.fromX, br.fromZ), new Vector2(br.toX, br.toZ)) >= ModelRecipes.footprint(file) + 1.3f,
                                "land " + land.landId + ": a boat lies under the bridge " + br.fromLand + "-" + br.toLand);
                    }
                    else Assert.InRange(rho, 0f, 0.8f);
                    placed.Add((new Vector2(s.x, s.z), ModelRecipes.footprint(file), file));
                }
                // Tests each pair once, taking footprints as radii: models of 2 and 3 must stand
                // at least 5 apart. The list is made anew for each land, so models on different
                // lands are not compared.
                for (int a = 0; a < placed.Count; a++)
                    for (int b = a + 1; b < placed.Count; b++)
                        Assert.True((placed[a].at - placed[b].at).magnitude >= placed[a].foot + placed[b].foot,
                            "land " + land.landId + ": " + placed[a].file + " and " + placed[b].file + " overlap");
            }
        }
        Assert.Empty(w.errors);
    }

    /// <summary>
    /// Distance from p to the nearest point of the segment a-b. With a = (0, 0) and b = (10, 0), p
    /// = (3, 4) gives t = 0.3 and distance 4, while p = (13, 4) has t clamped to 1 and distance 5.
    /// The lower bound on the divisor keeps a segment of no length from dividing by zero; it then
    /// counts as the point a.
    /// </summary>
    static float distanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / Math.Max(1e-6f, ab.sqrMagnitude));
        return (p - (a + ab * t)).magnitude;
    }

    [Fact]
    public void TheCommittedLayoutFilesAreWhatTheLayoutCodeMakes()
    {
        using var w = new WorldHost();
        foreach (var world in activeWorlds())
        {
            // The comparison is of exact text, indentation included; only white space at the end
            // of the file is ignored.
            var file = File.ReadAllText(Path.Combine(Game.Tests.data.DataPaths.assets, "World", world.sceneName + ".json")).TrimEnd();
            Assert.True(JsonUtility.ToJson(WorldLayoutMaker.make(world.id)!, true) == file, "assets/World/" + world.sceneName + ".json is out of date: run tools/WorldLayout");
        }
    }

    /// <summary>
    /// The text is null for a file that is not there, then cut off in the middle, without lands,
    /// and made for another world than the one asked for. Each must log exactly one error naming
    /// the file and its problem.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{ \"worldId\": 1, \"lands\": [ {", "cannot be read")]
    [InlineData("{ \"worldId\": 1, \"lands\": [] }", "has no lands")]
    [InlineData("{ \"worldId\": 2, \"lands\": [ { \"landId\": 7 } ] }", "is of world 2")]
    public void AnUnusableLayoutFileIsNamedAndTheTablesLayTheWorldOut(string? text, string problem)
    {
        using var w = new WorldHost();
        var layout = WorldLayoutStore.fromText(1, "World1", text);
        var error = Assert.Single(w.errors);
        Assert.Contains("World/World1.json " + problem, error);
        // The fallback has to equal what the layout code makes from the tables, not merely be some
        // usable layout.
        Assert.Equal(JsonUtility.ToJson(WorldLayoutMaker.make(1)!), JsonUtility.ToJson(layout));
    }
}
