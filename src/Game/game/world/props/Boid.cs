/*
 * Each frame an agent picks its neighbours from the simulator's list, adds up accelerations from
 * walls, separation, alignment and cohesion, then turns the sum into a move. The neighbour step
 * must come first because three of the forces read its list, and the move last because it spends
 * and clears the sum. Position and velocity are held here and written to the transform, so after
 * Start a change made to the transform from elsewhere is overwritten.
 */
using Engine;

/// <summary>
/// One flock agent: keeps off the cube's walls, away from close neighbours, in line with them and
/// toward their middle, within a speed range.
/// </summary>
public class Boid : MonoBehaviour
{
    // a wall exactly at the agent would divide by zero
    const float minWallDistance = 1e-4f;

    FlockSimulator? m_simulator;
    Vector3 m_accel = Vector3.zero;
    readonly List<Boid> m_neighbors = new();

    public Vector3 pos { get; set; }

    public Vector3 velocity { get; set; }

    internal IReadOnlyList<Boid> neighbors => m_neighbors;

    public void initialize(BoidCreateData data)
    {
        m_simulator = data.simulator;
    }

    GameSettings.Flock param => m_simulator != null ? m_simulator.param : GameSettings.instance.flock;

    protected override void Start()
    {
        pos = transform.position;
        velocity = transform.forward * param.initSpeed;
    }

    protected override void Update()
    {
        updateNeighbors();
        updateWalls();
        updateSeparation();
        updateAlignment();
        updateCohesion();
        updateMove(Time.deltaTime);
    }

    void updateNeighbors()
    {
        // Cleared before the simulator test, so an agent without one has no neighbours and the
        // three flock forces do nothing.
        m_neighbors.Clear();
        if (m_simulator == null) return;
        var p = param;
        // The angle is measured from the flight direction to one side: 90 gives a cosine of 0 and
        // accepts the whole front half, 60 gives 0.5 and a cone 120 degrees wide.
        float cosFov = MathF.Cos(p.neighborFov * Mathf.Deg2Rad);
        float range = p.neighborDistance;
        var forward = velocity.normalized;
        foreach (var other in m_simulator.boids)
        {
            if (other == this || other == null) continue;
            var d = other.pos - pos;
            if (d.magnitude >= range) continue;
            if (Vector3.Dot(forward, d.normalized) > cosFov) m_neighbors.Add(other);
        }
    }

    /// <summary>The push away from one wall at <paramref name="distance"/> (positive inside the cube).</summary>
    internal static Vector3 wallPush(float distance, Vector3 direction, float wallDistance, float wallWeight)
    {
        if (distance >= wallDistance) return Vector3.zero;
        // The push grows as the wall nears: with a wallDistance of 3, a distance of 3 or more
        // gives nothing, 1.5 gives twice the weight and 0.3 ten times. The absolute value keeps
        // the push pointing inward for an agent already past the wall.
        float d = MathF.Max(MathF.Abs(distance), minWallDistance);
        return direction * (wallWeight / (d / wallDistance));
    }

    void updateWalls()
    {
        if (m_simulator == null) return;
        var p = param;
        float h = p.wallScale / 2f;
        // distances to the minimum walls are pos + h, as those to the maximum walls are h − pos
        m_accel += wallPush(pos.x + h, Vector3.right, p.wallDistance, p.wallWeight)
            + wallPush(pos.y + h, Vector3.up, p.wallDistance, p.wallWeight)
            + wallPush(pos.z + h, Vector3.forward, p.wallDistance, p.wallWeight)
            + wallPush(h - pos.x, Vector3.left, p.wallDistance, p.wallWeight)
            + wallPush(h - pos.y, Vector3.down, p.wallDistance, p.wallWeight)
            + wallPush(h - pos.z, Vector3.back, p.wallDistance, p.wallWeight);
    }

    void updateSeparation()
    {
        if (m_neighbors.Count == 0) return;
        var force = Vector3.zero;
        // Normalizing makes each neighbour count the same however near it is; only its direction
        // matters.
        foreach (var n in m_neighbors) force += (pos - n.pos).normalized;
        m_accel += force / m_neighbors.Count * param.separationWeight;
    }

    void updateAlignment()
    {
        if (m_neighbors.Count == 0) return;
        var mean = Vector3.zero;
        foreach (var n in m_neighbors) mean += n.velocity;
        m_accel += (mean / m_neighbors.Count - velocity) * param.alignmentWeight;
    }

    void updateCohesion()
    {
        if (m_neighbors.Count == 0) return;
        var mean = Vector3.zero;
        foreach (var n in m_neighbors) mean += n.pos;
        m_accel += (mean / m_neighbors.Count - pos) * param.cohesionWeight;
    }

    internal void updateMove(float dt)
    {
        var p = param;
        var v = velocity + m_accel * dt;
        float speed = v.magnitude;
        // Dividing by a speed near zero would give no usable direction, so the current facing
        // stands in, and LookRotation below gets a real vector as long as minSpeed is above zero.
        var dir = speed > 1e-6f ? v / speed : transform.forward;
        velocity = dir * Mathf.Clamp(speed, p.minSpeed, p.maxSpeed);
        pos += velocity * dt;
        transform.SetPositionAndRotation(pos, Quaternion.LookRotation(velocity));
        // The forces only ever add to this, so without the reset they would pile up from frame to
        // frame.
        m_accel = Vector3.zero;
    }
}
