using Device;
using Engine;
using Game.Tests.data;
using Zelib;

namespace Game.Tests.world;

/// <summary>
/// The real game from "Start" on a headless host: the shipped content, the desktop stand-ins over a
/// fresh data folder (sim settings as given, consent not required unless a test says otherwise), a
/// fixed clock, and every log line captured. Test windows stand in for the windows not built yet.
/// </summary>
sealed class FlowHost : IDisposable
{
    public const string NoConsent = "{\"consent\": {\"status\": \"NotRequired\"}}";

    public readonly HeadlessHost host;
    public readonly string dataPath;
    public readonly FakeClock clock;
    public readonly CaptureLogSink log = new();
    public readonly List<string> scenes = new();

    public FlowHost(string simJson = NoConsent, DateTime? utcNow = null, Action<string>? prepareData = null, string firstScene = "Start",
        bool writeFiles = true, Action? afterDevices = null, string? assetsPath = null)
    {
        dataPath = Directory.CreateTempSubdirectory("flow").FullName;
        Directory.CreateDirectory(Path.Combine(dataPath, "sim"));
        File.WriteAllText(Path.Combine(dataPath, "sim", "sim.json"), simJson);
        prepareData?.Invoke(dataPath);
        clock = new FakeClock(utcNow ?? new DateTime(2026, 12, 17, 12, 0, 0, DateTimeKind.Utc)) { timeZone = TimeZoneInfo.Utc };
        UnbiasedTime.clock = clock;
        GameDataHooks.reset();
        if (writeFiles) DataSerializer.s_writeFile = AtomicFile.WriteAllText;
        GameLogs.keepOn();
        Engine.SceneManagement.SceneManager.sceneLoaded += onSceneLoaded;
        host = new HeadlessHost(new HostOptions
        {
            AssetsPath = assetsPath ?? DataPaths.assets, DataPath = dataPath, LogToConsole = false, LogToFile = false, FirstScene = firstScene,
            RegisterContent = () =>
            {
                DeviceServices.initialize(dataPath);
                DeviceServices.network = new DeviceNetwork(DeviceServices.settings, () => true);
                DeviceServices.network.install();
                DeviceServices.clock = clock;
                afterDevices?.Invoke();
                Lexigrid.GameContent.registerAll();
                TestGameWindows.register();
            },
        });
        // a host starts with its own sinks: this one goes on after it (the first scene starts on the first step)
        Debug.AddSink(log);
        // tables loaded by an earlier test are not read again: ids resolve through them, whatever that test left
        if (GameTableManager.instance.isLoaded) GameTableManager.instance.installResourcePaths();
    }

    void onSceneLoaded(Engine.SceneManagement.Scene scene, Engine.SceneManagement.LoadSceneMode mode)
    {
        if (mode == Engine.SceneManagement.LoadSceneMode.Single) scenes.Add(scene.name);
    }

    public GameSceneManager sceneManager => GameSceneManager.instance;

    public PlayScene? play => GameSceneManager.hasInstance ? GameSceneManager.instance.getCurrentScene<PlayScene>() : null;

    public PlayStateMachine.eCase state => (PlayStateMachine.eCase)SceneHelper.getPlaySceneCurStateCase();

    public bool runUntil(Func<bool> condition, float seconds) => host.RunUntil(condition, seconds);

    /// <summary>Errors and exceptions logged on the main thread.</summary>
    public string[] errors => log.lines.Where(l => l.type is LogType.Error or LogType.Exception).Select(l => l.text).ToArray();

    public bool logged(string fragment) => log.lines.Any(l => l.text.Contains(fragment, StringComparison.Ordinal));

    public static bool loadingUp => UILoadingManager.runningCount > 0;

    public void Dispose()
    {
        Engine.SceneManagement.SceneManager.sceneLoaded -= onSceneLoaded;
        Debug.RemoveSink(log);
        try { host.Dispose(); } catch (Exception) { }
        UnbiasedTime.clock = null;
        GameDataHooks.reset();
        DataSerializer.s_writeFile = AtomicFile.WriteAllText;
        User.instance.initialize();
        GameSettings.instance.app.setLanguage(eLanguage.En);
        GameLogs.restore();
        Input.multiTouchEnabled = true;
        DeviceServices.resetForTests();
        DataPaths.delete(dataPath);
    }
}
