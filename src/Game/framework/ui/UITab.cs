/*
 * Keeps track of which child tab is selected and tells the items when that changes. initialize
 * collects the items and gives each a link back to this panel; an item's onClick then comes back
 * through setTab, which unselects the old item and selects the new one.
 */
using Engine;

namespace Zelib;

/// <summary>Tabs among the object's children, keyed by their ids; at most one is selected.</summary>
public class UITab : UIPanel
{
    [Serializable]
    public class ItemInfo
    {
        public Sprite? bg;
        public Color bgColor = Color.white;
        public Color itemColor = Color.white;
        public Color textColor = Color.white;
    }

    protected readonly Dictionary<int, UITabItem> m_tabItems = new();
    /// <summary>
    /// A negative id means that no tab is selected.
    /// </summary>
    protected int m_selectTabItemId = -1;

    public int selectTabItemId => m_selectTabItemId;

    /// <summary>Every tab item among the children joins under its id; a second item of an id is left out.</summary>
    public override void initialize()
    {
        m_tabItems.Clear();
        // The true argument includes inactive children, so hidden tabs are registered too.
        foreach (var item in GetComponentsInChildren<UITabItem>(true))
        {
            if (!m_tabItems.TryAdd(item.id, item))
            {
                Console.error("UITab: '" + name + "' has two tab items of id " + item.id + "; '" + item.name + "' is left out");
                continue;
            }
            item.initialize(this);
        }
    }

    public virtual void setTab(int tabItemId)
    {
        // Choosing the current tab again does nothing, so its select is not called twice in a row.
        if (tabItemId == m_selectTabItemId) return;
        // Must run before the new id is stored, since it finds the old item through
        // m_selectTabItemId.
        unselectCurrent();
        m_selectTabItemId = tabItemId;
        // An id without an item is still stored as the selection; no item is then shown as
        // selected.
        if (m_tabItems.TryGetValue(tabItemId, out var item)) item.select();
    }

    public virtual void resetTab()
    {
        unselectCurrent();
        m_selectTabItemId = -1;
    }

    void unselectCurrent()
    {
        if (m_selectTabItemId < 0)
        {
            // With no selection there is no single item to turn off, so the first setTab puts all
            // items into their unselected look before selecting one.
            foreach (var item in m_tabItems.Values) item.unselect();
        }
        else if (m_tabItems.TryGetValue(m_selectTabItemId, out var current)) current.unselect();
    }

    public T? getTabItem<T>(int tabItemId) where T : UITabItem
        => m_tabItems.TryGetValue(tabItemId, out var item) ? item as T : null;

    public bool existTabItem(int tabItemId) => m_tabItems.ContainsKey(tabItemId);

    public Dictionary<int, UITabItem>.ValueCollection.Enumerator getItemEnumerator() => m_tabItems.Values.GetEnumerator();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Works on a copy, so the loop does not depend on the dictionary staying unchanged
            // while items are disposed.
            foreach (var item in m_tabItems.Values.ToArray())
                if (item != null) item.Dispose();
            m_selectTabItemId = -1;
        }
        base.Dispose(disposing);
    }
}
