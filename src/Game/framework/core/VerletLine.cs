/*
 * Builds a chain of particles from a list of positions, simulates it each frame and copies the
 * result into an array of line points. A subclass calls the four-argument createVerlet, usually
 * from its override of the one-argument version that initialize reaches. After that, update lets
 * updateStartEnd move the pins, steps the simulation and refreshes the points. With no positions
 * the rope is empty and both pins are null.
 */
using Engine;

namespace Zelib;

/// <summary>
/// A rope drawn as a line: the first and last particles are pinned and every other one hangs
/// from its neighbour. Subclasses build the rope and move the pins.
/// </summary>
public class VerletLine : DisposableBehaviour
{
    protected Verlet m_verlet = new();
    protected PinConstraint? m_verletStartConstraint;
    protected PinConstraint? m_verletEndConstraint;

    // The line's points. The engine has no line-drawing component yet; it will take these.
    protected Vector3[] m_linePoints = Array.Empty<Vector3>();

    public PinConstraint? start => m_verletStartConstraint;

    public PinConstraint? end => m_verletEndConstraint;

    public Vector3 gravity
    {
        set => m_verlet.Gravity = value;
    }

    public float friction
    {
        set => m_verlet.Friction = value;
    }

    public float stiffness
    {
        // Reaches only distance constraints that already exist; building the rope again applies
        // the stiffness passed there.
        set => m_verlet.SetStiffness(value);
    }

    public int linePositionCount => m_linePoints.Length;

    public Vector3 getLinePosition(int index) => m_linePoints[index];

    public virtual void initialize(Vector3 startPosition, Color color)
    {
        initLineRenderer(color);
        createVerlet(startPosition);
    }

    public virtual void initLineRenderer(Color color)
    {
    }

    public virtual void createVerlet(Vector3 startPosition)
    {
    }

    /// <summary>Builds the rope through the positions, pinned at both ends.</summary>
    public void createVerlet(float stiffness, Vector3 gravity, float friction, IList<Vector3> positions)
    {
        // Only empties the particle and constraint lists, so the same simulation can be filled
        // again and a rebuild leaves no old rope behind.
        m_verlet.Dispose();
        m_verletStartConstraint = null;
        m_verletEndConstraint = null;
        if (positions is null || positions.Count == 0)
        {
            Debug.LogError("VerletLine.createVerlet: no positions");
            m_linePoints = Array.Empty<Vector3>();
            return;
        }
        VerletParticle? previous = null;
        foreach (var p in positions)
        {
            var particle = new VerletParticle(p);
            m_verlet.particles.Add(particle);
            // Positions A, B, C give a pin on A, links A-B and B-C, then a pin on C after the
            // loop.
            if (previous is null)
            {
                m_verletStartConstraint = new PinConstraint(particle);
                m_verlet.constraints.Add(m_verletStartConstraint);
            }
            else
            {
                m_verlet.constraints.Add(new DistanceConstraint(previous, particle, stiffness));
            }
            previous = particle;
        }
        // The empty list has already returned, so previous is set. A single position gets both
        // pins on the same particle.
        m_verletEndConstraint = new PinConstraint(previous!);
        m_verlet.constraints.Add(m_verletEndConstraint);
        m_verlet.Gravity = gravity;
        m_verlet.Friction = friction;
        m_verlet.SetStiffness(stiffness);
        // The points stay at zero until the first update copies the particles in.
        m_linePoints = new Vector3[m_verlet.particles.Count];
    }

    public virtual void update()
    {
        // Pins move before the step, so the rope follows them in the same frame.
        updateStartEnd();
        m_verlet.ForceUpdate(Time.deltaTime);
        var particles = m_verlet.particles;
        if (m_linePoints.Length != particles.Count) m_linePoints = new Vector3[particles.Count];
        for (int i = 0; i < particles.Count; i++) m_linePoints[i] = particles[i].pos;
    }

    public virtual void updateStartEnd()
    {
    }

    public void remove(Constraint constraint)
    {
        // The start and end properties still return a pin after it is removed here.
        m_verlet.constraints.Remove(constraint);
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing) m_verlet.Dispose();
    }
}
