using Engine.SceneManagement;

/// <summary>Builds "LoadData": a black screen (it runs under the fade to black), the canvases and the root.</summary>
public static class LoadDataSceneBuilder
{
    public static void build(SceneBuildContext ctx)
    {
        SceneBackdrop.black(SceneBackdrop.canvas("Backdrop"));
        var scene = ctx.createRoot(nameof(LoadDataScene)).AddComponent<LoadDataScene>();
        UICanvasKit.buildScene<UILoadDataScene>(scene, out _);
    }
}
