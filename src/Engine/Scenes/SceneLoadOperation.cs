namespace Engine.SceneManagement;

internal sealed class SceneLoadOperation : AsyncOperation
{
    public readonly string sceneName;
    public readonly LoadSceneMode mode;
    public readonly bool unload;

    /// <summary>The loaded scene an unload is for; a later scene of the same name is not touched.</summary>
    public SceneData? target;

    public SceneLoadOperation(string sceneName, LoadSceneMode mode, bool unload)
    {
        this.sceneName = sceneName;
        this.mode = mode;
        this.unload = unload;
    }

    internal override bool canComplete => allowSceneActivation;

    internal override void execute() => SceneManager.completeOperation(this);
}
