/*
 * Builds a running play-scene interface and takes it down again in Dispose, so a test holds it in
 * a using statement. The constructor goes from the headless host and templates to the tables, then
 * the player state, the recording services and finally the canvases and scene. Much of what it
 * touches is static, hence the resets at both ends. Sounds, events, ads and loading go into calls
 * as prefixed strings, while states picks the entries starting with "state " out of hooks.calls;
 * the two lists are separate and are cleared separately.
 */
using Device;
using Engine;
using Game.Tests.data;
using Lexigrid;
using Zelib;

namespace Game.Tests.windows.gw;

/// <summary>Stand-ins for windows whose templates come later; they keep the record they were opened with.</summary>
sealed class StandInScreenShotWindow : UIScreenShotWindow
{
    /// <summary>
    /// Static because the window is made by its template, not by the test. The host's constructor
    /// clears it, so a record from an earlier test cannot be taken for a new one.
    /// </summary>
    public static UIScreenShotWindowCreateData? lastData;

    public override void initialize(UIWindowCreateData? createData)
    {
        lastData = createData as UIScreenShotWindowCreateData;
        base.initialize(createData);
    }
}

sealed class StandInMoreGameWindow : UIMoreGameWindow
{
    public static UIMoreGameWindowCreateData? lastData;

    public override void initialize(UIWindowCreateData? createData)
    {
        lastData = createData as UIMoreGameWindowCreateData;
        base.initialize(createData);
    }
}

/// <summary>
/// The play scene's interface as the game builds it, on the headless host over the shipped tables:
/// the four canvases, the window manager, the scene root with the land display layer, the pools,
/// the atlases, and recorded sounds, events, ads and loading screens (each screen's step runs at once).
/// </summary>
sealed class GameWindowsHost : IDisposable
{
    public readonly HeadlessHost host;
    public readonly CaptureLogSink log = new();
    public readonly RecordingHooks hooks;
    public readonly SceneCanvases canvases;
    public readonly UIPlayScene sceneUI;
    public readonly List<string> calls = new();
    /// <summary>What the next ad reports (null: it never answers).</summary>
    public bool? adResult = true;
    readonly string m_dataPath;

    static readonly (string path, Func<string, UIGameWindow> make)[] s_standIns =
    {
        (eWindow.ShopWindow, n => make<UIShopWindow>(n)),
        (eWindow.OptionWindow, n => make<UIOptionWindow>(n)),
        (eWindow.UILanguageWindow, n => make<UILanguageWindow>(n)),
        (eWindow.ScreenShotWindow, n => make<StandInScreenShotWindow>(n)),
        (eWindow.DailyGiftWindow, n => make<UIDailyGiftWindow>(n)),
        (eWindow.DailyMissionWindow, n => make<UIDailyMissionWindow>(n)),
        (eWindow.MoreGameWindow, n => make<StandInMoreGameWindow>(n)),
        (eWindow.EmblemWindow, n => make<UIEmblemWindow>(n)),
        (eWindow.RouletteWindow, n => make<UIRouletteWindow>(n)),
    };

    static T make<T>(string name) where T : UIGameWindow => WindowTemplateKit.create<T>(name, new Vector2(600, 400), WindowTemplateKit.DimBlock);

