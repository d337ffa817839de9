using Engine.SceneManagement;

/// <summary>Builds "LoadWorld": a black screen (it runs under the fade to black), the canvases and the root.</summary>
public static class LoadWorldSceneBuilder
{
    public static void build(SceneBuildContext ctx)
    {
        SceneBackdrop.black(SceneBackdrop.canvas("Backdrop"));
        var scene = ctx.createRoot(nameof(LoadWorldScene)).AddComponent<LoadWorldScene>();
        UICanvasKit.buildScene<UILoadWorldScene>(scene, out _);
    }
}
