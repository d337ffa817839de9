using Engine;

/// <summary>
/// One island's shape, repeatable from its seed: a noisy outline, a domed height field with a
/// beach band, and a rock skirt down into the sea. Places on it can ask for the ground height.
/// </summary>
public sealed class IslandShape
{
    public const int outlinePoints = 48;
    public const int rings = 9;
    // past this share of the radius the ground is beach
    public const float beachRho = 0.84f;
    // the snow bank round a frozen lake
    static readonly Color32 lakeShore = new(238, 243, 247, 255);

    public readonly float radius;
    public readonly float height;
    public readonly int seed;
    readonly Vector2[] m_outline = new Vector2[outlinePoints];
    readonly float[] m_rimRadius = new float[outlinePoints];
    readonly float[,] m_noise = new float[rings + 1, outlinePoints];
    // frozen lakes: level basins on the far side of the hill, away from the groups and the bridges' landings
    readonly List<(Vector2 centre, float r, float level)> m_lakes = new();

    public IslandShape(float radius, float height, int seed, int lakes = 0)
    {
        this.radius = radius;
        this.height = height;
        this.seed = seed;
        var rng = new System.Random(seed);
        float p1 = (float)rng.NextDouble() * 6.28f, p2 = (float)rng.NextDouble() * 6.28f;
        for (int i = 0; i < outlinePoints; i++)
        {
            float t = angleOf(i);
            float r = radius * (1f + 0.11f * MathF.Sin(3f * t + p1) + 0.07f * MathF.Sin(5f * t + p2) + 0.05f * ((float)rng.NextDouble() - 0.5f));
            m_rimRadius[i] = r;
            m_outline[i] = new Vector2(MathF.Cos(t) * r, MathF.Sin(t) * r);
        }
        // bumps vary smoothly round each ring (a few knots per ring) and fade out toward the top, where the
        // rings are small and any bump would show as a star of steep slivers
        const int knots = 12;
        var knot = new float[knots];
        for (int k = 0; k <= rings; k++)
        {
            for (int j = 0; j < knots; j++) knot[j] = ((float)rng.NextDouble() - 0.5f) * 0.9f;
            for (int i = 0; i < outlinePoints; i++)
            {
                float f = (float)i * knots / outlinePoints;
                int j = (int)f;
                float t = f - j;
                m_noise[k, i] = knot[j] * (1f - t) + knot[(j + 1) % knots] * t;
            }
        }
        for (int l = 0; l < lakes; l++)
        {
            // spread over the +z side (the groups stand toward −z), one beside the other
            float theta = (lakes == 1 ? 90f : 55f + 70f * l / (lakes - 1)) * Mathf.Deg2Rad + ((float)rng.NextDouble() - 0.5f) * 0.2f;
            float rho = 0.42f + (float)rng.NextDouble() * 0.1f;
            var centre = new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * (rimRadius(theta) * rho);
            float r = radius * (0.2f + (float)rng.NextDouble() * 0.04f) / Math.Max(1f, lakes * 0.75f);
            m_lakes.Add((centre, r, sample(rho, theta) - 0.35f));
        }
    }

    /// <summary>The frozen lakes: centre in the island's space and radius.</summary>
    public IEnumerable<(Vector2 centre, float r)> lakes
    {
        get { foreach (var (c, r, _) in m_lakes) yield return (c, r); }
    }

    /// <summary>Whether the point lies on a lake's ice (<paramref name="scale"/> 1), or within that share of its radius.</summary>
    public bool onLake(Vector2 p, float scale = 1f)
    {
        foreach (var (c, r, _) in m_lakes)
            if ((p - c).sqrMagnitude < r * r * scale * scale) return true;
        return false;
    }

    public Vector2[] outline => m_outline;

    static float angleOf(int i) => i * MathF.PI * 2f / outlinePoints;

    static int indexOf(float theta) => ((int)MathF.Round(theta / (MathF.PI * 2f) * outlinePoints) % outlinePoints + outlinePoints) % outlinePoints;

    /// <summary>The shore's distance from the centre in the direction <paramref name="theta"/> (radians from +x toward +z).</summary>
    public float rimRadius(float theta)
    {
        float f = theta / (MathF.PI * 2f) * outlinePoints;
        f = ((f % outlinePoints) + outlinePoints) % outlinePoints;
        int i = (int)f;
        float t = f - i;
        return m_rimRadius[i] * (1f - t) + m_rimRadius[(i + 1) % outlinePoints] * t;
    }

    /// <summary>The height at ring share <paramref name="rho"/> (0 centre, 1 shore) in the direction of the outline point nearest <paramref name="theta"/>.</summary>
    public float sample(float rho, float theta)
    {
        if (rho <= 0f) return height;
        int i = indexOf(theta);
        int k = Math.Clamp((int)MathF.Round(rho * rings), 0, rings);
        float y = height * MathF.Pow(Math.Max(0f, 1f - rho * rho), 0.7f) + m_noise[k, i] * (1f - rho * 0.5f) * Mathf.Clamp01((rho - 0.2f) * 2.5f);
        if (rho > beachRho) y = Mathf.Clamp(y, 0.3f, 0.8f);
        if (m_lakes.Count > 0)
        {
            float rr = rimRadius(theta) * rho;
            var p = new Vector2(MathF.Cos(theta) * rr, MathF.Sin(theta) * rr);
            foreach (var (c, r, level) in m_lakes)
            {
                // level over the ice, easing back to the hill over half a radius round it
                float w = Mathf.Clamp01((r * 1.5f - (p - c).magnitude) / (r * 0.5f));
                y = y + (level - y) * w * w * (3f - 2f * w);
            }
        }
        return y;
    }

