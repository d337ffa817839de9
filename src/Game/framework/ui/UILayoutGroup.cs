using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>
/// A list on screen: owns its items and their order, and puts the item objects under an engine layout
/// group that arranges them. Items come from the list's templates, made fresh or taken from the game's
/// pools. Walks over the items run on a snapshot, so an item that adds, removes or disposes others
/// while it is called cannot break the walk.
/// </summary>
public class UILayoutGroup : DisposableBehaviour
{
    [SerializeField] public LayoutGroup? m_layoutGroup;
    [SerializeField] public List<UILayoutGroupItem> m_items = new();
    [SerializeField] public List<GameObject> m_itemPrefabs = new();

    readonly List<UILayoutGroupItem> m_walk = new();
    bool m_walking;

    public int itemCount => m_items.Count;

    public int itemPrefabCount => m_itemPrefabs.Count;

    Transform container => m_layoutGroup != null ? m_layoutGroup.transform : transform;

    public virtual void initialize(UILayoutGroupCreateData? createData)
    {
    }

    /// <summary>Instantiates template <c>itemPrefabIndex</c> and adds it; null (and an error) for an index outside the templates.</summary>
    public T? addItem<T>(UILayoutGroupItemCreateData createData) where T : UILayoutGroupItem
    {
        var prefab = template(createData, "addItem");
        if (prefab == null) return null;
        var obj = Instantiate(prefab);
        var item = addItem<T>(obj, createData);
        if (item == null) Destroy(obj);
        return item;
    }

    /// <summary>Adds an existing object as the last item.</summary>
    public T? addItem<T>(GameObject item, UILayoutGroupItemCreateData createData) where T : UILayoutGroupItem
    {
        if (item == null || createData == null) return null;
        var component = item.GetComponent<T>();
        if (component == null)
        {
            Console.error("UILayoutGroup.addItem: '" + item.name + "' has no " + typeof(T).Name);
            return null;
        }
        place(item.transform);
        createData.parent = this;
        component.initialize(createData);
        m_items.Add(component);
        keepWalkRoom();
        return component;
    }

    /// <summary>Adds an item taken from the pool named like the template; null when the pool gives none.</summary>
    public T? addPoolItem<T>(UILayoutGroupItemCreateData createData) where T : UILayoutGroupItem
    {
        var prefab = template(createData, "addPoolItem");
        if (prefab == null) return null;
        var manager = GamePoolManager.instance;
        var component = manager == null ? null : manager.pop<T>(prefab.name);
        if (component == null) return null;
        place(component.transform);
        createData.parent = this;
        createData.isPoolObject = true;
        component.initialize(createData);
        m_items.Add(component);
        keepWalkRoom();
        return component;
    }

    GameObject? template(UILayoutGroupItemCreateData createData, string caller)
    {
        if (createData == null) return null;
        int index = createData.itemPrefabIndex;
        if (index < 0 || index >= m_itemPrefabs.Count || m_itemPrefabs[index] == null)
        {
            Console.error("UILayoutGroup." + caller + ": '" + name + "' has no item template " + index + " (" + m_itemPrefabs.Count + " templates)");
            return null;
        }
        return m_itemPrefabs[index];
    }

    void place(Transform t)
    {
        t.SetParent(container, true);
        t.localScale = Vector3.one;
        var p = t.localPosition;
        t.localPosition = new Vector3(p.x, p.y, 0f);
        t.SetSiblingIndex(m_items.Count + 1);
    }

    /// <summary>Removes and disposes the item (back to its pool or destroyed); false when it is not in the list.</summary>
    public virtual bool removeItem(UILayoutGroupItem item)
    {
        if (item == null || !m_items.Remove(item)) return false;
        item.Dispose();
        sort();
        return true;
    }

    public virtual void removeAll()
    {
        var walk = beginWalk();
        for (int i = walk.Count - 1; i >= 0; i--) removeItem(walk[i]);
        endWalk(walk);
    }

