/*
 * Registers one scene for each pair of window and language, and opens that window with a player
 * prepared for it. The build step makes the backdrop, stores the choice on a RewardsWindowsRoot
 * and lets UICanvasKit build the scene's interface. The root starts the table load in initialize
 * and polls it from update. Once loading has ended, open() runs a single time: player, language
 * and pools first, then whatever the chosen window needs.
 */
using Engine;
using Engine.SceneManagement;
using Zelib;

namespace App;

/// <summary>
/// The daily, shop, roulette and option windows by eye: "rewards-&lt;window&gt;-&lt;language&gt;" opens
/// one of them over a plain backdrop in that interface language (for example "rewards-gift-Jp").
/// </summary>
public static class RewardsWindowsScene
{
    /// <summary>
    /// Each string is both part of a scene name and a case label in open(). One added here without
    /// a matching case would register scenes that show only the backdrop.
    /// </summary>
    public static readonly string[] windows = { "gift", "missions", "emblems", "roulette", "shop", "options", "language" };

    public static void register()
    {
        foreach (var w in windows)
            foreach (var language in Enum.GetValues<eLanguage>())
            {
                var window = w;
                var lang = language;
                SceneRegistry.Register("rewards-" + window + "-" + lang, ctx => build(ctx, window, lang));
            }
    }

    static void build(SceneBuildContext ctx, string window, eLanguage language)
    {
        var backdrop = UICanvasKit.createCanvas("Untagged", 0);
        backdrop.gameObject.name = "Backdrop";
        var sky = WindowTemplateKit.image(backdrop.transform, "Sky", null, new Color(0.53f, 0.78f, 0.93f), Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(sky.rectTransform);
        var ground = WindowTemplateKit.image(backdrop.transform, "Ground", null, new Color(0.55f, 0.78f, 0.42f), Vector2.zero, Vector2.zero);
        ground.rectTransform.anchorMin = Vector2.zero;
        // With zero offsets the anchors alone set the size: the full width and the lowest 30
        // percent, or 288 units of a canvas 960 high.
        ground.rectTransform.anchorMax = new Vector2(1f, 0.3f);
        ground.rectTransform.offsetMin = ground.rectTransform.offsetMax = Vector2.zero;

        var root = ctx.createRoot("RewardsWindowsRoot");
        var scene = root.AddComponent<RewardsWindowsRoot>();
        // open() reads both fields on a later update, so they have to be set here, before the
        // first one.
        scene.window = window;
        scene.language = language;
        UICanvasKit.buildScene<UIPlayScene>(scene, out _);
    }
}

/// <summary>Waits for the tables, sets up a player in the chosen language with the pools, then opens the window.</summary>
public sealed class RewardsWindowsRoot : Zelib.Scene
{
    public string window = "";
    public eLanguage language;
    bool m_opened;

    public override void initialize()
    {
        base.initialize();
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
            // A failed load also ends the wait, so the window is still tried instead of the scene
            // polling for ever.
            if (!tables.isLoaded && !tables.isLoadFailed) return;
            // Set before the call, so even an exception inside open() does not lead to a second
            // attempt.
            m_opened = true;
            open();
        }
        GameUIManager.instance.updateBackKey();
    }

    void open()
    {
        if (!User.instance.isInitialized) User.instance.initialize();
        // The language goes to the app and to the player's setting before the pools and the window
        // are created.
        GameSettings.instance.app.setLanguage(language);
        User.instance.userSetting.language = language;
        Lexigrid.GamePoolList.install();
        var ui = GameUIManager.instance;
        switch (window)
        {
            case "gift":
                User.instance.userDailyGift.updateCheckGift();
                ui.openDailyGiftWindow(new UIGameWindowCreateData());
                break;
            case "missions":
                User.instance.userDailyMission.updateCheckReset();
                // Counted after the reset check, which therefore cannot clear it, so the window
                // has some progress to show.
                User.instance.userDailyMission.setCompletedLevel(2, null);
                ui.openDailyMissionWindow(new UIGameWindowCreateData());
                break;
            case "roulette":
                ui.openRouletteWindow(new UIGameWindowCreateData());
                // The spin starts 1.2 seconds after opening. The window is looked up again at that
                // moment, and if it is gone by then nothing happens.
                StartCoroutine(CoroutineHelper.coDelayAction(1.2f, () => ui.getWindowByPath<UIRouletteWindow>(eWindow.RouletteWindow)?.onRun()));
                break;
            case "shop":
                // the store stand-in answers with its prices once started
                InAppManager.instance.initialize();
                StartCoroutine(CoroutineHelper.coDelayAction(0.5f, () => ui.openShopWindow(new UIGameWindowCreateData())));
                break;
            case "options":
                User.instance.userSetting.isActiveBgm = false;
                ui.openOptionWindow(new UIGameWindowCreateData());
                break;
            case "language":
                ui.openLevelLanguageWindow(eLanguageType.Language);
                break;
            case "emblems":
                // Set before opening, so the emblem window reads 120 and not the new player's
                // value.
                User.instance.userGameInfo.iq = 120f;
                ui.openEmblemWindow(new UIGameWindowCreateData());
                break;
        }
    }
}
