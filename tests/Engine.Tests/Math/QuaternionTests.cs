/*
 * Fixes the rotation conventions of Quaternion: Euler order, the direction of positive angles,
 * reading angles back, look rotations and interpolation. The identity tables compare rotated axis
 * vectors with known directions, and the later tests check Quaternion against itself and against
 * Matrix4x4. Comparisons go through Near, which treats q and −q as the same rotation, so a change
 * of sign alone breaks nothing here.
 */
using static Engine.Tests.MathAssert;

namespace Engine.Tests;

public class QuaternionTests
{
    // (euler x, y, z, input vector, expected output)
    public static TheoryData<float, float, float, Vector3, Vector3> EulerIdentities => new()
    {
        { 0, 90, 0, Vector3.forward, Vector3.right },
        { 0, 90, 0, Vector3.right, Vector3.back },
        { 0, -90, 0, Vector3.forward, Vector3.left },
        { 90, 0, 0, Vector3.forward, Vector3.down },
        { 90, 0, 0, Vector3.up, Vector3.forward },
        { -90, 0, 0, Vector3.forward, Vector3.up },
        { 0, 0, 90, Vector3.right, Vector3.up },
        { 0, 0, 90, Vector3.up, Vector3.left },
        { 0, 180, 0, Vector3.forward, Vector3.back },
        // Z first, then X, then Y: right →(z 90) up →(x 90) forward →(y 90) right.
        { 90, 90, 90, Vector3.right, Vector3.right },
        // forward →(z) forward →(x 90) down →(y 90) down.
        { 90, 90, 0, Vector3.forward, Vector3.down },
        // up →(z 90) left →(x) left →(y 90) forward.
        { 0, 90, 90, Vector3.up, Vector3.forward },
    };

    /// <summary>
    /// Each row turns one axis vector. A wrong sign or a swapped order lands on another axis, far
    /// outside the tolerance.
    /// </summary>
    [Theory, MemberData(nameof(EulerIdentities))]
    public void EulerRotatesAsDocumented(float x, float y, float z, Vector3 input, Vector3 expected)
        => Near(expected, Quaternion.Euler(x, y, z) * input);

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(45, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(300, 120, 15)]
    [InlineData(80, 359, 200)]
    [InlineData(30, -45, -10)]
    public void EulerIsYThenXThenZComposition(float x, float y, float z)
    {
        // The rightmost factor acts on a vector first, so this product applies z, then x, then y.
        var composed = Quaternion.AngleAxis(y, Vector3.up) * Quaternion.AngleAxis(x, Vector3.right) * Quaternion.AngleAxis(z, Vector3.forward);
        Near(composed, Quaternion.Euler(x, y, z));
        Near(composed, Quaternion.Euler(new Vector3(x, y, z)));
    }

