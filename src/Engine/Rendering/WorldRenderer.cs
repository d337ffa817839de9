namespace Engine;

/// <summary>
/// The world pass of the frame: every camera by depth renders the active renderers into its target
/// (background queue, opaque front to back, transparent back to front), then its image effects run
/// and the result lands in the frame target, under the canvases. The traversal is backend-neutral.
/// </summary>
internal static class WorldRenderer
{
    static readonly List<DrawCall> s_calls = new();
    static readonly List<(DrawCall call, int order)> s_sort = new();
    static readonly Vector4[] s_planes = new Vector4[6];
    static readonly List<Camera> s_cameras = new();
    static readonly List<MonoBehaviour> s_effects = new();

    static bool s_registered;

    /// <summary>Hooks the world pass into the frame; cameras call it when they first switch on.</summary>
    internal static void ensureRegistered()
    {
        if (s_registered) return;
        s_registered = true;
        FrameHooks.add(FramePhase.RenderWorld, "WorldRenderer", () => renderFrame(Graphics.world));
    }

    /// <summary>Engine globals read by the built-in shaders; set once per frame before the cameras draw.</summary>
    internal static void setGlobals()
    {
        float t = Time.time;
        Shader.SetGlobalVector("_Time", new Vector4(t / 20f, t, t * 2f, t * 3f));
        Shader.SetGlobalColor("_AmbientSky", RenderSettings.ambientSkyColor);
        Shader.SetGlobalColor("_AmbientGround", RenderSettings.ambientGroundColor);
        Shader.SetGlobalColor("_FogColor", RenderSettings.fogColor);
        Shader.SetGlobalVector("_FogParams", new Vector4(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fog ? 1f : 0f, 0f));
        var sun = Light.sun;
        if (sun is not null)
        {
            Shader.SetGlobalVector("_LightDir", sun.transform.forward);
            Shader.SetGlobalColor("_LightColor", sun.color * sun.intensity);
        }
        else
        {
            Shader.SetGlobalVector("_LightDir", Vector3.down);
            Shader.SetGlobalColor("_LightColor", Color.black);
        }
    }

    internal static void renderFrame(IWorldBackend backend)
    {
        var ordered = s_cameras;
        Camera.activeCameras(ordered);
        if (ordered.Count == 0) return;
        setGlobals();
        // Stable by depth (insertion sort): equal depths keep their enable order.
        for (int i = 1; i < ordered.Count; i++)
        {
            var c = ordered[i];
            int j = i - 1;
            for (; j >= 0 && ordered[j].depth > c.depth; j--) ordered[j + 1] = ordered[j];
            ordered[j + 1] = c;
        }
        foreach (var cam in ordered)
        {
            if (!cam.isActiveAndEnabled) continue;
            try { renderCamera(cam, backend); }
            catch (Exception e) { ExceptionReporter.report(e, cam, "camera render"); }
        }
    }

    /// <summary>
    /// True when the first camera to draw into the frame clears it to a colour, so it covers every
    /// pixel (cameras have no viewport of their own) before anything else is drawn there.
    /// </summary>
    internal static bool firstCameraClearsFrame()
    {
        Camera.activeCameras(s_cameras);
        Camera? first = null;
        foreach (var c in s_cameras)
            if (c.targetTexture is not { m_destroyed: false } && (first is null || c.depth < first.depth)) first = c;
        s_cameras.Clear();
        return first is { clearFlags: CameraClearFlags.Skybox or CameraClearFlags.SolidColor };
    }

