namespace Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? m_filter;

    internal override Mesh? drawnMesh
    {
        get
        {
            if (m_filter is null || m_filter.m_destroyed) m_filter = GetComponent<MeshFilter>();
            return m_filter?.sharedMesh;
        }
    }
}
