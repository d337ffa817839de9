namespace Engine;

/// <summary>
/// A kinematic capsule for debug walking: <see cref="Move"/> applies the motion, then keeps the feet
/// on the ground found straight below (colliders, else y = 0). No physics engine, no side collisions.
/// </summary>
public sealed class CharacterController : Collider
{
    public float height { get; set; } = 2f;

    public float radius { get; set; } = 0.5f;

    public Vector3 center { get; set; } = new(0f, 1f, 0f);

    /// <summary>Ground this far below the feet is stepped down onto while not rising.</summary>
    public float stepOffset { get; set; } = 0.3f;

    public bool isGrounded { get; private set; }

    public CollisionFlags collisionFlags { get; private set; }

    public Vector3 velocity { get; private set; }

    public override Bounds bounds
        => new(transform.TransformPoint(center), new Vector3(radius * 2f, Math.Max(height, radius * 2f), radius * 2f));

    /// <summary>Controllers are not targets of ray casts.</summary>
    internal override bool raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        return false;
    }

    public CollisionFlags Move(Vector3 motion)
    {
        if (m_destroyed || !isActiveAndEnabled) return CollisionFlags.None;
        if (!float.IsFinite(motion.x) || !float.IsFinite(motion.y) || !float.IsFinite(motion.z))
        {
            Debug.LogWarning("CharacterController.Move: ignored a non-finite motion");
            return CollisionFlags.None;
        }
        var before = transform.position;
        var pos = before + motion;
        float footOffset = center.y - Math.Max(height, radius * 2f) * 0.5f;
        float feet = pos.y + footOffset;
        float ground = groundBelow(pos, Math.Max(feet, before.y + footOffset));
        isGrounded = false;
        collisionFlags = CollisionFlags.None;
        if (feet <= ground || (motion.y <= 0f && feet - ground <= stepOffset))
        {
            pos.y = ground - footOffset;
            isGrounded = true;
            collisionFlags = CollisionFlags.Below;
        }
        transform.position = pos;
        velocity = Time.deltaTime > 0f ? (pos - before) / Time.deltaTime : Vector3.zero;
        return collisionFlags;
    }

    float groundBelow(Vector3 pos, float feet)
    {
        // Cast from above the higher of the old and new heads, so a fast fall cannot pass through a floor.
        var from = new Vector3(pos.x, feet + Math.Max(height, radius * 2f) + stepOffset, pos.z);
        float ground = 0f;
        if (Physics.nearest(new Ray(from, Vector3.down), Mathf.Infinity, Physics.DefaultRaycastLayers, this, out var hit))
            ground = hit.point.y;
        return ground;
    }
}
