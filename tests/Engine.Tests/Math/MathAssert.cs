/*
 * Tolerance-based assertions that the math tests import statically, since float results seldom
 * match to the last bit. The argument types pick the overload, and each reduces the mismatch to a
 * number compared with tol. For unit quaternions that number is 1 − |dot|, so the default 1e-4
 * lets through about 1.6° of rotation.
 */
namespace Engine.Tests;

static class MathAssert
{
    public static void Near(float expected, float actual, float tol = 1e-4f)
        => Assert.True(MathF.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True((expected - actual).magnitude <= tol, $"expected {expected:F5}, got {actual:F5}");

    /// <summary>Same rotation (q and −q are equal).</summary>
    public static void Near(Quaternion expected, Quaternion actual, float tol = 1e-4f)
        => Assert.True(1f - MathF.Abs(Quaternion.Dot(expected, actual)) <= tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares cell by cell, so a failure names the row and column that differ.
    /// </summary>
    public static void Near(Matrix4x4 expected, Matrix4x4 actual, float tol = 1e-4f)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) <= tol, $"[{r},{c}] expected {expected[r, c]}, got {actual[r, c]}");
    }

    /// <summary>Same angle modulo 360.</summary>
    public static void NearAngle(float expected, float actual, float tol = 1e-2f)
        => Assert.True(MathF.Abs(Mathf.DeltaAngle(expected, actual)) <= tol, $"expected {expected}°, got {actual}°");

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
