using Engine;
using Engine.SceneManagement;

namespace App;

/// <summary>
/// A small world for checking the 3D layer by eye: sky, sea, fog, low-poly islands and props from
/// the mesh kit, one camera. Variants switch the camera's blur or radial blur on.
/// </summary>
public static class WorldTestScene
{
    public const string plain = "world-test";
    public const string blurred = "world-test-blur";
    public const string radial = "world-test-radial";

    public static void register()
    {
        SceneRegistry.Register(plain, _ => build(0f, 0f));
        SceneRegistry.Register(blurred, _ => build(1f, 0f));
        SceneRegistry.Register(radial, _ => build(0f, 1f));
    }

    static Material? s_shadowMat;
    static Mesh? s_blob;

    static Shader shader(string name) => Shader.Find(name) ?? throw new InvalidOperationException("missing built-in shader " + name);

    internal static void build(float blur, float radialStrength)
    {
        var skyMat = new Material(shader("World/Sky"));
        var litMat = new Material(shader("World/LitVertexColor"));
        var waterMat = new Material(shader("World/Water"));
        var cloudMat = new Material(shader("FX/Alpha")) { color = new Color(1f, 1f, 1f, 0.85f) };
        var glowMat = new Material(shader("FX/Additive")) { color = new Color(1f, 0.85f, 0.4f, 0.6f) };

        RenderSettings.fog = true;
        RenderSettings.fogColor = skyMat.GetColor("_BottomColor");
        RenderSettings.fogStartDistance = 140f;
        RenderSettings.fogEndDistance = 520f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(50f, -35f, 0f);
        sun.intensity = 0.9f;

        var sky = new MeshBuilder();
        sky.UVSphere(24, 16, 500f);
        add("Sky", sky.ToMesh("Sky"), skyMat, Vector3.zero);

        add("Water", waterGrid(1400f, 28), waterMat, Vector3.zero);

        island("Island A", new Vector3(-25f, 0f, 0f), 32f, 9f, 11);
        island("Island B", new Vector3(25f, 0f, 110f), 30f, 8f, 23);
        island("Island C", new Vector3(-25f, 0f, 220f), 34f, 10f, 37);

        var house = MeshCache.Get("House", "Red", () => houseMesh(new Color32(196, 72, 58, 255)));
        var tree = MeshCache.Get("Pine", "Green", pineMesh);
        var rock = MeshCache.Get("Rock", "Grey", rockMesh);
        var mill = MeshCache.Get("Windmill", "White", millMesh);
        s_shadowMat = new Material(shader("FX/Alpha")) { color = new Color(0f, 0f, 0f, 0.35f), mainTexture = blobTexture() };
        var disc = new MeshBuilder();
        disc.Quad(new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, -1), Vector3.up);
        s_blob = disc.ToMesh("Blob");
        prop("House", house, litMat, new Vector3(-30f, 6.5f, 4f), 20f);
        prop("House 2", house, litMat, new Vector3(-17f, 6.8f, -6f), -35f);
        prop("Windmill", mill, litMat, new Vector3(-22f, 7f, 12f), 150f);
        var rng = new System.Random(5);
        for (int i = 0; i < 14; i++)
        {
            float a = (float)(rng.NextDouble() * Math.PI * 2), r = 8f + (float)rng.NextDouble() * 16f;
            var p = new Vector3(-25f + MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            p.y = 9f * MathF.Pow(Math.Max(0f, 1f - (r / 32f) * (r / 32f)), 0.7f) - 0.3f;
            prop("Pine " + i, tree, litMat, p, (float)rng.NextDouble() * 360f);
        }
        prop("Rock", rock, litMat, new Vector3(-4f, 0.5f, -10f), 0f);
        prop("Rock 2", rock, litMat, new Vector3(28f, 5f, 104f), 70f);

        var clouds = new MeshBuilder();
        clouds.SetColor(new Color32(255, 255, 255, 255));
        for (int c = 0; c < 6; c++)
        {
            clouds.Push(Matrix4x4.Translate(new Vector3(-70f + c * 18f, 30f + (c % 3) * 6f, 30f + (c % 2) * 60f)));
            for (int k = 0; k < 4; k++)
            {
                clouds.Push(Matrix4x4.Translate(new Vector3(k * 5f - 7f, (k % 2) * 2f, (k % 3) * 2f)));
                clouds.IcoSphere(1, 4f + (k % 2) * 2f, 0.15f, c * 10 + k);
                clouds.Pop();
            }
            clouds.Pop();
        }
        add("Clouds", clouds.ToMesh("Clouds"), cloudMat, Vector3.zero);

        var glow = new MeshBuilder();
        glow.SetColor(new Color32(255, 240, 200, 255));
        glow.Cylinder(12, 3f, 30f);
        add("Light Pillar", glow.ToMesh("Pillar"), glowMat, new Vector3(-12f, 4f, 8f));

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 40f;
        cam.farClipPlane = 1200f;
        cam.backgroundColor = skyMat.GetColor("_BottomColor");
        var target = new Vector3(-25f, 0f, 0f);
        camGo.transform.position = target + new Vector3(0f, 95f, -85f);
        camGo.transform.LookAt(target);

        // a world-space label over the first island, turned to face the camera
        var label = new GameObject("Island Label").AddComponent<TextMesh>();
        label.text = "Island A";
        label.fontSize = 30;
        label.characterSize = 2f;
        label.anchor = TextAnchor.LowerCenter;
        label.alignment = TextAlignment.Center;
        label.color = new Color(0.12f, 0.14f, 0.2f, 1f);
        label.transform.position = target + new Vector3(0f, 22f, 0f);
        label.transform.rotation = camGo.transform.rotation;

        var mb = camGo.AddComponent<MobileBlur>();
        mb.blurAmount = blur;
        mb.enabled = blur > 0f;
        var rb = camGo.AddComponent<RadialBlur>();
        rb.strength = radialStrength;
        rb.enabled = radialStrength > 0f;
    }

