using Engine;

/// <summary>The four window canvases of a scene, as the canvas kit made them.</summary>
public sealed class SceneCanvases
{
    public Canvas windowCanvas = null!;
    public Canvas highWindowCanvas = null!;
    public Canvas rootCanvas = null!;
    public Canvas messageWindowCanvas = null!;
}
