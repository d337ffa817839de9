/*
 * Turns sorted draw calls into immediate Raylib mesh draws and copies textures between targets,
 * creating GPU objects when a draw first needs them. A camera pass binds its target, prepares
 * colour and depth, sets the matrices, then sets shader, state and textures for each call before
 * drawing it. Both the camera pass and blit leave the frame target bound, so whatever draws next
 * lands there. The mesh and target lists hold wrappers that know their engine objects only weakly,
 * which lets sweep free the GPU side after a collection. Shutdown has to run while the GL context
 * still exists.
 */
using Raylib_cs;

namespace Engine;

/// <summary>
/// Draws the world pass with Raylib: meshes upload lazily, each camera renders under its own GL
/// matrices into its target, and blits run through the post shaders. GPU data is freed by
/// Destroy/Release, and for meshes and targets that were collected, after <c>UnloadUnusedAssets</c>.
/// </summary>
internal sealed unsafe class RaylibWorldBackend : IWorldBackend
{
    /// <summary>
    /// Counted in Time.frameCount, so about ten seconds at 60 fps; sweeping thus also happens when
    /// no unload of assets is ever asked for.
    /// </summary>
    const int sweepEveryFrames = 600;

    readonly RaylibRenderer m_renderer;
    /// <summary>
    /// Together with m_targets, this keeps the GPU handles reachable after their owners are
    /// collected. A wrapper missing from its list would be freed neither by sweep nor by shutdown.
    /// </summary>
    readonly List<RaylibGpuMesh> m_meshes = new();
    readonly List<RaylibRenderTarget> m_targets = new();
    readonly Raylib_cs.Texture2D m_white;
    /// <summary>
    /// Scratch list reused by successive cameras; it is emptied after drawing so that it keeps no
    /// meshes or materials alive.
    /// </summary>
    readonly List<DrawCall> m_ordered = new();
    readonly Func<Engine.Texture?, Raylib_cs.Texture2D> m_textureOf;
    int m_lastSweep;

    /// <summary>Draw calls submitted by the last camera (for the benchmark and checks).</summary>
    public int lastDrawCalls { get; private set; }

    /// <summary>
    /// Needs an open window, because the default texture id is read from rlgl here. The
    /// subscription to Resources.unloaded keeps this object alive until shutdown removes it.
    /// </summary>
    public RaylibWorldBackend(RaylibRenderer renderer)
    {
        m_renderer = renderer;
        m_white = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        m_textureOf = textureOf; // one delegate, not one per draw
        Resources.unloaded += sweep;
    }

    public void renderCamera(in CameraFrame frame, IReadOnlyList<DrawCall> calls)
    {
        var rt = frame.target is null ? m_renderer.frameTarget : targetOf(frame.target);
        int w = frame.target?.width ?? m_renderer.width, h = frame.target?.height ?? m_renderer.height;
        var flags = frame.clearFlags;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(rt);
        if (frame.target is null)
        {
            // The frame target already holds what earlier cameras drew.
            if (flags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor) Raylib.ClearBackground(opaque(frame.background));
            else if (flags == CameraClearFlags.Depth) clearDepthOnly();
        }
        else
        {
            // ClearBackground resets depth too, so an off-screen camera starts at far depth
            // whatever its flags. With Depth or Nothing, the picture drawn so far is then copied
            // in, stretched to the target's size, as the backdrop.
            Raylib.ClearBackground(flags is CameraClearFlags.Depth or CameraClearFlags.Nothing ? new Raylib_cs.Color(0, 0, 0, 255) : opaque(frame.background));
            if (flags is CameraClearFlags.Depth or CameraClearFlags.Nothing) copyInto(m_renderer.frameTarget.Texture, w, h, flipped: true, material: null);
        }

        // Set only now because BeginTextureMode installs a pixel projection, which the copy above
        // needs. DrawMesh reads these two matrices from rlgl when it is called.
        Rlgl.SetMatrixProjection(RaylibMatrix.toRaylib(frame.projection));
        Rlgl.SetMatrixModelView(RaylibMatrix.toRaylib(frame.view));
        Rlgl.EnableDepthTest();
        RaylibShaderLibrary.invalidate();
        RaylibShaderLibrary.uploadGlobals(frame.position);
        int submitted = 0;
        // Depth counts as kept in one case only: the frame target with Nothing. An off-screen
        // target with Nothing was cleared above, so it passes true.
        DrawOrder.farPlaneAfterOpaques(calls, depthCleared: frame.target is not null || flags != CameraClearFlags.Nothing, m_ordered);
        for (int i = 0; i < m_ordered.Count; i++)
        {
            var call = m_ordered[i];
            var mat = call.material;
            var cs = RaylibShaderLibrary.get(mat);
            RaylibShaderLibrary.apply(cs, mat, m_textureOf);
            // A negative determinant means the model mirrors: a scale of (-1, 1, 1) gives -1,
            // which reverses the winding, so the culled face must swap as well.
            applyState(mat, call.model.determinant < 0f);
            // The renderer's override wins over the material's texture. If both are null,
            // textureOf gives white and the material colour shows alone.
            cs.material.Maps[0].Texture = textureOf(call.renderer.m_mainTextureOverride ?? mat.mainTexture);
            cs.material.Maps[0].Color = toRaylib(mat.color);
            var gpu = meshOf(call.mesh);
            var model = RaylibMatrix.toRaylib(call.model);
            // One call may cover several chunks, and each is counted: a submesh of three chunks
            // adds 3 to lastDrawCalls.
            foreach (var chunk in gpu.subMeshes[call.subMesh])
            {
                Raylib.DrawMesh(chunk, cs.material, model);
                submitted++;
            }
        }
        m_ordered.Clear();
        lastDrawCalls = submitted;
        restoreState();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(m_renderer.frameTarget);
        if (Time.frameCount - m_lastSweep >= sweepEveryFrames)
        {
            m_lastSweep = Time.frameCount;
            sweep();
        }
    }

