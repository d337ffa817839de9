namespace Engine.Tests.Motion;

/// <summary>A component that owns a material, as renderers do.</summary>
public class MeshHolder : MonoBehaviour
{
    public Material material { get; } = new(Shader.Find("test")) { color = Color.white };
}
