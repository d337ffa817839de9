/*
 * Carries one curve sample: its position, its normalized direction and a vector perpendicular to
 * that direction.
 */
namespace Engine;

public struct CatmullRomPoint
{
    public Vector3 position;
    public Vector3 tangent;
    public Vector3 normal;

    public CatmullRomPoint(Vector3 position, Vector3 tangent, Vector3 normal)
    {
        this.position = position;
        this.tangent = tangent;
        this.normal = normal;
    }
}
