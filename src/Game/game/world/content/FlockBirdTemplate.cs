/*
 * Assembles the bird's object tree in code: a root with a Boid and an Animator, and a body and two
 * wings as children. The meshes come from MeshCache, and both wings use the same one. A looping
 * clip finds the wings by child name, so the names given to the objects and to the curves must
 * match.
 */
using Engine;

/// <summary>"Props/FlockBird": a small bird for the flock, a body and two wing cards that flap.</summary>
public static class FlockBirdTemplate
{
    public const string path = "Props/FlockBird";

    public static GameObject build()
    {
        var root = new GameObject("FlockBird");
        root.AddComponent<Boid>();
        var bodyMesh = MeshCache.Get("FlockBird", "Body", () =>
        {
            var b = new MeshBuilder();
            b.JitterColor(0.05f, 3);
            b.SetColor(new Color32(70, 74, 86, 255));
            // The scale applies before the turn, so the frustum's height of 3 becomes a body 0.3
            // long toward +z, and the beak starts at that end.
            b.Push(Matrix4x4.TRS(Vector3.zero, Quaternion.Euler(90f, 0f, 0f), new Vector3(0.09f, 0.1f, 0.09f)));
            b.Frustum(6, 1f, 0.5f, 3f);
            b.Pop();
            b.SetColor(new Color32(236, 170, 60, 255));
            b.Push(Matrix4x4.TRS(new Vector3(0f, 0f, 0.3f), Quaternion.Euler(90f, 0f, 0f), Vector3.one));
            b.Cone(4, 0.04f, 0.1f);
            b.Pop();
            return b.ToMesh("BirdBody");
        });
        WorldMaterials.meshObject("Body", bodyMesh, WorldMaterials.lit, root.transform);
        var wingMesh = MeshCache.Get("FlockBird", "Wing", () =>
        {
            var b = new MeshBuilder();
            b.SetColor(new Color32(96, 100, 116, 255));
            var a = new Vector3(0f, 0f, 0.08f);
            var c = new Vector3(0f, 0f, -0.06f);
            var tip = new Vector3(0.32f, 0f, -0.02f);
            b.Triangle(a, tip, c, Vector3.up);
            // The same triangle wound the other way with a downward normal, so the flat wing also
            // has a face below.
            b.Triangle(a, c, tip, Vector3.down);
            return b.ToMesh("BirdWing");
        });
        var left = WorldMaterials.meshObject("WingLeft", wingMesh, WorldMaterials.lit, root.transform);
        // The mesh reaches only toward +x, so a negative x scale mirrors it for the left side.
        left.transform.localScale = new Vector3(-1f, 1f, 1f);
        WorldMaterials.meshObject("WingRight", wingMesh, WorldMaterials.lit, root.transform);

        var clip = new AnimationClip("Flap", 0.4f, true);
        // Mirrored wings need opposite angles to move together: 30 on the left and -30 on the
        // right both put the tips down. The first and last keys are equal, so the loop has no
        // jump.
        clip.SetCurve("WingLeft", typeof(Transform), "localEulerAngles.z", keys(0f, 30f, 0.2f, -25f, 0.4f, 30f));
        clip.SetCurve("WingRight", typeof(Transform), "localEulerAngles.z", keys(0f, -30f, 0.2f, 25f, 0.4f, -30f));
        var ctl = new AnimatorController { defaultState = "Flap" };
        ctl.states.Add(new AnimatorState { name = "Flap", motion = clip });
        root.AddComponent<Animator>().runtimeAnimatorController = ctl;
        return root;
    }

    static AnimationCurve keys(params float[] tv)
    {
        var c = new AnimationCurve();
        // Reads time and value in pairs; a last number without a partner is ignored.
        for (int i = 0; i + 1 < tv.Length; i += 2) c.AddKey(tv[i], tv[i + 1]);
        return c;
    }
}
