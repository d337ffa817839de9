using BenchmarkDotNet.Attributes;
using Engine;
using Engine.SceneManagement;

namespace Game.Bench;

/// <summary>Sets a world map up the way the play scene does: tables, a player state in memory, the world loaded, a camera state.</summary>
static class WorldMapSetup
{
    /// <summary>The progress each world is measured at: its first three lands done, so their groups stand at load.</summary>
    public static int progressFor(int worldId) => worldId == 3 ? 40000 : 6000;

    public static void loadTables(EngineHost host, Action<float> step, int progressLevelId = 6000)
    {
        var tables = GameTableManager.instance;
        if (!tables.isLoaded) tables.initialize(null);
        for (int i = 0; i < 600 && !tables.isLoaded; i++) step(1f / 60f);
        if (!tables.isLoaded) throw new InvalidOperationException("tables did not load: " + tables.loadError);
        User.instance.initialize();
        User.instance.userLevel.setData(new UserLevelData.Data { progressLevelId = progressLevelId });
    }

    public static void loadWorld(int worldId, WorldCameraStateMachine.eCase state, object[] args, Action<float> step)
    {
        bool done = false;
        WorldManager.instance.loadWorld(worldId, () => done = true);
        for (int i = 0; i < 60 && !done; i++) step(1f / 60f);
        if (!done) throw new InvalidOperationException("world " + worldId + " did not load");
        WorldManager.instance.setWorldCameraState((int)state, args);
    }

    public static HostOptions options(string name) => new()
    {
        ScreenSize = (720, 1280), FixedStep = 1f / 60f, LogToConsole = false, LogToFile = false,
        AssetsPath = ContentRoot.find(null), DataPath = Path.Combine(Path.GetTempPath(), name),
        RegisterContent = Lexigrid.GameContent.registerAll,
    };
}

/// <summary>
/// The map frame at 720×1280 in a window (run under xvfb-run for the llvmpipe figure): each world in
/// the World state over its first land, and the Land state behind a full blur. Goal: World under 33.3 ms.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
[MemoryDiagnoser]
public class WorldMapFrameBench
{
    RaylibWindowHost? m_host;

    [Params(1, 2, 3)]
    public int world { get; set; }

    [Params("World", "Land+blur")]
    public string state { get; set; } = "World";

    [GlobalSetup]
    public void setup()
    {
        m_host = new RaylibWindowHost(WorldMapSetup.options("world-map-bench"), new WindowHostSettings { targetFps = 0, ignoreFocus = true, title = "world map bench" });
        Action<float> step = dt => m_host.runFrame(dt);
        WorldMapSetup.loadTables(m_host, step, WorldMapSetup.progressFor(world));
        int firstLand = GameTableManager.instance.getFirstLandRowByWorld(world)!.id;
        bool land = state != "World";
        WorldMapSetup.loadWorld(world, land ? WorldCameraStateMachine.eCase.Land : WorldCameraStateMachine.eCase.World, new object[] { land ? firstLand + 1 : firstLand }, step);
        if (land) WorldManager.instance.worldCameraController!.showBlur(true, true);
        for (int i = 0; i < 5; i++) step(1f / 60f); // uploads happen here, not in the measurement
        var calls = new List<DrawCall>();
        WorldRenderer.collect(Camera.main!, calls);
        int triangles = calls.Sum(c => c.mesh.rawTriangles(c.subMesh).Length / 3);
        Console.WriteLine($"// world {world}, {state}: {triangles} triangles and {calls.Count} draws in view, window {Screen.width}x{Screen.height}");
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark(Description = "map frame")]
    public void frame() => m_host!.runFrame(1f / 60f);
}

/// <summary>
/// The game's own steady map frame on the headless host: the rig in the World state with a fling
/// decaying, the models' animators, the movers and the foam. Goal: under 1 ms, 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class WorldMapUpdateBench
{
    HeadlessHost? m_host;
    WorldCameraStateMachineWorld? m_pan;
    int m_frame;

    [Params(1, 3)]
    public int world { get; set; } = 1;

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(WorldMapSetup.options("world-update-bench"));
        Action<float> step = dt => m_host.Step(dt);
        WorldMapSetup.loadTables(m_host, step, WorldMapSetup.progressFor(world));
        int firstLand = GameTableManager.instance.getFirstLandRowByWorld(world)!.id;
        WorldMapSetup.loadWorld(world, WorldCameraStateMachine.eCase.World, new object[] { firstLand }, step);
        m_pan = (WorldCameraStateMachineWorld)WorldManager.instance.worldCameraController!.stateMachine.getCase(WorldCameraStateMachine.eCase.World)!;
        // every model of the shown groups in its motion now and then
        WorldManager.instance.getMapModeLand(firstLand)!.setAni(eAnimation.Motion);
        for (int i = 0; i < 30; i++) m_host.Step();
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark(Description = "map frame, game side")]
    public void frame()
    {
        // a new fling every 30 frames, decaying in between
        if (m_frame++ % 30 == 0) m_pan!.velocity = new Vector2(120f, -300f);
        m_host!.Step();
    }
}

/// <summary>Building a world scene (layout file read, islands, decoration merge, rig): cold (no cached meshes) and warm, the first world and the third.</summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
[MemoryDiagnoser]
public class WorldSceneBuildBench
{
    HeadlessHost? m_host;

    [Params(true, false)]
    public bool cold { get; set; }

    [Params("World1", "World3")]
    public string scene { get; set; } = "World1";

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(WorldMapSetup.options("world-build-bench"));
        WorldMapSetup.loadTables(m_host, dt => m_host.Step(dt), WorldMapSetup.progressFor(scene == "World3" ? 3 : 1));
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [IterationSetup]
    public void clear()
    {
        if (cold) MeshCache.Clear();
    }

    [Benchmark(Description = "build world scene")]
    public void build() => SceneManager.loadNow(scene, LoadSceneMode.Additive);

    [IterationCleanup]
    public void unload()
    {
        SceneManager.UnloadSceneAsync(scene);
        m_host!.Step(2);
    }
}
