using Engine;

namespace Game.Tests.world;

/// <summary>The shipped world scenes, models, effect and cut-scene: complete, consistent with the tables, and sound.</summary>
public class WorldContentTests
{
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
            Assert.Equal(landRows, lands.Select(l => l.id).OrderBy(i => i).ToArray());
            Assert.Equal(Vector3.zero, w.wm.getMapModeLand(landRows[0])!.landMovePoint!.position);

            foreach (var land in lands)
            {
                var levels = tables.getTable<LevelTable>((int)eTable.Level)!.getEnumerator(land.id);
                while (levels.MoveNext())
                {
                    var level = levels.Current;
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
            w.host.Step(2);
        }
        Assert.True(worlds >= 2);
        var groupRows = tables.getTable<ModelGroupTable>((int)eTable.ModelGroup)!.getSortIds();
        Assert.Equal(groupRows, seenGroups.OrderBy(i => i).ToArray());
        Assert.Empty(w.errors);
    }

    static bool UnityEngineSceneExists(string name) => Engine.SceneManagement.SceneManager.Exists(name);

    [Fact]
    public void CompletedRewardLevelsShowTheirGroupsAtLoad()
    {
        using var w = new WorldHost(progressLevelId: 6000);
        Assert.True(w.loadWorld(1));
        var land1 = w.wm.getMapModeLand(1)!;
        var land4 = w.wm.getMapModeLand(4)!;
        foreach (var s in land1.getModelGroup(101)!.modelSpawners)
        {
            Assert.NotNull(s.model);
            Assert.True(s.model!.gameObject.activeInHierarchy);
        }
        Assert.All(land4.getModelGroup(401)!.modelSpawners, s => Assert.Null(s.model));
        Assert.Empty(w.errors);
    }
}
