using Engine;

/// <summary>
/// The swap of a won slot for its next step: the old slot shrinks away on one dummy while the new one
/// grows on the other, with a burst over both. Its animation calls the two events below. The new slot
/// comes filled with the won slot's row.
/// </summary>
public class UIRouletteItemSwapper : MonoBehaviour
{
    [SerializeField, TemplateRef] internal Transform? m_curItemDummy;
    [SerializeField, TemplateRef] internal Transform? m_swapItemDummy;
    [SerializeField, TemplateRef] internal Transform? m_swapItemEffect;

    Action? m_callback;
    UIRouletteItem? m_curItem;
    UIRouletteItem? m_swapItem;
    Transform? m_container;

    public void swap(Transform container, UIRouletteItem curItem, UIRouletteItem swapItem, Action? callback)
    {
        m_container = container;
        m_curItem = curItem;
        m_swapItem = swapItem;
        m_callback = callback;
        transform.eulerAngles = curItem.transform.eulerAngles;
        place(curItem.transform, m_curItemDummy);
        place(swapItem.transform, m_swapItemDummy);
        swapItem.initialize(new UIRouletteItemCreateData { rouletteRow = curItem.rouletteRow });
        if (m_swapItemEffect != null) m_swapItemEffect.SetAsLastSibling();
    }

    static void place(Transform t, Transform? dummy)
    {
        if (dummy == null) return;
        t.SetParent(dummy, false);
        t.localPosition = Vector3.zero;
        t.localScale = Vector3.one;
        t.localEulerAngles = Vector3.zero;
    }

    public void onShakeAniEvent()
    {
        // the window it sits in (no name lookup: the event comes in a quiet frame)
        var window = GetComponentInParent<UIRouletteWindow>() ?? GameUIManager.instance.getWindowByPath<UIRouletteWindow>(eWindow.RouletteWindow);
        if (window != null) window.shakeRoulette();
    }

    public void onEndAniEvent()
    {
        if (m_swapItem != null && m_container != null)
        {
            m_swapItem.transform.SetParent(m_container, true);
            m_swapItem.transform.localScale = Vector3.one;
        }
        gameObject.SetActive(false);
        var callback = m_callback;
        m_callback = null;
        var old = m_curItem;
        m_curItem = null;
        m_swapItem = null;
        callback?.Invoke();
        if (old != null) old.Dispose();
    }

    public virtual void Dispose()
    {
        if (m_curItem != null) m_curItem.Dispose();
        m_curItem = null;
        m_swapItem = null;
        m_container = null;
        m_callback = null;
    }
}
