using Engine;

/// <summary>Gives a model the accent colour of the land it stands on, when it wakes there.</summary>
public class ModelAccent : MonoBehaviour
{
    internal string m_fileName = "";
    internal MeshFilter? m_body;
    internal MeshFilter? m_part;

    protected override void Awake()
    {
        var land = GetComponentInParent<LandAccent>();
        if (land == null) return;
        var meshes = ModelRecipes.get(m_fileName, land.color);
        if (m_body != null) m_body.sharedMesh = meshes.body;
        if (m_part != null && meshes.part != null) m_part.sharedMesh = meshes.part;
    }
}