    public virtual void refresh()
    {
        var walk = beginWalk();
        foreach (var item in walk)
            if (item != null && m_items.Contains(item)) item.refresh();
        endWalk(walk);
    }

    protected override void Dispose(bool disposing)
    {
        if (!disposing) return;
        var walk = beginWalk();
        m_items.Clear();
        foreach (var item in walk)
            if (item != null) item.Dispose();
        endWalk(walk);
    }

    public List<UILayoutGroupItem>.Enumerator getEnumerator() => m_items.GetEnumerator();

    public List<UILayoutGroupItem>.Enumerator GetEnumerator() => m_items.GetEnumerator();

    public int getIndex(UILayoutGroupItem item) => item == null ? -1 : m_items.IndexOf(item);

    /// <summary>Moves an existing item object into this list at <paramref name="index"/>; a negative index appends.</summary>
    public void setChild(UILayoutGroupItem item, int index)
    {
        if (item == null) return;
        m_items.Remove(item);
        item.transform.SetParent(container, true);
        if (index < 0 || index >= m_items.Count)
        {
            item.transform.SetSiblingIndex(m_items.Count);
            m_items.Add(item);
            keepWalkRoom();
        }
        else
        {
            item.transform.SetSiblingIndex(index);
            m_items.Insert(index, item);
            keepWalkRoom();
        }
        sort();
    }

    /// <summary>Takes the item out of the list without disposing it; its object is left without a parent.</summary>
    public bool removeChild(UILayoutGroupItem item)
    {
        if (item == null || !m_items.Remove(item)) return false;
        item.transform.SetParent(null, true);
        sort();
        return true;
    }

    /// <summary>Makes each item's sibling index its list index.</summary>
    public void sort()
    {
        for (int i = 0; i < m_items.Count; i++)
        {
            var t = m_items[i].transform;
            if (t.GetSiblingIndex() != i) t.SetSiblingIndex(i);
        }
    }

    /// <summary>The size of the template's rect, or (0, 0) for an index outside the templates.</summary>
    public Vector2 getItemSize(int itemPrefabIndex)
    {
        if (itemPrefabIndex < 0 || itemPrefabIndex >= m_itemPrefabs.Count || m_itemPrefabs[itemPrefabIndex] == null) return Vector2.zero;
        return m_itemPrefabs[itemPrefabIndex].transform is RectTransform rt ? rt.rect.size : Vector2.zero;
    }

    public void setLayoutHorizontal()
    {
        if (m_layoutGroup != null) m_layoutGroup.SetLayoutHorizontal();
    }

    public void setLayoutVertical()
    {
        if (m_layoutGroup != null) m_layoutGroup.SetLayoutVertical();
    }

    public void calculateLayoutInputHorizontal()
    {
        if (m_layoutGroup != null) m_layoutGroup.CalculateLayoutInputHorizontal();
    }

    public void calculateLayoutInputVertical()
    {
        if (m_layoutGroup != null) m_layoutGroup.CalculateLayoutInputVertical();
    }

    // the walk's buffer grows as items come (a window's open), not at its first walk (its close, in a quiet frame)
    void keepWalkRoom()
    {
        if (m_walk.Capacity < m_items.Count) m_walk.Capacity = Math.Max(m_items.Count, m_walk.Capacity * 2);
    }

    List<UILayoutGroupItem> beginWalk()
    {
        // a walk inside a walk (an item's call walks the list again) gets its own buffer
        var walk = m_walking ? new List<UILayoutGroupItem>(m_items.Count) : m_walk;
        m_walking = true;
        walk.Clear();
        walk.AddRange(m_items);
        return walk;
    }

    void endWalk(List<UILayoutGroupItem> walk)
    {
        if (!ReferenceEquals(walk, m_walk)) return;
        walk.Clear();
        m_walking = false;
    }
}
