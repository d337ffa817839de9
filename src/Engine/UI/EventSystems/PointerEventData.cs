namespace Engine.EventSystems;

/// <summary>The state of one pointer (the mouse or a finger) as the event system routes it.</summary>
public sealed class PointerEventData
{
    public enum InputButton { Left, Right, Middle }

    public PointerEventData(EventSystem? eventSystem)
    {
    }

    public int pointerId { get; set; }
    public Vector2 position { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }
    public InputButton button { get; set; }
    public bool dragging { get; set; }
    public bool eligibleForClick { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; set; }
    public float clickTime { get; set; }

    public GameObject? pointerPress { get; set; }
    public GameObject? rawPointerPress { get; set; }
    public GameObject? pointerDrag { get; set; }
    public GameObject? pointerEnter { get; set; }
    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>The objects the pointer is over, deepest first.</summary>
    public List<GameObject> hovered { get; } = new();

    /// <summary>Interface conversions ignore cameras, so these stay null.</summary>
    public Camera? pressEventCamera => null;

    public Camera? enterEventCamera => null;

    public bool used { get; private set; }

    public void Use() => used = true;

    internal void reset() => used = false;

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;
}
