/*
 * Checks the traced line in three layers: the mesh that UILine builds, the spline points it
 * samples, and the CubicSpline and TriDiagonalMatrixF arithmetic. The mesh tests build a Probe
 * with line(), feed it points through SetPoints and count or measure the vertices that mesh()
 * returns. The arithmetic tests call the solver classes directly with numbers small enough to
 * verify by hand. Tests that create a line open a HeadlessHost first and dispose it at the end.
 */
using Engine;
using Engine.UI;
using Lexigrid;

namespace Game.Tests.puzzle;

/// <summary>The traced line's mesh and its spline.</summary>
public class LineTests
{
    sealed class Probe : UILine
    {
        /// <summary>
        /// Calls the mesh callback by hand on a fresh VertexHelper, so the counts hold just one
        /// build and no canvas has to redraw.
        /// </summary>
        public VertexHelper mesh()
        {
            var vh = new VertexHelper();
            OnPopulateMesh(vh);
            return vh;
        }
    }

    static Probe line(int roundness = 4, bool spline = false, int splinePoints = 10)
    {
        var go = new GameObject("line");
        go.AddComponent<RectTransform>();
        var l = go.AddComponent<Probe>();
        l.thickness = 5f;
        l.lineRoundness = roundness;
        l.cubicSpline = spline;
        l.cubicSplinePoints = splinePoints;
        return l;
    }

    /// <summary>
    /// Reads the numbers as x, y pairs, so (0, 0, 10, 3) gives two points. An odd count throws on
    /// the missing y, and no numbers give an empty list.
    /// </summary>
    static List<Vector2> pts(params float[] xy)
    {
        var list = new List<Vector2>();
        for (int i = 0; i < xy.Length; i += 2) list.Add(new Vector2(xy[i], xy[i + 1]));
        return list;
    }

    // quads: 4 vertices / 2 triangles per segment; caps and round joins: k triangles of 3 vertices
    [Theory]
    [InlineData(new float[] { 0, 0, 0, 0, 10, 0 }, 4, 1, 2, 0)]         // repeated point dropped: one segment, two caps
    [InlineData(new float[] { 0, 0, 10, 0 }, 0, 1, 0, 0)]               // roundness 0: only the quad
    [InlineData(new float[] { 0, 0, 10, 0, 20, 0 }, 4, 2, 2, 0)]        // straight: no join
    [InlineData(new float[] { 0, 0, 10, 0, 10, 10 }, 4, 2, 2, 1)]       // a turn: one round join
    [InlineData(new float[] { 0, 0, 10, 0, 0, 0 }, 4, 2, 2, 1)]         // doubling back: still one full join
    [InlineData(new float[] { 0, 0 }, 4, 0, 0, 0)]                       // one point draws nothing
    public void theMeshHasItsQuadsCapsAndJoins(float[] xy, int k, int segments, int caps, int joins)
    {
        using var host = new HeadlessHost();
        var l = line(k);
        l.SetPoints(pts(xy));
        var vh = l.mesh();
        // Each cap or join is a fan of k separate triangles that share no vertices. For the turn,
        // (2 + 1) * 4 = 12 triangles, so 2 * 4 + 36 = 44 vertices and 2 * 6 + 36 = 48 indices.
        int fanTriangles = (caps + joins) * k;
        Assert.Equal(segments * 4 + fanTriangles * 3, vh.currentVertCount);
        Assert.Equal(segments * 6 + fanTriangles * 3, vh.currentIndexCount);
    }

    [Fact]
    public void aLineThatDoublesBackDrawsARoundTurnNotAFlatEnd()
    {
        using var host = new HeadlessHost();
        var l = line(8);
        l.SetPoints(pts(0, 0, 10, 0, 0, 0));
        var vh = l.mesh();
        // the join fan is the last 8 triangles before the end cap; every one must have an area
        int joinStart = 8 * 3 + 4 + 4; // first cap, two quads
        // The fan starts at vertex 24 + 8 = 32. This relies on the mesh order of first cap, all
        // quads, joins, end cap; a change to that order moves the index.
        for (int t = 0; t < 8; t++)
        {
            var a = vertex(vh, joinStart + t * 3);
            var b = vertex(vh, joinStart + t * 3 + 1);
            var c = vertex(vh, joinStart + t * 3 + 2);
            // Half the cross product of two edges is the triangle's area, and Abs makes the
            // winding irrelevant. Two equal corners give 0, which is how a flattened turn would
            // show up.
            float area = Math.Abs((b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y)) / 2f;
            Assert.True(area > 0.1f, "join triangle " + t + " collapsed");
            // the turn bulges beyond the far end of the line
            Assert.True(Math.Max(a.x, b.x) > 10f - 1e-3f);
        }
    }

