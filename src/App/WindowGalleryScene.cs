using Engine;
using Engine.SceneManagement;
using Lexigrid;
using Zelib;

namespace App;

/// <summary>The window the gallery opens and how (--window NAME[:pose], --language NAME).</summary>
public static class WindowGalleryOptions
{
    public static string window = "map";
    public static string pose = "";
    public static eLanguage? language;

    public static void setWindow(string value)
    {
        int colon = value.IndexOf(':');
        window = colon < 0 ? value : value[..colon];
        pose = colon < 0 ? "" : value[(colon + 1)..];
    }
}

/// <summary>
/// "window-gallery": the play scene's interface over World 1 with a sample player, and one window
/// opened from a table of entries (name → sample state and open call), so each can be looked at.
/// </summary>
public static class WindowGalleryScene
{
    public const string Name = "window-gallery";

    public static void register() => SceneRegistry.Register(Name, build);

    static void build(SceneBuildContext ctx)
    {
        var root = ctx.createRoot("WindowGalleryRoot");
        var scene = root.AddComponent<WindowGalleryRoot>();
        scene.playUI = UICanvasKit.buildScene<UIPlayScene>(scene, out _);
    }
}

/// <summary>Waits for the tables, fills the sample player, loads World 1, then opens the chosen entry.</summary>
public sealed class WindowGalleryRoot : Zelib.Scene
{
    // the replayed level and the first completion shown by the complete window; --progress moves the player on
    const int replayLevel = 4700;
    static int progressLevel => PuzzleTestOptions.progress ?? 4800;

    enum eStep { Tables, World, Open, Done }

    public UIPlayScene? playUI;
    eStep m_step;
    bool m_worldLoaded;
    float m_openAt;

    static readonly Dictionary<string, Action<WindowGalleryRoot>> s_entries = new()
    {
        ["map"] = r => r.bar(UIDefaultWindow.eMode.World),
        ["UIDefaultWindow"] = r => r.bar(Enum.TryParse<UIDefaultWindow.eMode>(WindowGalleryOptions.pose, out var m) ? m : UIDefaultWindow.eMode.World),
        ["UIWorldWindow"] = r =>
        {
            r.bar(UIDefaultWindow.eMode.World);
            ui.openWorldWindow(null);
        },
        ["UILevelWindow"] = r =>
        {
            r.bar(UIDefaultWindow.eMode.World);
            ui.openLevelWindow(new UILevelWindowCreateData { landId = GameTableManager.instance.getLandRowByLevel(progressLevel)?.id ?? 1 });
        },
        ["UILevelCompleteWindow"] = r =>
        {
            r.bar(UIDefaultWindow.eMode.WordGameComplete);
            var level = sampleLevel(replayLevel, true);
            if (WindowGalleryOptions.pose == "record") level.prevUserIQ = 90f;
            else level.prevUserIQ = 1000f;
            ui.openLevelCompleteWindow(new UILevelCompleteWindowCreateData { activeLevel = level });
        },
        ["capture"] = r =>
        {
            r.bar(UIDefaultWindow.eMode.WordGameComplete);
            var level = sampleLevel(replayLevel, true);
            level.prevUserIQ = 90f;
            var w = ui.openLevelCompleteWindow(new UILevelCompleteWindowCreateData { activeLevel = level });
            if (w != null) r.StartCoroutine(coCapture(w));
        },
        ["UILevelRewardWindow"] = r =>
        {
            r.bar(UIDefaultWindow.eMode.None);
            ui.openLevelRewardWindow(new UILevelRewardWindowCreateData { activeLevel = sampleLevel(progressLevel - 100, false) });
        },
        ["UIWorldSelectWindow"] = r =>
        {
            r.bar(UIDefaultWindow.eMode.World);
            ui.openWorldWindow(null);
            ui.openWorldSelectWindow(null);
        },
        ["UIMiniMapWindow"] = r =>
        {
            r.bar(UIDefaultWindow.eMode.World);
            ui.openWorldWindow(null);
            ui.openMiniMapWindow(null);
        },
        ["UIParticleGain"] = r =>
        {
            var bar = ui.openDefaultWindow(null);
            bar?.setMode(UIDefaultWindow.eMode.World);
            var template = Resources.Load<GameObject>(Lexigrid.UIParticleGain.resPath);
            if (template == null || ui.highWindowCanvas == null || bar?.coinImage == null) return;
            var gain = Object.Instantiate(template, ui.highWindowCanvas.transform, false).GetComponent<Lexigrid.UIParticleGain>()!;
            r.StartCoroutine(coSparkles(gain, bar.coinImage.transform));
        },
        // more games: by back on the hub (quit button), or ":options" as the option window opens it
        ["UIMoreGameWindow"] = r =>
        {
            r.bar(UIDefaultWindow.eMode.World);
            ui.openWorldWindow(null);
            if (CrossAppManager.instance == null) CrossAppBuilder.buildManager();
            ui.openMoreGameWindow(new UIMoreGameWindowCreateData { isShowQuitButton = WindowGalleryOptions.pose != "options" });
        },
        ["UIShopWindow"] = r =>
        {
            r.bar(UIDefaultWindow.eMode.World);
            // the store stand-in answers with its prices once started
            InAppManager.instance.initialize();
            r.StartCoroutine(CoroutineHelper.coDelayAction(0.5f, () => ui.openShopWindow(new UIGameWindowCreateData())));
        },
        ["UIDebugPanel"] = r =>
        {
            r.bar(UIDefaultWindow.eMode.World);
            UIDebugPanel.open();
        },
        ["UITitle"] = r =>
        {
            r.bar(UIDefaultWindow.eMode.World);
            var world = GameTableManager.instance.getRow<WorldRow>((int)eTable.World, 1);
            UISceneHelper.setActiveUITitle(true, new UITitleCreateData
            {
                titleText = StringHelper.get(world?.worldStringLinkId ?? 0),
                panelColor = world?.worldTitleColor ?? Color.white,
            });
        },
    };

