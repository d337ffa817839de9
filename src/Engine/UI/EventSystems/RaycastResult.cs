namespace Engine.EventSystems;

/// <summary>The graphic under a pointer: the topmost hit-testable one.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public float distance;
    public int index;
    public int depth;
    public int sortingOrder;
    public Vector3 worldPosition;
    public Vector2 screenPosition;

    public readonly bool isValid => gameObject is not null && gameObject;

    public void Clear() => this = default;
}
