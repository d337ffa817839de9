namespace Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> draws. Instances share <see cref="sharedMesh"/>.</summary>
public sealed class MeshFilter : Component
{
    Mesh? m_mesh;
    bool m_owned;

    public Mesh? sharedMesh
    {
        get => m_mesh is { m_destroyed: false } ? m_mesh : null;
        set
        {
            m_mesh = value;
            m_owned = false;
        }
    }

    /// <summary>This filter's own copy of the mesh, made on first access (edits then touch only this object).</summary>
    public Mesh? mesh
    {
        get
        {
            var m = sharedMesh;
            if (m is null) return null;
            if (!m_owned)
            {
                m_mesh = m.copy();
                m_mesh.name = m.name + " Instance";
                m_owned = true;
            }
            return m_mesh;
        }
        set => sharedMesh = value;
    }
}
