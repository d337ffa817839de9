/*
 * Collects requested lines in one shared mesh builder and shows them through a single scene
 * object. Switching enabled on hooks frame into the UIPrep phase; frame empties the builder, runs
 * the gizmo pass, during which DrawLine and DrawWireCube append bars, and then builds a new mesh
 * for the object. Lines added outside that pass are wiped before the next build.
 */
namespace Engine;

/// <summary>
/// Debug drawing in the world: while switched on (a debug key in the window), each frame runs the
/// behaviours' OnDrawGizmos and draws what they asked for as thin glowing bars. Off (always so
/// headless) it costs nothing: no pass runs and nothing is drawn.
/// </summary>
public static class Gizmos
{
    const float thickness = 0.06f;
    static readonly MeshBuilder s_lines = new();
    static GameObject? s_object;
    static Mesh? s_mesh;
    static bool s_enabled;

    static Gizmos()
    {
        // The flag must go back to false with the references: the enabled setter ignores an
        // unchanged value, so a leftover true would keep the next switch-on from adding the hook.
        FrameHooks.onReset("gizmos", () =>
        {
            s_enabled = false;
            s_object = null;
            s_mesh = null;
            s_lines.Clear();
        });
    }

    public static Color color { get; set; } = Color.white;

    public static bool enabled
    {
        get => s_enabled;
        set
        {
            // nobody sees gizmos without a window
            if (value && !Graphics.draws) return;
            if (value == s_enabled) return;
            s_enabled = value;
            if (value) FrameHooks.add(FramePhase.UIPrep, "Gizmos", frame, 100);
            else
            {
                FrameHooks.remove(FramePhase.UIPrep, "Gizmos");
                if (s_object != null) Object.Destroy(s_object);
                s_object = null;
            }
        }
    }

    public static void DrawLine(Vector3 from, Vector3 to)
    {
        var along = to - from;
        float length = along.magnitude;
        // Also guards the division by length below.
        if (length < 1e-5f) return;
        s_lines.SetColor(color);
        // The box runs along local z, so it is centred on the midpoint and turned to face along
        // the line. From (0,0,0) to (0,2,0), 2 > 0.99 × 2, so forward serves as the up hint,
        // because up would be parallel to the line.
        s_lines.Push(Matrix4x4.TRS((from + to) * 0.5f, Quaternion.LookRotation(along / length, MathF.Abs(along.y) > 0.99f * length ? Vector3.forward : Vector3.up), Vector3.one));
        s_lines.Box(new Vector3(thickness, thickness, length));
        s_lines.Pop();
    }

    public static void DrawWireCube(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 c(int x, int y, int z) => center + new Vector3(x * h.x, y * h.y, z * h.z);
        // Each (a, b) sign pair gives one edge per axis: 4 pairs × 3 lines = 12 edges.
        for (int a = -1; a <= 1; a += 2)
            for (int b = -1; b <= 1; b += 2)
            {
                DrawLine(c(-1, a, b), c(1, a, b));
                DrawLine(c(a, -1, b), c(a, 1, b));
                DrawLine(c(a, b, -1), c(a, b, 1));
            }
    }

    static void frame()
    {
        s_lines.Clear();
        EngineRuntime.runPass(EngineRuntime.Pass.Gizmos);
        if (s_object == null)
        {
            s_object = new GameObject("Gizmos");
            Object.DontDestroyOnLoad(s_object);
            s_object.AddComponent<MeshFilter>();
            var r = s_object.AddComponent<MeshRenderer>();
            r.sharedMaterial = new Material(Shader.Find("FX/Additive")) { name = "Gizmos" };
        }
        // A new mesh is built every frame, so the last one is destroyed first or they would pile
        // up.
        if (s_mesh != null) Object.Destroy(s_mesh);
        s_mesh = s_lines.ToMesh("Gizmos");
        s_object.GetComponent<MeshFilter>()!.sharedMesh = s_mesh;
    }
}
