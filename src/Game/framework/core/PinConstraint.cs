/*
 * Writes the stored position into its particle on every Relax, undoing whatever moved the particle
 * since.
 */
using Engine;

namespace Zelib;

/// <summary>Holds a particle at a fixed position.</summary>
public class PinConstraint : Constraint
{
    public VerletParticle a;
    public Vector3 pos;

    public PinConstraint(VerletParticle a, Vector3 pos)
    {
        this.a = a;
        this.pos = pos;
        // Moves the particle at once, without waiting for the first Relax.
        a.pos = pos;
    }

    public PinConstraint(VerletParticle a)
    {
        this.a = a;
        pos = a.pos;
    }

    public override void Relax(float deltaTime, float stepCoef)
    {
        a.pos = pos;
    }
}
