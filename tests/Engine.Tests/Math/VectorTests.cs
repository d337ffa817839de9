/*
 * Checks Vector2, Vector3 and a little of Color: normalising, the two kinds of equality, geometry,
 * allocation and text output. Near is used where trigonometry or roots are involved, and exact
 * equality elsewhere. Note that Assert.Equal goes through Equals, which is exact, whereas ==
 * allows a small difference. The last two tests depend on the current thread: one reads its
 * allocation counter, the other switches its culture and puts it back.
 */
using System.Globalization;
using static Engine.Tests.MathAssert;

namespace Engine.Tests;

public class VectorTests
{
    /// <summary>
    /// The lengths lie on both sides of 1e-5. A shorter vector becomes zero instead of being
    /// divided by a tiny length.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(9e-6f, false)]
    [InlineData(2e-5f, true)]
    [InlineData(3f, true)]
    public void NormalizedIsZeroBelow1e5(float length, bool unit)
    {
        var v = new Vector3(length, 0, 0);
        Assert.Equal(unit ? Vector3.right : Vector3.zero, v.normalized);
        // The in-place method must agree with the property, which left v unchanged.
        v.Normalize();
        Assert.Equal(unit ? Vector3.right : Vector3.zero, v);
        Assert.Equal(unit ? Vector2.up : Vector2.zero, new Vector2(0, length).normalized);
    }

    [Fact]
    public void EqualityIsApproximateButEqualsIsExact()
    {
        var a = new Vector3(1, 2, 3);
        // A gap of 5e-6 is under the 1e-5 limit of ==, while the 2e-5 used for far is over it.
        var close = new Vector3(1 + 5e-6f, 2, 3);
        var far = new Vector3(1 + 2e-5f, 2, 3);
        Assert.True(a == close);
        Assert.False(a.Equals(close));
        Assert.False(a == far);
        Assert.True(a != far);
        Assert.True(a.Equals(new Vector3(1, 2, 3)));
        // Equal values need equal hashes, or lookups in dictionaries and sets would miss.
        Assert.Equal(a.GetHashCode(), new Vector3(1, 2, 3).GetHashCode());
        Assert.True(new Vector2(1, 2) == new Vector2(1, 2 + 5e-6f));
        Assert.False(new Vector2(1, 2).Equals(new Vector2(1, 2 + 5e-6f)));
        Assert.True(new Color(1, 0, 0) == new Color(1 - 1e-6f, 0, 0, 1));
        Assert.False(new Color(1, 0, 0).Equals(new Color(1 - 1e-6f, 0, 0, 1)));
    }

    [Fact]
    public void Vector3Operations()
    {
        Assert.Equal(5f, new Vector3(3, 4, 0).magnitude);
        Assert.Equal(Vector3.forward, Vector3.Cross(Vector3.right, Vector3.up)); // left-handed: x × y = z
        Near(90f, Vector3.Angle(Vector3.right, Vector3.up));
        Near(-90f, Vector3.SignedAngle(Vector3.forward, Vector3.left, Vector3.up));
        // Positive angles turn from forward to right when the axis is up, matching a positive y
        // rotation in Quaternion.Euler.
        Near(90f, Vector3.SignedAngle(Vector3.forward, Vector3.right, Vector3.up));
        Assert.Equal(new Vector3(1, 0, 1), Vector3.ProjectOnPlane(new Vector3(1, 5, 1), Vector3.up));
        // The length of the target vector doesn't matter: projecting on up * 3 gives the same as
        // on up.
        Assert.Equal(new Vector3(0, 5, 0), Vector3.Project(new Vector3(1, 5, 1), Vector3.up * 3));
        // The normal points up, so only the y part changes sign.
        Assert.Equal(new Vector3(1, 1, 0), Vector3.Reflect(new Vector3(1, -1, 0), Vector3.up));
        Near(2f, Vector3.ClampMagnitude(new Vector3(10, 0, 0), 2f).magnitude);
        Assert.Equal(new Vector3(2, 6, 12), Vector3.Scale(new Vector3(1, 2, 3), new Vector3(2, 3, 4)));
        // t is clamped to 1 here, while LerpUnclamped on the next line carries on to 3 × 10 = 30.
        Assert.Equal(new Vector3(10, 0, 0), Vector3.Lerp(Vector3.zero, new Vector3(10, 0, 0), 3f));
        Assert.Equal(new Vector3(30, 0, 0), Vector3.LerpUnclamped(Vector3.zero, new Vector3(10, 0, 0), 3f));
        Assert.Equal(new Vector3(2, 0, 0), Vector3.MoveTowards(Vector3.zero, new Vector3(10, 0, 0), 2f));
        Near(new Vector3(0, 0, 2), Vector3.Slerp(Vector3.right, new Vector3(0, 0, 2), 1f));
        // Slerp blends direction and length separately. Halfway between lengths 1 and 2 the length
        // is 1.5, at 45° between the two directions.
        Near(new Vector3(MathF.Sqrt(0.5f), 0, MathF.Sqrt(0.5f)) * 1.5f, Vector3.Slerp(Vector3.right, new Vector3(0, 0, 2), 0.5f));
        Assert.Equal(2f, new Vector3(1, 2, 3)[1]);
        // Widening to Vector3 sets z to 0, and narrowing drops z.
        Assert.Equal(new Vector3(1, 2, 0), (Vector3)new Vector2(1, 2));
        Assert.Equal(new Vector2(1, 2), (Vector2)new Vector3(1, 2, 3));
    }

