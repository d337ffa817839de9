namespace Engine;

/// <summary>
/// The one conversion between our <see cref="Matrix4x4"/> (<c>m[row, col]</c>, column vectors) and
/// Raylib's matrix (a System.Numerics matrix read as raymath's m0..m15: M14 holds the x translation).
/// </summary>
internal static class RaylibMatrix
{
    public static System.Numerics.Matrix4x4 toRaylib(in Matrix4x4 m) => new(
        m.m00, m.m01, m.m02, m.m03,
        m.m10, m.m11, m.m12, m.m13,
        m.m20, m.m21, m.m22, m.m23,
        m.m30, m.m31, m.m32, m.m33);

    public static Matrix4x4 fromRaylib(in System.Numerics.Matrix4x4 r)
    {
        Matrix4x4 m;
        m.m00 = r.M11; m.m01 = r.M12; m.m02 = r.M13; m.m03 = r.M14;
        m.m10 = r.M21; m.m11 = r.M22; m.m12 = r.M23; m.m13 = r.M24;
        m.m20 = r.M31; m.m21 = r.M32; m.m22 = r.M33; m.m23 = r.M34;
        m.m30 = r.M41; m.m31 = r.M42; m.m32 = r.M43; m.m33 = r.M44;
        return m;
    }

    /// <summary>Raylib's view matrix for a camera: the z flip into GL's right-handed camera space, then the inverse pose.</summary>
    public static System.Numerics.Matrix4x4 view(Camera cam) => toRaylib(cam.worldToCameraMatrix);

    public static System.Numerics.Matrix4x4 projection(Camera cam) => toRaylib(cam.projectionMatrix);
}
