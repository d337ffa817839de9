using Engine;
using Engine.SceneManagement;

namespace Lexigrid;

/// <summary>Registers the game's scene and template builders with the engine, and remembers which.</summary>
public static class GameContent
{
    static readonly List<string> s_scenes = new();
    static readonly List<string> s_templates = new();

    /// <summary>The scenes the game registered (the content checks walk these).</summary>
    public static IReadOnlyList<string> sceneNames => s_scenes;

    public static IReadOnlyList<string> templatePaths => s_templates;

    public static void registerAll()
    {
        s_scenes.Clear();
        s_templates.Clear();
        // Each subsystem registers its scenes and templates below its own line.

        // window shell
        WindowTemplateCheck.install();
        GameDataHooks.toast = GameToastReport.instance;
        MessageWindowTemplates.register(registerTemplate);
        AcquireToastTemplates.register(registerTemplate);
        TitleTemplate.register(registerTemplate);

        // window shell widgets
        GameDataHooks.coinCounter = GameCoinCounter.instance;

        // puzzle
        Lexigrid.PuzzlePoolTemplates.register(registerTemplate);
        Lexigrid.PuzzleWindowTemplates.register(registerTemplate);

        // tutorials
        Lexigrid.TutorialTemplates.register(registerTemplate);

        // scene flow
        SceneFlowContent.registerAll(registerScene, registerTemplate);

        // world map
        WorldContent.registerAll(registerScene, registerTemplate);

        // game windows (top bar, level windows, world hub)
        GameWindowsContent.register(registerTemplate);

        // game windows (daily, shop, roulette, options)
        EffectTemplates.register(registerTemplate);
        DailyGiftTemplates.register(registerTemplate);
        DailyWindowTemplates.register(registerTemplate);
        RouletteTemplates.register(registerTemplate);
        ShopTemplates.register(registerTemplate);
        OptionTemplates.register(registerTemplate);
        LanguageTemplates.register(registerTemplate);
        DebugPanelTemplates.register(registerTemplate);

        // services
        ServicesInstaller.install();

    }

    internal static void registerScene(string name, Action<SceneBuildContext> build)
    {
        SceneRegistry.Register(name, build);
        if (!s_scenes.Contains(name)) s_scenes.Add(name);
    }

    internal static void registerTemplate(string path, Func<GameObject> build)
    {
        TemplateRegistry.Register(path, build);
        if (!s_templates.Contains(path)) s_templates.Add(path);
    }
}
