namespace Engine;

/// <summary>Result of a ray cast.</summary>
public struct RaycastHit
{
    public Collider? collider;
    public Transform? transform;
    public Vector3 point;
    public Vector3 normal;
    public float distance;

    /// <summary>Index of the triangle hit on a mesh collider, else −1.</summary>
    public int triangleIndex;
}