    static Vector3 vertex(VertexHelper vh, int i)
    {
        var v = new UIVertex();
        vh.PopulateUIVertex(ref v, i);
        return v.position;
    }

    [Fact]
    public void theSplineSamplesAtLeastTheInputCountAndKeepsIt()
    {
        using var host = new HeadlessHost();
        var l = line(4, spline: true, splinePoints: 10);
        var input = new List<Vector2>();
        // Twelve points with x from 0 to 110 and y cycling through 0, 7, 14: more than the 10
        // samples asked for, so the sample count has to rise.
        for (int i = 0; i < 12; i++) input.Add(new Vector2(i * 10f, (i % 3) * 7f));
        l.SetPoints(input);
        Assert.Equal(12, l.LinePoints.Count);
        Assert.Equal(12, l.cubicSplinePoints);
        // The raised setting stays on the component, so three points are now sampled at 12 and not
        // at 10.
        l.SetPoints(pts(0, 0, 5, 5, 10, 0));
        Assert.Equal(12, l.LinePoints.Count);

        // Two points come back unchanged even with the spline switched on.
        l.SetPoints(pts(0, 0, 10, 3));
        Assert.Equal(pts(0, 0, 10, 3), l.LinePoints);
    }

    [Fact]
    public void aSplineThroughLinearDataIsThatLine()
    {
        // The knots are unevenly spaced, and the last query, 5, lies beyond the last knot, so
        // extrapolation is covered too: 3 * 5 + 1 = 16.
        var x = new float[] { 0, 1, 2.5f, 4 };
        var y = x.Select(v => 3f * v + 1f).ToArray();
        var ys = CubicSpline.Compute(x, y, new float[] { 0.5f, 2f, 3.9f, 5f });
        Assert.Equal(new[] { 2.5f, 7f, 12.7f, 16f }, ys.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void theTridiagonalSolveMatchesAHandSolution()
    {
        // [2 1 0; 1 3 1; 0 1 2] x = [3; 9; 7]  =>  x = (0.5, 2, 2.5)
        var m = new TriDiagonalMatrixF(3);
        // A is the diagonal below the main one, B the main one and C the one above, each indexed
        // by row. A[0] and C[2] fall outside the matrix and stay unset.
        m.B[0] = 2; m.C[0] = 1;
        m.A[1] = 1; m.B[1] = 3; m.C[1] = 1;
        m.A[2] = 1; m.B[2] = 2;
        var x = m.Solve(new float[] { 3, 9, 7 });
        Assert.Equal(new[] { 0.5f, 2f, 2.5f }, x.Select(v => MathF.Round(v, 4)));
        // The indexer maps row and column onto the bands: [1, 0] reads A[1], while [0, 2] lies off
        // all three and reads 0.
        Assert.Equal(1f, m[1, 0]);
        Assert.Equal(0f, m[0, 2]);
    }

    [Fact]
    public void badInputGivesTheThreeErrors()
    {
        // The order matters: Eval has to fail on an instance that has not been fitted, so this
        // comes before the valid Fit below.
        var spline = new CubicSpline();
        Assert.Equal("Fit must be called before you can evaluate.", Assert.Throws<InvalidOperationException>(() => spline.Eval(new float[] { 1 })).Message);
        Assert.Equal("startSlope and endSlope cannot be infinity.",
            Assert.Throws<ArgumentException>(() => spline.Fit(new float[] { 0, 1 }, new float[] { 0, 1 }, float.PositiveInfinity)).Message);
        Assert.Equal("The input d is not the same size as this matrix.", Assert.Throws<ArgumentException>(() => new TriDiagonalMatrixF(3).Solve(new float[2])).Message);
        // A valid fit gets Eval past its first check, so the unsorted values are what it rejects.
        spline.Fit(new float[] { 0, 1, 2 }, new float[] { 0, 1, 0 });
        Assert.Equal("The X values to evaluate must be sorted.", Assert.Throws<ArgumentException>(() => spline.Eval(new float[] { 1.5f, 0.5f })).Message);
    }
}