    static GameUIManager ui => GameUIManager.instance;

    public override void initialize()
    {
        base.initialize();
        UIAtlasHelper.install();
        // after the atlases: the parts look their sprites up as they are built
        if (playUI != null) GameWindowsContent.installPlaySceneParts(playUI);
        if (!GameTableManager.instance.isLoaded) GameTableManager.instance.load();
        GameSceneManager.instance.currentScene = this;
        ui.initialize(eTag.RootCanvas, eTag.MessageWindowCanvas);
    }

    public override void update()
    {
        base.update();
        switch (m_step)
        {
            case eStep.Tables:
                var tables = GameTableManager.instance;
                if (!tables.isLoaded && !tables.isLoadFailed) return;
                samplePlayer();
                GamePoolList.install();
                m_step = eStep.World;
                // the world the player's progress is in
                int worldId = GameTableManager.instance.getLandRowByLevel(progressLevel)?.worldLinkId ?? 1;
                WorldManager.instance.loadWorld(worldId, () => m_worldLoaded = true);
                break;
            case eStep.World:
                if (!m_worldLoaded) return;
                WorldManager.instance.setWorldCameraState((int)WorldCameraStateMachine.eCase.World, GameTableManager.instance.getLandRowByLevel(progressLevel)?.id ?? 1);
                // the reward ring is caught half way when asked for its fill
                m_openAt = Time.time + (WindowGalleryOptions.window == "UILevelRewardWindow" && WindowGalleryOptions.pose == "fill" ? 1.6f : 0.2f);
                m_step = eStep.Open;
                break;
            case eStep.Open:
                if (Time.time < m_openAt) return;
                m_step = eStep.Done;
                if (s_entries.TryGetValue(WindowGalleryOptions.window, out var open)) open(this);
                else Debug.LogError("window-gallery: no entry '" + WindowGalleryOptions.window + "' (" + string.Join(", ", s_entries.Keys) + ")");
                break;
        }
        ui.updateBackKey();
    }

    void bar(UIDefaultWindow.eMode mode)
    {
        var w = ui.openDefaultWindow(null);
        if (w != null) w.setMode(mode);
    }

    /// <summary>Coins 12,345, progress at level 4800 (or --progress), best IQ 118, two roulette spins, in the chosen languages; nothing is saved.</summary>
    static void samplePlayer()
    {
        var user = User.instance;
        if (!user.isInitialized) user.initialize();
        var language = WindowGalleryOptions.language ?? PuzzleTestOptions.uiLanguage ?? eLanguage.En;
        GameSettings.instance.app.setLanguage(language);
        user.userSetting.language = language;
        user.userSetting.levelLanguage = PuzzleTestOptions.puzzleLanguage ?? eLanguage.En;
        user.userCurrency.increaseCoin(12_345 - user.userCurrency.coin, false);
        user.userCurrency.prevCoin = user.userCurrency.coin;
        user.userLevel.setData(new UserLevelData.Data { progressLevelId = progressLevel });
        user.userGameInfo.iq = 118f;
        user.userRoulette.rouletteCount = 2;
        var row = GameTableManager.instance.getLevelRow(replayLevel);
        var data = row?.createLevel();
        if (row != null && data != null) user.userLevel.setCompletedLevel(replayLevel, new LevelPlayData(replayLevel, data) { mistakeCount = 1 });
    }

    static ActiveLevel sampleLevel(int id, bool replay)
    {
        var row = GameTableManager.instance.getLevelRow(id);
        var data = row?.createLevel();
        var play = data != null ? new LevelPlayData(id, data) { mistakeCount = 1 } : null;
        return new ActiveLevel { levelType = eLevelType.Normal, isCompletedLevel = replay, levelRow = row, levelData = data, levelPlayData = play };
    }

    /// <summary>A burst of sparkles from the middle of the screen to the coin counter, again every 1.5 s.</summary>
    static System.Collections.IEnumerator coSparkles(Lexigrid.UIParticleGain gain, Transform coin)
    {
        var wait = new WaitForSeconds(1.5f);
        while (gain != null)
        {
            gain.play(60, new Vector3(Screen.width * 0.5f, Screen.height * 0.45f, 0f), coin.position, null, null);
            yield return wait;
        }
    }

    /// <summary>Presses the camera button once the buttons are in, and writes the picture the screenshot window is handed.</summary>
    static System.Collections.IEnumerator coCapture(UILevelCompleteWindow w)
    {
        yield return new WaitForSeconds(2.6f);
        if (w == null) yield break;
        w.onScreenShot();
        if (WindowGalleryOptions.pose != "share") yield break;
        // ":share" presses share once the screenshot window is in
        yield return new WaitForSeconds(1.5f);
        ui.getWindowByPath<UIScreenShotWindow>(eWindow.ScreenShotWindow)?.onShare();
    }
}
