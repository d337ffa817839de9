using Engine;
using Engine.SceneManagement;
using Zelib;

/// <summary>Builds "Logo": the logo screen, its hidden failure line, the version checker, the canvases and the root.</summary>
public static class LogoSceneBuilder
{
    public static void build(SceneBuildContext ctx)
    {
        var backdrop = SceneBackdrop.canvas("Backdrop");
        var rt = SceneBackdrop.logo(backdrop, ResourceManager.instance);
        var failed = WindowTemplateKit.text(rt, "LoadFailed", "", 40, WindowTemplateKit.TextBrown, new Vector2(960f, 360f), new Vector2(0f, -560f));
        failed.gameObject.SetActive(false);

        var root = ctx.createRoot(nameof(LogoScene));
        var checker = new GameObject(nameof(AndroidVersionChecker)).AddComponent<AndroidVersionChecker>();
        checker.transform.SetParent(root.transform, false);
        var scene = root.AddComponent<LogoScene>();
        scene.m_androidVersionChecker = checker;
        scene.m_textLoadFailed = failed;
        UICanvasKit.buildScene<UILogoScene>(scene, out _);
    }
}
