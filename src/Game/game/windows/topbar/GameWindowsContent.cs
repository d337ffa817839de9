using Engine;

/// <summary>Registers the templates of the top bar, the level windows, the land displays, the world hub and the minimap.</summary>
public static class GameWindowsContent
{
    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        installHooks();
        // cells and cards first: the windows' builders look their item templates up
        LevelSelectTemplates.register(registerTemplate);
        DefaultWindowTemplate.register(registerTemplate);
        LevelCompleteWindowTemplate.register(registerTemplate);
        LevelRewardWindowTemplate.register(registerTemplate);
        WorldWindowTemplates.register(registerTemplate);
        MiniMapTemplates.register(registerTemplate);
    }

    /// <summary>
    /// The parts of the play scene's interface root these windows need, for its builder: the land
    /// display layer (under everything else of the root), the screenshot bar and the title banner
    /// (hidden until asked for).
    /// </summary>
    public static void installPlaySceneParts(UIPlayScene scene)
    {
        LevelSelectTemplates.installHudLayer(scene);
        LevelCompleteWindowTemplate.installScreenShotBar(scene);
        var title = Resources.Load<GameObject>(TitleTemplate.Path);
        if (title == null)
        {
            Debug.LogWarning("GameWindowsContent: no title banner template at " + TitleTemplate.Path);
            return;
        }
        var banner = Object.Instantiate(title, scene.transform, false);
        banner.SetActive(false);
        scene.m_uiTitle = banner.GetComponent<UITitle>();
    }

    /// <summary>
    /// The player state's calls up to the world hub and the coin counter (the window shell already
    /// installs the counter); tests call this after resetting the hooks.
    /// </summary>
    public static void installHooks()
    {
        GameDataHooks.worldHub = GameWorldHubRefresh.instance;
        GameDataHooks.coinCounter = GameCoinCounter.instance;
    }
}
