namespace Engine;

/// <summary>
/// A renderer that holds its own mesh. There are no bones here: the mesh is drawn as it stands,
/// like a <see cref="MeshRenderer"/>'s.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? sharedMesh { get; set; }

    internal override Mesh? drawnMesh => sharedMesh;
}
