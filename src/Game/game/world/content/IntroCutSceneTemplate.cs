using Engine;

/// <summary>
/// "CutScene/IntroCutScene": a dawn flight from high above down through a layer of clouds that
/// parts, ending on the world camera's own place over the first land as the sky turns to day.
/// Every world's first land sits at the origin, so one flight fits every world. The flight comes down
/// onto the end point's first pose, with its field of view, so the cut to the end point is not seen.
/// </summary>
public static class IntroCutSceneTemplate
{
    public const float length = 5.5f;
    public const float endCameraTime = 4.3f;
    public const float endTime = 5.2f;
    public static readonly Color dawn = new(0xF6 / 255f, 0xC9 / 255f, 0xA0 / 255f, 1f);
    public static readonly Color day = new(0xBF / 255f, 0xE3 / 255f, 0xF5 / 255f, 1f);
    public static readonly Vector3 flightStart = new(0f, 320f, -260f);
    /// <summary>Where the flight ends and the end point starts: a little farther out on the map camera's line.</summary>
    public static readonly Vector3 flightEnd = WorldSceneBuilder.worldCameraLocal * 1.22f;
    const float flightFov = 50f;
    /// <summary>When the flight's wide view starts narrowing to the map camera's.</summary>
    const float narrowFrom = 2.0f;
    const float cloudY = 150f;

    /// <summary>The map camera's pitch: it looks at the first land, at the origin.</summary>
    public static readonly float endPitch = MathF.Atan2(WorldSceneBuilder.worldCameraLocal.y, -WorldSceneBuilder.worldCameraLocal.z) * Mathf.Rad2Deg;

    public static GameObject build()
    {
        var root = new GameObject("IntroCutScene");
        var cut = root.AddComponent<IntroCutScene>();
        var ani = root.AddComponent<Animator>();
        cut.m_ani = ani;
        cut.m_startCameraSkyBottomColor = dawn;
        cut.m_endCameraSkyBottomColor = day;

        var start = new GameObject("StartPoint");
        start.transform.SetParent(root.transform, false);
        start.transform.localPosition = flightStart;
        start.transform.localRotation = Quaternion.Euler(70f, 0f, 0f);
        var startPoint = start.AddComponent<CameraPoint>();
        startPoint.m_fov = flightFov;
        cut.m_startCameraPoint = startPoint;

        var end = new GameObject("EndPoint");
        end.transform.SetParent(root.transform, false);
        var endPose = WorldSceneBuilder.worldCameraLocal;
        end.transform.localPosition = flightEnd;
        end.transform.localRotation = Quaternion.Euler(endPitch, 0f, 0f);
        var endPoint = end.AddComponent<CameraPoint>();
        endPoint.m_fov = WorldSceneBuilder.worldCameraFov;
        cut.m_endCameraPoint = endPoint;

        clouds(root.transform, "CloudsLeft", -1);
        clouds(root.transform, "CloudsRight", 1);

        var clip = new AnimationClip("Flight", length);
        clip.SetCurve("StartPoint", typeof(Transform), "localPosition.y", AnimationCurve.EaseInOut(0f, flightStart.y, endCameraTime, flightEnd.y));
        clip.SetCurve("StartPoint", typeof(Transform), "localPosition.z", AnimationCurve.EaseInOut(0f, flightStart.z, endCameraTime, flightEnd.z));
        // the view swings from straight below the flight onto the first land as the flight comes down
        clip.SetCurve("StartPoint", typeof(Transform), "localEulerAngles.x", AnimationCurve.EaseInOut(0f, 70f, endCameraTime, endPitch));
        clip.SetCurve("StartPoint", typeof(CameraPoint), "fov", AnimationCurve.EaseInOut(narrowFrom, flightFov, endCameraTime, WorldSceneBuilder.worldCameraFov));
        clip.SetCurve("EndPoint", typeof(Transform), "localPosition.y", AnimationCurve.EaseInOut(endCameraTime, flightEnd.y, endTime, endPose.y));
        clip.SetCurve("EndPoint", typeof(Transform), "localPosition.z", AnimationCurve.EaseInOut(endCameraTime, flightEnd.z, endTime, endPose.z));
        foreach (var (name, side) in new[] { ("CloudsLeft", -1f), ("CloudsRight", 1f) })
        {
            clip.SetCurve(name, typeof(Transform), "localPosition.x", AnimationCurve.EaseInOut(1.4f, 0f, 4.0f, side * 120f));
            clip.SetCurve(name, typeof(MeshRenderer), "material._Color.a", AnimationCurve.EaseInOut(1.8f, 0.95f, 4.1f, 0f));
        }
        clip.AddEvent(new AnimationEvent(endCameraTime, "onSetEndCamera"));
        clip.AddEvent(new AnimationEvent(endTime, "onEnd"));
        var ctl = new AnimatorController { defaultState = "Flight" };
        ctl.states.Add(new AnimatorState { name = "Flight", motion = clip });
        ani.runtimeAnimatorController = ctl;
        return root;
    }

    /// <summary>Half of the cloud layer the flight passes through: eight puffy clusters on one side.</summary>
    static void clouds(Transform parent, string name, int side)
    {
        var mesh = MeshCache.Get("IntroClouds", name, () =>
        {
            var b = new MeshBuilder();
            b.JitterColor(0.03f, side + 5);
            var rng = new System.Random(side > 0 ? 71 : 29);
            for (int c = 0; c < 8; c++)
            {
                float x = side * (6f + (float)rng.NextDouble() * 92f);
                float z = -250f + (float)rng.NextDouble() * 120f;
                float y = cloudY + ((float)rng.NextDouble() - 0.5f) * 14f;
                int puffs = 3 + rng.Next(4);
                for (int k = 0; k < puffs; k++)
                {
                    float r = 7f + (float)rng.NextDouble() * 8f;
                    var p = new Vector3(x + (k - puffs / 2f) * r * 0.9f, y + (float)rng.NextDouble() * 4f, z + ((float)rng.NextDouble() - 0.5f) * 10f);
                    b.SetColor(new Color32(255, 255, 255, 255));
                    b.Push(Matrix4x4.TRS(p, Quaternion.identity, new Vector3(1f, 0.62f, 1f)));
                    b.IcoSphere(1, r, 0.18f, c * 10 + k + (side > 0 ? 100 : 0));
                    b.Pop();
                }
            }
            return b.ToMesh(name);
        });
        var go = WorldMaterials.meshObject(name, mesh, WorldMaterials.newAlpha(name, new Color(1f, 1f, 1f, 0.95f)), parent);
        go.transform.localPosition = Vector3.zero;
    }
}
