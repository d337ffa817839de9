using Engine;
using Engine.SceneManagement;
using Engine.UI;
using Zelib;

namespace App;

/// <summary>
/// The window shell by eye, one stage per scene name: a sample game window under a kept top strip;
/// then a Yes/No box over it; then a toast and an acquire toast; then a loading screen with the
/// update box above it. Escape goes back as in the play scene.
/// </summary>
public static class WindowTestScene
{
    public const string window = "window-test";
    public const string message = "window-test-message";
    public const string toast = "window-test-toast";
    public const string loading = "window-test-loading";

    public static void register()
    {
        SceneRegistry.Register(window, ctx => build(ctx, 1));
        SceneRegistry.Register(message, ctx => build(ctx, 2));
        SceneRegistry.Register(toast, ctx => build(ctx, 3));
        SceneRegistry.Register(loading, ctx => build(ctx, 4));
    }

    static void build(SceneBuildContext ctx, int stage)
    {
        SampleTemplates.registerAll();

        var backdrop = UICanvasKit.createCanvas("Untagged", 0);
        backdrop.gameObject.name = "Backdrop";
        var sky = WindowTemplateKit.image(backdrop.transform, "Sky", null, new Color(0.53f, 0.78f, 0.93f), Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(sky.rectTransform);
        var ground = WindowTemplateKit.image(backdrop.transform, "Ground", null, new Color(0.55f, 0.78f, 0.42f), Vector2.zero, Vector2.zero);
        ground.rectTransform.anchorMin = Vector2.zero;
        ground.rectTransform.anchorMax = new Vector2(1f, 0.3f);
        ground.rectTransform.offsetMin = ground.rectTransform.offsetMax = Vector2.zero;

        var root = ctx.createRoot("WindowTestRoot");
        var scene = root.AddComponent<WindowTestRoot>();
        scene.stage = stage;
        UICanvasKit.buildScene<UIPlayScene>(scene, out _);
    }
}

/// <summary>The test scene's root: waits for the tables (the texts), then opens its stage.</summary>
public sealed class WindowTestRoot : Zelib.Scene
{
    public int stage;
    bool m_opened;

    public override void initialize()
    {
        base.initialize();
        // managers are made here, once the scene is awake, not inside its build
        Lexigrid.UIAtlasHelper.install();
        if (!GameTableManager.instance.isLoaded) GameTableManager.instance.load();
        GameSceneManager.instance.currentScene = this;
        GameUIManager.instance.initialize(eTag.RootCanvas, eTag.MessageWindowCanvas);
    }

    public override void update()
    {
        base.update();
        if (!m_opened)
        {
            var tables = GameTableManager.instance;
            if (!tables.isLoaded && !tables.isLoadFailed) return;
            m_opened = true;
            open();
        }
        GameUIManager.instance.updateBackKey();
    }

    void open()
    {
        var ui = GameUIManager.instance;
        ui.tryOpenWindow<UISampleWindow>(SampleTemplates.KeptWindowPath, new UIGameWindowCreateData
        {
            isAlwaysOnMemory = true, isAlwaysActive = true, isFixedWindow = true, lockEscapeKey = true, useWindowEvent = false,
            customParent = ui.highWindowCanvas != null ? ui.highWindowCanvas.gameObject : null,
        });
        ui.tryOpenWindow<UISampleWindow>(SampleTemplates.WindowPath, new UIGameWindowCreateData
        {
            isMain = true,
            customParent = ui.windowCanvas != null ? ui.windowCanvas.gameObject : null,
        });
        // the rest once the sample window's open fade is over, so the window beneath dims as in the game
        StartCoroutine(CoroutineHelper.coDelayAction(0.5f, openStage));
    }

    void openStage()
    {
        var ui = GameUIManager.instance;
        if (stage == 2)
            new MsgYesNoMessageWindow("Load your cloud save? The progress on this device will be replaced.",
                () => Debug.Log("window-test: yes"), () => Debug.Log("window-test: no"), null, false, false, 0, 0f);
        if (stage == 3)
        {
            ui.openAcquireToastWindow(new List<UIAcquireLayoutGroupItemCreateData>
            {
                new() { spriteName = Lexigrid.eSprite.IconCoin1, desc = "+25 coins" },
                new() { spriteName = "icon_coin2", desc = "+10 bonus coins" },
            }, "Level reward", 30f, null);
        }
        if (stage == 4)
        {
            var container = new LoadingContainer();
            container.add(new LoadingItemAsyncAction(null));
            UILoadingManager.instance.start<UISampleLoading>(SampleTemplates.LoadingName, null, container, null);
            new MsgUpdateMessageWindow("A new version is ready. Update now?", null, null, null, false, false, 0, 0f);
        }
        // beside the acquire toast, so it leaves that one at full alpha
        if (stage == 3)
            ui.tryOpenWindow<UIToastWindow>(eWindow.ToastWindow, new UIToastWindowCreateData
            {
                desc = "Your progress was saved", closeDelay = 30f, isMessageBox = true, usePrevWindowEvent = false,
            });
    }
}
