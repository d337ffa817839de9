using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>Paging through a list of page ids with previous and next buttons and dot indicators.</summary>
public class UIPage<T> : UIPanel where T : UIPageButton, new()
{
    [SerializeField] public UIPageNavigation m_navigation = new();
    [SerializeField] public Text? m_name;
    [SerializeField] public T m_prev = new();
    [SerializeField] public T m_next = new();
    protected List<int> m_pageIds = new();
    protected int m_curPageIndex;

    public int curPageIndex => m_curPageIndex;

    public int pageCount => m_pageIds.Count;

    /// <summary>Keeps the ids and makes one dot per page; the owner then picks a page with <see cref="setPage"/>.</summary>
    public virtual void initialize(List<int> pageIds)
    {
        m_pageIds = pageIds ?? new List<int>();
        m_navigation.createPoints(m_pageIds.Count);
    }

    public virtual void onPrev() => setPage(m_curPageIndex - 1);

    public virtual void onNext() => setPage(m_curPageIndex + 1);

    public virtual bool setPage(int pageIndex)
    {
        if (pageIndex < 0 || pageIndex >= m_pageIds.Count) return false;
        m_curPageIndex = pageIndex;
        m_navigation.setActivePoint(pageIndex);
        m_prev.setActive(pageIndex - 1 >= 0);
        m_next.setActive(pageIndex + 1 < m_pageIds.Count);
        return true;
    }

    public void setName(string name)
    {
        if (m_name != null) m_name.setText(name);
    }

    public bool isFirstPage(int pageIndex) => pageIndex == 0;

    public bool isLastPage(int pageIndex) => m_pageIds.Count == pageIndex + 1;
}
