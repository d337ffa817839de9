using Zelib;

/// <summary>
/// Reaches the current scene's interface root without holding it: the shared input block anywhere,
/// and in the "Play" scene the title banner, the screenshot bar and the land heads-up displays.
/// Without such a root every call does nothing (queries answer false or null).
/// </summary>
public static class UISceneHelper
{
    static UIScene? scene => GameSceneManager.instance != null ? GameSceneManager.instance.getCurrentUI<UIScene>() : null;

    static UIPlayScene? playScene => GameSceneManager.instance != null ? GameSceneManager.instance.getCurrentUI<UIPlayScene>() : null;

    /// <summary>The shared input block: a fully transparent block in front of the scene root, or none.</summary>
    public static void setActiveBlock(bool active)
    {
        var ui = scene;
        if (ui != null) ui.setActiveBlock(active, 0f);
    }

    public static bool isActiveBlock()
    {
        var ui = scene;
        return ui != null && ui.isActiveBlock();
    }

    public static void setActiveUITitle(bool active, UITitleCreateData? createData)
    {
        var ui = playScene;
        if (ui != null) ui.setActiveUITitle(active, createData);
    }

    public static void setActiveScreenShotBar(bool active, string desc)
    {
        var ui = playScene;
        if (ui != null) ui.setActiveScreenShotBar(active, desc);
    }

    public static void createLandHud(Land land)
    {
        var ui = playScene;
        if (ui != null) ui.createLandHud(land);
    }

    public static UIMapModeLandHud? getMapModeLandHud(int landId)
    {
        var ui = playScene;
        return ui != null ? ui.getMapModeLandHud(landId) : null;
    }

    public static void refreshMapModeLandHud()
    {
        var ui = playScene;
        if (ui != null) ui.refreshMapModeHud();
    }

    public static void setActiveMapModeLandHuds(bool active)
    {
        var ui = playScene;
        if (ui != null) ui.setActiveMapModeLandHuds(active);
    }

    public static void showLandHuds()
    {
        var ui = playScene;
        if (ui != null) ui.showLandHuds();
    }

    public static void hideLandHuds()
    {
        var ui = playScene;
        if (ui != null) ui.hideLandHuds();
    }
}
