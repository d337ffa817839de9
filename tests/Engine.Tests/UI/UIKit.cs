/*
 * Supplies the canvases, rectangles, images and pointer handlers the interface tests are made of.
 * Each builder creates a new object and returns a component of it, so a caller can go on adding to
 * the same object; image builds on rect. The handlers record what reaches them: PointerLog in one
 * static list, which shows the order of events across objects, and ClickOnly in a counter of its
 * own.
 */
using Engine.EventSystems;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Builds small interface trees for the tests.</summary>
public static class UIKit
{
    public static Canvas canvas(string name = "Canvas", int order = 0, bool raycaster = true)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        if (raycaster) go.AddComponent<GraphicRaycaster>();
        return c;
    }

    public static RectTransform rect(string name, Transform parent, Vector2 size, Vector2? anchored = null)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        // With false the local values are kept, so the new rectangle isn't shifted to hold its
        // world position.
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        // Without a position the element sits on its anchor point.
        rt.anchoredPosition = anchored ?? Vector2.zero;
        return rt;
    }

    public static Image image(string name, Transform parent, Vector2 size, Vector2? anchored = null)
    {
        var rt = rect(name, parent, size, anchored);
        return rt.gameObject.AddComponent<Image>();
    }

    public static T handler<T>(Graphic g) where T : Component => g.gameObject.AddComponent<T>();
}

/// <summary>Writes every pointer event it gets into a shared log, as "name.Event".</summary>
public sealed class PointerLog : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Static, so entries outlast a test; clear it before relying on its contents.
    /// </summary>
    public static readonly List<string> log = new();
    public bool throwOnDown;

    void add(string e) => log.Add(name + "." + e);

    public void OnPointerDown(PointerEventData e)
    {
        add("Down");
        // Thrown after the event is logged, so the log still shows that the handler was reached.
        if (throwOnDown) throw new InvalidOperationException("boom");
    }

    public void OnPointerUp(PointerEventData e) => add("Up");
    public void OnPointerClick(PointerEventData e) => add("Click");
    public void OnPointerEnter(PointerEventData e) => add("Enter");
    public void OnPointerExit(PointerEventData e) => add("Exit");
    public void OnBeginDrag(PointerEventData e) => add("BeginDrag");
    public void OnDrag(PointerEventData e) => add("Drag");
    public void OnEndDrag(PointerEventData e) => add("EndDrag");
}

/// <summary>Only clicks (no down handler).</summary>
public sealed class ClickOnly : MonoBehaviour, IPointerClickHandler
{
    public int clicks;
    public void OnPointerClick(PointerEventData e) => clicks++;
}
