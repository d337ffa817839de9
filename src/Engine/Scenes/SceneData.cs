/*
 * Keeps a loaded scene's name, roots and state for Scene handles and SceneManager to share.
 */
namespace Engine.SceneManagement;

/// <summary>The runtime record of a loaded scene.</summary>
internal sealed class SceneData
{
    public readonly string name;
    public readonly int handle;
    public readonly List<GameObject> roots = new();
    public bool isLoaded;
    /// <summary>
    /// Starts at 1 because Scene.handle reports 0 for no scene.
    /// </summary>
    static int s_nextHandle = 1;

    public SceneData(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        handle = s_nextHandle++;
    }

    public int buildIndex { get; }
}