    [Fact]
    public void Vector2Operations()
    {
        Near(90f, Vector2.Angle(Vector2.right, Vector2.up));
        Near(90f, Vector2.SignedAngle(Vector2.right, Vector2.up));
        Near(-90f, Vector2.SignedAngle(Vector2.up, Vector2.right));
        Assert.Equal(new Vector2(2, 4), new Vector2(1, 2) * 2f);
        Assert.Equal(new Vector2(-1, -2), -new Vector2(1, 2));
        Assert.Equal(5f, Vector2.Distance(Vector2.zero, new Vector2(3, 4)));
    }

    [Fact]
    public void HotPathOperationsDoNotAllocate()
    {
        var q = Quaternion.Euler(10, 20, 30);
        var m = Matrix4x4.TRS(Vector3.one, q, Vector3.one);
        Vector3 acc = Vector3.zero;
        Color c = Color.white;
        // Being static, the local function can't capture variables, so no closure object can
        // disturb the measurement. The values it changes come in by reference.
        static void Run(ref Vector3 acc, ref Color c, Quaternion q, Matrix4x4 m)
        {
            for (int i = 0; i < 100; i++)
            {
                acc = (acc + q * Vector3.forward * 0.5f - Vector3.up).normalized + m.MultiplyPoint3x4(acc) / 2f;
                acc += Vector3.Cross(acc, Vector3.right) + (Vector3)(Vector2)acc;
                c = Color.Lerp(c * 0.9f, Color.red + c, 0.5f);
                // Assigning to a discard still evaluates the expression, so the operator is
                // measured.
                _ = acc == Vector3.zero;
                _ = Mathf.Max(1f, 2f, acc.x);
                _ = (m * m).inverse;
            }
        }
        // One-time work, such as running static initialisers, may allocate on the first pass. Only
        // the second pass is counted.
        Run(ref acc, ref c, q, m); // warm up
        long before = ThreadAllocations.begin();
        Run(ref acc, ref c, q, m);
        // The counter belongs to this thread, so other threads don't affect it. It is read before
        // Assert.Equal runs, which keeps the assertion's own allocations out.
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ToStringIsInvariant()
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so output that followed the current culture would
            // read 1,50 and fail.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("(1.50, -2.25)", new Vector2(1.5f, -2.25f).ToString());
            Assert.Equal("(1.00, 2.00, 3.00)", new Vector3(1, 2, 3).ToString());
            Assert.Equal("RGBA(1.000, 0.500, 0.000, 1.000)", new Color(1, 0.5f, 0).ToString());
        }
        finally { CultureInfo.CurrentCulture = old; }
    }
}