    // Inputs whose pitch is in (-90, 90) read back as themselves, wrapped into [0, 360).
    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-30, -45, -10, 330, 315, 350)]
    [InlineData(300, 120, 15, 300, 120, 15)]
    [InlineData(0, 360, 0, 0, 0, 0)]
    [InlineData(45, 180, 270, 45, 180, 270)]
    [InlineData(89, 10, 20, 89, 10, 20)]
    public void EulerAnglesRoundTrip(float x, float y, float z, float ex, float ey, float ez)
    {
        // Angles are compared modulo 360, so a result just under 360 still matches an expected 0.
        Vector3 e = Quaternion.Euler(x, y, z).eulerAngles;
        NearAngle(ex, e.x);
        NearAngle(ey, e.y);
        NearAngle(ez, e.z);
        foreach (float c in new[] { e.x, e.y, e.z }) Assert.InRange(c, 0f, 359.99999f);
    }

    /// <summary>
    /// With pitch at ±90 or beyond, the angles read back may differ from the input. For example,
    /// (170, 20, 30) is the same rotation as (10, 200, 210). So the test rebuilds a quaternion from
    /// them and compares rotations, with a wider tolerance.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 0, 40)]
    [InlineData(170, 20, 30)]
    [InlineData(120, 250, 300)]
    public void EulerAnglesReadBackGivesTheSameRotation(float x, float y, float z)
    {
        var q = Quaternion.Euler(x, y, z);
        Near(q, Quaternion.Euler(q.eulerAngles), 1e-3f);
    }

    [Fact]
    public void EulerAnglesSetterMatchesEuler()
    {
        var q = Quaternion.identity;
        // The setter replaces the whole rotation in place, on the local struct.
        q.eulerAngles = new Vector3(10, 20, 30);
        Near(Quaternion.Euler(10, 20, 30), q);
    }

    /// <summary>
    /// The row that looks down passes forward as its up vector, because Vector3.up would be
    /// parallel to the view direction and leave the roll open.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> LookCases => new()
    {
        // forward, up, expected euler
        { Vector3.forward, Vector3.up, V(0, 0, 0) },
        { Vector3.right, Vector3.up, V(0, 90, 0) },
        { Vector3.back, Vector3.up, V(0, 180, 0) },
        { Vector3.down, Vector3.forward, V(90, 0, 0) },
        { Vector3.forward, Vector3.left, V(0, 0, 90) },
    };

    [Theory, MemberData(nameof(LookCases))]
    public void LookRotationPointsForwardWithUpInPlane(Vector3 forward, Vector3 up, Vector3 euler)
    {
        var q = Quaternion.LookRotation(forward, up);
        // Forward alone doesn't fix the roll, so the next line compares the whole rotation.
        Near(forward.normalized, q * Vector3.forward);
        Near(Quaternion.Euler(euler), q);
    }

    [Fact]
    public void LookRotationOfAnArbitraryDirection()
    {
        var dir = new Vector3(1, 2, -3);
        var q = Quaternion.LookRotation(dir);
        Near(dir.normalized, q * Vector3.forward);
        // The right vector stays level when its dot product with up is 0. The next line rules out
        // the upside-down solution, which is level as well.
        Assert.True(Vector3.Dot(q * Vector3.right, Vector3.up) is > -1e-5f and < 1e-5f); // no roll
        Assert.True((q * Vector3.up).y > 0f);
        Near(Quaternion.identity, Quaternion.LookRotation(Vector3.zero)); // degenerate: identity
        Near(Vector3.up, Quaternion.LookRotation(Vector3.up) * Vector3.forward); // parallel up: still faces forward
    }

    [Fact]
    public void AngleAxisComposesLikeMatrices()
    {
        // Neither axis has unit length, so normalising the axis is covered too.
        var a = Quaternion.AngleAxis(30, new Vector3(1, 1, 0));
        var b = Quaternion.AngleAxis(-70, new Vector3(0, 2, 5));
        var p = new Vector3(0.3f, -2f, 4f);
        // Rotating by b and then a must equal rotating once by a * b. The matrix product on the
        // next line keeps the same order.
        Near(a * (b * p), (a * b) * p);
        Near((Matrix4x4.Rotate(a) * Matrix4x4.Rotate(b)).MultiplyPoint3x4(p), (a * b) * p);
        Near(Quaternion.AngleAxis(100, Vector3.up), Quaternion.AngleAxis(60, Vector3.up) * Quaternion.AngleAxis(40, Vector3.up));
        Near(p, Quaternion.Inverse(a) * (a * p));
    }

    [Fact]
    public void QuaternionTimesVectorAgreesWithTrsMatrix()
    {
        var r = Quaternion.Euler(25, -60, 110);
        var t = new Vector3(1, 2, 3);
        // The negative z mirrors that axis, which a rotation can't express, so scale has to be
        // applied before r.
        var s = new Vector3(2, 0.5f, -1.5f);
        var m = Matrix4x4.TRS(t, r, s);
        foreach (var p in new[] { Vector3.zero, Vector3.one, new Vector3(-3, 0.25f, 7) })
        {
            // This is the order TRS stands for: scale, then rotate, then translate.
            Near(t + r * Vector3.Scale(s, p), m.MultiplyPoint3x4(p));
            // The bottom row of a TRS matrix is 0, 0, 0, 1, so the divide by w changes nothing and
            // both point methods agree.
            Near(t + r * Vector3.Scale(s, p), m.MultiplyPoint(p));
            // Vectors are directions, so the translation t must not show up.
            Near(r * Vector3.Scale(s, p), m.MultiplyVector(p));
        }
    }

    [Fact]
    public void FromToAngleSlerpRotateTowards()
    {
        var from = new Vector3(1, 0, 0);
        var to = new Vector3(0, 1, 1);
        // The target has length √2, and only its direction counts.
        Near(to.normalized, Quaternion.FromToRotation(from, to) * from);
        // Opposite vectors have a zero cross product and so no unique axis. Any half turn about a
        // perpendicular axis will do, which is why only the resulting direction is checked.
        Near(Vector3.back, Quaternion.FromToRotation(Vector3.forward, Vector3.back) * Vector3.forward);

        var a = Quaternion.Euler(0, 10, 0);
        var b = Quaternion.Euler(0, 100, 0);
        Near(90f, Quaternion.Angle(a, b), 1e-2f);
        Near(Quaternion.Euler(0, 55, 0), Quaternion.Slerp(a, b, 0.5f));
        Near(b, Quaternion.Slerp(a, b, 2f)); // clamped
        // Halfway, a normalised lerp and a slerp coincide. Without normalising, the result would
        // have length cos 22.5° ≈ 0.92 and fail.
        Near(Quaternion.Euler(0, 55, 0), Quaternion.Lerp(a, b, 0.5f));
        // The step is in degrees: 10 + 20 = 30. The next call asks for 500 and must stop at b
        // without overshooting.
        Near(Quaternion.Euler(0, 30, 0), Quaternion.RotateTowards(a, b, 20f));
        Near(b, Quaternion.RotateTowards(a, b, 500f));
        Assert.True(Quaternion.Euler(0, 30, 0) == new Quaternion(0, 0, 0, -1) * Quaternion.Euler(0, 30, 0)); // q and −q
    }
}
