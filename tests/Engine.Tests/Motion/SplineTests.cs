/*
 * Checks how many samples a Catmull-Rom spline yields, that an open curve meets its control
 * points, and how normals follow from tangents.
 */
namespace Engine.Tests.Motion;

public class SplineTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    static Transform[] points(params (float x, float y)[] ps)
        => ps.Select(p => { var t = new GameObject("p").transform; t.position = new Vector3(p.x, p.y, 0f); return t; }).ToArray();

    [Theory]
    [InlineData(4, 5, false, 16)]
    [InlineData(4, 5, true, 20)]
    [InlineData(2, 3, false, 4)]
    [InlineData(1, 5, false, 0)]
    [InlineData(0, 5, true, 0)]
    public void SampleCount(int n, int resolution, bool closed, int expected)
    {
        var cps = points(Enumerable.Range(0, n).Select(i => ((float)i, (float)(i % 2))).ToArray());
        // An open curve has (n - 1) × resolution + 1 samples, here 3 × 5 + 1 = 16; a closed one
        // has n × resolution, 20. Fewer than two points give none.
        Assert.Equal(expected, new CatmullRomSpline(cps, resolution, closed).GetPoints().Length);
    }

    [Fact]
    public void OpenCurvePassesThroughEveryControlPointWithUiNormals()
    {
        var cps = points((0, 0), (10, 5), (20, -5), (30, 0));
        var pts = new CatmullRomSpline(cps, 4, false).GetPoints();
        // At resolution 4, control point i is sample 4i.
        for (int i = 0; i < cps.Length; i++)
            Assert.True((pts[i * 4].position - cps[i].position).magnitude < 1e-4f, "point " + i);
        var p = pts[2];
        // A tangent pointing right gives a normal pointing up.
        Assert.True((p.normal - Vector3.Cross(p.tangent, new Vector3(0f, 0f, -1f))).magnitude < 1e-5f);
        Assert.Equal(1f, p.tangent.magnitude, 4);
    }
}
