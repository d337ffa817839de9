using Engine;

namespace Zelib;

/// <summary>An item object of the reel's buffer; a subclass carries the shown content and copies it.</summary>
public class UISlotSelectorNodeItem : MonoBehaviour
{
    protected GameObject? m_parent;

    /// <summary>The buffer container the item returns to when a slot lets it go.</summary>
    public GameObject? parent => m_parent;

    public virtual void initialize(GameObject parent, int bufferIndex)
    {
        m_parent = parent;
        var t = transform;
        t.SetParent(parent == null ? null : parent.transform, false);
        t.localPosition = Vector3.zero;
        t.localScale = Vector3.one;
        t.localRotation = Quaternion.identity;
    }

    /// <summary>Copies the shown content of <paramref name="item"/>; the base item shows nothing of its own.</summary>
    public virtual void copy(UISlotSelectorNodeItem item)
    {
    }
}
