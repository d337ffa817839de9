/*
 * Declares one relaxation step, which a subclass applies to what it constrains.
 */
namespace Zelib;

public abstract class Constraint
{
    public abstract void Relax(float deltaTime, float stepCoef);
}
