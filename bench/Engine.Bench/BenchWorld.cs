/*
 * Fills the current scene with a fixed world for rendering benchmarks and reports its size in
 * triangles. The build method makes the materials and light, then generates sky, water and
 * islands, scatters props from three shared meshes and finally places the camera. Each object goes
 * through add, which creates it and returns its triangle count for the running total. The random
 * seed is constant, so repeated builds give the same layout.
 */
namespace Engine.Bench;

/// <summary>Builds a world-sized scene from the mesh kit: sea, sky, three islands and a few hundred shared props.</summary>
static class BenchWorld
{
    /// <summary>Returns the number of triangles drawn per frame when everything is in view.</summary>
    public static int build()
    {
        // Counts placements, not distinct meshes: a prop mesh used a hundred times adds its
        // triangles a hundred times.
        int triangles = 0;
        var lit = new Material(Shader.Find("World/LitVertexColor"));
        var sky = new Material(Shader.Find("World/Sky"));
        var water = new Material(Shader.Find("World/Water"));
        RenderSettings.fog = true;

        var sun = new GameObject("sun").AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(50f, -35f, 0f);

        var b = new MeshBuilder();
        b.UVSphere(24, 16, 500f);
        triangles += add("sky", b.ToMesh(), sky, Vector3.zero, 0f);

        b = new MeshBuilder();
        // 60 by 60 quads of about 23.3 units each span -700 to 700 on both axes, which makes 3600
        // quads in one mesh.
        const int cells = 60;
        float step = 1400f / cells;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                float x = -700f + i * step, z = -700f + j * step;
                b.Quad(new Vector3(x, 0, z), new Vector3(x, 0, z + step), new Vector3(x + step, 0, z + step), new Vector3(x + step, 0, z), Vector3.up);
            }
        triangles += add("water", b.ToMesh(), water, Vector3.zero, 0f);

        for (int k = 0; k < 3; k++)
        {
            b = new MeshBuilder();
            b.SetColor(new Color32(110, 170, 80, 255));
            b.JitterColor(0.04f, k);
            // 48 points at steps of pi/24 make one full turn. The sine term moves the radius
            // between 27 and 33, and k shifts its phase so that the three outlines differ.
            var outline = Enumerable.Range(0, 48).Select(i => new Vector2(MathF.Cos(i * MathF.PI / 24f), MathF.Sin(i * MathF.PI / 24f)) * (30f + 3f * MathF.Sin(i * 0.7f + k))).ToArray();
            // The dome is 9 high at rho 0 and falls to 0 at rho 1, with a ripple of at most 0.3 on
            // top. Max keeps the base from going below zero, where a power of 0.7 would give NaN.
            b.HeightFieldDisc(outline, 12, (rho, theta) => 9f * MathF.Pow(Math.Max(0f, 1f - rho * rho), 0.7f) + 0.3f * MathF.Sin(theta * 7f + rho * 9f));
            triangles += add("island " + k, b.ToMesh(), lit, new Vector3(k % 2 == 0 ? -25f : 25f, 0f, 110f * k), 0f);
        }

        var props = new[] { tree(), rock(), house() };
        // Each prop draws angle, distance and yaw in that order, so an added or reordered draw
        // changes the layout of the props after it.
        var rng = new System.Random(1);
        for (int i = 0; i < 290; i++)
        {
            // Land and mesh both follow i % 3, so land 0 gets the trees, land 1 the rocks and land
            // 2 the houses.
            int land = i % 3;
            float a = (float)(rng.NextDouble() * Math.PI * 2), r = (float)rng.NextDouble() * 24f;
            // The centre repeats the island's own position above. Distances stay under 24, inside
            // the smallest outline radius of 27, so props stand on land.
            var at = new Vector3((land % 2 == 0 ? -25f : 25f) + MathF.Cos(a) * r, 3f, 110f * land + MathF.Sin(a) * r);
            triangles += add("prop " + i, props[i % props.Length], lit, at, (float)rng.NextDouble() * 360f);
        }

        var cam = new GameObject("camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.fieldOfView = 40f;
        // The farthest water corners lie about 1109 units from the camera, so 1200 keeps them
        // inside the far plane.
        cam.farClipPlane = 1200f;
        // Pulled back so every land is in view: the worst case for the draw count.
        cam.transform.position = new Vector3(0f, 260f, -120f);
        cam.transform.LookAt(new Vector3(0f, 0f, 110f));
        return triangles;
    }

    static int add(string name, Mesh mesh, Material mat, Vector3 pos, float yaw)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(pos, Quaternion.Euler(0f, yaw, 0f));
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        // Three indices make one triangle.
        return mesh.triangles.Length / 3;
    }

    static Mesh tree()
    {
        var b = new MeshBuilder();
        b.SetColor(new Color32(120, 84, 56, 255));
        b.Cylinder(8, 0.45f, 2f);
        b.SetColor(new Color32(52, 120, 70, 255));
        // The pushed offset applies to what is added until Pop, so the crown sits 4 up while the
        // trunk stays at the origin.
        b.Push(Matrix4x4.Translate(new Vector3(0f, 4f, 0f)));
        b.IcoSphere(2, 2.4f, 0.12f, 3);
        b.Pop();
        return b.ToMesh("tree");
    }

    static Mesh rock()
    {
        var b = new MeshBuilder();
        b.SetColor(new Color32(150, 146, 140, 255));
        b.IcoSphere(2, 1.6f, 0.2f, 8);
        b.Push(Matrix4x4.Translate(new Vector3(1.5f, -0.3f, 0.5f)));
        b.IcoSphere(1, 1f, 0.2f, 9);
        b.Pop();
        return b.ToMesh("rock");
    }

    static Mesh house()
    {
        var b = new MeshBuilder();
        b.SetColor(new Color32(238, 226, 204, 255));
        b.BevelBox(new Vector3(6f, 4f, 5f), 0.2f);
        b.SetColor(new Color32(196, 72, 58, 255));
        b.Push(Matrix4x4.Translate(new Vector3(0f, 2f, 0f)));
        b.Prism(new Vector3(6f, 3f, 7f));
        b.Pop();
        // The torus and the lathed shape share this offset; Pop must follow both.
        b.Push(Matrix4x4.Translate(new Vector3(0f, 0f, 5f)));
        b.Torus(24, 8, 3f, 0.4f);
        b.Lathe(new[] { new Vector2(1f, 0f), new Vector2(1.4f, 2f), new Vector2(0.6f, 4f), new Vector2(0f, 4.5f) }, 16);
        b.Pop();
        return b.ToMesh("house");
    }
}
