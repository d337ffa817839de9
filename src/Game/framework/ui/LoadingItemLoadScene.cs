namespace Zelib;

/// <summary>Data of a scene-loading step; the game's scene steps derive from it and do the loading.</summary>
public class LoadingItemLoadScene : LoadingItem
{
    readonly string m_sceneName;
    readonly LoadSceneData? m_loadSceneData;

    public LoadingItemLoadScene(string sceneName, LoadSceneData? loadSceneData)
    {
        m_sceneName = sceneName;
        m_loadSceneData = loadSceneData;
    }

    public string sceneName => m_sceneName;

    public LoadSceneData? loadSceneData => m_loadSceneData;
}
