namespace Engine;

/// <summary>Sphere for culling queries.</summary>
public struct BoundingSphere
{
    public Vector3 position;
    public float radius;

    public BoundingSphere(Vector3 pos, float rad) { position = pos; radius = rad; }
    /// <summary>(x, y, z) is the position and w the radius.</summary>
    public BoundingSphere(Vector4 packedSphere) { position = new Vector3(packedSphere.x, packedSphere.y, packedSphere.z); radius = packedSphere.w; }
}
