/*
 * Checks Matrix4x4 against its own algebra and against Quaternion: inverses, taking a TRS matrix
 * apart, indexing and the two projections. The first two tests share TrsCases, so a row added
 * there runs through both. Results that went through rotation or inversion use Near, while plain
 * element access is compared exactly.
 */
using static Engine.Tests.MathAssert;

namespace Engine.Tests;

public class MatrixTests
{
    public static TheoryData<Vector3, Vector3, Vector3> TrsCases => new()
    {
        // translation, euler, scale
        { V(0, 0, 0), V(0, 0, 0), V(1, 1, 1) },
        { V(1, 2, 3), V(10, 20, 30), V(1, 1, 1) },
        { V(-5, 0.5f, 9), V(300, 45, 170), V(2, 3, 4) },
        { V(0, 0, 0), V(0, 90, 0), V(0.1f, 10, 1) },
    };

    [Theory, MemberData(nameof(TrsCases))]
    public void InverseTimesMatrixIsIdentity(Vector3 t, Vector3 euler, Vector3 s)
    {
        var m = Matrix4x4.TRS(t, Quaternion.Euler(euler), s);
        Near(Matrix4x4.identity, m.inverse * m);
        Near(Matrix4x4.identity, m * m.inverse);
        // A rotation has determinant 1, so only the scale counts: 2 × 3 × 4 = 24 in the third
        // case. The tolerance is wider because the error grows with the product.
        Near(s.x * s.y * s.z, m.determinant, 1e-3f);
    }

    [Theory, MemberData(nameof(TrsCases))]
    public void TrsDecomposes(Vector3 t, Vector3 euler, Vector3 s)
    {
        var r = Quaternion.Euler(euler);
        var m = Matrix4x4.TRS(t, r, s);
        // Column 3 holds the translation.
        Near(t, m.GetColumn(3));
        Near(s, m.lossyScale);
        Near(r, m.rotation);
        Assert.True(m.ValidTRS());
    }

    [Fact]
    public void BasicsAndIndexing()
    {
        var m = Matrix4x4.Translate(new Vector3(1, 2, 3));
        Assert.Equal(1f, m[0, 3]);
        Assert.Equal(2f, m.m13);
        // The flat index is row + 4 × column, so 14 is row 2, column 3.
        Assert.Equal(3f, m[14]); // column-major flat index
        Assert.Equal(m.GetRow(2).w, m.GetColumn(3).z);
        m[3, 0] = 7f;
        Assert.Equal(7f, m.m30);
        Assert.Equal(7f, m.transpose.m03);
        Assert.True(Matrix4x4.zero.inverse.Equals(Matrix4x4.zero)); // singular → zero
        Assert.True(Matrix4x4.identity.isIdentity);
        Near(Matrix4x4.TRS(Vector3.zero, Quaternion.identity, new Vector3(2, 3, 4)), Matrix4x4.Scale(new Vector3(2, 3, 4)));
        var col = new Vector4(9, 8, 7, 6);
        m.SetColumn(1, col);
        Assert.Equal(col, m.GetColumn(1));
    }

    [Fact]
    public void PerspectiveIsGlStyle()
    {
        // At distance 1 a 90° field of view reaches tan 45° = 1 upwards, and aspect 2 makes that 2
        // sideways. The points below therefore sit on the edges of the view.
        var p = Matrix4x4.Perspective(90f, 2f, 1f, 100f);
        // View space looks down −z: the near plane maps to −1, the far plane to +1.
        Near(-1f, p.MultiplyPoint(new Vector3(0, 0, -1)).z);
        Near(1f, p.MultiplyPoint(new Vector3(0, 0, -100)).z, 1e-3f);
        Near(1f, p.MultiplyPoint(new Vector3(0, 1, -1)).y); // 90° vertical fov
        Near(1f, p.MultiplyPoint(new Vector3(2, 0, -1)).x); // aspect 2

        // The near and far distances are positive while visible points have negative z, so z =
        // -0.5 lies on the near plane and maps to -1.
        var o = Matrix4x4.Ortho(-2, 2, -1, 1, 0.5f, 10f);
        Near(new Vector3(1, 1, -1), o.MultiplyPoint(new Vector3(2, 1, -0.5f)));
        Near(new Vector3(-1, -1, 1), o.MultiplyPoint(new Vector3(-2, -1, -10f)));
    }
}
