using Engine;

/// <summary>
/// The materials the world's meshes share: lit vertex colour for everything solid, soft shadows,
/// foam and clouds in alpha, glows additive. The sky is never shared: each world scene makes its own.
/// </summary>
public static class WorldMaterials
{
    static Material? s_lit;
    static Material? s_shadow;
    static Material? s_glow;
    static Material? s_spark;
    static Texture2D? s_blob;

    static Shader shader(string name) => Shader.Find(name) ?? throw new InvalidOperationException("missing built-in shader " + name);

    public static Material lit => s_lit != null ? s_lit : s_lit = new Material(shader("World/LitVertexColor")) { name = "WorldLit" };

    public static Material shadow => s_shadow != null ? s_shadow : s_shadow = new Material(shader("FX/Alpha")) { name = "BlobShadow", color = new Color(0f, 0f, 0f, 0.35f), mainTexture = blob };

    /// <summary>A glow for steady lights (a lighthouse beam).</summary>
    public static Material glow => s_glow != null ? s_glow : s_glow = new Material(shader("FX/Additive")) { name = "Glow", color = new Color(1f, 0.9f, 0.55f, 0.35f) };

    /// <summary>A soft round spark, additive.</summary>
    public static Material spark => s_spark != null ? s_spark : s_spark = new Material(shader("FX/Additive")) { name = "Spark", color = new Color(1f, 0.86f, 0.45f, 0.9f), mainTexture = blob };

    public static Material newAlpha(string name, Color color) => new(shader("FX/Alpha")) { name = name, color = color };

    public static Material newAdditive(string name, Color color, bool soft) => new(shader("FX/Additive")) { name = name, color = color, mainTexture = soft ? blob : null };

    public static Material newSky() => new(shader("World/Sky")) { name = "Sky" };

    public static Material newWater()
    {
        var m = new Material(shader("World/Water")) { name = "Water" };
        // big enough to read as waves from the map camera's height
        m.SetFloat("_WaveAmp", 0.8f);
        return m;
    }

    /// <summary>A soft round spot, opaque in the middle and clear at the rim.</summary>
    public static Texture2D blob
    {
        get
        {
            if (s_blob != null) return s_blob;
            const int n = 64;
            var t = new Texture2D(n, n) { name = "Blob" };
            var px = new Color32[n * n];
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                    float a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                    px[y * n + x] = new Color32(255, 255, 255, (byte)(255f * MathF.Min(1f, a * 1.6f)));
                }
            t.SetPixels32(px);
            t.Apply();
            return s_blob = t;
        }
    }

    /// <summary>A flat square of side 2 on y 0, facing up (shadows, sparks).</summary>
    public static Mesh quad => MeshCache.Get("Quad", "Up", () =>
    {
        var b = new MeshBuilder();
        b.Quad(new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, -1), Vector3.up);
        return b.ToMesh("Quad");
    });

    /// <summary>A square of side 2 in the xy plane, facing −z (a camera-facing card).</summary>
    public static Mesh card => MeshCache.Get("Quad", "Card", () =>
    {
        var b = new MeshBuilder();
        b.Quad(new Vector3(-1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, 1, 0), new Vector3(1, -1, 0), Vector3.back);
        return b.ToMesh("Card");
    });

    public static GameObject meshObject(string name, Mesh mesh, Material mat, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        return go;
    }
}
