using Device;
using Engine;
using Game.Tests.data;

namespace Game.Tests.world;

/// <summary>
/// A headless host with the game's content registered, the tables loaded and a player state held
/// in memory at a chosen progress level (nothing is written: saves go nowhere).
/// </summary>
sealed class WorldHost : IDisposable
{
    public readonly HeadlessHost host;
    public readonly CaptureLogSink log = new();
    readonly string m_dataPath;

    public WorldHost(int progressLevelId = 0)
    {
        m_dataPath = Directory.CreateTempSubdirectory("world").FullName;
        host = new HeadlessHost(new HostOptions
        {
            AssetsPath = DataPaths.assets, DataPath = m_dataPath, LogToConsole = false, LogToFile = false,
            RegisterContent = () =>
            {
                Lexigrid.GameContent.registerAll();
                TestWorlds.register();
            },
        });
        var tables = GameTableManager.instance;
        if (!tables.isLoaded)
        {
            tables.initialize(null);
            host.RunUntil(() => tables.isLoaded || tables.isLoadFailed, 10f);
            Assert.True(tables.isLoaded, tables.loadError);
        }
        else tables.installResourcePaths(); // whatever an earlier test left, ids resolve through the shared tables
        GameDataHooks.reset();
        DataSerializer.s_writeFile = (_, _) => { };
        User.instance.initialize();
        if (progressLevelId > 0) User.instance.userLevel.setData(new UserLevelData.Data { progressLevelId = progressLevelId });
        Debug.AddSink(log);
    }

    /// <summary>Errors and exceptions the game loop logged.</summary>
    public string[] errors => log.lines.Where(l => l.mainThread && l.type is LogType.Error or LogType.Exception).Select(l => l.text).ToArray();

    public WorldManager wm => WorldManager.instance;

    /// <summary>Loads a world through the manager and steps until its done callback ran (or a second passed).</summary>
    public bool loadWorld(int worldId)
    {
        bool done = false;
        wm.loadWorld(worldId, () => done = true);
        host.RunUntil(() => done, 2f);
        return done;
    }

    /// <summary>Loads a (test) world scene as world 1; true when the done callback ran.</summary>
    public bool loadScene(string sceneName, int worldId = 1)
    {
        bool done = false;
        wm.loadWorld(worldId, sceneName, () => done = true);
        host.Step(3);
        return done;
    }

    public WorldCameraController rig => wm.worldCameraController!;

    public void setState(WorldCameraStateMachine.eCase state, params object[] args) => wm.setWorldCameraState((int)state, args);

    public T state<T>(WorldCameraStateMachine.eCase c) where T : class => (T)(object)rig.stateMachine.getCase(c)!;

    public void Dispose()
    {
        try { WorldManager.instance.Dispose(); } catch (Exception) { }
        Debug.RemoveSink(log);
        DataSerializer.s_writeFile = AtomicFile.WriteAllText;
        GameDataHooks.reset();
        User.instance.initialize();
        host.Dispose();
        DataPaths.delete(m_dataPath);
    }
}
