/*
 * Makes the reel's items once and then lends them out in rotation. makeNodeItems gets each item
 * from the selector's delegate, parks it inactive under the container and shuffles the list; pop
 * then walks that fixed order. An item stays in the list when popped, so it can come round again
 * while a slot still shows it.
 */
using Engine;

namespace Zelib;

/// <summary>The reel's item objects in shuffled order, handed out cyclically; it never grows.</summary>
public class UISlotSelectorNodeItemBuffer
{
    int m_popIndex;
    readonly List<UISlotSelectorNodeItem> m_nodeItems = new();

    public IReadOnlyList<UISlotSelectorNodeItem> nodeItems => m_nodeItems;

    public void makeNodeItems(UISlotSelector selector, Func<UISlotSelectorNodeItem?> instanceNodeItem, int bufferCount)
    {
        var container = makeParent(selector);
        for (int i = 0; i < bufferCount; i++)
        {
            var item = instanceNodeItem();
            if (item == null)
            {
                Console.error("UISlotSelector: the item template made no item " + i);
                // A failed item is skipped, so the buffer can end up shorter than bufferCount; pop
                // therefore wraps by the list's own count.
                continue;
            }
            item.initialize(container, i);
            item.gameObject.SetActive(false);
            m_nodeItems.Add(item);
        }
        shuffle(m_nodeItems);
        m_popIndex = 0;
    }

    /// <summary>The next item, wrapping after the last; none for an empty buffer.</summary>
    public UISlotSelectorNodeItem? pop()
    {
        if (m_nodeItems.Count == 0) return null;
        var item = m_nodeItems[m_popIndex];
        // With five items the index runs 0 to 4, and (4 + 1) % 5 brings it back to 0.
        m_popIndex = (m_popIndex + 1) % m_nodeItems.Count;
        return item;
    }

    /// <summary>The hidden "Buffers" container under the reel.</summary>
    public GameObject makeParent(UISlotSelector selector)
    {
        var go = new GameObject("Buffers");
        var t = go.AddComponent<RectTransform>();
        t.SetParent(selector.transform, false);
        t.localPosition = Vector3.zero;
        t.localScale = Vector3.one;
        t.localRotation = Quaternion.identity;
        return go;
    }

    public void shuffle<T>(List<T> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            // The integer range excludes its upper bound, so j is a valid index.
            int j = Random.Range(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
