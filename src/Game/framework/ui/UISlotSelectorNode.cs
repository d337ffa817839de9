using Engine;

namespace Zelib;

/// <summary>One slot of the reel, showing one item of the buffer.</summary>
public class UISlotSelectorNode : MonoBehaviour
{
    protected UISlotSelectorNodeItem? m_item;

    public UISlotSelectorNodeItem? nodeItem => m_item;

    /// <summary>Lets the current item go back to its container, hidden, and shows the new one in the slot.</summary>
    public void setItem(UISlotSelectorNodeItem? item)
    {
        // an item another slot took over meanwhile is that slot's now: leave it alone
        if (m_item != null && m_item != item && m_item.transform.parent == transform)
        {
            var container = m_item.parent;
            m_item.transform.SetParent(container == null ? null : container.transform, false);
            m_item.gameObject.SetActive(false);
        }
        m_item = item;
        if (item == null) return;
        var t = item.transform;
        t.SetParent(transform, false);
        t.localPosition = Vector3.zero;
        t.localScale = Vector3.one;
        t.localRotation = Quaternion.identity;
        item.gameObject.SetActive(true);
    }

    /// <summary>Shows <paramref name="item"/>'s content in the current item.</summary>
    public void replaceItem(UISlotSelectorNodeItem item)
    {
        if (m_item != null && item != null) m_item.copy(item);
    }
}
