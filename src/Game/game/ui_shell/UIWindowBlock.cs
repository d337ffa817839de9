using Engine;
using Engine.EventSystems;
using Engine.UI;

/// <summary>The full-screen touch area behind a window; a pointer released over it runs its action.</summary>
public class UIWindowBlock : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    Action? m_callback;
    bool m_isClicked;

    public bool isClicked => m_isClicked;

    internal Action? callback => m_callback;

    protected override void Awake()
    {
        var image = GetComponent<Image>();
        if (image != null) image.raycastTarget = true;
    }

    public void setOnClick(Action? action) => m_callback = action;

    // Taking the press is what routes the release here.
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // Only a release over the area counts: a press that slid onto the panel does not close.
        if (eventData.pointerCurrentRaycast.gameObject != gameObject) return;
        m_isClicked = true;
        m_callback?.Invoke();
    }
}
