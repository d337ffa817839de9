/*
 * Turns a mesh recipe into a ready object tree: a root with the collider and components, a Body
 * under it, an optional Part under Body, and a Shadow beside Body. build assembles the tree, then
 * asks motionClip for a clip by file name, and controller wraps that clip in a two-state machine.
 * Clips find their targets by path from the root, "Body" or "Body/Part", so the names and nesting
 * made in build and the paths in motionClip must change together.
 */
using Engine;

/// <summary>
/// Builds the map's model templates "Model/&lt;fileName&gt;": the <see cref="Model"/> with its spawn type,
/// a box collider from the mesh (so a tap finds it), a soft shadow, and for those that move an
/// animator with Idle and "Motion" (entered by the trigger "motion", back to Idle by exit time).
/// </summary>
public static class ModelTemplates
{
    public static GameObject build(int tableId, string fileName)
    {
        var root = new GameObject(fileName);
        var meshes = ModelRecipes.get(fileName, ModelRecipes.defaultAccent);
        var body = WorldMaterials.meshObject("Body", meshes.body, WorldMaterials.lit, root.transform);
        MeshFilter? partFilter = null;
        if (meshes.part != null)
        {
            // Hangs under Body, not the root, so a clip that squashes or rocks Body carries the
            // part along; partPivot is therefore an offset in Body's space.
            var part = WorldMaterials.meshObject("Part", meshes.part, meshes.partGlows ? WorldMaterials.glow : WorldMaterials.lit, body.transform);
            part.transform.localPosition = meshes.partPivot;
            partFilter = part.GetComponent<MeshFilter>();
        }
        var shadow = WorldMaterials.meshObject("Shadow", WorldMaterials.quad, WorldMaterials.shadow, root.transform);
        // The shadow spreads 15% past the model's footprint and lies 0.06 above the root's origin,
        // so it is not level with ground at that height.
        float foot = ModelRecipes.footprint(fileName) * 1.15f;
        shadow.transform.localPosition = new Vector3(0f, 0.06f, 0f);
        shadow.transform.localScale = new Vector3(foot, 1f, foot);

        // The box sits on the root while the clips move only Body and Part, so the tap area stays
        // still during a motion.
        var bounds = ModelRecipes.whole(fileName, ModelRecipes.defaultAccent).bounds;
        var box = root.AddComponent<BoxCollider>();
        box.center = bounds.center;
        box.size = bounds.size;

        var accent = root.AddComponent<ModelAccent>();
        accent.m_fileName = fileName;
        accent.m_body = body.GetComponent<MeshFilter>();
        accent.m_part = partFilter;

        var model = root.AddComponent<Model>();
        model.m_tableId = tableId;
        model.m_spawnType = ModelRecipes.spawnType(fileName);
        // A null clip means no Animator is added and m_ani is not assigned here.
        var motion = motionClip(fileName);
        if (motion != null)
        {
            var ani = root.AddComponent<Animator>();
            ani.runtimeAnimatorController = controller(motion);
            model.m_ani = ani;
        }
        return root;
    }

    static AnimatorController controller(AnimationClip motion)
    {
        var idle = new AnimatorState { name = "Idle", motion = new AnimationClip("Idle", 1f, true) };
        var move = new AnimatorState { name = eAnimationState.Motion, motion = motion };
        // States are linked by name, so "Idle" must match the state's name, defaultState and the
        // way back. exitTime counts in clip lengths, not seconds: 1 lets Sway run its full 1.2 s
        // before Idle returns.
        idle.transitions.Add(new AnimatorTransition { to = eAnimationState.Motion, conditions = { new Condition(eAnimation.Motion, ConditionMode.If) } });
        move.transitions.Add(new AnimatorTransition { to = "Idle", hasExitTime = true, exitTime = 1f });
        var ctl = new AnimatorController { defaultState = "Idle" };
        ctl.parameters.Add(new AnimatorParameter(eAnimation.Motion, AnimatorParameterType.Trigger));
        ctl.states.Add(idle);
        ctl.states.Add(move);
        return ctl;
    }