    static Raylib_cs.Color opaque(Color c) => toRaylib(new Color(c.r, c.g, c.b, 1f));

    /// <summary>Raylib clears colour and depth together; a depth-only clear redraws nothing but far depth.</summary>
    static void clearDepthOnly()
    {
        // Mask and clear act at once while batched vertices wait, so anything queued must go out
        // first or it would be drawn after the clear.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>
    /// A null dest means the frame target, and a null material means a plain copy. Source and
    /// target are both resolved before binding, since either lookup may create a render target.
    /// </summary>
    public void blit(Engine.Texture source, Engine.RenderTexture? dest, Engine.Material? material)
    {
        var src = textureOf(source);
        // Images and render targets alike keep their bottom row first, as GL does.
        const bool flipped = true;
        Rlgl.DrawRenderBatchActive();
        RenderTexture2D target;
        int w, h;
        if (dest is null)
        {
            target = m_renderer.frameTarget;
            w = m_renderer.width;
            h = m_renderer.height;
        }
        else
        {
            target = targetOf(dest);
            w = dest.width;
            h = dest.height;
        }
        Raylib.BeginTextureMode(target);
        copyInto(src, w, h, flipped, material);
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(m_renderer.frameTarget);
    }

    /// <summary>Draws a texture over the whole bound target with blending off (a copy), optionally through a material.</summary>
    void copyInto(Raylib_cs.Texture2D src, int w, int h, bool flipped, Engine.Material? material)
    {
        // With blending on, a source pixel with alpha below 1 would mix with the old contents
        // instead of replacing them.
        Rlgl.DisableColorBlend();
        RaylibCompiledShader? cs = null;
        if (material is not null)
        {
            cs = RaylibShaderLibrary.get(material);
            Raylib.BeginShaderMode(cs.program);
            RaylibShaderLibrary.apply(cs, material, m_textureOf, force: true);
        }
        // Render textures are stored bottom-up: a negative source height keeps them upright.
        var srcRect = new Rectangle(0, 0, src.Width, flipped ? -src.Height : src.Height);
        Raylib.DrawTexturePro(src, srcRect, new Rectangle(0, 0, w, h), System.Numerics.Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        if (cs is not null) Raylib.EndShaderMode();
        // DrawTexturePro only queues the quad. It must be flushed before blending returns, or a
        // copy without a material would be drawn blended.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// DrawMesh draws immediately, so the state set here applies to the call that follows. For
    /// example, CullMode.Back gives glCullFront on a normal model and glCullBack on a mirrored one.
    /// </summary>
    static void applyState(Engine.Material mat, bool mirrored)
    {
        switch (mat.blend)
        {
            case Engine.BlendMode.Opaque:
                Rlgl.DisableColorBlend();
                break;
            case Engine.BlendMode.Alpha:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
                break;
            case Engine.BlendMode.Additive:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
                break;
        }
        if (mat.zWrite) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        var cull = mat.cull;
        if (cull == CullMode.Off)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(RaylibWinding.glCullFace(cull, mirrored));
    }

    /// <summary>
    /// The depth mask matters beyond drawing: GL skips the depth clear while it is off, so a last
    /// material without zWrite would otherwise spoil the next camera's clear.
    /// </summary>
    static void restoreState()
    {
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(RaylibWinding.glCullBack); // Raylib's own 2D drawing expects this
    }

    /// <summary>
    /// Any version difference replaces the whole upload: a copy made at version 3 is unloaded and
    /// rebuilt once the mesh reaches 4. The old wrapper leaves the list first, so it cannot be
    /// unloaded twice.
    /// </summary>
    RaylibGpuMesh meshOf(Engine.Mesh mesh)
    {
        if (mesh.m_gpu is RaylibGpuMesh g && g.version == mesh.m_version) return g;
        if (mesh.m_gpu is RaylibGpuMesh old)
        {
            old.unload();
            m_meshes.Remove(old);
        }
        g = RaylibGpuMesh.upload(mesh);
        mesh.m_gpu = g;
        m_meshes.Add(g);
        return g;
    }

    RenderTexture2D targetOf(Engine.RenderTexture rt)
    {
        if (rt.m_gpu is RaylibRenderTarget t) return t.target;
        createTarget(rt);
        return ((RaylibRenderTarget)rt.m_gpu!).target;
    }

    /// <summary>The GPU texture to sample for an engine texture; white when there is none.</summary>
    Raylib_cs.Texture2D textureOf(Engine.Texture? t)
    {
        // Live render textures are handled before the cache, which would answer white for one
        // without a GPU side; here the target is created instead. Destroyed textures of either
        // kind fall through to white.
        if (t is Engine.RenderTexture rt && !rt.m_destroyed) return targetOf(rt).Texture;
        if (t is null || t.m_destroyed) return m_white;
        return RaylibTextureCache.get(t);
    }

    public void createTarget(Engine.RenderTexture rt)
    {
        if (rt.m_gpu is RaylibRenderTarget) return;
        // a pooled texture whose GPU side was freed keeps its wrapper: made again without new objects
        var t = rt.m_gpuReleased as RaylibRenderTarget;
        if (t is not null) t.reload(rt);
        else t = RaylibRenderTarget.create(rt);
        // A wrapper sits in m_gpu or m_gpuReleased, not both; this move and the one in
        // releaseTarget keep it so.
        rt.m_gpuReleased = null;
        rt.m_gpu = t;
        m_targets.Add(t);
    }

    /// <summary>
    /// Calling it again does nothing, since m_gpu is null by then. The unloaded wrapper stays with
    /// the texture for createTarget to reload.
    /// </summary>
    public void releaseTarget(Engine.RenderTexture rt)
    {
        if (rt.m_gpu is not RaylibRenderTarget t) return;
        t.unload();
        m_targets.Remove(t);
        rt.m_gpu = null;
        rt.m_gpuReleased = t;
    }

    /// <summary>
    /// Uploads ahead of time, so the first draw of the mesh finds it ready.
    /// </summary>
    public void prepareMesh(Engine.Mesh mesh) => meshOf(mesh);

    public void releaseMesh(Engine.Mesh mesh)
    {
        if (mesh.m_gpu is not RaylibGpuMesh g) return;
        g.unload();
        m_meshes.Remove(g);
        mesh.m_gpu = null;
    }

    /// <summary>Frees GPU copies whose engine objects were collected without being destroyed.</summary>
    void sweep()
    {
        // Walking backwards lets RemoveAt shift only entries already visited. There is no m_gpu to
        // clear, as the owner is gone.
        for (int i = m_meshes.Count - 1; i >= 0; i--)
        {
            if (m_meshes[i].owner.TryGetTarget(out _)) continue;
            m_meshes[i].unload();
            m_meshes.RemoveAt(i);
        }
        for (int i = m_targets.Count - 1; i >= 0; i--)
        {
            if (m_targets[i].owner.TryGetTarget(out _)) continue;
            m_targets[i].unload();
            m_targets.RemoveAt(i);
        }
    }

    /// <summary>
    /// Owners still alive get m_gpu cleared, so a later backend uploads afresh rather than drawing
    /// with dead handles. Unsubscribing first stops later unloads from reaching this backend.
    /// </summary>
    public void shutdown()
    {
        Resources.unloaded -= sweep;
        foreach (var m in m_meshes)
        {
            m.unload();
            if (m.owner.TryGetTarget(out var mesh)) mesh.m_gpu = null;
        }
        m_meshes.Clear();
        foreach (var t in m_targets)
        {
            t.unload();
            if (t.owner.TryGetTarget(out var rt)) rt.m_gpu = null;
        }
        m_targets.Clear();
        RaylibShaderLibrary.unloadAll();
    }

    /// <summary>
    /// Clamping makes out-of-range channels saturate rather than wrap in the byte cast: 1.5 rounds
    /// to 382 and becomes 255, and -0.2 becomes 0.
    /// </summary>
    static Raylib_cs.Color toRaylib(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));
}
