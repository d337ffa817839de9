using Engine;
using Game.Tests.data;
using Lexigrid;
using Zelib;

namespace Game.Tests.windows.rewards;

/// <summary>
/// The shipped tables and a fresh player on the headless host, with the four scene canvases, the
/// game window manager, the atlases, the game's window and effect templates and its pools.
/// </summary>
sealed class RewardsHost : IDisposable
{
    public readonly UserTestHost user;
    public readonly RecordingHooks hooks;
    public readonly CaptureLogSink log = new();
    public readonly SceneCanvases canvases;
    public readonly UIPlayScene playScene;

    public HeadlessHost host => user.host;
    public GameUIManager ui => GameUIManager.instance;

    public RewardsHost(DateTime? utcNow = null)
    {
        user = new UserTestHost(utcNow);
        hooks = RecordingHooks.install();
        Debug.AddSink(log);
        // Made before any template build: a manager first touched inside a build would stay dormant.
        UIAtlasHelper.install(ResourceManager.instance);
        canvases = UICanvasKit.build();
        ui.initialize(eTag.RootCanvas, eTag.MessageWindowCanvas);
        // the play scene's root, so the shared input block and the title banner exist
        // the recording play root: it takes the play-state switches
        var root = hooks.playScene;
        playScene = UICanvasKit.createSceneUI<UIPlayScene>(canvases);
        root.m_ui = playScene;
        GameSceneManager.instance.currentScene = root;
        MessageWindowTemplates.register(TemplateRegistry.Register);
        AcquireToastTemplates.register(TemplateRegistry.Register);
        PuzzlePoolTemplates.register(TemplateRegistry.Register);
        EffectTemplates.register(TemplateRegistry.Register);
        DailyGiftTemplates.register(TemplateRegistry.Register);
        DailyWindowTemplates.register(TemplateRegistry.Register);
        RouletteTemplates.register(TemplateRegistry.Register);
        ShopTemplates.register(TemplateRegistry.Register);
        OptionTemplates.register(TemplateRegistry.Register);
        LanguageTemplates.register(TemplateRegistry.Register);
        DebugPanelTemplates.register(TemplateRegistry.Register);
        Random.InitState(7);
        // only the pools these windows use, so the test does not depend on other screens' templates
        var pools = GamePoolManager.instance;
        pools.m_gamePools = PuzzlePoolTemplates.pools.Concat(EffectTemplates.pools).Concat(DailyWindowTemplates.pools).Concat(RouletteTemplates.pools).ToList();
        pools.initialize();
    }

    /// <summary>The windows the text checks open, by short name.</summary>
    public static readonly string[] windowNames = { "gift", "missions", "emblems", "roulette", "shop", "options", "language", "moregames" };

    public UIGameWindow open(string window) => window switch
    {
        "gift" => ui.openDailyGiftWindow(new UIGameWindowCreateData())!,
        "missions" => ui.openDailyMissionWindow(new UIGameWindowCreateData())!,
        "emblems" => ui.openEmblemWindow(new UIGameWindowCreateData())!,
        "roulette" => ui.openRouletteWindow(new UIGameWindowCreateData())!,
        "shop" => ui.openShopWindow(new UIGameWindowCreateData())!,
        "options" => ui.openOptionWindow(new UIGameWindowCreateData())!,
        "language" => ui.openLevelLanguageWindow(eLanguageType.Language)!,
        "moregames" => openMoreGames(),
        _ => throw new ArgumentException(window),
    };

    UIGameWindow openMoreGames()
    {
        if (CrossAppManager.instance == null) CrossAppBuilder.buildManager();
        return ui.openMoreGameWindow(new UIMoreGameWindowCreateData { isShowQuitButton = true })!;
    }

    /// <summary>The interface language as the game applies it after a load.</summary>
    public void setLanguage(eLanguage language)
    {
        GameSettings.instance.app.setLanguage(language);
        User.instance.userSetting.language = language;
    }

    public void step(int frames = 1) => host.Step(frames);

    /// <summary>Taps the centre of the named active element of the window (a press and release there).</summary>
    public void tap(Component window, string name)
    {
        var target = window.GetComponentsInChildren<RectTransform>().First(r => r.name == name && r.gameObject.activeInHierarchy);
        tap(target);
    }

    public void tap(RectTransform target)
    {
        var corners = new Vector3[4];
        target.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        host.Input.Click(new Vector2(centre.x, centre.y));
        step(3);
    }

    /// <summary>Taps a screen point (pixels from the bottom-left).</summary>
    public void tapAt(Vector2 point)
    {
        host.Input.Click(point);
        step(3);
    }

    public void advance(float seconds) => host.Advance(seconds);

    /// <summary>The text toast on screen, from either the toast window or a toast message box, with its seconds.</summary>
    public (string text, float seconds)? toast()
    {
        var t = ui.getWindowByPath<UIToastWindow>(eWindow.ToastWindow);
        if (t != null) return (t.m_desc!.text, t.closeDelay);
        var m = ui.getWindowByPath<UIMessageWindow>(eWindow.MessageWindow);
        if (m != null && m.closeToastDuration > 0f) return (m.m_desc!.text, m.closeToastDuration);
        return null;
    }

    public string[] errors => log.lines.Where(l => l.mainThread && l.type is LogType.Error or LogType.Exception).Select(l => l.text).ToArray();

    public void Dispose()
    {
        Time.timeScale = 1f;
        var pools = GamePoolManager.instance;
        if (pools) Object.Destroy(pools.gameObject);
        var resources = ResourceManager.instance;
        if (resources) Object.Destroy(resources.gameObject);
        user.Dispose();
    }
}
