using Engine;
using Engine.UI;

namespace Lexigrid;

/// <summary>
/// A thick line through a list of points: a band of quads with round ends and filled joins,
/// optionally smoothed by a natural cubic spline. The wheel draws the traced word with it.
/// </summary>
public class UILine : Graphic
{
    /// <summary>Half the band's width.</summary>
    public float thickness = 10f;

    /// <summary>Triangles in a round end or join; 0 draws neither.</summary>
    public int lineRoundness = 10;

    /// <summary>Smooth the points with a spline (and join segments with straight triangles).</summary>
    public bool cubicSpline;

    /// <summary>Points sampled from the spline; raised to the input count when lower.</summary>
    public int cubicSplinePoints = 10;

    /// <summary>The most points the line is drawn through: the wheel's seven letters and the pointer.</summary>
    public int reservedPoints = 8;

    List<Vector2>? m_linePoints;

    // the mesh for the longest line, made with the line: a first long trace then grows nothing
    protected override void Awake()
    {
        base.Awake();
        LinePoints.Capacity = Math.Max(LinePoints.Capacity, reservedPoints);
        int k = Math.Max(0, lineRoundness);
        int joins = Math.Max(0, reservedPoints - 2) * (cubicSpline ? 3 : 3 * k);
        int segments = Math.Max(0, reservedPoints - 1);
        reserveMesh(6 * k + 4 * segments + joins, 6 * k + 6 * segments + joins);
    }

    public List<Vector2> LinePoints => m_linePoints ??= new List<Vector2>();

    public void SetPoints(List<Vector2> points)
    {
        var line = LinePoints;
        line.Clear();
        for (int i = 0; i < points.Count; i++)
        {
            if (i > 0 && points[i].x == points[i - 1].x && points[i].y == points[i - 1].y) continue;
            line.Add(points[i]);
        }
        if (cubicSpline && line.Count >= 3)
        {
            if (cubicSplinePoints < line.Count) cubicSplinePoints = line.Count;
            var x = new float[line.Count];
            var y = new float[line.Count];
            for (int i = 0; i < line.Count; i++)
            {
                x[i] = line[i].x;
                y[i] = line[i].y;
            }
            CubicSpline.FitParametric(x, y, cubicSplinePoints, out var xs, out var ys);
            line.Clear();
            for (int i = 0; i < cubicSplinePoints; i++) line.Add(new Vector2(xs[i], ys[i]));
        }
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var points = LinePoints;
        if (points.Count < 2) return;
        Color32 c = color;
        float t = thickness;

        PopulateCircle(vh, points[0], points[0] - points[1], 180f, c);

        bool hasPrev = false;
        Vector2 prevDir = default, prevMinus = default, prevPlus = default;
        for (int i = 1; i < points.Count; i++)
        {
            var b = points[i - 1];
            var a = points[i];
            if (a.x == b.x && a.y == b.y) continue;
            var d = (a - b).normalized;
            var n = rotate(d, -90f).normalized;
            int v = vh.currentVertCount;
            vh.AddVert(b - n * t, c, Vector2.zero);
            vh.AddVert(a - n * t, c, Vector2.zero);
            vh.AddVert(a + n * t, c, Vector2.zero);
            vh.AddVert(b + n * t, c, Vector2.zero);
            vh.AddTriangle(v, v + 1, v + 2);
            vh.AddTriangle(v + 2, v + 3, v);

            if (i >= 2 && hasPrev)
            {
                float theta = MathF.Atan2(prevDir.x * d.y - prevDir.y * d.x, prevDir.x * d.x + prevDir.y * d.y) * Mathf.Rad2Deg;
                if (theta > 0f)
                {
                    if (cubicSpline) addTriangle(vh, b + n * t, prevPlus, b, c);
                    else FillGap(vh, b + n * t, prevPlus, b, theta, prevDir, c);
                }
                else if (theta < 0f)
                {
                    if (cubicSpline) addTriangle(vh, prevMinus, b - n * t, b, c);
                    else FillGap(vh, prevMinus, b - n * t, b, theta, prevDir, c);
                }
            }
            hasPrev = true;
            prevDir = d;
            prevMinus = a - n * t;
            prevPlus = a + n * t;
        }

        int last = points.Count - 1;
        PopulateCircle(vh, points[last], points[last] - points[last - 1], 180f, c);
    }

    static void addTriangle(VertexHelper vh, Vector2 p0, Vector2 p1, Vector2 p2, Color32 c)
    {
        int v = vh.currentVertCount;
        vh.AddVert(p0, c, Vector2.zero);
        vh.AddVert(p1, c, Vector2.zero);
        vh.AddVert(p2, c, Vector2.zero);
        vh.AddTriangle(v, v + 1, v + 2);
    }

    /// <summary>A fan of <see cref="lineRoundness"/> triangles around <paramref name="centre"/>.</summary>
    void PopulateCircle(VertexHelper vh, Vector2 centre, Vector2 direction, float angle, Color32 c)
    {
        int k = lineRoundness;
        if (k <= 0) return;
        var s = rotate(direction, angle / 2f).normalized;
        float step = angle / k;
        var previous = s;
        for (int j = 1; j <= k; j++)
        {
            var next = rotate(s, -step * j).normalized;
            addTriangle(vh, centre + previous * thickness, centre + next * thickness, centre, c);
            previous = next;
        }
    }

    /// <summary>
    /// The round join between two segment corners. A line that doubles back exactly has its
    /// corners' midpoint on the centre, so the fan takes the previous segment's direction there.
    /// </summary>
    void FillGap(VertexHelper vh, Vector2 p1, Vector2 p2, Vector2 centre, float angle, Vector2 previousDirection, Color32 c)
    {
        var m = p2 + (p1 - p2) / 2f;
        var dir = m - centre;
        if (dir.sqrMagnitude <= 1e-12f) dir = previousDirection;
        PopulateCircle(vh, centre, dir, angle, c);
    }

    static Vector2 rotate(Vector2 v, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        return new Vector2(v.x * cos - v.y * sin, v.x * sin + v.y * cos);
    }
}
