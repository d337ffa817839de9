using Engine;
using Engine.UI;

/// <summary>Fills its object's interface text from a String-table id when the object starts.</summary>
public class UIStringTableApplyer : MonoBehaviour
{
    [SerializeField] int m_stringId;

    public int stringId { get => m_stringId; set => m_stringId = value; }

    protected override void Start() => applyString();

    public void applyString()
    {
        var text = GetComponent<Text>();
        if (text) text!.setText(StringHelper.get(m_stringId));
    }
}