    /// <summary>
    /// Reads the numbers as time, value pairs: keys(0f, 0f, 0.3f, 6f) gives 0 at 0 s and 6 at 0.3
    /// s. A last number without a partner is dropped.
    /// </summary>
    static AnimationCurve keys(params float[] timeValue)
    {
        var c = new AnimationCurve();
        for (int i = 0; i + 1 < timeValue.Length; i += 2) c.AddKey(timeValue[i], timeValue[i + 1]);
        return c;
    }

    /// <summary>The model's idle motion, or null for those that stand still (no animator).</summary>
    public static AnimationClip? motionClip(string fileName)
    {
        // Each clip's last key falls on its length and brings the pose back to where it began (360
        // degrees equals 0), so the return to Idle shows no jump. Keep both when retiming.
        AnimationClip clip;
        switch (fileName)
        {
            case "Tree_Pine":
            case "Tree_Oak":
            case "Palm":
            case "Tree_Snow":
                clip = new AnimationClip("Sway", 1.2f);
                clip.SetCurve("Body/Part", typeof(Transform), "localEulerAngles.z", keys(0f, 0f, 0.3f, 6f, 0.75f, -6f, 1.2f, 0f));
                break;
            case "Bush":
            case "House_Small":
            case "House_Large":
            case "Barn":
            case "Hut":
            case "Cabin":
            case "Igloo":
            case "Snowman":
                clip = new AnimationClip("Squash", 1.0f);
                // Width and depth move against height to keep the volume nearly constant: at 0.2
                // s, 0.86 * 1.07 * 1.07 is about 0.98.
                clip.SetCurve("Body", typeof(Transform), "localScale.y", keys(0f, 1f, 0.2f, 0.86f, 0.45f, 1.1f, 0.7f, 0.97f, 1f, 1f));
                clip.SetCurve("Body", typeof(Transform), "localScale.x", keys(0f, 1f, 0.2f, 1.07f, 0.45f, 0.95f, 0.7f, 1.02f, 1f, 1f));
                clip.SetCurve("Body", typeof(Transform), "localScale.z", keys(0f, 1f, 0.2f, 1.07f, 0.45f, 0.95f, 0.7f, 1.02f, 1f, 1f));
                break;
            case "Windmill":
                clip = new AnimationClip("Turn", 1.5f);
                // Linear keeps the turning speed even; eased keys would slow it at both ends.
                clip.SetCurve("Body/Part", typeof(Transform), "localEulerAngles.z", AnimationCurve.Linear(0f, 0f, 1.5f, 360f));
                break;
            case "Well":
                clip = new AnimationClip("Bob", 1.2f);
                // These are absolute heights that replace the y of partPivot while the clip plays,
                // so they must suit the mesh's own pivot.
                clip.SetCurve("Body/Part", typeof(Transform), "localPosition.y", keys(0f, 2.3f, 0.5f, 1.7f, 1.2f, 2.3f));
                break;
            case "Boat":
                clip = new AnimationClip("Rock", 1.4f);
                clip.SetCurve("Body", typeof(Transform), "localPosition.y", keys(0f, 0f, 0.35f, 0.35f, 0.9f, -0.15f, 1.4f, 0f));
                clip.SetCurve("Body", typeof(Transform), "localEulerAngles.x", keys(0f, 0f, 0.35f, 5f, 0.9f, -5f, 1.4f, 0f));
                break;
            case "Lighthouse":
                clip = new AnimationClip("Sweep", 1.5f);
                clip.SetCurve("Body/Part", typeof(Transform), "localEulerAngles.y", AnimationCurve.Linear(0f, 0f, 1.5f, 360f));
                break;
            case "Tower":
                clip = new AnimationClip("Wave", 1.2f);
                clip.SetCurve("Body/Part", typeof(Transform), "localEulerAngles.y", keys(0f, 0f, 0.3f, 25f, 0.6f, -20f, 0.9f, 15f, 1.2f, 0f));
                clip.SetCurve("Body/Part", typeof(Transform), "localScale.x", keys(0f, 1f, 0.3f, 0.82f, 0.6f, 1.1f, 1.2f, 1f));
                break;
            default:
                // Names without a case, such as Fence, Rock and Bridge, stand still.
                return null;
        }
        return clip;
    }
}
