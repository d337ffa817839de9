/*
 * Provides a 4×4 matrix for placing objects and projecting views, with the translation in column
 * 3. TRS builds object transforms, and Rotate, SetTRS and LookAt go through it; rotation,
 * lossyScale and ValidTRS read such a matrix back. Perspective, Ortho and Frustum build
 * projections, which need MultiplyPoint because its divide by w completes them. In a product the
 * right-hand matrix acts first.
 */
using System.Globalization;

namespace Engine;

/// <summary>
/// 4×4 matrix acting on column vectors (<c>M * v</c>). Fields are <c>m{row}{col}</c>; <c>this[row, col]</c> reads them;
/// <c>this[i]</c> is column-major (<c>i = row + col * 4</c>). The Raylib conversion lives in the backend.
/// </summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>, IFormattable
{
    // Declared column by column.
    public float m00, m10, m20, m30;
    /// <summary>
    /// Structs are laid out in declaration order by default, so the memory order matches this[int];
    /// reordering these fields would break code that reads the matrix as sixteen raw floats.
    /// </summary>
    public float m01, m11, m21, m31;
    public float m02, m12, m22, m32;
    public float m03, m13, m23, m33;

    /// <summary>Builds the matrix from its four columns.</summary>
    public Matrix4x4(Vector4 column0, Vector4 column1, Vector4 column2, Vector4 column3)
    {
        // Each line fills one row by taking the same component from all four columns.
        m00 = column0.x; m01 = column1.x; m02 = column2.x; m03 = column3.x;
        m10 = column0.y; m11 = column1.y; m12 = column2.y; m13 = column3.y;
        m20 = column0.z; m21 = column1.z; m22 = column2.z; m23 = column3.z;
        m30 = column0.w; m31 = column1.w; m32 = column2.w; m33 = column3.w;
    }

    /// <summary>
    /// Also what inverse returns for a matrix it cannot invert, so callers can test for it.
    /// </summary>
    public static Matrix4x4 zero => default;

    public static Matrix4x4 identity => new() { m00 = 1f, m11 = 1f, m22 = 1f, m33 = 1f };

    public float this[int row, int column]
    {
        // Only the combined index is range-checked, so keep row and column each within 0 to 3.
        readonly get => this[row + column * 4];
        set => this[row + column * 4] = value;
    }

    /// <summary>Column-major index: <c>row + column * 4</c>.</summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => m00, 1 => m10, 2 => m20, 3 => m30,
            4 => m01, 5 => m11, 6 => m21, 7 => m31,
            8 => m02, 9 => m12, 10 => m22, 11 => m32,
            12 => m03, 13 => m13, 14 => m23, 15 => m33,
            _ => throw new IndexOutOfRangeException("Invalid matrix index!"),
        };
        set
        {
            switch (index)
            {
                case 0: m00 = value; break;
                case 1: m10 = value; break;
                case 2: m20 = value; break;
                case 3: m30 = value; break;
                case 4: m01 = value; break;
                case 5: m11 = value; break;
                case 6: m21 = value; break;
                case 7: m31 = value; break;
                case 8: m02 = value; break;
                case 9: m12 = value; break;
                case 10: m22 = value; break;
                case 11: m32 = value; break;
                case 12: m03 = value; break;
                case 13: m13 = value; break;
                case 14: m23 = value; break;
                case 15: m33 = value; break;
                default: throw new IndexOutOfRangeException("Invalid matrix index!");
            }
        }
    }

    /// <summary>
    /// In a TRS matrix, columns 0 to 2 are the rotated and scaled axes and column 3 is the position
    /// with w 1.
    /// </summary>
    public readonly Vector4 GetColumn(int index) => index switch
    {
        0 => new Vector4(m00, m10, m20, m30),
        1 => new Vector4(m01, m11, m21, m31),
        2 => new Vector4(m02, m12, m22, m32),
        3 => new Vector4(m03, m13, m23, m33),
        _ => throw new IndexOutOfRangeException("Invalid column index!"),
    };

    public readonly Vector4 GetRow(int index) => index switch
    {
        0 => new Vector4(m00, m01, m02, m03),
        1 => new Vector4(m10, m11, m12, m13),
        2 => new Vector4(m20, m21, m22, m23),
        3 => new Vector4(m30, m31, m32, m33),
        _ => throw new IndexOutOfRangeException("Invalid row index!"),
    };

    public void SetColumn(int index, Vector4 column)
    {
        // A bad column index throws on this first write, before any element has changed.
        this[0, index] = column.x;
        this[1, index] = column.y;
        this[2, index] = column.z;
        this[3, index] = column.w;
    }

    public void SetRow(int index, Vector4 row)
    {
        this[index, 0] = row.x;
        this[index, 1] = row.y;
        this[index, 2] = row.z;
        this[index, 3] = row.w;
    }

    /// <summary>
    /// Each element is a row of a times a column of b, so (a * b) * v equals a * (b * v). Order
    /// matters: Translate * Scale scales first, while Scale * Translate scales the offset as well.
    /// </summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        // Left unassigned, so the compiler insists that all sixteen elements are set before the
        // return.
        Matrix4x4 r;
        r.m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20 + a.m03 * b.m30;
        r.m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21 + a.m03 * b.m31;
        r.m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22 + a.m03 * b.m32;
        r.m03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23 + a.m03 * b.m33;

        r.m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20 + a.m13 * b.m30;
        r.m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21 + a.m13 * b.m31;
        r.m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22 + a.m13 * b.m32;
        r.m13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23 + a.m13 * b.m33;

        r.m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20 + a.m23 * b.m30;
        r.m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21 + a.m23 * b.m31;
        r.m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22 + a.m23 * b.m32;
        r.m23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23 + a.m23 * b.m33;

        r.m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30;
        r.m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31;
        r.m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32;
        r.m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33;
        return r;
    }

    /// <summary>
    /// With v.w at 1 the translation in column 3 applies in full; with 0 it drops out, as for a
    /// direction.
    /// </summary>
    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.m00 * v.x + m.m01 * v.y + m.m02 * v.z + m.m03 * v.w,
        m.m10 * v.x + m.m11 * v.y + m.m12 * v.z + m.m13 * v.w,
        m.m20 * v.x + m.m21 * v.y + m.m22 * v.z + m.m23 * v.w,
        m.m30 * v.x + m.m31 * v.y + m.m32 * v.z + m.m33 * v.w);

    /// <summary>Transforms a point with the full matrix, dividing by w (projections).</summary>
    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        float x = m00 * p.x + m01 * p.y + m02 * p.z + m03;
        float y = m10 * p.x + m11 * p.y + m12 * p.z + m13;
        float z = m20 * p.x + m21 * p.y + m22 * p.z + m23;
        float w = m30 * p.x + m31 * p.y + m32 * p.z + m33;
        // For an affine matrix w is 1 and the divide changes nothing. Under Perspective w is -z,
        // so a point in the camera's own plane has w 0 and the result is not finite.
        float inv = 1f / w;
        return new Vector3(x * inv, y * inv, z * inv);
    }

    /// <summary>Transforms a point with the affine part only (no projective divide).</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        m00 * p.x + m01 * p.y + m02 * p.z + m03,
        m10 * p.x + m11 * p.y + m12 * p.z + m13,
        m20 * p.x + m21 * p.y + m22 * p.z + m23);

    /// <summary>Transforms a direction (no translation).</summary>
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);

    /// <summary>
    /// The offset goes in column 3, where it is multiplied by a point's implied w of 1;
    /// MultiplyVector skips that column.
    /// </summary>
    public static Matrix4x4 Translate(Vector3 v)
    {
        Matrix4x4 m = identity;
        m.m03 = v.x;
        m.m13 = v.y;
        m.m23 = v.z;
        return m;
    }

    /// <summary>
    /// m33 must be 1 for the translation and w to pass through unchanged.
    /// </summary>
    public static Matrix4x4 Scale(Vector3 v) => new() { m00 = v.x, m11 = v.y, m22 = v.z, m33 = 1f };

    public static Matrix4x4 Rotate(Quaternion q) => TRS(Vector3.zero, q, Vector3.one);

    /// <summary>Translation · rotation · scale: scales first, then rotates, then translates.</summary>
    public static Matrix4x4 TRS(Vector3 pos, Quaternion q, Vector3 s)
    {
        // Doubled products for the standard quaternion-to-matrix formula, which holds only for a
        // unit quaternion; another length would distort the axes.
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        Matrix4x4 m;
        // Each scale component multiplies a whole column, which is what makes the scale act before
        // the rotation. For a quarter turn about z, zz and wz are both 1, so m00 is 0, m10 is s.x
        // and the x axis lands on y.
        m.m00 = (1f - (yy + zz)) * s.x; m.m01 = (xy - wz) * s.y; m.m02 = (xz + wy) * s.z; m.m03 = pos.x;
        m.m10 = (xy + wz) * s.x; m.m11 = (1f - (xx + zz)) * s.y; m.m12 = (yz - wx) * s.z; m.m13 = pos.y;
        m.m20 = (xz - wy) * s.x; m.m21 = (yz + wx) * s.y; m.m22 = (1f - (xx + yy)) * s.z; m.m23 = pos.z;
        // This bottom row keeps w at 1, which MultiplyPoint3x4 and ValidTRS depend on.
        m.m30 = 0f; m.m31 = 0f; m.m32 = 0f; m.m33 = 1f;
        return m;
    }

    public void SetTRS(Vector3 pos, Quaternion q, Vector3 s) => this = TRS(pos, q, s);

    /// <summary>GL-style perspective (clip z in [-w, w]; view space looks down −z). <paramref name="fov"/> is vertical, in degrees.</summary>
    public static Matrix4x4 Perspective(float fov, float aspect, float zNear, float zFar)
    {
        // The cotangent of half the vertical angle: 90 degrees gives 1, and a narrower angle gives
        // a larger value and so more zoom. Dividing by aspect in m00 keeps horizontal and vertical
        // proportions equal.
        float f = 1f / MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
        float depth = zNear - zFar;
        Matrix4x4 m = default;
        m.m00 = f / aspect;
        m.m11 = f;
        // With m23, maps the near plane to -1 and the far plane to 1 after the divide. For near 1
        // and far 3, m22 is -2 and m23 is -3: z = -1 gives -1 / 1 and z = -3 gives 3 / 3.
        m.m22 = (zFar + zNear) / depth;
        m.m23 = 2f * zFar * zNear / depth;
        // Copies -z into w, so the later divide shrinks distant points; m33 stays 0 from default
        // for the same reason.
        m.m32 = -1f;
        return m;
    }

    /// <summary>GL-style orthographic projection (view space looks down −z).</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float zNear, float zFar)
    {
        // Starting from identity keeps w at 1, so size does not change with depth.
        Matrix4x4 m = identity;
        // Scales the width to 2, and m03 then recentres it: left 0 and right 800 give 0.0025 and
        // -1, so x = 800 lands on 1. Equal planes would divide by zero.
        m.m00 = 2f / (right - left);
        m.m11 = 2f / (top - bottom);
        // Negative because the view looks down -z, so z = -zNear comes out as -1 and z = -zFar as
        // 1.
        m.m22 = -2f / (zFar - zNear);
        m.m03 = -(right + left) / (right - left);
        m.m13 = -(top + bottom) / (top - bottom);
        m.m23 = -(zFar + zNear) / (zFar - zNear);
        return m;
    }

    /// <summary>Frustum with off-centre planes (GL glFrustum).</summary>
    public static Matrix4x4 Frustum(float left, float right, float bottom, float top, float zNear, float zFar)
    {
        Matrix4x4 m = default;
        // The four side planes are measured at the near plane, hence the factor zNear.
        m.m00 = 2f * zNear / (right - left);
        // The off-centre shift sits in the z column so that it grows with depth and survives the
        // divide by -z; it is 0 when left and right are symmetric.
        m.m02 = (right + left) / (right - left);
        m.m11 = 2f * zNear / (top - bottom);
        m.m12 = (top + bottom) / (top - bottom);
        m.m22 = -(zFar + zNear) / (zFar - zNear);
        m.m23 = -2f * zFar * zNear / (zFar - zNear);
        m.m32 = -1f;
        return m;
    }

    /// <summary>Object-to-world matrix at <paramref name="from"/> looking toward <paramref name="to"/> (its z axis points at the target).</summary>
    public static Matrix4x4 LookAt(Vector3 from, Vector3 to, Vector3 up)
        => TRS(from, Quaternion.LookRotation(to - from, up), Vector3.one);

    public readonly Matrix4x4 transpose
    {
        get
        {
            // Swaps row and column for each element; for a pure rotation the result is also the
            // inverse.
            Matrix4x4 r;
            r.m00 = m00; r.m01 = m10; r.m02 = m20; r.m03 = m30;
            r.m10 = m01; r.m11 = m11; r.m12 = m21; r.m13 = m31;
            r.m20 = m02; r.m21 = m12; r.m22 = m22; r.m23 = m32;
            r.m30 = m03; r.m31 = m13; r.m32 = m23; r.m33 = m33;
            return r;
        }
    }

    public static Matrix4x4 Transpose(Matrix4x4 m) => m.transpose;

    public readonly float determinant
    {
        get
        {
            // Expands by 2×2 minors: s0 to s5 come from rows 0 and 1, c0 to c5 from rows 2 and 3.
            // Each s is paired with the c that uses the other two columns, so s0 (columns 0 and 1)
            // goes with c5 (columns 2 and 3).
            float s0 = m00 * m11 - m10 * m01;
            float s1 = m00 * m12 - m10 * m02;
            float s2 = m00 * m13 - m10 * m03;
            float s3 = m01 * m12 - m11 * m02;
            float s4 = m01 * m13 - m11 * m03;
            float s5 = m02 * m13 - m12 * m03;
            float c5 = m22 * m33 - m32 * m23;
            float c4 = m21 * m33 - m31 * m23;
            float c3 = m21 * m32 - m31 * m22;
            float c2 = m20 * m33 - m30 * m23;
            float c1 = m20 * m32 - m30 * m22;
            float c0 = m20 * m31 - m30 * m21;
            return s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
        }
    }

    public static float Determinant(Matrix4x4 m) => m.determinant;

    /// <summary>The inverse, or <see cref="zero"/> when the matrix is singular.</summary>
    public readonly Matrix4x4 inverse
    {
        get
        {
            // The same minors as in determinant, kept here because the elements below reuse them;
            // a change to one set must be made in both.
            float s0 = m00 * m11 - m10 * m01;
            float s1 = m00 * m12 - m10 * m02;
            float s2 = m00 * m13 - m10 * m03;
            float s3 = m01 * m12 - m11 * m02;
            float s4 = m01 * m13 - m11 * m03;
            float s5 = m02 * m13 - m12 * m03;
            float c5 = m22 * m33 - m32 * m23;
            float c4 = m21 * m33 - m31 * m23;
            float c3 = m21 * m32 - m31 * m22;
            float c2 = m20 * m33 - m30 * m23;
            float c1 = m20 * m32 - m30 * m22;
            float c0 = m20 * m31 - m30 * m21;
            float det = s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
            // Only an exact zero or a non-finite determinant is refused, so a nearly singular
            // matrix still yields an inverse, with very large elements.
            if (det == 0f || !float.IsFinite(det)) return zero;
            float inv = 1f / det;
            Matrix4x4 r;
            // Each element is a signed cofactor, taken with rows and columns swapped, over the
            // determinant. For Scale(2, 4, 5), s0 is 8, c5 is 5 and det is 40, so m00 is 4 * 5 /
            // 40 = 0.5.
            r.m00 = (m11 * c5 - m12 * c4 + m13 * c3) * inv;
            r.m01 = (-m01 * c5 + m02 * c4 - m03 * c3) * inv;
            r.m02 = (m31 * s5 - m32 * s4 + m33 * s3) * inv;
            r.m03 = (-m21 * s5 + m22 * s4 - m23 * s3) * inv;
            r.m10 = (-m10 * c5 + m12 * c2 - m13 * c1) * inv;
            r.m11 = (m00 * c5 - m02 * c2 + m03 * c1) * inv;
            r.m12 = (-m30 * s5 + m32 * s2 - m33 * s1) * inv;
            r.m13 = (m20 * s5 - m22 * s2 + m23 * s1) * inv;
            r.m20 = (m10 * c4 - m11 * c2 + m13 * c0) * inv;
            r.m21 = (-m00 * c4 + m01 * c2 - m03 * c0) * inv;
            r.m22 = (m30 * s4 - m31 * s2 + m33 * s0) * inv;
            r.m23 = (-m20 * s4 + m21 * s2 - m23 * s0) * inv;
            r.m30 = (-m10 * c3 + m11 * c1 - m12 * c0) * inv;
            r.m31 = (m00 * c3 - m01 * c1 + m02 * c0) * inv;
            r.m32 = (-m30 * s3 + m31 * s1 - m32 * s0) * inv;
            r.m33 = (m20 * s3 - m21 * s1 + m22 * s0) * inv;
            return r;
        }
    }

    public static Matrix4x4 Inverse(Matrix4x4 m) => m.inverse;

    /// <summary>
    /// Uses the exact Equals rather than ==, so a product such as M * M.inverse can report false
    /// through rounding alone.
    /// </summary>
    public readonly bool isIdentity => Equals(identity);

    /// <summary>Rotation part of a TRS matrix (scale removed).</summary>
    public readonly Quaternion rotation
    {
        get
        {
            Vector3 f = new(m02, m12, m22), u = new(m01, m11, m21);
            // An axis of almost no length, as left by a zero scale, gives no direction to look
            // along, so no rotation is reported.
            if (f.sqrMagnitude < 1e-20f || u.sqrMagnitude < 1e-20f) return Quaternion.identity;
            // Built from the z and y axes, so a mirror lands on x (see lossyScale).
            return Quaternion.LookRotation(f, u);
        }
    }

    /// <summary>Scale of a TRS matrix: the lengths of the first three columns; x is negative when the matrix mirrors.</summary>
    public readonly Vector3 lossyScale
    {
        get
        {
            float sx = MathF.Sqrt(m00 * m00 + m10 * m10 + m20 * m20);
            float sy = MathF.Sqrt(m01 * m01 + m11 * m11 + m21 * m21);
            float sz = MathF.Sqrt(m02 * m02 + m12 * m12 + m22 * m22);
            // Determinant of the upper-left 3×3 part; it is negative when an odd number of axes is
            // flipped.
            float det3 = m00 * (m11 * m22 - m12 * m21) - m01 * (m10 * m22 - m12 * m20) + m02 * (m10 * m21 - m11 * m20);
            // Which axis was flipped cannot be recovered, so the sign always goes to x: Scale(1,
            // -1, 1) reads back as (-1, 1, 1). The rotation property then supplies a half turn
            // about z, and the two together rebuild the matrix.
            if (det3 < 0f) sx = -sx;
            return new Vector3(sx, sy, sz);
        }
    }

    /// <summary>True when the matrix is translation · rotation · scale with a bottom row of (0, 0, 0, 1) and orthogonal axes.</summary>
    public readonly bool ValidTRS()
    {
        // Compared exactly, which rules out projection matrices.
        if (m30 != 0f || m31 != 0f || m32 != 0f || m33 != 1f) return false;
        Vector3 c0 = new(m00, m10, m20), c1 = new(m01, m11, m21), c2 = new(m02, m12, m22);
        float l0 = c0.magnitude, l1 = c1.magnitude, l2 = c2.magnitude;
        // The lengths are divisors below, so a TRS with a zero scale on any axis is reported as
        // invalid.
        if (l0 < 1e-6f || l1 < 1e-6f || l2 < 1e-6f) return false;
        const float tol = 1e-4f;
        // Dot product over lengths is the cosine of the angle between two axes, so the tolerance
        // does not depend on scale. Columns (1, 0, 0) and (0.1, 1, 0) give about 0.0995 and fail
        // as sheared.
        return MathF.Abs(Vector3.Dot(c0, c1)) / (l0 * l1) < tol
            && MathF.Abs(Vector3.Dot(c0, c2)) / (l0 * l2) < tol
            && MathF.Abs(Vector3.Dot(c1, c2)) / (l1 * l2) < tol;
    }

    /// <summary>Approximate: every column equal under <see cref="Vector4"/> <c>==</c>.</summary>
    public static bool operator ==(Matrix4x4 lhs, Matrix4x4 rhs)
        => lhs.GetColumn(0) == rhs.GetColumn(0) && lhs.GetColumn(1) == rhs.GetColumn(1)
        && lhs.GetColumn(2) == rhs.GetColumn(2) && lhs.GetColumn(3) == rhs.GetColumn(3);

    public static bool operator !=(Matrix4x4 lhs, Matrix4x4 rhs) => !(lhs == rhs);

    /// <summary>Exact element equality.</summary>
    public readonly bool Equals(Matrix4x4 o)
        => GetColumn(0).Equals(o.GetColumn(0)) && GetColumn(1).Equals(o.GetColumn(1))
        && GetColumn(2).Equals(o.GetColumn(2)) && GetColumn(3).Equals(o.GetColumn(3));

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 m && Equals(m);

    /// <summary>
    /// Different shifts make the hash depend on column order, so matrices with swapped columns tend
    /// to differ. It belongs with Equals, not with the approximate ==.
    /// </summary>
    public override readonly int GetHashCode()
        => GetColumn(0).GetHashCode() ^ (GetColumn(1).GetHashCode() << 2) ^ (GetColumn(2).GetHashCode() >> 2) ^ (GetColumn(3).GetHashCode() >> 1);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // Five decimals by default; the text has one line per row with tabs between elements, and
        // the last row also ends in a newline.
        if (string.IsNullOrEmpty(format)) format = "F5";
        formatProvider ??= CultureInfo.InvariantCulture;
        var sb = new System.Text.StringBuilder();
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                if (c > 0) sb.Append('\t');
                sb.Append(this[r, c].ToString(format, formatProvider));
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
