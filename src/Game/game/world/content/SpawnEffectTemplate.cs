/*
 * Builds the effect's object tree and the single 3.2 s clip that drives all of it. Sparks gather
 * from 0 to 1.2 s; at 1.2 s the pillar and ring switch on, and both are gone by 2.25 s. Clip
 * curves reach the objects by name from the root, so renaming "Sparks", "Spark0", "Pillar" or
 * "Ring" means changing the paths too. The clip's events carry the timing out to the code that
 * plays sounds and brings in the models.
 */
using Engine;

/// <summary>
/// "Effect/ModelSpawnEffect": sixteen sparks on a ring spiral in and rise, a light pillar shoots up
/// and fades while a ground ring flashes outward, and the models are called in by events.
/// </summary>
public static class SpawnEffectTemplate
{
    public const string path = "Effect/ModelSpawnEffect";
    public const float length = 3.2f;
    const int sparks = 16;
    const float ringRadius = 10f;

    public static GameObject build()
    {
        var root = new GameObject("ModelSpawnEffect");
        var effect = root.AddComponent<ModelSpawnEffect>();
        var ani = root.AddComponent<Animator>();
        effect.m_ani = ani;
        effect.m_endParticle = root.AddComponent<ParticleSystem>();

        var sparkRoot = new GameObject("Sparks");
        sparkRoot.transform.SetParent(root.transform, false);
        sparkRoot.AddComponent<FaceCamera>();
        var sparkMat = WorldMaterials.spark;
        for (int i = 0; i < sparks; i++)
        {
            var s = WorldMaterials.meshObject("Spark" + i, WorldMaterials.card, sparkMat, sparkRoot.transform);
            // The same angle formula is used for the curves below, so every spark rests exactly
            // where its path begins.
            float a = i * MathF.PI * 2f / sparks;
            s.transform.localPosition = new Vector3(MathF.Cos(a) * ringRadius, 0f, MathF.Sin(a) * ringRadius);
            // Sizes repeat in threes: 0.7, 0.95, 1.2.
            s.transform.localScale = Vector3.one * (0.7f + 0.25f * (i % 3));
        }

        var pillarMesh = MeshCache.Get("SpawnPillar", "Gold", () =>
        {
            var b = new MeshBuilder();
            b.SetColor(new Color32(255, 244, 210, 255));
            b.Frustum(14, 3f, 2.4f, 30f);
            return b.ToMesh("Pillar");
        });
        // Alpha 0.4 is also the first key of the pillar's fade curve, as 0.6 is for the ring;
        // change each pair together.
        var pillar = WorldMaterials.meshObject("Pillar", pillarMesh, WorldMaterials.newAdditive("Pillar", new Color(1f, 0.78f, 0.35f, 0.4f), false), root.transform);

        var ringMesh = MeshCache.Get("SpawnRing", "Gold", () =>
        {
            var b = new MeshBuilder();
            b.SetColor(new Color32(255, 240, 200, 255));
            b.Torus(24, 3, 3f, 0.35f);
            return b.ToMesh("Ring");
        });
        var ring = WorldMaterials.meshObject("Ring", ringMesh, WorldMaterials.newAdditive("Ring", new Color(1f, 0.85f, 0.45f, 0.6f), false), root.transform);
        ring.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        ring.AddComponent<LockRotate>();

        var clip = new AnimationClip("Spawn", length);
        // sparks: a quarter turn inward while the ring of them rises
        for (int i = 0; i < sparks; i++)
        {
            float a = i * MathF.PI * 2f / sparks;
            var cx = new AnimationCurve();
            var cz = new AnimationCurve();
            // Five keys, 0.3 s apart, bend the path into a spiral. Halfway, at t = 0.5, the radius
            // is 5.2 and the spark has turned 45 degrees; at the end it is 0.4 out and 90 degrees
            // round.
            for (int k = 0; k <= 4; k++)
            {
                float t = k / 4f;
                float r = ringRadius * (1f - t) + 0.4f * t;
                float ang = a + t * MathF.PI / 2f;
                cx.AddKey(t * 1.2f, MathF.Cos(ang) * r);
                cz.AddKey(t * 1.2f, MathF.Sin(ang) * r);
            }
            clip.SetCurve("Sparks/Spark" + i, typeof(Transform), "localPosition.x", cx);
            clip.SetCurve("Sparks/Spark" + i, typeof(Transform), "localPosition.z", cz);
        }
        // Height is animated on the parent and x and z on each spark, so one curve lifts all
        // sixteen, and one switch hides them.
        clip.SetCurve("Sparks", typeof(Transform), "localPosition.y", AnimationCurve.EaseInOut(0f, 0.5f, 1.2f, 9f));
        clip.SetCurve("Sparks", typeof(GameObject), "active", step(0f, 1f, 1.25f, 0f));
        // The key at 0 s keeps the pillar hidden until 1.2 s. It goes off at 2.25 s, just after
        // its alpha reaches 0 at 2.2 s, so the switch is not seen.
        clip.SetCurve("Pillar", typeof(GameObject), "active", step(0f, 0f, 1.2f, 1f, 2.25f, 0f));
        clip.SetCurve("Pillar", typeof(Transform), "localScale.y", AnimationCurve.EaseInOut(1.2f, 0.01f, 1.6f, 1f));
        clip.SetCurve("Pillar", typeof(Transform), "localScale.x", keysOf(1.2f, 0.6f, 1.5f, 1.15f, 2.2f, 0.8f));
        clip.SetCurve("Pillar", typeof(Transform), "localScale.z", keysOf(1.2f, 0.6f, 1.5f, 1.15f, 2.2f, 0.8f));
        clip.SetCurve("Pillar", typeof(MeshRenderer), "material._Color.a", keysOf(1.2f, 0.4f, 1.7f, 0.4f, 2.2f, 0f));
        clip.SetCurve("Ring", typeof(GameObject), "active", step(0f, 0f, 1.2f, 1f, 2.05f, 0f));
        // Only x and z grow, to five times, so the ring widens without getting taller.
        clip.SetCurve("Ring", typeof(Transform), "localScale.x", AnimationCurve.EaseInOut(1.2f, 1f, 2.0f, 5f));
        clip.SetCurve("Ring", typeof(Transform), "localScale.z", AnimationCurve.EaseInOut(1.2f, 1f, 2.0f, 5f));
        clip.SetCurve("Ring", typeof(MeshRenderer), "material._Color.a", keysOf(1.2f, 0.6f, 2.0f, 0f));
        clip.AddEvent(new AnimationEvent(0f, "onPlayAccumulateSound"));
        clip.AddEvent(new AnimationEvent(1.2f, "onPlayModelSpawnSound"));
        // Falls on the pillar's widest key, 1.15 at 1.5 s. Event names are plain strings, so the
        // compiler will not catch a mismatch with the receiving methods.
        clip.AddEvent(new AnimationEvent(1.5f, "onSpawnAniEvent"));
        clip.AddEvent(new AnimationEvent(length, "onEndAniEvent"));

        var ctl = new AnimatorController { defaultState = "Spawn" };
        ctl.states.Add(new AnimatorState { name = "Spawn", motion = clip });
        ani.runtimeAnimatorController = ctl;
        return root;
    }

    /// <summary>
    /// Time, value pairs, with interpolation between keys; an unpaired last number is ignored.
    /// </summary>
    static AnimationCurve keysOf(params float[] tv)
    {
        var c = new AnimationCurve();
        for (int i = 0; i + 1 < tv.Length; i += 2) c.AddKey(tv[i], tv[i + 1]);
        return c;
    }

    /// <summary>A curve that jumps between its values (for switching objects on and off).</summary>
    internal static AnimationCurve step(params float[] tv)
    {
        var keys = new Keyframe[tv.Length / 2];
        // Infinite tangents hold each value until the next key: step(0f, 1f, 1.25f, 0f) stays 1 up
        // to 1.25 s, then is 0 with no values between, as an on/off switch needs.
        for (int i = 0; i < keys.Length; i++) keys[i] = new Keyframe(tv[i * 2], tv[i * 2 + 1], float.PositiveInfinity, float.PositiveInfinity);
        return new AnimationCurve(keys);
    }
}
