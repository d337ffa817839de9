namespace Engine;

/// <summary>One submesh drawn with one material and a model matrix.</summary>
internal readonly struct DrawCall
{
    public required Renderer renderer { get; init; }
    public required Mesh mesh { get; init; }
    public required int subMesh { get; init; }
    public required Material material { get; init; }
    public required Matrix4x4 model { get; init; }

    /// <summary>Distance from the camera to the renderer's bounds centre (the sort key).</summary>
    public required float distance { get; init; }
}
