/*
 * Registers four variants of one scene, which differ in the strengths passed to build; the label
 * variant also adds a frame counter. build runs from materials, fog and sun through sky, water,
 * islands, props and clouds to the camera, whose place and rotation the island label then uses.
 * Objects with a mesh are made by add, and prop extends it with a box collider, a GroundSnap and a
 * shadow child. Two static fields carry the shadow's material and mesh from build to prop.
 */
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
    /// <summary>The plain world with an interface label that changes every frame (text cache growth).</summary>
    public const string label = "world-test-label";

    public static void register()
    {
        SceneRegistry.Register(plain, _ => build(0f, 0f));
        SceneRegistry.Register(blurred, _ => build(1f, 0f));
        SceneRegistry.Register(radial, _ => build(0f, 1f));
        SceneRegistry.Register(label, _ =>
        {
            build(0f, 0f);
            FrameCounterLabel.add();
        });
    }

    /// <summary>
    /// Both are set in build before the first call of prop, which uses them without a null check.
    /// Each build replaces them, and the props of one build share them.
    /// </summary>
    static Material? s_shadowMat;
    static Mesh? s_blob;

    /// <summary>
    /// Throws on an unknown name, so a missing shader stops the build with its name in the message
    /// instead of leaving a material without a shader.
    /// </summary>
    static Shader shader(string name) => Shader.Find(name) ?? throw new InvalidOperationException("missing built-in shader " + name);

    /// <summary>
    /// A strength of 0 leaves its camera effect attached but disabled; any value above 0 enables
    /// it.
    /// </summary>
    internal static void build(float blur, float radialStrength)
    {
        var skyMat = new Material(shader("World/Sky"));
        var litMat = new Material(shader("World/LitVertexColor"));
        var waterMat = new Material(shader("World/Water"));
        var cloudMat = new Material(shader("FX/Alpha")) { color = new Color(1f, 1f, 1f, 0.85f) };
        var glowMat = new Material(shader("FX/Additive")) { color = new Color(1f, 0.85f, 0.4f, 0.6f) };

        RenderSettings.fog = true;
        // The fog and the camera background both take the sky's bottom colour, so distant water
        // fades into the colour of the horizon.
        RenderSettings.fogColor = skyMat.GetColor("_BottomColor");
        RenderSettings.fogStartDistance = 140f;
        RenderSettings.fogEndDistance = 520f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(50f, -35f, 0f);
        sun.intensity = 0.9f;

        // The sphere has radius 500 around the origin. The camera stands about 130 from the
        // origin, so the far side of the sky is at most about 630 away, inside the far clip plane
        // of 1200.
        var sky = new MeshBuilder();
        sky.UVSphere(24, 16, 500f);
        add("Sky", sky.ToMesh("Sky"), skyMat, Vector3.zero);

        add("Water", waterGrid(1400f, 28), waterMat, Vector3.zero);

        island("Island A", new Vector3(-25f, 0f, 0f), 32f, 9f, 11);
        island("Island B", new Vector3(25f, 0f, 110f), 30f, 8f, 23);
        island("Island C", new Vector3(-25f, 0f, 220f), 34f, 10f, 37);

        // the map's own recipes, so this scene shows what the worlds are made of
        var house = ModelRecipes.whole("House_Small", ModelRecipes.defaultAccent);
        var tree = ModelRecipes.whole("Tree_Pine", ModelRecipes.defaultAccent);
        var rock = ModelRecipes.whole("Rock", ModelRecipes.defaultAccent);
        var mill = ModelRecipes.whole("Windmill", ModelRecipes.defaultAccent);
        s_shadowMat = new Material(shader("FX/Alpha")) { color = new Color(0f, 0f, 0f, 0.35f), mainTexture = blobTexture() };
        var disc = new MeshBuilder();
        disc.Quad(new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, -1), Vector3.up);
        s_blob = disc.ToMesh("Blob");
        prop("House", house, litMat, new Vector3(-30f, 6.5f, 4f), 20f);
        prop("House 2", house, litMat, new Vector3(-17f, 6.8f, -6f), -35f);
        prop("Windmill", mill, litMat, new Vector3(-22f, 7f, 12f), 150f);
        // The fixed seed gives the same trees on each run. Every tree draws angle, distance and
        // yaw in that order, so an added or moved draw shifts all later trees.
        var rng = new System.Random(5);
        for (int i = 0; i < 14; i++)
        {
            float a = (float)(rng.NextDouble() * Math.PI * 2), r = 8f + (float)rng.NextDouble() * 16f;
            var p = new Vector3(-25f + MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            // Estimates the height of Island A's dome; 9 and 32 repeat the height and radius
            // passed to island above and must change with them. At r = 8 this gives about 8.3, at
            // r = 24 about 4.7. The Max keeps the base of the power from going negative.
            p.y = 9f * MathF.Pow(Math.Max(0f, 1f - (r / 32f) * (r / 32f)), 0.7f) - 0.3f;
            prop("Pine " + i, tree, litMat, p, (float)rng.NextDouble() * 360f);
        }
        prop("Rock", rock, litMat, new Vector3(-4f, 0.5f, -10f), 0f);
        prop("Rock 2", rock, litMat, new Vector3(28f, 5f, 104f), 70f);

        var clouds = new MeshBuilder();
        clouds.SetColor(new Color32(255, 255, 255, 255));
        for (int c = 0; c < 6; c++)
        {
            // The outer matrix places a cloud and the inner one a puff within it, so each Push
            // needs its own Pop. Cloud 0 stands at (-70, 30, 30) and cloud 5 at (20, 42, 90).
            clouds.Push(Matrix4x4.Translate(new Vector3(-70f + c * 18f, 30f + (c % 3) * 6f, 30f + (c % 2) * 60f)));
            for (int k = 0; k < 4; k++)
            {
                clouds.Push(Matrix4x4.Translate(new Vector3(k * 5f - 7f, (k % 2) * 2f, (k % 3) * 2f)));
                // Size alternates between 4 and 6, and c * 10 + k gives each puff a number of its
                // own, since k stays below 10.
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
        // 95 up and 85 back makes LookAt tilt the view down by about 48 degrees. The far clip
        // plane must cover the water's far corners, about 1073 away from here.
        camGo.transform.position = target + new Vector3(0f, 95f, -85f);
        camGo.transform.LookAt(target);
        // With a turn of 0 no component is added and the camera stands still.
        if (PuzzleTestOptions.cameraTurn != 0f)
        {
            var turn = camGo.AddComponent<CameraTurn>();
            turn.m_target = target;
            turn.m_degreesPerSecond = PuzzleTestOptions.cameraTurn;
        }

        // a world-space label over the first island, turned to face the camera
        var label = new GameObject("Island Label").AddComponent<TextMesh>();
        label.text = "Island A";
        label.fontSize = 30;
        label.characterSize = 2f;
        label.anchor = TextAnchor.LowerCenter;
        label.alignment = TextAlignment.Center;
        label.color = new Color(0.12f, 0.14f, 0.2f, 1f);
        label.transform.position = target + new Vector3(0f, 22f, 0f);
        // Copies the camera's rotation, so this has to come after LookAt.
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
                // Samples pixel centres mapped to -1..1, which keeps the spot symmetric: x = 0
                // gives about -0.984 and x = 63 gives 0.984.
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                // The factor 1.6 widens the opaque middle: alpha is full out to a distance of
                // 0.375, 204 at 0.5, and 0 from the rim outwards, corners included.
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
        // Mesh bounds are in local space, as the collider's centre and size are, so position and
        // yaw don't enter here.
        box.center = mesh.bounds.center;
        box.size = mesh.bounds.size;
        go.AddComponent<GroundSnap>();
        // The shadow quad spans -1 to 1, so the scale r is its half width: 1.3 times the larger
        // horizontal half extent, or 2.6 for a mesh with extents 2 and 1.
        float r = Math.Max(mesh.bounds.extents.x, mesh.bounds.extents.z) * 1.3f;
        var shadow = add("Blob Shadow", s_blob!, s_shadowMat!, Vector3.zero);
        shadow.transform.SetParent(go.transform, false);
        // The small lift keeps the shadow out of the plane through the prop's origin, where it
        // could flicker against flat ground.
        shadow.transform.localPosition = new Vector3(0f, 0.08f, 0f);
        shadow.transform.localScale = new Vector3(r, 1f, r);
    }

    static Mesh waterGrid(float size, int cells)
    {
        var b = new MeshBuilder();
        b.SetColor(new Color32(255, 255, 255, 255));
        // The grid is centred on the origin: 1400 over 28 cells gives steps of 50 from -700 to
        // 700. cells must not be 0.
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
        var shape = new IslandShape(R, H, seed);
        var theme = ThemeCatalog.get("meadow");
        var go = add(name, shape.buildMesh(theme, theme.grass, name), new Material(shader("World/LitVertexColor")), at);
        // The collider uses the drawn mesh itself, so physics meets the same surface that is seen.
        go.AddComponent<MeshCollider>().sharedMesh = go.GetComponent<MeshFilter>()!.sharedMesh;
    }
}
