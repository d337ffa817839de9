using Engine;

/// <summary>The meshes of one model: the body, and the part that moves on its own (with its pivot), if any.</summary>
public sealed class ModelMesh
{
    public Mesh body = null!;
    public Mesh? part;
    public Vector3 partPivot;
    // the part glows (drawn additively), like a lighthouse beam
    public bool partGlows;
}
