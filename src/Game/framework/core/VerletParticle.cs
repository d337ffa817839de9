/*
 * One simulated point, at rest initially because both positions match.
 */
using Engine;

namespace Zelib;

public class VerletParticle
{
    public Vector3 pos;
    public Vector3 lastPos;

    public VerletParticle(Vector3 position)
    {
        pos = position;
        lastPos = position;
    }
}
