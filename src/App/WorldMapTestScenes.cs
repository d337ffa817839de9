using Engine;
using Engine.SceneManagement;

namespace App;

/// <summary>
/// Test scenes of the world map for the window checks, opened with --scene: each world in the
/// World state, the Land state with blur, a reveal, the intro flight, and the model gallery.
/// </summary>
public static class WorldMapTestScenes
{
    public static void register()
    {
        SceneRegistry.Register("map-World1", _ => driver(1, MapTestDriver.eMode.World, 6000));
        SceneRegistry.Register("map-World2", _ => driver(2, MapTestDriver.eMode.World, 6000));
        SceneRegistry.Register("map-World1-land", _ => driver(1, MapTestDriver.eMode.Land, 6000));
        SceneRegistry.Register("map-World1-spawn", _ => driver(1, MapTestDriver.eMode.Spawn, 2000));
        SceneRegistry.Register("map-World1-intro", _ => driver(1, MapTestDriver.eMode.Intro, 6000));
        // the third world with the player half way through it, and a group of its second land rising
        SceneRegistry.Register("map-World3", _ => driver(3, MapTestDriver.eMode.World, 40000));
        SceneRegistry.Register("map-World3-spawn", _ => driver(3, MapTestDriver.eMode.Spawn, 32400));
        SceneRegistry.Register("model-gallery", _ => ModelGalleryScene.build());
        PropsSampleScene.register();
        DebugSampleScene.register();
    }

    static void driver(int worldId, MapTestDriver.eMode mode, int progress)
    {
        var go = new GameObject("MapTestDriver");
        var d = go.AddComponent<MapTestDriver>();
        d.worldId = worldId;
        d.mode = mode;
        d.progressLevelId = PuzzleTestOptions.progress ?? progress;
        go.AddComponent<FPSDisplay>();
    }
}
