using Engine;
using Zelib;

/// <summary>
/// Root of the "Start" scene, the first the engine opens: it starts the managers that live for the
/// whole run and the services that need no data, then loads "Logo".
/// </summary>
public class StartScene : GameScene
{
    public const string ChannelId = "channel_01";
    public const string ChannelName = "Default_Channel";
    public const string ChannelDescription = "Generic notifications";

    /// <summary>The render scale for a screen this many pixels high: 0.7 from 1920 on.</summary>
    public static float resolutionScale(int screenHeight) => screenHeight > 1919 ? 0.7f : 1f;

    protected override void Awake()
    {
        float s = resolutionScale(Screen.height);
        Screen.SetResolution((int)Math.Round(Screen.width * s), (int)Math.Round(Screen.height * s), true);
    }

    public override void initialize()
    {
        StartUpTiming.install();
        StartUpTiming.mark("start");
        initializeWindows();
        base.initialize();
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        GameSettings.instance.initialize();
        // the services take their own time to answer: asked now (after the settings, which hold the store's
        // address), they answer while the logo loads; the logo still takes the answers in their order
        startAdsServiceEarly();
        LogoScene.sendRequestsAhead();
        // read on a worker while the logo loads (after the settings: the save key is one of them)
        UserDataSerializer.prefetch();
        GameMsgManager.instance.initialize();
        DebugSettings.instance.initialize();
        Input.multiTouchEnabled = false;
        NotificationManager.instance.initialize(new[] { new NotificationChannel(ChannelId, ChannelName, ChannelDescription) });
        AnalyticsManager.initialize(() => { });
        GameSocialManager.instance.initialize();
        var crossApp = CrossAppManager.instance;
        if (crossApp != null) crossApp.buildType = CrossAppManager.BuildType.Local;
        loadLogo();
    }

    /// <summary>
    /// Readies what the first frame of this scene meets for the first time, on the set-up worker while the window
    /// opens (see <see cref="HostOptions.PrepareFirstScene"/>): the settings and the atlases are loaded ahead for its
    /// own loads to take, and the app list's format and a web request's parts are used once. Each step changes
    /// nothing the scene would not; the window's opening stops the rest.
    /// </summary>
    public static void prepareAhead(CancellationToken windowUp)
    {
        Resources.LoadAhead(new[]
        {
            (GameSettings.resPath, typeof(GameSettings)),
            (AESSettings.resPath, typeof(AESSettings)),
            (DebugSettings.resPath, typeof(DebugSettings)),
            (CrossAppBuilder.AppListPath, typeof(TextAsset)),
        });
        if (windowUp.IsCancellationRequested) return;
        CrossAppManager.prepareFormat();
        if (windowUp.IsCancellationRequested) return;
        WebRequest.prepare();
        if (windowUp.IsCancellationRequested) return;
        Resources.LoadAhead(Resources.PathsUnder(Lexigrid.UIAtlasHelper.AtlasFolder).Select(p => (p, typeof(Engine.U2D.SpriteAtlas))));
    }

    // A returning player's consent is settled: the ads service's own start-up time then passes while the
    // logo loads; the logo still takes its answer after the update offer and the consent refresh.
    static void startAdsServiceEarly()
    {
        try
        {
            GameAdsManager.instance.startServiceEarly();
        }
        catch (Exception e)
        {
            Zelib.Console.warning("Start: the ads service failed to start early ({0}); it starts after the consent step", e.Message);
        }
    }

    static void loadLogo()
    {
        SceneLoadPrep.releaseCountersAndWindows();
        // this scene loads nothing to drop: an unload of unused assets would only cost a collection and two frames
        GameSceneManager.instance.loadScene(eScene.Logo, new GameLoadSceneData { isUnloadUnusedAssets = false });
    }
}
