using System.Collections;
using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>A scrolling list (on an object with the engine's scroll rect) with snap and scroll-to helpers.</summary>
public class UIScrollView : DisposableBehaviour
{
    [SerializeField] public List<UIScrollItem> m_items = new();
    [SerializeField] public GameObject? m_content;
    [SerializeField] public List<GameObject> m_itemPrefabs = new();

    ScrollRect? m_scrollRect;
    Coroutine? m_scrolling;
    readonly List<UIScrollItem> m_walk = new();

    public int itemCount => m_items.Count;

    public int itemPrefabCount => m_itemPrefabs.Count;

    ScrollRect? scrollRect => m_scrollRect != null ? m_scrollRect : m_scrollRect = GetComponent<ScrollRect>();

    public Vector3 contentLocalPosition
    {
        get => m_content != null ? m_content.transform.localPosition : Vector3.zero;
        set
        {
            if (m_content != null) m_content.transform.localPosition = value;
        }
    }

    public virtual void initialize(UIScrollViewCreateData? createData)
    {
    }

    /// <summary>Instantiates template <c>itemPrefabIndex</c> under the content; null (and an error) for an index outside the templates.</summary>
    public T? addItem<T>(UIScrollItemCreateData createData) where T : UIScrollItem
    {
        if (createData == null) return null;
        int index = createData.itemPrefabIndex;
        if (index < 0 || index >= m_itemPrefabs.Count || m_itemPrefabs[index] == null)
        {
            Console.error("UIScrollView.addItem: '" + name + "' has no item template " + index + " (" + m_itemPrefabs.Count + " templates)");
            return null;
        }
        var obj = Instantiate(m_itemPrefabs[index]);
        var item = obj.GetComponent<T>();
        if (item == null)
        {
            Console.error("UIScrollView.addItem: template " + index + " has no " + typeof(T).Name);
            Destroy(obj);
            return null;
        }
        var t = obj.transform;
        t.SetParent(m_content != null ? m_content.transform : transform, true);
        t.localScale = Vector3.one;
        var p = t.localPosition;
        t.localPosition = new Vector3(p.x, p.y, 0f);
        createData.parent = this;
        item.initialize(createData);
        m_items.Add(item);
        return item;
    }

    public bool removeItem<T>(UIScrollItem item) where T : UIScrollItem
    {
        if (item == null || !m_items.Remove(item)) return false;
        item.Dispose();
        return true;
    }

    public UIScrollItem? getItem(int index) => index >= 0 && index < m_items.Count ? m_items[index] : null;

    public List<UIScrollItem>.Enumerator getItemEnumerator() => m_items.GetEnumerator();

    public Vector2 getItemSize(int itemPrefabIndex)
    {
        if (itemPrefabIndex < 0 || itemPrefabIndex >= m_itemPrefabs.Count || m_itemPrefabs[itemPrefabIndex] == null) return Vector2.zero;
        return m_itemPrefabs[itemPrefabIndex].transform is RectTransform rt ? rt.rect.size : Vector2.zero;
    }

    public virtual void refresh()
    {
        m_walk.Clear();
        m_walk.AddRange(m_items);
        foreach (var item in m_walk)
            if (item != null) item.refresh();
        m_walk.Clear();
    }

    protected override void Dispose(bool disposing)
    {
        if (!disposing) return;
        m_walk.Clear();
        m_walk.AddRange(m_items);
        m_items.Clear();
        foreach (var item in m_walk)
            if (item != null) item.Dispose();
        m_walk.Clear();
    }

    /// <summary>At the end of the frame, jumps to the item (or scrolls the content by its offset when not immediate).</summary>
    public void snapToVertical(int itemIndex, bool isImmediately) => startScroll(coSnap(itemIndex, isImmediately));

    IEnumerator coSnap(int itemIndex, bool isImmediately)
    {
        yield return new WaitForEndOfFrame();
        m_scrolling = null;
        if (isImmediately) setVerticalNomalize(itemIndex);
        else scrollToVertical(itemIndex);
    }

    /// <summary>Puts the item at the top of the view through the scroll rect; content that fits the view stays at the top.</summary>
    public void setVerticalNomalize(int itemIndex)
    {
        var scroll = scrollRect;
        if (scroll == null) return;
        float range = contentHeight - viewportHeight(scroll);
        if (range <= 0f)
        {
            // everything is in view: there is nowhere to scroll to
            scroll.verticalNormalizedPosition = 1f;
            return;
        }
        float offset = MathF.Abs(itemStep(itemIndex) * itemIndex);
        scroll.verticalNormalizedPosition = 1f - Math.Clamp(offset / range, 0f, 1f);
    }

    /// <summary>Moves the content's local y by the item's offset from where it is now.</summary>
    public void scrollToVertical(int itemIndex)
    {
        if (m_content == null) return;
        var p = m_content.transform.localPosition;
        m_content.transform.localPosition = new Vector3(p.x, p.y + itemStep(itemIndex) * itemIndex, p.z);
    }

    public void scrollToBottom(float scrollTime) => startScroll(coScroll(0f, scrollTime));

    public void scrollToTop(float scrollTime) => startScroll(coScroll(1f, scrollTime));

    void startScroll(IEnumerator routine)
    {
        // a new scroll replaces one in progress instead of fighting it
        if (m_scrolling != null) StopCoroutine(m_scrolling);
        m_scrolling = StartCoroutine(routine);
    }

    IEnumerator coScroll(float target, float scrollTime)
    {
        yield return new WaitForEndOfFrame();
        var scroll = scrollRect;
        if (scroll == null)
        {
            m_scrolling = null;
            yield break;
        }
        // the routine keeps its own position: the scroll rect may not move (content that fits) or round it
        float pos = scroll.verticalNormalizedPosition;
        float speed = scrollTime > 0f ? MathF.Abs(target - pos) / scrollTime : float.PositiveInfinity;
        while (pos != target)
        {
            float step = float.IsPositiveInfinity(speed) ? 1f : Time.smoothDeltaTime * speed;
            pos = target < pos ? MathF.Max(target, pos - step) : MathF.Min(target, pos + step);
            if (scroll == null) break;
            scroll.verticalNormalizedPosition = pos;
            if (pos == target) break;
            yield return null;
        }
        m_scrolling = null;
    }

    /// <summary>The item's height plus the content layout's spacing.</summary>
    float itemStep(int itemIndex)
    {
        float h = 0f;
        var item = getItem(itemIndex) ?? (m_items.Count > 0 ? m_items[0] : null);
        if (item != null && item.transform is RectTransform rt) h = rt.rect.height;
        else if (m_itemPrefabs.Count > 0) h = getItemSize(0).y;
        float s = 0f;
        if (m_content != null)
        {
            var layout = m_content.GetComponent<VerticalLayoutGroup>();
            if (layout != null) s = layout.spacing;
        }
        return h + s;
    }

    float contentHeight => m_content != null && m_content.transform is RectTransform rt ? rt.rect.height : 0f;

    float viewportHeight(ScrollRect scroll)
    {
        var view = scroll.viewport != null ? scroll.viewport : (RectTransform)scroll.transform;
        return view.rect.height;
    }
}
