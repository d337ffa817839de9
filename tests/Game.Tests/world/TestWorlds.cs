/*
 * Registers small scenes that let the world tests load a whole map, or one with a single thing
 * wrong, in little time. WorldHost calls register while the game's content is being registered,
 * and each scene's builder runs when that scene is loaded. Each builder takes a new layout,
 * changes it or the built roots where its variant asks for it, and hands the rest to
 * WorldSceneBuilder.
 */
using Engine;
using Engine.SceneManagement;

namespace Game.Tests.world;

/// <summary>
/// Small world scenes for the tests, built by the game's own world builder from a hand-made layout:
/// land 1 at the origin with groups 101 (Barn, Fence, Rock) and 102 (House_Small, Tree_Oak), land 2
/// at (25, 0, 110) with group 201 (Windmill, Bush). Variants leave a part out or break one thing.
/// </summary>
static class TestWorlds
{
    public const string full = "TestWorld";

    /// <summary>The parts a world needs, by the root that carries each, for the "missing part" variants.</summary>
    public static readonly (string part, string scene, Func<GameObject, bool> carries)[] parts =
    {
        ("WorldCameraController", "TestWorld-no-rig", r => r.GetComponent<WorldCameraController>() != null),
        ("DayController", "TestWorld-no-day", r => r.GetComponent<DayController>() != null),
        ("Bridge", "TestWorld-no-bridge", r => r.CompareTag(WorldManager.bridgeTag)),
        ("MapModeLand", "TestWorld-no-lands", r => r.GetComponent<MapModeLand>() != null),
        ("LandModeLandSpawner", "TestWorld-no-spawner", r => r.GetComponent<LandModeLandSpawner>() != null),
    };

    public static void register()
    {
        SceneRegistry.Register(full, _ => WorldSceneBuilder.build(layout()));
        foreach (var (_, scene, carries) in parts)
        {
            var test = carries;
            SceneRegistry.Register(scene, ctx =>
            {
                // The world is built whole and the root that carries the part is then destroyed at
                // once, so it is already gone when the builder returns.
                WorldSceneBuilder.build(layout());
                foreach (var root in ctx.scene.GetRootGameObjects())
                    if (test(root)) Object.DestroyImmediate(root);
            });
        }
        SceneRegistry.Register("TestWorld-dup-land", _ =>
        {
            // The copy of land 1 sits at x = -200 with group 103 instead of 101, so a test can
            // tell by position and group which of the two was kept.
            var l = layout();
            var copy = land(1, 0f, 0f, group(103, (4, 3f, -10f)));
            copy.x = -200f;
            l.lands.Add(copy);
            l.lands.Add(land(99, -200f, 200f, group(9901, (4, 0f, -10f))));
            WorldSceneBuilder.build(l);
        });
        SceneRegistry.Register("TestWorld-dup-group", _ =>
        {
            var l = layout();
            l.lands[0].groups.Add(group(101, (3, -12f, 6f)));
            WorldSceneBuilder.build(l);
        });
        SceneRegistry.Register("TestWorld-bad-spawner", _ =>
        {
            var l = layout();
            l.lands[0].groups[0].spawners[1].modelId = 999;
            WorldSceneBuilder.build(l);
        });
    }

    /// <summary>
    /// Makes new objects on each call, so a variant can edit its layout without changing what the
    /// other scenes build.
    /// </summary>
    public static WorldLayout layout()
    {
        var l = new WorldLayout { worldId = 1, sceneName = full };
        l.lands.Add(land(1, 0f, 0f, group(101, (10, 6f, -8f), (9, 13f, -4f), (4, 2f, -14f)), group(102, (5, -8f, 8f), (2, -14f, 2f))));
        l.lands.Add(land(2, 25f, 110f, group(201, (7, 4f, -8f), (3, 10f, -4f))));
        return l;
    }

    static LandLayout land(int id, float x, float z, params GroupLayout[] groups)
    {
        var land = new LandLayout { landId = id, x = x, z = z, radius = 30f, height = 8f, seed = id * 101 + 7, theme = "meadow", groundColor = "#8BC34A", accentColor = "#558B2F", decorationSeed = id };
        land.groups.AddRange(groups);
        return land;
    }

    static GroupLayout group(int id, params (int model, float x, float z)[] spawners)
    {
        var g = new GroupLayout { groupId = id };
        // The camera looks at the mean of the spawner positions: group 201 has (4, 6, -8) and (10,
        // 6, -4), so c becomes (7, 6, -6). At least one spawner is needed, as the sum is divided
        // by their number.
        var c = Vector3.zero;
        foreach (var (model, x, z) in spawners)
        {
            g.spawners.Add(new SpawnerLayout { modelId = model, x = x, y = 6f, z = z });
            c += new Vector3(x, 6f, z);
        }
        c /= spawners.Length;
        var cam = c + WorldLayoutMaker.groupCameraOffset;
        (g.cameraX, g.cameraY, g.cameraZ) = (cam.x, cam.y, cam.z);
        (g.lookX, g.lookY, g.lookZ) = (c.x, c.y, c.z);
        return g;
    }
}
