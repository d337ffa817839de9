/*
 * Moves particles by their implied velocity and gravity, then relaxes the constraints repeatedly
 * so that they settle together. Callers fill the two public lists and call ForceUpdate once per
 * step. Velocity is not stored: it is the difference between a particle's current and last
 * positions.
 */
using Engine;

namespace Zelib;

/// <summary>Verlet particle simulation with distance and pin constraints.</summary>
public class Verlet : IDisposable
{
    const int c_iterations = 60;

    public List<VerletParticle> particles = new();
    public List<Constraint> constraints = new();
    Vector3 m_gravity = new(0f, 0.2f, 0f);
    float m_friction = 0.99f;

    public Vector3 Gravity
    {
        get => m_gravity;
        set => m_gravity = value;
    }

    public float Friction
    {
        get => m_friction;
        set => m_friction = value;
    }

    public void SetStiffness(float stiffness)
    {
        // The exact type is compared, so a subclass of DistanceConstraint would be skipped here
        // and in ForceUpdate.
        foreach (var c in constraints)
            if (c.GetType() == typeof(DistanceConstraint)) ((DistanceConstraint)c).stiffness = stiffness;
    }

    public void ForceUpdate(float deltaTime)
    {
        foreach (var p in particles)
        {
            var velocity = (p.pos - p.lastPos) * m_friction;
            // Must precede the moves below, so the next step's velocity includes this step's
            // gravity and constraint corrections.
            p.lastPos = p.pos;
            p.pos += m_gravity * deltaTime;
            p.pos += velocity * deltaTime;
        }
        const float stepCoef = 1f / c_iterations;
        for (int i = 0; i < c_iterations; i++)
        {
            foreach (var c in constraints)
                if (c.GetType() == typeof(DistanceConstraint)) c.Relax(deltaTime, stepCoef);
            // Pins last, so a pinned particle ends each pass exactly on its pin.
            foreach (var c in constraints)
                if (c.GetType() == typeof(PinConstraint)) c.Relax(deltaTime, stepCoef);
        }
    }

    public virtual void Dispose()
    {
        particles.Clear();
        constraints.Clear();
    }
}
