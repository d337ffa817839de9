/*
 * Shows how a caller drives the reel. Start initialises the selector with the item prefab,
 * onChange makes a hidden item from the same prefab and passes it to run, and onSelected is the
 * callback that ends the spin.
 */
using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>A demonstration of the reel selector: its button spins the reel to a fresh item and is enabled again when the reel stops.</summary>
public class UISlotSelectorSample : MonoBehaviour
{
    [SerializeField] internal UISlotSelector? m_selector;
    [SerializeField] internal Button? m_changeButton;
    [SerializeField] internal GameObject? m_nodeItemPrefab;
    Action? m_onSelected;

    protected override void Start()
    {
        if (m_selector != null && m_nodeItemPrefab != null) m_selector.initialize(m_nodeItemPrefab);
    }

    public void onChange()
    {
        if (m_selector == null || m_nodeItemPrefab == null) return;
        // Disabled until onSelected, so this button can't start a second spin during the first.
        if (m_changeButton != null) m_changeButton.interactable = false;
        var obj = Instantiate(m_nodeItemPrefab, transform, false);
        obj.name = "selectNodeItem";
        obj.transform.localPosition = Vector3.zero;
        obj.transform.localScale = Vector3.one;
        obj.transform.localRotation = Quaternion.identity;
        // Kept hidden because only its content reaches the reel; the selector destroys the object
        // after copying it.
        obj.SetActive(false);
        var item = obj.GetComponent<UISlotSelectorNodeItem>();
        if (item == null)
        {
            Debug.LogError("UISlotSelectorSample: the item template has no UISlotSelectorNodeItem");
            Destroy(obj);
            // No spin starts on this path, so no callback would enable the button again.
            if (m_changeButton != null) m_changeButton.interactable = true;
            return;
        }
        m_selector.run(item, m_onSelected ??= onSelected);
    }

    void onSelected()
    {
        if (m_changeButton != null) m_changeButton.interactable = true;
    }
}