    /// <summary>The ground height under a point in the island's own space (blended between the mesh's samples).</summary>
    public float heightAt(float x, float z)
    {
        float theta = MathF.Atan2(z, x);
        float rho = MathF.Sqrt(x * x + z * z) / Math.Max(1e-3f, rimRadius(theta));
        if (rho >= 1f) return 0f;
        float fk = rho * rings;
        int k0 = (int)fk;
        float tk = fk - k0;
        float fi = (theta < 0f ? theta + MathF.PI * 2f : theta) / (MathF.PI * 2f) * outlinePoints;
        int i0 = (int)fi % outlinePoints;
        float ti = fi - (int)fi;
        float at(int k, int i)
        {
            if (k == 0) return height;
            return sample((float)k / rings, angleOf(i % outlinePoints));
        }
        float a = at(k0, i0) * (1f - ti) + at(k0, i0 + 1) * ti;
        float b = at(k0 + 1, i0) * (1f - ti) + at(k0 + 1, i0 + 1) * ti;
        return a * (1f - tk) + b * tk;
    }

    /// <summary>The island: grass and ground by slope, a beach, and a rock skirt down to y −3.</summary>
    public Mesh buildMesh(LandTheme theme, Color tintColor, string name)
    {
        var b = new MeshBuilder();
        b.JitterColor(0.045f, seed);
        var grass = (Color32)Color.Lerp(theme.grass, tintColor, theme.tint);
        var grass2 = (Color32)Color.Lerp(theme.grass2, tintColor, theme.tint * 0.8f);
        var ground = theme.ground;
        var sand = theme.sand;
        var rock = theme.rock;
        Color32 colour(Vector3 centre, Vector3 normal)
        {
            if (m_lakes.Count > 0 && onLake(new Vector2(centre.x, centre.z), 1.25f))
                return onLake(new Vector2(centre.x, centre.z)) ? theme.lake : lakeShore;
            if (centre.y < 0.95f) return sand;
            if (normal.y < 0.72f) return rock;
            if (normal.y < 0.86f) return ground;
            // broad two-tone patches, steady from build to build
            float patch = MathF.Sin(centre.x * 0.23f + seed) + MathF.Sin(centre.z * 0.19f - seed * 0.5f);
            return patch > 0.35f ? grass2 : grass;
        }
        disc(b, colour);
        b.SetColor(theme.skirt);
        for (int i = 0; i < outlinePoints; i++)
        {
            var o0 = m_outline[i];
            var o1 = m_outline[(i + 1) % outlinePoints];
            float y0 = sample(1f, angleOf(i)), y1 = sample(1f, angleOf((i + 1) % outlinePoints));
            var mid = (o0 + o1) * 0.5f;
            b.Quad(new Vector3(o0.x, y0, o0.y), new Vector3(o1.x, y1, o1.y), new Vector3(o1.x * 1.05f, -3f, o1.y * 1.05f), new Vector3(o0.x * 1.05f, -3f, o0.y * 1.05f), new Vector3(mid.x, 0f, mid.y));
        }
        return b.ToMesh(name);
    }

    /// <summary>Points round the island on ring <paramref name="k"/>: fewer on the small rings near the top, so their faces are as broad as the rest.</summary>
    static int pointsOnRing(int k) => k switch { 0 => 1, 1 => 12, 2 => 24, _ => outlinePoints };

    Vector3 ringPoint(int k, int j)
    {
        if (k == 0) return new Vector3(0f, height, 0f);
        int n = pointsOnRing(k);
        float theta = j % n * MathF.PI * 2f / n;
        float rho = (float)k / rings;
        float r = rimRadius(theta) * rho;
        return new Vector3(MathF.Cos(theta) * r, sample(rho, theta), MathF.Sin(theta) * r);
    }

    void disc(MeshBuilder b, Func<Vector3, Vector3, Color32> colour)
    {
        void tri(Vector3 p, Vector3 q, Vector3 r)
        {
            var n = Vector3.Cross(q - p, r - p);
            if (n.y < 0f) n = -n;
            b.SetColor(colour((p + q + r) / 3f, n.normalized));
            b.Triangle(p, q, r, Vector3.up);
        }
        for (int k = 0; k < rings; k++)
        {
            int inner = pointsOnRing(k), outer = pointsOnRing(k + 1);
            if (k == 0)
            {
                for (int j = 0; j < outer; j++) tri(ringPoint(0, 0), ringPoint(1, j), ringPoint(1, j + 1));
                continue;
            }
            int step = outer / inner;
            for (int i = 0; i < inner; i++)
            {
                // each inner point faces 'step' outer edges, then a quad's second half to the next inner point
                for (int s = 0; s < step; s++) tri(ringPoint(k, i), ringPoint(k + 1, i * step + s), ringPoint(k + 1, i * step + s + 1));
                tri(ringPoint(k, i), ringPoint(k + 1, (i + 1) * step), ringPoint(k, i + 1));
            }
        }
    }

    /// <summary>A flat band of foam just outside the shore.</summary>
    public Mesh buildFoam(string name)
    {
        var b = new MeshBuilder();
        b.SetColor(new Color32(255, 255, 255, 255));
        for (int i = 0; i < outlinePoints; i++)
        {
            var o0 = m_outline[i];
            var o1 = m_outline[(i + 1) % outlinePoints];
            const float inner = 0.99f, outer = 1.09f, y = 0.12f;
            b.Quad(new Vector3(o0.x * inner, y, o0.y * inner), new Vector3(o0.x * outer, y, o0.y * outer), new Vector3(o1.x * outer, y, o1.y * outer), new Vector3(o1.x * inner, y, o1.y * inner), Vector3.up);
        }
        return b.ToMesh(name);
    }
}
