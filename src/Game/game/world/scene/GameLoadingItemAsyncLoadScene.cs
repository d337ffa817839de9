using Zelib;

/// <summary>The loading step that loads a scene in the background; it is finished when the load is.</summary>
public class GameLoadingItemAsyncLoadScene : LoadingItemLoadScene
{
    public GameLoadingItemAsyncLoadScene(string sceneName, GameLoadSceneData loadSceneData) : base(sceneName, loadSceneData)
    {
    }

    public override void run(Action<float>? progress)
    {
        SceneLoadPrep.releaseSceneParts();
        GameSceneManager.instance.asyncLoadScene(sceneName, progress ?? (_ => { }), loadSceneData ?? new GameLoadSceneData());
    }
}
