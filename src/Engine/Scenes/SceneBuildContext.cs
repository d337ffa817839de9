namespace Engine.SceneManagement;

/// <summary>Handed to a scene builder while it creates the scene's objects (which stay dormant until it returns).</summary>
public sealed class SceneBuildContext
{
    internal SceneBuildContext(Scene scene) => this.scene = scene;

    public Scene scene { get; }

    public string name => scene.name;

    /// <summary>Creates a root object of the scene.</summary>
    public GameObject createRoot(string name, params Type[] components) => new(name, components);
}