    public GameWindowsHost(int progressLevelId = 100)
    {
        m_dataPath = Directory.CreateTempSubdirectory("gw").FullName;
        host = new HeadlessHost(new HostOptions
        {
            AssetsPath = DataPaths.assets, DataPath = m_dataPath, LogToConsole = false, LogToFile = false, ScreenSize = (540, 900),
            RegisterContent = () =>
            {
                GameContent.registerAll();
                // the screenshot and more-games stand-ins always: the tests read the records they were opened with
                foreach (var (path, make) in s_standIns)
                {
                    bool recorder = path == eWindow.ScreenShotWindow || path == eWindow.MoreGameWindow;
                    if (recorder || !TemplateRegistry.Contains(path))
                    {
                        // The part after the last slash; with no slash LastIndexOf gives -1 and
                        // the whole path is kept.
                        var name = path[(path.LastIndexOf('/') + 1)..];
                        TemplateRegistry.Register(path, () => make(name).gameObject);
                    }
                }
            },
        });
        Debug.AddSink(log);
        var tables = GameTableManager.instance;
        // Loaded tables outlive a host, so a later host only installs the resource paths again.
        // The wait ends on failure too, which lets the assertion show loadError instead of running
        // into the limit of 10.
        if (!tables.isLoaded)
        {
            tables.initialize(null);
            host.RunUntil(() => tables.isLoaded || tables.isLoadFailed, 10f);
            Assert.True(tables.isLoaded, tables.loadError);
        }
        else tables.installResourcePaths(); // whatever an earlier test left, ids resolve through the shared tables
        // A fixed clock at noon in UTC keeps whatever reads UnbiasedTime the same on any machine
        // and day.
        UnbiasedTime.clock = new FakeClock(new DateTime(2026, 12, 17, 12, 0, 0, DateTimeKind.Utc)) { timeZone = TimeZoneInfo.Utc };
        GameDataHooks.reset();
        // Writes through this hook are dropped from here on, before the player state below is
        // reset and changed.
        DataSerializer.s_writeFile = (_, _) => { };
        GameSettings.instance.app.setLanguage(eLanguage.En);
        User.instance.initialize();
        // Written after initialize so that the reset cannot undo it.
        setProgress(progressLevelId);
        hooks = RecordingHooks.install();
        StandInScreenShotWindow.lastData = null;
        StandInMoreGameWindow.lastData = null;

        GameWindowServices.playSE = id => calls.Add("se " + id);
        GameWindowServices.logEvent = name => calls.Add("event " + name);
        GameWindowServices.logEventParam = (name, p, v) => calls.Add("event " + name + " " + p + "=" + v);
        GameWindowServices.showAds = (placement, callback) =>
        {
            calls.Add("ads " + placement);
            // adResult is read at the moment of the request, so a test may set it after
            // construction. The callback runs inside this call; null leaves it uncalled.
            if (adResult is { } shown) callback?.Invoke(shown);
        };
        GameWindowServices.startLoading = (name, step) =>
        {
            calls.Add("loading " + name);
            // The step runs before startLoading returns, so no frames pass between the request and
            // what the step does.
            step.run(null);
            return true;
        };
        GameWindowServices.forceDoneLoading = (name, immediate) => calls.Add("forceDone " + name);
        GameWindowServices.loadWorld = (worldId, quick) => calls.Add("loadWorld " + worldId + (quick ? " quick" : ""));

        _ = ResourceManager.instance;
        UIAtlasHelper.install();
        GamePoolList.install();
        canvases = UICanvasKit.build();
        // the recording play root: it takes the play-state switches
        var root = hooks.playScene;
        sceneUI = UICanvasKit.createSceneUI<UIPlayScene>(canvases);
        sceneUI.m_uiLandHudManager = LevelSelectTemplates.buildHudLayer(sceneUI.transform);
        root.m_ui = sceneUI;
        GameSceneManager.instance.currentScene = root;
        ui.initialize(eTag.RootCanvas, eTag.MessageWindowCanvas);
        host.Step();
    }

    public GameUIManager ui => GameUIManager.instance;

    /// <summary>
    /// Writes the private field by reflection, so no completion logic runs and no id is refused. If
    /// the field is renamed, GetField gives null and this throws at run time, not at compile time.
    /// </summary>
    public static void setProgress(int levelId) =>
        typeof(UserLevel).GetField("m_progressLevelId", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(User.instance.userLevel, levelId);

    /// <summary>A finished level as the puzzle hands it on.</summary>
    public static ActiveLevel level(int id, bool replay = false, int mistakes = 0, float prevIQ = 0f)
    {
        // The id must exist in the level table: a missing row is not handled and throws. levelType
        // is Normal until a test changes it on the returned object.
        var row = GameTableManager.instance.getLevelRow(id)!;
        var data = row.createLevel()!;
        var play = new LevelPlayData(id, data) { mistakeCount = mistakes };
        return new ActiveLevel { levelType = eLevelType.Normal, isCompletedLevel = replay, levelRow = row, levelData = data, levelPlayData = play, prevUserIQ = prevIQ };
    }

    public void step(int frames = 1) => host.Step(frames);

    public void advance(float seconds) => host.Advance(seconds);

    public void tap(Component element) => UITap.tap(host, element);

    public void tap(GameObject element) => UITap.tap(host, element.transform);

    /// <summary>
    /// The or belongs to the type pattern, so the main-thread condition covers errors and
    /// exceptions alike; warnings below takes lines of any thread.
    /// </summary>
    public string[] errors => log.lines.Where(l => l.mainThread && l.type is LogType.Error or LogType.Exception).Select(l => l.text).ToArray();

    public string[] warnings => log.lines.Where(l => l.type == LogType.Warning).Select(l => l.text).ToArray();

    /// <summary>Everything recorded, in order: this host's calls and the player state's hooks.</summary>
    public string[] states => hooks.calls.Where(c => c.StartsWith("state ", StringComparison.Ordinal)).ToArray();

    public void Dispose()
    {
        GameWindowServices.reset();
        // hasInstance avoids creating a manager just to dispose of it. A failure here is swallowed
        // so that the rest of the static state is still put back.
        try { if (WorldManager.hasInstance) WorldManager.instance.Dispose(); } catch (Exception) { }
        Debug.RemoveSink(log);
        DataSerializer.s_writeFile = AtomicFile.WriteAllText;
        GameDataHooks.reset();
        User.instance.initialize();
        Time.timeScale = 1f;
        host.Dispose();
        // Comes after the host is gone, since this folder was its DataPath.
        DataPaths.delete(m_dataPath);
    }
}
