using Engine;

namespace Zelib;

/// <summary>Keeps two particles at a rest length (the initial length unless given).</summary>
public class DistanceConstraint : Constraint
{
    public VerletParticle? a;
    public VerletParticle? b;
    public float stiffness;
    public float distance;

    public DistanceConstraint(VerletParticle a, VerletParticle b, float stiffness)
    {
        if (ReferenceEquals(a, b))
        {
            Debug.Log("Can't constrain a particle to itself!");
            return;
        }
        this.a = a;
        this.b = b;
        this.stiffness = stiffness;
        distance = (a.pos - b.pos).magnitude;
    }

    public DistanceConstraint(VerletParticle a, VerletParticle b, float stiffness, float distance)
    {
        this.a = a;
        this.b = b;
        this.stiffness = stiffness;
        this.distance = distance;
    }

    /// <summary>Pulls the pair towards the rest length, comparing squared lengths.</summary>
    public override void Relax(float deltaTime, float stepCoef)
    {
        // An empty constraint or coinciding particles have no direction to push along.
        if (a is null || b is null) return;
        var n = a.pos - b.pos;
        float m = n.sqrMagnitude;
        if (!(m > 0f)) return;
        float s = stiffness * ((distance * distance - m) / m * stepCoef) * deltaTime;
        a.pos += n * s;
        b.pos -= n * s;
    }
}
