using Zelib;

/// <summary>
/// The synchronous twin of <see cref="GameLoadingItemAsyncLoadScene"/>: with a game record the step is
/// finished when the new scene's start-up calls back, otherwise at once.
/// </summary>
public class GameLoadingItemLoadScene : LoadingItemLoadScene
{
    public GameLoadingItemLoadScene(string sceneName, GameLoadSceneData loadSceneData) : base(sceneName, loadSceneData)
    {
    }

    public override void run(Action<float>? progress)
    {
        SceneLoadPrep.releaseSceneParts();
        if (loadSceneData is GameLoadSceneData data)
        {
            data.loadDoneCallback = progress;
            GameSceneManager.instance.loadScene(sceneName, data);
            return;
        }
        GameSceneManager.instance.loadScene(sceneName, loadSceneData ?? new LoadSceneData());
        progress?.Invoke(1f);
    }
}