    static void renderCamera(Camera cam, IWorldBackend backend)
    {
        var effects = imageEffects(cam, s_effects);
        var finalTarget = cam.targetTexture is { m_destroyed: false } tt ? tt : null;
        RenderTexture? target;
        MobileBlur? halfBlur = null;
        bool temp = false;
        collect(cam, s_calls, backend);
        if (effects.Count == 0 && (finalTarget is not null || Screen.renderScale >= 1f))
        {
            // Nothing to apply afterwards: draw straight into the destination (null = the frame target).
            target = finalTarget;
        }
        else
        {
            int w = Math.Max(1, (int)MathF.Round((finalTarget?.width ?? Screen.width) * (finalTarget is null ? Screen.renderScale : 1f)));
            int h = Math.Max(1, (int)MathF.Round((finalTarget?.height ?? Screen.height) * (finalTarget is null ? Screen.renderScale : 1f)));
            halfBlur = onlyBlurShown(cam, effects);
            if (halfBlur is not null)
            {
                // Nothing sharp is shown: the camera draws at the blur's own resolution, a quarter of
                // the pixels, into the blur's kept image, which is shown again while nothing changes.
                w = MobileBlur.halfOf(w);
                h = MobileBlur.halfOf(h);
                if (halfBlur.keptImageStillShows(cam, s_calls, w, h))
                {
                    s_calls.Clear();
                    effects.Clear();
                    halfBlur.showKeptImage(finalTarget);
                    return;
                }
                target = halfBlur.keptImage(w, h);
            }
            else
            {
                target = RenderTexture.GetTemporary(w, h, 24);
                temp = true;
            }
        }

        var frame = new CameraFrame
        {
            camera = cam,
            target = target,
            clearFlags = cam.clearFlags,
            background = cam.backgroundColor,
            view = cam.worldToCameraMatrix,
            projection = cam.projectionMatrix,
            position = cam.transform.position,
        };
        backend.renderCamera(frame, s_calls);
        s_calls.Clear();

        if (halfBlur is not null)
        {
            try { halfBlur.renderFromHalf(target!, finalTarget); }
            catch (Exception e)
            {
                ExceptionReporter.report(e, halfBlur, "OnRenderImage");
                halfBlur.forgetKeptImage();
                Graphics.Blit(target!, finalTarget); // keep the picture going
            }
        }
        else if (temp)
        {
            runEffects(effects, target!, finalTarget);
            RenderTexture.ReleaseTemporary(target);
        }
        effects.Clear();
    }

    /// <summary>The enabled OnRenderImage behaviours on the camera's object, in component order.</summary>
    internal static List<MonoBehaviour> imageEffects(Camera cam, List<MonoBehaviour> list)
    {
        list.Clear();
        foreach (var c in cam.gameObject.m_components)
            if (c is MonoBehaviour mb && !mb.m_destroyed && mb.m_typeInfo is { hasRenderImage: true } && mb.isActiveAndEnabled) list.Add(mb);
        return list;
    }

    /// <summary>
    /// The camera's only effect when it is a blur that shows none of the sharp image, over a camera
    /// that clears its image (one that keeps what earlier cameras drew depends on more than its own draws).
    /// </summary>
    static MobileBlur? onlyBlurShown(Camera cam, List<MonoBehaviour> effects)
        => effects.Count == 1 && effects[0] is MobileBlur { showsOnlyBlur: true } blur
           && cam.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor ? blur : null;

    /// <summary>Each effect reads the previous image and writes the next; the last one writes <paramref name="final"/>.</summary>
    static void runEffects(List<MonoBehaviour> effects, RenderTexture source, RenderTexture? final)
    {
        if (effects.Count == 0)
        {
            Graphics.Blit(source, final);
            return;
        }
        var src = source;
        for (int i = 0; i < effects.Count; i++)
        {
            bool last = i == effects.Count - 1;
            var dst = last ? final : RenderTexture.GetTemporary(source.width, source.height, 0, source.format);
            try { effects[i].invokeRenderImage(src, dst); }
            catch (Exception e)
            {
                ExceptionReporter.report(e, effects[i], "OnRenderImage");
                Graphics.Blit(src, dst); // keep the picture going
            }
            if (!ReferenceEquals(src, source)) RenderTexture.ReleaseTemporary(src);
            if (dst is null) break;
            src = dst;
        }
    }

