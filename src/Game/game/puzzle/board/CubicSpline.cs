/*
 * Passes a smooth curve through knots by solving for the slope at each knot, then reads values or
 * slopes off it. Fit sets up one linear equation per knot, solves them together and reduces the
 * slopes to two coefficients per segment. Eval and EvalSlope locate each x with a cursor that
 * moves only forward during a call, so Fit has to come first and the x values have to ascend. The
 * cursor is instance state, so evaluations on one instance must not overlap.
 */
namespace Lexigrid;

/// <summary>A natural cubic spline through knots, with optional end slopes.</summary>
public class CubicSpline
{
    /// <summary>
    /// One entry per segment, so one fewer than the knots; null until Fit has run, which the
    /// evaluators test.
    /// </summary>
    float[]? a;
    float[]? b;
    /// <summary>
    /// References to the caller's arrays, not copies: changing them after Fit moves the knots while
    /// a and b stay as fitted.
    /// </summary>
    float[]? xOrig;
    float[]? yOrig;
    int _lastIndex;

    public CubicSpline()
    {
    }

    public CubicSpline(float[] x, float[] y, float startSlope = float.NaN, float endSlope = float.NaN, bool debug = false)
    {
        Fit(x, y, startSlope, endSlope, debug);
    }

    public float[] FitAndEval(float[] x, float[] y, float[] xs, float startSlope = float.NaN, float endSlope = float.NaN, bool debug = false)
    {
        Fit(x, y, startSlope, endSlope, debug);
        return Eval(xs, debug);
    }

    /// <summary>
    /// x needs at least two strictly increasing values, since each gap is a divisor. A NaN slope
    /// leaves that end natural, with zero second derivative; a number fixes the slope there.
    /// </summary>
    public void Fit(float[] x, float[] y, float startSlope = float.NaN, float endSlope = float.NaN, bool debug = false)
    {
        if (float.IsInfinity(startSlope) || float.IsInfinity(endSlope))
            throw new ArgumentException("startSlope and endSlope cannot be infinity.");
        xOrig = x;
        yOrig = y;
        int n = x.Length;
        var r = new float[n];
        var m = new TriDiagonalMatrixF(n);
        float dx1, dy1;

        if (float.IsNaN(startSlope))
        {
            dx1 = x[1] - x[0];
            m.C[0] = 1f / dx1;
            m.B[0] = 2f * m.C[0];
            r[0] = 3 * (y[1] - y[0]) / (dx1 * dx1);
        }
        else
        {
            m.B[0] = 1;
            r[0] = startSlope;
        }

        for (int i = 1; i < n - 1; i++)
        {
            dx1 = x[i] - x[i - 1];
            float dx2 = x[i + 1] - x[i];
            m.A[i] = 1f / dx1;
            m.C[i] = 1f / dx2;
            m.B[i] = 2f * (m.A[i] + m.C[i]);
            dy1 = y[i] - y[i - 1];
            float dy2 = y[i + 1] - y[i];
            // Row i makes the second derivatives of the two segments that meet at knot i equal.
            r[i] = 3 * (dy1 / (dx1 * dx1) + dy2 / (dx2 * dx2));
        }

        if (float.IsNaN(endSlope))
        {
            dx1 = x[n - 1] - x[n - 2];
            dy1 = y[n - 1] - y[n - 2];
            m.A[n - 1] = 1f / dx1;
            m.B[n - 1] = 2f * m.A[n - 1];
            r[n - 1] = 3 * (dy1 / (dx1 * dx1));
        }
        else
        {
            m.B[n - 1] = 1;
            r[n - 1] = endSlope;
        }

        var k = m.Solve(r);
        a = new float[n - 1];
        b = new float[n - 1];
        for (int i = 1; i < n; i++)
        {
            dx1 = x[i] - x[i - 1];
            dy1 = y[i] - y[i - 1];
            // a and b measure how far the segment's end slopes stray from its chord. Knots (0,0),
            // (1,1), (2,0) with natural ends give k = 1.5, 0, -1.5, so a[0] = 0.5 and b[0] = 1,
            // and evaluating at 0.5 gives 0.5 + 0.25 * 0.75 = 0.6875.
            a[i - 1] = k[i - 1] * dx1 - dy1;
            b[i - 1] = -k[i] * dx1 + dy1;
        }
    }

