/*
 * Builds a complete scene in code under a registered name: register hands the registry a builder,
 * and build creates the light, ground, models, mover, camera and readouts. walker adds the player,
 * with its meshes, clips and two-state animator, and curve turns plain number lists into the keys
 * of those clips. Order matters where objects refer to each other: the centre exists before the
 * camera looks at it, and the orbit component before the driver that holds it.
 */
using Engine;
using Engine.SceneManagement;

namespace App;

/// <summary>
/// "debug-sample": the frame readouts (debug mode on for this run), an orbit camera round the
/// middle (drag to turn, wheel to zoom, turning by itself when left alone), a walker on a ground
/// plane (W/S walk, A/D turn), a waypoint mover and the empty test component.
/// </summary>
public static class DebugSampleScene
{
    public const string name = "debug-sample";

    public static void register() => SceneRegistry.Register(name, _ => build());

    static void build()
    {
        // for this run only; the settings file stays as it is
        JsonUtility.FromJsonOverwrite("{ \"m_isDebugMode\": true }", DebugSettings.instance);
        RenderSettings.fog = false;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(50f, -35f, 0f);

        var ground = new MeshBuilder();
        ground.JitterColor(0.04f, 5);
        ground.SetColor(new Color32(132, 184, 96, 255));
        // Ten by ten tiles of 6 units: i runs from -5 to 4, so x starts at -30 and the last tile
        // ends at 24 + 6 = 30. The collider below has the same 60 by 60 extent; change both
        // together.
        for (int i = -5; i < 5; i++)
            for (int j = -5; j < 5; j++)
            {
                float x = i * 6f, z = j * 6f;
                ground.Quad(new Vector3(x, 0, z), new Vector3(x, 0, z + 6f), new Vector3(x + 6f, 0, z + 6f), new Vector3(x + 6f, 0, z), Vector3.up);
            }
        var groundGo = WorldMaterials.meshObject("Ground", ground.ToMesh("Ground"), WorldMaterials.lit, null);
        var box = groundGo.AddComponent<BoxCollider>();
        // Half the box's height of 1 below zero, so its top face lies at y = 0, level with the
        // drawn ground.
        box.center = new Vector3(0f, -0.5f, 0f);
        box.size = new Vector3(60f, 1f, 60f);
        groundGo.AddComponent<TestCompression>();

        var centre = new GameObject("Centre").transform;
        centre.position = new Vector3(0f, 1f, 0f);
        foreach (var (file, x, z) in new[] { ("Tree_Oak", -9f, 6f), ("House_Small", 8f, 8f), ("Well", -6f, -8f), ("Tree_Pine", 10f, -6f) })
        {
            var m = WorldMaterials.meshObject(file, ModelRecipes.whole(file, ModelRecipes.defaultAccent), WorldMaterials.lit, null);
            m.transform.position = new Vector3(x, 0f, z);
        }

        walker();

        var mover = WorldMaterials.meshObject("Mover", ModelRecipes.whole("Boat", ModelRecipes.defaultAccent), WorldMaterials.lit, null);
        // Same place as the first of the points below, so the mover begins on its path.
        mover.transform.position = new Vector3(-20f, 0f, -20f);
        mover.transform.localScale = Vector3.one * 0.6f;
        var move = mover.AddComponent<Move>();
        // The corners of a 40 by 40 square round the origin. orients has one entry for each
        // corner, a further -90 degrees each time, so a corner added here needs an entry there
        // too.
        move.points = new[] { new Vector3(-20f, 0f, -20f), new Vector3(20f, 0f, -20f), new Vector3(20f, 0f, 20f), new Vector3(-20f, 0f, 20f) };
        move.orients = new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, -90f, 0f), new Vector3(0f, -180f, 0f), new Vector3(0f, -270f, 0f) };

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 500f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.62f, 0.8f, 0.93f, 1f);
        // 21 units above the centre and 38 behind it, about 43 away, so the start lies well
        // outside the minimum distance of 12 set below.
        camGo.transform.position = new Vector3(0f, 22f, -38f);
        camGo.transform.LookAt(centre);
        var orbit = camGo.AddComponent<OrbitCamera>();
        orbit.m_target = centre;
        orbit.m_minDistance = 12f;
        var driver = new GameObject("OrbitSample").AddComponent<OrbitSampleDriver>();
        driver.orbit = orbit;

        var readout = new GameObject("Readouts");
        readout.AddComponent<FPSDisplay>().m_position = new Vector2(10f, 44f);
        var fps = readout.AddComponent<Fps>();
        fps.textColor = new Color(1f, 0.95f, 0.6f, 1f);
    }

    static void walker()
    {
        var body = MeshCache.Get("Walker", "Body", () =>
        {
            var b = new MeshBuilder();
            b.JitterColor(0.04f, 9);
            b.SetColor(new Color32(70, 120, 200, 255));
            b.Push(Matrix4x4.Translate(new Vector3(0f, 1.0f, 0f)));
            b.Frustum(8, 0.45f, 0.38f, 0.9f);
            b.Pop();
            b.SetColor(new Color32(240, 200, 170, 255));
            b.Push(Matrix4x4.Translate(new Vector3(0f, 2.2f, 0f)));
            b.IcoSphere(1, 0.35f);
            b.Pop();
            return b.ToMesh("WalkerBody");
        });
        // One mesh serves both legs; they differ in their object's name, place and curve.
        var leg = MeshCache.Get("Walker", "Leg", () =>
        {
            var b = new MeshBuilder();
            b.SetColor(new Color32(60, 60, 80, 255));
            // Shifts the one-unit-long box down by half its length, so the mesh hangs from its
            // origin. The clips turn the leg about that origin, which makes it swing from the hip
            // and not about its middle.
            b.Push(Matrix4x4.Translate(new Vector3(0f, -0.5f, 0f)));
            b.Box(new Vector3(0.24f, 1.0f, 0.24f));
            b.Pop();
            return b.ToMesh("WalkerLeg");
        });
        var go = new GameObject("Player");
        go.transform.position = new Vector3(0f, 0.1f, -4f);
        var controller = go.AddComponent<CharacterController>();
        // A height of 2.6 centred at 1.3 reaches from 0 to 2.6 above the object, which puts the
        // object's origin at the feet. The head, 0.35 round a centre at 2.2, tops out at 2.55,
        // just inside.
        controller.height = 2.6f;
        controller.center = new Vector3(0f, 1.3f, 0f);
        var player = go.AddComponent<Player>();
        player.speed = 6f;
        player.turnSpeed = 120f;
        // The meshes and the animator go on this child, apart from the controller and movement on
        // the parent. The clips address the legs by the paths "LegL" and "LegR" from the
        // animator's object, so these must stay its direct children under those names.
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        WorldMaterials.meshObject("Body", body, WorldMaterials.lit, model.transform);
        // The hips sit at y = 1, one leg length up, so the straight legs end at the model's feet.
        foreach (var (n, x) in new[] { ("LegL", -0.18f), ("LegR", 0.18f) })
            WorldMaterials.meshObject(n, leg, WorldMaterials.lit, model.transform).transform.localPosition = new Vector3(x, 1.0f, 0f);
        var walk = new AnimationClip("Walk", 0.6f, true);
        // The first and last keys are equal, so the stride repeats without a jump. The other leg
        // has the same times with opposite signs, which keeps the two half a stride apart.
        walk.SetCurve("LegL", typeof(Transform), "localEulerAngles.x", curve(0f, 25f, 0.3f, -25f, 0.6f, 25f));
        walk.SetCurve("LegR", typeof(Transform), "localEulerAngles.x", curve(0f, -25f, 0.3f, 25f, 0.6f, -25f));
        var idleClip = new AnimationClip("Idle", 1f, true);
        // Idle keys both legs at 0 so that standing has a pose of its own, whatever angle the walk
        // stopped at.
        idleClip.SetCurve("LegL", typeof(Transform), "localEulerAngles.x", AnimationCurve.Constant(0f, 1f, 0f));
        idleClip.SetCurve("LegR", typeof(Transform), "localEulerAngles.x", AnimationCurve.Constant(0f, 1f, 0f));
        var idle = new AnimatorState { name = "Idle", motion = idleClip };
        var walking = new AnimatorState { name = "Walk", motion = walk };
        // States are linked by name, and the integer AnimationPar picks between them: 1 leads from
        // Idle to Walk, 0 back again. The strings here must match the state names and the
        // parameter added below.
        idle.transitions.Add(new AnimatorTransition { to = "Walk", conditions = { new Condition("AnimationPar", ConditionMode.Equals, 1f) } });
        walking.transitions.Add(new AnimatorTransition { to = "Idle", conditions = { new Condition("AnimationPar", ConditionMode.Equals, 0f) } });
        var ctl = new AnimatorController { defaultState = "Idle" };
        ctl.parameters.Add(new AnimatorParameter("AnimationPar", AnimatorParameterType.Int));
        ctl.states.Add(idle);
        ctl.states.Add(walking);
        model.AddComponent<Animator>().runtimeAnimatorController = ctl;
    }

    /// <summary>
    /// Reads the numbers as time and value pairs: (0, 25, 0.3, -25, 0.6, 25) gives three keys. A
    /// last number without a partner is dropped, and no numbers give a curve without keys.
    /// </summary>
    static AnimationCurve curve(params float[] tv)
    {
        var c = new AnimationCurve();
        for (int i = 0; i + 1 < tv.Length; i += 2) c.AddKey(tv[i], tv[i + 1]);
        return c;
    }
}
