namespace Engine;

/// <summary>The current host's renderer.</summary>
public static class Graphics
{
    public static IRenderer renderer { get; internal set; } = new NullRenderer();

    public static bool draws => renderer.draws;
}
