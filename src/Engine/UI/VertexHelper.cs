namespace Engine.UI;

/// <summary>Builds a graphic's triangle list in its local space (pivot origin, y up).</summary>
public sealed class VertexHelper
{
    internal readonly List<Vector3> m_positions = new();
    internal readonly List<Color32> m_colors = new();
    internal readonly List<Vector2> m_uvs = new();
    internal readonly List<int> m_indices = new();

    public int currentVertCount => m_positions.Count;

    public int currentIndexCount => m_indices.Count;

    public void Clear()
    {
        m_positions.Clear();
        m_colors.Clear();
        m_uvs.Clear();
        m_indices.Clear();
    }

    /// <summary>Room for this many vertices and indices, made now instead of as the mesh first grows to them.</summary>
    internal void reserve(int vertices, int indices)
    {
        m_positions.EnsureCapacity(vertices);
        m_colors.EnsureCapacity(vertices);
        m_uvs.EnsureCapacity(vertices);
        m_indices.EnsureCapacity(indices);
    }

    /// <summary>True when every vertex has alpha 0 (or there are none).</summary>
    internal bool isFullyTransparent()
    {
        foreach (var c in m_colors)
            if (c.a != 0) return false;
        return true;
    }

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0)
    {
        m_positions.Add(position);
        m_colors.Add(color);
        m_uvs.Add(uv0);
    }

    public void AddVert(UIVertex v) => AddVert(v.position, v.color, v.uv0);

    public void AddTriangle(int idx0, int idx1, int idx2)
    {
        m_indices.Add(idx0);
        m_indices.Add(idx1);
        m_indices.Add(idx2);
    }

    /// <summary>Four vertices in order (BL, TL, TR, BR) as two triangles.</summary>
    public void AddUIVertexQuad(UIVertex[] verts)
    {
        int start = currentVertCount;
        for (int i = 0; i < 4; i++) AddVert(verts[i]);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    public void PopulateUIVertex(ref UIVertex vertex, int i)
    {
        vertex.position = m_positions[i];
        vertex.color = m_colors[i];
        vertex.uv0 = m_uvs[i];
    }

    public void SetUIVertex(UIVertex vertex, int i)
    {
        m_positions[i] = vertex.position;
        m_colors[i] = vertex.color;
        m_uvs[i] = vertex.uv0;
    }

    /// <summary>An axis-aligned quad from corner to corner with UVs from uvMin to uvMax.</summary>
    internal void addQuad(Vector2 min, Vector2 max, Color32 color, Vector2 uvMin, Vector2 uvMax)
    {
        int start = currentVertCount;
        AddVert(new Vector3(min.x, min.y, 0f), color, new Vector2(uvMin.x, uvMin.y));
        AddVert(new Vector3(min.x, max.y, 0f), color, new Vector2(uvMin.x, uvMax.y));
        AddVert(new Vector3(max.x, max.y, 0f), color, new Vector2(uvMax.x, uvMax.y));
        AddVert(new Vector3(max.x, min.y, 0f), color, new Vector2(uvMax.x, uvMin.y));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }
}
