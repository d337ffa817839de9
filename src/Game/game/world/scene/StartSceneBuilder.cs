using Engine;
using Engine.SceneManagement;
using Lexigrid;
using Zelib;

/// <summary>
/// Builds "Start": the managers that live for the whole run (each with its references set, so none is
/// made on first use without them), the logo backdrop, the canvases and the root.
/// </summary>
public static class StartSceneBuilder
{
    public static void build(SceneBuildContext ctx)
    {
        // made by hand, not through its instance: one made inside the build would go down with "Start"
        var resources = ResourceManager.hasInstance ? ResourceManager.instance : new GameObject(nameof(ResourceManager)).AddComponent<ResourceManager>();
        UIAtlasHelper.install(resources);
        placeManagers();
        SceneBackdrop.logo(SceneBackdrop.canvas("Backdrop"), resources);
        var root = ctx.createRoot(nameof(StartScene));
        var scene = root.AddComponent<StartScene>();
        UICanvasKit.buildScene<UIStartScene>(scene, out _);
    }

    static void placeManagers()
    {
        if (!GamePoolManager.hasInstance)
        {
            var pools = new GameObject(nameof(GamePoolManager)).AddComponent<GamePoolManager>();
            pools.m_gamePools = GamePoolList.rows();
        }
        if (!GameAdsManager.hasInstance) GameAdsManagerBuilder.build();
        if (!SoundManager.hasInstance) SoundManagerBuilder.build();
        if (Object.FindObjectOfType<CrossAppManager>() == null) CrossAppBuilder.buildManager();
        if (!InAppManager.hasInstance) ServicesBuilder.buildInAppManager();
        if (!NotificationManager.hasInstance) ServicesBuilder.buildNotificationManager();
    }
}
