namespace Engine;

/// <summary>One mesh (or one of its submeshes) to merge, with the matrix baked into its vertices.</summary>
public struct CombineInstance
{
    public Mesh? mesh;
    public int subMeshIndex;
    public Matrix4x4 transform;
}
