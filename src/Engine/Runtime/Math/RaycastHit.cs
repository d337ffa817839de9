namespace Engine;

/// <summary>Result of a ray cast. <see cref="collider"/> and <see cref="transform"/> are typed by the physics layer later.</summary>
public struct RaycastHit
{
    public object? collider;
    public object? transform;
    public Vector3 point;
    public Vector3 normal;
    public float distance;
}
