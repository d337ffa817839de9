/*
 * Answers ray queries by testing the active colliders one by one, with no spatial index. The
 * Raycast overloads go through nearest, while RaycastAll walks the list itself; both reject bad
 * rays with validRay and filter colliders with usable. The list belongs to Collider, which updates
 * it as colliders are enabled and disabled.
 */
namespace Engine;

/// <summary>Ray casts on the CPU against the enabled colliders of active objects in every loaded scene.</summary>
public static class Physics
{
    public const int DefaultRaycastLayers = ~(1 << 2); // every layer but "Ignore Raycast"
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Stored for scripts; nothing here simulates bodies.</summary>
    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    static Physics()
    {
        FrameHooks.onReset("Physics", () => gravity = new Vector3(0f, -9.81f, 0f));
    }

    /// <summary>The nearest hit along the ray.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = Mathf.Infinity, int layerMask = DefaultRaycastLayers)
        => nearest(ray, maxDistance, layerMask, null, out hitInfo);

    public static bool Raycast(Ray ray, float maxDistance = Mathf.Infinity, int layerMask = DefaultRaycastLayers)
        => nearest(ray, maxDistance, layerMask, null, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Mathf.Infinity, int layerMask = DefaultRaycastLayers)
        => nearest(new Ray(origin, direction), maxDistance, layerMask, null, out hitInfo);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = Mathf.Infinity, int layerMask = DefaultRaycastLayers)
        => nearest(new Ray(origin, direction), maxDistance, layerMask, null, out _);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = Mathf.Infinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit>();
        if (!validRay(ray, ref maxDistance)) return Array.Empty<RaycastHit>();
        // Walks a copy, so a change to the active list during the loop cannot break the
        // enumeration.
        foreach (var c in Collider.active.ToArray())
            if (usable(c, layerMask, null) && c.raycast(ray, maxDistance, out var h)) hits.Add(h);
        // List.Sort is not stable, so hits at equal distance come in no fixed order.
        hits.Sort((a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    internal static bool nearest(Ray ray, float maxDistance, int layerMask, Collider? ignore, out RaycastHit hitInfo)
    {
        hitInfo = default;
        if (!validRay(ray, ref maxDistance)) return false;
        bool any = false;
        // This walks the live list, so a collider's raycast must not enable or disable colliders:
        // the enumerator would throw.
        foreach (var c in Collider.active)
        {
            if (!usable(c, layerMask, ignore)) continue;
            // The strict comparison keeps the collider listed first when two are equally near.
            if (c.raycast(ray, maxDistance, out var h) && (!any || h.distance < hitInfo.distance))
            {
                hitInfo = h;
                any = true;
            }
        }
        return any;
    }

    static bool validRay(Ray ray, ref float maxDistance)
    {
        // A unit direction has squared length 1 and a zero one 0, so the 0.5 limit tells them
        // apart. An infinite maxDistance is allowed, an infinite origin is not.
        if (ray.direction.sqrMagnitude < 0.5f || !float.IsFinite(ray.origin.x) || !float.IsFinite(ray.origin.y) || !float.IsFinite(ray.origin.z)) return false;
        if (float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        return true;
    }

    /// <summary>
    /// A layer is tested by its bit: layer 2 gives 1 &lt;&lt; 2 = 4, which DefaultRaycastLayers
    /// clears, so the collider is skipped. A null ignore excludes nothing.
    /// </summary>
    static bool usable(Collider c, int layerMask, Collider? ignore)
        => !ReferenceEquals(c, ignore) && c is not CharacterController && c.isActiveAndEnabled && (layerMask & (1 << c.gameObject.layer)) != 0;
}
