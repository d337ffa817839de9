using Engine;
using Engine.SceneManagement;
using Engine.UI;
using Zelib;

/// <summary>Builds "Logo": the logo screen, the version checker, the canvases and the root.</summary>
public static class LogoSceneBuilder
{
    public static void build(SceneBuildContext ctx)
    {
        var backdrop = SceneBackdrop.canvas("Backdrop");
        var rt = SceneBackdrop.logo(backdrop, ResourceManager.instance);

        var root = ctx.createRoot(nameof(LogoScene));
        var checker = new GameObject(nameof(AndroidVersionChecker)).AddComponent<AndroidVersionChecker>();
        checker.transform.SetParent(root.transform, false);
        var scene = root.AddComponent<LogoScene>();
        scene.m_androidVersionChecker = checker;
        scene.m_logo = rt;
        UICanvasKit.buildScene<UILogoScene>(scene, out _);
    }

    /// <summary>The line that says the game data is broken, under the logo.</summary>
    public static Text failureLine(RectTransform logo) =>
        WindowTemplateKit.text(logo, "LoadFailed", "", 40, WindowTemplateKit.TextBrown, new Vector2(960f, 360f), new Vector2(0f, -560f));
}
