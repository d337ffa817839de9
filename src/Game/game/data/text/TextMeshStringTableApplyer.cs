using Engine;

/// <summary>Fills its object's 3-D text mesh from a String-table id when the object starts.</summary>
public class TextMeshStringTableApplyer : MonoBehaviour
{
    [SerializeField] int m_stringId;

    public int stringId { get => m_stringId; set => m_stringId = value; }

    protected override void Start() => applyString();

    public void applyString()
    {
        var mesh = GetComponent<TextMesh>();
        if (mesh) mesh!.setText(StringHelper.get(m_stringId));
    }
}
