/*
 * Grows the set outward from a first point near the centre, trying new points around those already
 * placed until none has room left. A background grid holds the index of the point in each cell, so
 * fits checks only nearby cells, and add must update grid and list together. The order of random
 * draws decides the layout, so changing it changes the result for every seed.
 */
using Engine;

/// <summary>Evenly spread random points in a disc, no two closer than a spacing (Bridson's sampling), repeatable by seed.</summary>
public static class PoissonDisc
{
    public static List<Vector2> sample(float radius, float spacing, int seed, int attempts = 20)
    {
        var rng = new System.Random(seed);
        var points = new List<Vector2>();
        if (radius <= 0f || spacing <= 0f) return points;
        // A cell's diagonal equals the spacing, so a cell holds at most one point, and two cells
        // each way cover every possible conflict. Radius 10 and spacing 2 give n = 16.
        float cell = spacing / MathF.Sqrt(2f);
        int n = (int)MathF.Ceiling(2f * radius / cell) + 1;
        var grid = new int[n * n];
        Array.Fill(grid, -1);
        int cellOf(float v) => Math.Clamp((int)((v + radius) / cell), 0, n - 1);
        bool fits(Vector2 p)
        {
            if (p.sqrMagnitude > radius * radius) return false;
            int cx = cellOf(p.x), cy = cellOf(p.y);
            for (int y = Math.Max(0, cy - 2); y <= Math.Min(n - 1, cy + 2); y++)
                for (int x = Math.Max(0, cx - 2); x <= Math.Min(n - 1, cx + 2); x++)
                {
                    int i = grid[y * n + x];
                    if (i >= 0 && (points[i] - p).sqrMagnitude < spacing * spacing) return false;
                }
            return true;
        }
        void add(Vector2 p)
        {
            grid[cellOf(p.y) * n + cellOf(p.x)] = points.Count;
            points.Add(p);
        }
        add(new Vector2(((float)rng.NextDouble() - 0.5f) * radius * 0.2f, ((float)rng.NextDouble() - 0.5f) * radius * 0.2f));
        var active = new List<int> { 0 };
        while (active.Count > 0)
        {
            int ai = rng.Next(active.Count);
            var centre = points[active[ai]];
            bool found = false;
            for (int k = 0; k < attempts; k++)
            {
                float a = (float)rng.NextDouble() * MathF.PI * 2f;
                // Candidates lie one to two spacings from the centre point.
                float d = spacing * (1f + (float)rng.NextDouble());
                var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
                if (!fits(p)) continue;
                add(p);
                active.Add(points.Count - 1);
                found = true;
                break;
            }
            if (!found) active.RemoveAt(ai);
        }
        return points;
    }
}
