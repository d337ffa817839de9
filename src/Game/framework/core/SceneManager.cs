using System.Collections;
using Engine;
using EngineScenes = Engine.SceneManagement.SceneManager;
using LoadSceneMode = Engine.SceneManagement.LoadSceneMode;

namespace Zelib;

/// <summary>
/// Switches engine scenes: disposes the current scene root, remembers the previous scene's name,
/// keeps the record for the next scene and loads it synchronously or in the background.
/// </summary>
public abstract class SceneManager<T> : MonoSingleton<T> where T : SceneManager<T>
{
    protected Scene? m_currentScene;
    protected LoadSceneData? m_loadData;
    protected string m_prevSceneName = "";
    protected string m_currentSceneName = "";

    /// <summary>Registered by each scene root from its initialize.</summary>
    public Scene? currentScene
    {
        set => m_currentScene = value;
    }

    public LoadSceneData? loadData => m_loadData;

    public string prevSceneName => m_prevSceneName;

    public virtual void initialize()
    {
    }

    public bool isCurrentScene(string sceneName) => string.Equals(m_currentSceneName, sceneName, StringComparison.Ordinal);

    public S? getCurrentScene<S>() where S : Scene => m_currentScene != null ? m_currentScene as S : null;

    public S? getCurrentUI<S>() where S : UIScene => m_currentScene != null ? m_currentScene.getUI<S>() : null;

    public void loadScene(string sceneName, LoadSceneData loadData)
    {
        ArgumentNullException.ThrowIfNull(loadData);
        if (!checkSceneName(sceneName)) return;
        m_loadData = loadData;
        StartCoroutine(coLoadScene(sceneName, loadData.isUnloadUnusedAssets));
    }

    public void asyncLoadScene(string sceneName, Action<float> callback, LoadSceneData loadData)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(loadData);
        if (!checkSceneName(sceneName)) return;
        m_loadData = loadData;
        StartCoroutine(coAsyncLoadScene(sceneName, callback));
    }

    // An unknown name is refused before anything is disposed, so the running scene stays usable.
    static bool checkSceneName(string sceneName)
    {
        if (!string.IsNullOrEmpty(sceneName) && EngineScenes.Exists(sceneName)) return true;
        Debug.LogError("SceneManager: scene '" + sceneName + "' is not known; the switch is ignored");
        return false;
    }

    IEnumerator coLoadScene(string sceneName, bool isUnloadUnusedAssets)
    {
        setCurrencyScene(sceneName);
        // the forced collection frees what the unload then drops: a switch that unloads nothing (the first
        // scene, which loads nothing, to the logo) does not stop the frame for it
        if (isUnloadUnusedAssets)
        {
            GC.Collect();
            var unload = Resources.UnloadUnusedAssets();
            while (!unload.isDone) yield return null;
        }
        EngineScenes.LoadScene(sceneName, LoadSceneMode.Single);
    }

    IEnumerator coAsyncLoadScene(string sceneName, Action<float> callback)
    {
        setCurrencyScene(sceneName);
        GC.Collect();
        var unload = Resources.UnloadUnusedAssets();
        while (!unload.isDone) yield return null;

        var op = EngineScenes.LoadSceneAsync(sceneName, LoadSceneMode.Single);
        if (op is null) yield break;
        while (true)
        {
            if (op.isDone)
            {
                callback(1f);
                yield break;
            }
            if (op.progress < 1f) callback(op.progress);
            yield return null;
        }
    }

    void setCurrencyScene(string sceneName)
    {
        disposeCurrentScene();
        m_prevSceneName = m_currentSceneName;
        m_currentSceneName = sceneName;
    }

    void disposeCurrentScene()
    {
        if (m_currentScene == null)
        {
            m_currentScene = null;
            return;
        }
        m_currentScene.Dispose();
        m_currentScene = null;
    }
}