    public float[] Eval(float[] x, bool debug = false)
    {
        if (a is null || b is null || xOrig is null || yOrig is null)
            throw new InvalidOperationException("Fit must be called before you can evaluate.");
        int n = x.Length;
        var y = new float[n];
        _lastIndex = 0;
        for (int i = 0; i < n; i++)
        {
            int j = GetNextXIndex(x[i]);
            // Past the last knot t exceeds 1 and the last segment's cubic is extended.
            float t = (x[i] - xOrig[j]) / (xOrig[j + 1] - xOrig[j]);
            y[i] = (1 - t) * yOrig[j] + t * yOrig[j + 1] + t * (1 - t) * (a[j] * (1 - t) + b[j] * t);
        }
        return y;
    }

    /// <summary>The slope of the spline at each x; the x values must be sorted.</summary>
    public float[] EvalSlope(float[] x, bool debug = false)
    {
        if (a is null || b is null || xOrig is null || yOrig is null)
            throw new InvalidOperationException("Fit must be called before you can evaluate.");
        int n = x.Length;
        var slope = new float[n];
        _lastIndex = 0;
        for (int i = 0; i < n; i++)
        {
            int j = GetNextXIndex(x[i]);
            float dx = xOrig[j + 1] - xOrig[j];
            float dy = yOrig[j + 1] - yOrig[j];
            float t = (x[i] - xOrig[j]) / dx;
            // The Eval formula differentiated by the product rule; dividing by dx turns a rate per
            // t into a rate per x.
            slope[i] = dy / dx + (1 - 2 * t) * (a[j] * (1 - t) + b[j] * t) / dx + t * (1 - t) * (b[j] - a[j]) / dx;
        }
        return slope;
    }

    int GetNextXIndex(float x)
    {
        // This also rejects an x before the first knot, while a step back within the current
        // segment passes.
        if (x < xOrig![_lastIndex]) throw new ArgumentException("The X values to evaluate must be sorted.");
        while (_lastIndex < xOrig.Length - 2 && xOrig[_lastIndex + 1] < x) _lastIndex++;
        return _lastIndex;
    }

    /// <summary>Fits and evaluates in one call.</summary>
    public static float[] Compute(float[] x, float[] y, float[] xs, float startSlope = float.NaN, float endSlope = float.NaN, bool debug = false)
    {
        var spline = new CubicSpline();
        return spline.FitAndEval(x, y, xs, startSlope, endSlope, debug);
    }

    /// <summary>A spline through 2D points, parametrised by the cumulative chord length, sampled at n evenly spaced times.</summary>
    public static void FitParametric(float[] x, float[] y, int nOutputPoints, out float[] xs, out float[] ys,
        float firstDx = float.NaN, float firstDy = float.NaN, float lastDx = float.NaN, float lastDy = float.NaN)
    {
        int n = x.Length;
        var dists = new float[n];
        float totalDist = 0;
        for (int i = 1; i < n; i++)
        {
            float dx = x[i] - x[i - 1];
            float dy = y[i] - y[i - 1];
            totalDist += MathF.Sqrt(dx * dx + dy * dy);
            dists[i] = totalDist;
        }
        float dt = totalDist / (nOutputPoints - 1);
        var times = new float[nOutputPoints];
        times[0] = 0;
        for (int i = 1; i < nOutputPoints; i++) times[i] = times[i - 1] + dt;

        NormalizeVector(ref firstDx, ref firstDy);
        NormalizeVector(ref lastDx, ref lastDy);

        var xSpline = new CubicSpline();
        xs = xSpline.FitAndEval(dists, x, times, firstDx / dt, lastDx / dt);
        var ySpline = new CubicSpline();
        ys = ySpline.FitAndEval(dists, y, times, firstDy / dt, lastDy / dt);
    }

    public static void NormalizeVector(ref float dx, ref float dy)
    {
        // NaN in either component leaves both untouched, so in FitParametric the NaN axis gets a
        // natural end while the other keeps its given slope.
        if (float.IsNaN(dx) || float.IsNaN(dy)) return;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        if (d <= float.Epsilon) throw new ArgumentException("The input vector is too small to be normalized.");
        dx /= d;
        dy /= d;
    }
}