    /// <summary>
    /// Visible submeshes of the active renderers, in draw order. A renderer out of view still has its
    /// mesh uploaded once on <paramref name="backend"/>: the upload then comes in the frame the renderer
    /// appeared (a scene load or an instantiation), not in a quiet frame when the camera turns to it.
    /// </summary>
    internal static void collect(Camera cam, List<DrawCall> into, IWorldBackend? backend = null)
    {
        var vp = cam.projectionMatrix * cam.worldToCameraMatrix;
        extractPlanes(vp, s_planes);
        var camPos = cam.transform.position;
        int mask = cam.cullingMask;
        s_sort.Clear();
        int order = 0;
        foreach (var r in Renderer.active)
        {
            if (!r.isActiveAndEnabled) continue;
            if ((mask & (1 << r.gameObject.layer)) == 0) continue;
            var mesh = r.drawnMesh;
            if (mesh is null || mesh.vertexCount == 0) continue;
            var mats = r.rawMaterials;
            if (mats.Length == 0)
            {
                if (!r.m_warnedNoMaterial) Debug.LogWarning("Renderer on '" + r.name + "' has no material; not drawn");
                r.m_warnedNoMaterial = true;
                continue;
            }
            var model = r.transform.localToWorldMatrix;
            bool centred = false;
            foreach (var m in mats) centred |= m is not null && m.shader.m_cameraCentred;
            Bounds wb;
            if (centred)
            {
                model.m03 = camPos.x;
                model.m13 = camPos.y;
                model.m23 = camPos.z;
                wb = new Bounds(camPos, Vector3.zero);
            }
            else
            {
                wb = Renderer.transformBounds(mesh.bounds, model);
                if (!insideFrustum(wb))
                {
                    if (mesh.m_gpu is null) backend?.prepareMesh(mesh);
                    r.isVisible = false;
                    continue;
                }
            }
            r.isVisible = true;
            float dist = Vector3.Distance(camPos, wb.center);
            int subs = Math.Min(mesh.subMeshCount, mats.Length);
            for (int s = 0; s < subs; s++)
            {
                var mat = mats[s];
                if (mat is null || mat.m_destroyed) continue;
                if (mesh.rawTriangles(s).Length == 0) continue;
                s_sort.Add((new DrawCall { renderer = r, mesh = mesh, subMesh = s, material = mat, model = model, distance = dist }, order++));
            }
        }
        s_sort.Sort(static (a, b) =>
        {
            int qa = a.call.material.renderQueue, qb = b.call.material.renderQueue;
            if (qa != qb) return qa.CompareTo(qb);
            bool transparent = qa > 2500;
            int d = transparent ? b.call.distance.CompareTo(a.call.distance) : a.call.distance.CompareTo(b.call.distance);
            return d != 0 ? d : a.order.CompareTo(b.order);
        });
        foreach (var (call, _) in s_sort) into.Add(call);
        s_sort.Clear();
    }

    /// <summary>The six clip planes of a view-projection matrix (GL clip space), as (normal, d).</summary>
    internal static void extractPlanes(Matrix4x4 m, Vector4[] planes)
    {
        Vector4 r0 = m.GetRow(0), r1 = m.GetRow(1), r2 = m.GetRow(2), r3 = m.GetRow(3);
        planes[0] = r3 + r0;
        planes[1] = r3 - r0;
        planes[2] = r3 + r1;
        planes[3] = r3 - r1;
        planes[4] = r3 + r2;
        planes[5] = r3 - r2;
    }

    static bool insideFrustum(Bounds b)
    {
        var c = b.center;
        var e = b.extents;
        foreach (var p in s_planes)
        {
            float dist = p.x * c.x + p.y * c.y + p.z * c.z + p.w;
            float radius = MathF.Abs(p.x) * e.x + MathF.Abs(p.y) * e.y + MathF.Abs(p.z) * e.z;
            if (dist + radius < 0f) return false;
        }
        return true;
    }
}
