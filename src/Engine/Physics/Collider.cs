namespace Engine;

/// <summary>A shape ray casts can hit. Only enabled colliders on active objects count.</summary>
public abstract class Collider : Behaviour
{
    static readonly List<Collider> s_active = new();

    static Collider()
    {
        FrameHooks.onReset("Collider.active", () => s_active.Clear());
    }

    internal static List<Collider> active => s_active;

    /// <summary>World-space box around the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Nearest entry of the ray into the shape within <paramref name="maxDistance"/>; rays starting inside miss.</summary>
    internal abstract bool raycast(Ray ray, float maxDistance, out RaycastHit hit);

    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!isActiveAndEnabled) return false;
        return raycast(ray, maxDistance, out hitInfo);
    }

    public Vector3 ClosestPointOnBounds(Vector3 position) => bounds.ClosestPoint(position);

    protected void fill(ref RaycastHit hit)
    {
        hit.collider = this;
        hit.transform = transform;
    }

    /// <summary>The ray in this object's local space; the parameter t stays the world distance.</summary>
    protected (Vector3 origin, Vector3 dir) toLocal(Ray ray, Matrix4x4 worldToLocal)
        => (worldToLocal.MultiplyPoint3x4(ray.origin), worldToLocal.MultiplyVector(ray.direction));

    internal override void internalEnable()
    {
        if (!s_active.Contains(this)) s_active.Add(this);
        base.internalEnable();
    }

    internal override void internalDisable()
    {
        s_active.Remove(this);
        base.internalDisable();
    }
}