    /// <summary>A soft round spot, opaque in the middle and clear at the rim.</summary>
    static Texture2D blobTexture()
    {
        const int n = 64;
        var t = new Texture2D(n, n);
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
        return t;
    }

    static GameObject add(string name, Mesh mesh, Material mat, Vector3 pos)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        go.transform.position = pos;
        return go;
    }

    static void prop(string name, Mesh mesh, Material mat, Vector3 pos, float yaw)
    {
        var go = add(name, mesh, mat, pos);
        go.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.center = mesh.bounds.center;
        box.size = mesh.bounds.size;
        go.AddComponent<GroundSnap>();
        float r = Math.Max(mesh.bounds.extents.x, mesh.bounds.extents.z) * 1.3f;
        var shadow = add("Blob Shadow", s_blob!, s_shadowMat!, Vector3.zero);
        shadow.transform.SetParent(go.transform, false);
        shadow.transform.localPosition = new Vector3(0f, 0.08f, 0f);
        shadow.transform.localScale = new Vector3(r, 1f, r);
    }

    static Mesh waterGrid(float size, int cells)
    {
        var b = new MeshBuilder();
        b.SetColor(new Color32(255, 255, 255, 255));
        float step = size / cells, h = size / 2f;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                float x0 = -h + i * step, z0 = -h + j * step;
                b.Quad(new Vector3(x0, 0, z0), new Vector3(x0, 0, z0 + step), new Vector3(x0 + step, 0, z0 + step), new Vector3(x0 + step, 0, z0), Vector3.up);
            }
        return b.ToMesh("Water");
    }

    static void island(string name, Vector3 at, float R, float H, int seed)
    {
        var rng = new System.Random(seed);
        float p1 = (float)rng.NextDouble() * 6.28f, p2 = (float)rng.NextDouble() * 6.28f;
        var outline = new Vector2[48];
        for (int i = 0; i < outline.Length; i++)
        {
            float t = i * MathF.PI * 2f / outline.Length;
            float r = R * (1f + 0.12f * MathF.Sin(3f * t + p1) + 0.08f * MathF.Sin(5f * t + p2) + 0.05f * ((float)rng.NextDouble() - 0.5f));
            outline[i] = new Vector2(MathF.Cos(t) * r, MathF.Sin(t) * r);
        }
        var noise = new float[8, 48];
        for (int k = 0; k < 8; k++)
            for (int i = 0; i < 48; i++) noise[k, i] = ((float)rng.NextDouble() - 0.5f) * 0.8f;
        var sand = new Color32(232, 214, 160, 255);
        var grass = new Color32(118, 176, 82, 255);
        var grass2 = new Color32(96, 158, 70, 255);
        var rock = new Color32(138, 128, 118, 255);
        var b = new MeshBuilder();
        b.JitterColor(0.04f, seed);
        float height(float rho, float theta)
        {
            if (rho <= 0f) return H;
            int i = ((int)MathF.Round(theta / (MathF.PI * 2f) * 48f) % 48 + 48) % 48;
            float y = H * MathF.Pow(Math.Max(0f, 1f - rho * rho), 0.7f) + noise[(int)MathF.Round(rho * 7f), i] * (1f - rho * 0.5f);
            if (rho > 0.85f) y = Mathf.Clamp(y, 0.3f, 0.8f);
            return y;
        }
        int face = 0;
        Color32 colour(Vector3 centre, Vector3 normal)
        {
            face++;
            if (centre.y < 1.0f) return sand;
            if (normal.y < 0.8f) return rock;
            return face % 3 == 0 ? grass2 : grass;
        }
        b.HeightFieldDisc(outline, 7, height, colour);
        b.SetColor(new Color32(120, 108, 96, 255));
        for (int i = 0; i < outline.Length; i++)
        {
            var o0 = outline[i];
            var o1 = outline[(i + 1) % outline.Length];
            float y0 = height(1f, MathF.Atan2(o0.y, o0.x)), y1 = height(1f, MathF.Atan2(o1.y, o1.x));
            var mid = (o0 + o1) * 0.5f;
            b.Quad(new Vector3(o0.x, y0, o0.y), new Vector3(o1.x, y1, o1.y), new Vector3(o1.x * 1.04f, -3f, o1.y * 1.04f), new Vector3(o0.x * 1.04f, -3f, o0.y * 1.04f), new Vector3(mid.x, 0f, mid.y));
        }
        var go = add(name, b.ToMesh(name), new Material(shader("World/LitVertexColor")), at);
        go.AddComponent<MeshCollider>().sharedMesh = go.GetComponent<MeshFilter>()!.sharedMesh;
    }

    static Mesh houseMesh(Color32 roof)
    {
        var b = new MeshBuilder();
        b.JitterColor(0.04f, 3);
        b.SetColor(new Color32(238, 226, 204, 255));
        b.Push(Matrix4x4.Translate(new Vector3(0f, 2f, 0f)));
        b.BevelBox(new Vector3(6f, 4f, 5f), 0.2f);
        b.Pop();
        b.SetColor(roof);
        b.Push(Matrix4x4.TRS(new Vector3(0f, 4f, 0f), Quaternion.Euler(0f, 90f, 0f), Vector3.one));
        b.Prism(new Vector3(6f, 3f, 7f));
        b.Pop();
        b.SetColor(new Color32(110, 80, 60, 255));
        b.Push(Matrix4x4.Translate(new Vector3(0f, 1.2f, -2.55f)));
        b.Box(new Vector3(1.2f, 2.4f, 0.2f));
        b.Pop();
        b.SetColor(new Color32(150, 140, 130, 255));
        b.Push(Matrix4x4.Translate(new Vector3(1.8f, 5f, 1f)));
        b.Cylinder(6, 0.5f, 2.5f);
        b.Pop();
        return b.ToMesh("House_Red");
    }

    static Mesh pineMesh()
    {
        var b = new MeshBuilder();
        b.JitterColor(0.05f, 7);
        b.SetColor(new Color32(120, 84, 56, 255));
        b.Cylinder(6, 0.45f, 2f);
        b.SetColor(new Color32(52, 120, 70, 255));
        for (int k = 0; k < 3; k++)
        {
            b.Push(Matrix4x4.Translate(new Vector3(0f, 1.5f + k * 1.6f, 0f)));
            b.Cone(7, 2.4f - k * 0.6f, 2.8f);
            b.Pop();
        }
        return b.ToMesh("Pine_Green");
    }

    static Mesh rockMesh()
    {
        var b = new MeshBuilder();
        b.JitterColor(0.06f, 9);
        b.SetColor(new Color32(150, 146, 140, 255));
        b.Push(Matrix4x4.Scale(new Vector3(1.4f, 0.8f, 1.1f)));
        b.IcoSphere(1, 2.2f, 0.2f, 4);
        b.Pop();
        return b.ToMesh("Rock_Grey");
    }

    static Mesh millMesh()
    {
        var b = new MeshBuilder();
        b.JitterColor(0.04f, 13);
        b.SetColor(new Color32(240, 236, 228, 255));
        b.Lathe(new[] { new Vector2(3f, 0f), new Vector2(2.6f, 5f), new Vector2(2f, 9f), new Vector2(0f, 9.01f) }, 10);
        b.SetColor(new Color32(90, 70, 60, 255));
        b.Push(Matrix4x4.Translate(new Vector3(0f, 9f, 0f)));
        b.Cone(10, 2.4f, 2.5f);
        b.Pop();
        b.SetColor(new Color32(200, 170, 120, 255));
        for (int k = 0; k < 4; k++)
        {
            b.Push(Matrix4x4.TRS(new Vector3(0f, 8f, -2.4f), Quaternion.Euler(0f, 0f, k * 90f), Vector3.one));
            b.Push(Matrix4x4.Translate(new Vector3(0f, 2.6f, 0f)));
            b.Box(new Vector3(1.1f, 5f, 0.15f));
            b.Pop();
            b.Pop();
        }
        b.SetColor(new Color32(70, 110, 150, 255));
        b.Push(Matrix4x4.Translate(new Vector3(0f, 10f, 0f)));
        b.Torus(10, 4, 2.1f, 0.25f);
        b.Pop();
        return b.ToMesh("Windmill_White");
    }
}
