using Engine.EventSystems;
using Engine.UI;

namespace Engine;

/// <summary>
/// The interface's frame work: canvas scaling and root placement, layout, tint fades and mesh
/// rebuilds (interface preparation), the canvas walk that gives drawing and hit-test order,
/// and the pointer phase.
/// </summary>
internal static class UISystem
{
    static readonly List<Canvas> s_canvases = new();
    static readonly List<Canvas> s_sorted = new();
    static List<Graphic> s_dirtyMeshes = new();
    static List<Graphic> s_rebuilding = new();
    static bool s_inRebuild;
    static readonly List<Graphic> s_fading = new();
    static readonly List<Selectable> s_selectables = new();
    static readonly List<UIDrawItem> s_drawList = new();
    static readonly List<UIDrawItem> s_overlayDrawList = new();
    static readonly Vector3[] s_corners = new Vector3[4];
    // graphics of the last instantiations, prepared while that frame and the next (whose Starts set their
    // texts) are not steady: those not drawn yet (switched off, or pooled outside every canvas) get their
    // mesh lists, pixel buffer and texture now instead of in the quiet frame they are first shown in
    static readonly List<Graphic> s_fresh = new();
    static int s_freshUntil = -1;
    static int s_drawListFrame = -1;

    static UISystem()
    {
        FrameHooks.add(FramePhase.Pointer, "ui.pointer", () => EventSystem.process(), -100);
        FrameHooks.add(FramePhase.UIPrep, "ui.prepare", prepare, 100);
        FrameHooks.add(FramePhase.RenderCanvases, "ui.draw", draw, 0);
        FrameHooks.add(FramePhase.RenderOverlay, "ui.overlay", drawOverlay, 0);
        FrameHooks.onReset("ui", reset);
    }

    internal static void ensureRegistered()
    {
    }

    static void reset()
    {
        s_canvases.Clear();
        s_sorted.Clear();
        s_dirtyMeshes.Clear();
        s_rebuilding.Clear();
        s_inRebuild = false;
        s_fading.Clear();
        s_selectables.Clear();
        s_drawList.Clear();
        s_overlayDrawList.Clear();
        s_drawListFrame = -1;
        s_fresh.Clear();
        s_freshUntil = -1;
        EventSystem.reset();
        LayoutRebuilder.reset();
        Text.reset();
        GUI.reset();
    }

    // ---- registries ----

    internal static void register(Canvas c)
    {
        if (!s_canvases.Contains(c)) s_canvases.Add(c);
        driveCanvas(c);
    }

    internal static void unregister(Canvas c) => s_canvases.Remove(c);

    internal static int canvasCount => s_canvases.Count;

    internal static IReadOnlyList<Canvas> canvases => s_canvases;

    internal static void register(Selectable s)
    {
        if (!s_selectables.Contains(s)) s_selectables.Add(s);
    }

    internal static void unregister(Selectable s) => s_selectables.Remove(s);

    internal static void markMeshDirty(Graphic g)
    {
        if (g.m_meshQueued) return;
        g.m_meshQueued = true;
        s_dirtyMeshes.Add(g);
    }

    /// <summary>A graphic an instantiation made (active or not): prepared in this frame's and the next one's preparation.</summary>
    internal static void addFresh(Graphic g)
    {
        s_fresh.Add(g);
        s_freshUntil = Time.frameCount + 1;
    }

    internal static int freshCount => s_fresh.Count;

    internal static void startFade(Graphic g)
    {
        if (!s_fading.Contains(g)) s_fading.Add(g);
    }

    // ---- canvases ----

    /// <summary>Places a root canvas over the screen: pixels as world units, scaled by its factor.</summary>
    internal static void driveCanvas(Canvas c)
    {
        if (!c.isActiveAndEnabled || !c.isRootCanvas || c.renderMode == RenderMode.WorldSpace) return;
        if (c.transform is not RectTransform rt) return;
        float s = c.m_scaleFactor;
        if (!(s > 0f)) s = 1f;
        float w = Screen.width, h = Screen.height;
        rt.drive(Vector2.zero, Vector2.zero, new Vector2(w / s, h / s), new Vector2(0.5f, 0.5f), rt.anchoredPosition);
        var scale = new Vector3(s, s, 1f);
        if (rt.m_localScale != scale) rt.localScale = scale;
        if (rt.m_localRotation != Quaternion.identity) rt.localRotation = Quaternion.identity;
        var centre = new Vector3(w / 2f, h / 2f, 0f);
        if (rt.m_parent is null)
        {
            if (rt.m_localPosition != centre) rt.localPosition = centre;
        }
        else if ((rt.position - centre).sqrMagnitude > 1e-8f)
        {
            rt.position = centre;
        }
    }

    /// <summary>The canvases that draw on their own, bottom to top: the game's, or the platform overlay's.</summary>
    internal static List<Canvas> sortedCanvases(bool overlay = false)
    {
        s_sorted.Clear();
        foreach (var c in s_canvases)
            if (c.isActiveAndEnabled && c.sortsOnItsOwn && c.drawsAsOverlay == overlay) s_sorted.Add(c);
        s_sorted.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
            ? a.sortingOrder.CompareTo(b.sortingOrder)
            : a.m_creationOrder.CompareTo(b.m_creationOrder));
        return s_sorted;
    }

    // ---- preparation (once per frame, before drawing) ----

    // Copies to walk while the originals may change, kept so that a steady frame allocates nothing.
    static readonly List<Canvas> s_canvasWalk = new();
    static readonly List<Selectable> s_selectableWalk = new();

    internal static void prepare()
    {
        s_canvasWalk.Clear();
        s_canvasWalk.AddRange(s_canvases);
        foreach (var c in s_canvasWalk)
        {
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            var scaler = c.GetComponent<CanvasScaler>();
            if (scaler is not null && scaler.isActiveAndEnabled) scaler.apply();
            else driveCanvas(c);
        }
        s_canvasWalk.Clear();
        LayoutRebuilder.rebuildPending();
        Text.checkScales();
        updateSelectables();
        updateFades();
        rebuildMeshes();
        prepareFresh();
        s_drawListFrame = -1;
    }

    static void prepareFresh()
    {
        if (s_fresh.Count == 0) return;
        float offScale = -1f;
        foreach (var c in s_canvases)
            if (c.isActiveAndEnabled && c.isRootCanvas && !c.m_platformOverlay && c.renderMode != RenderMode.WorldSpace) { offScale = c.scaleFactor; break; }
        bool uploads = Graphics.renderer is RaylibRenderer;
        foreach (var g in s_fresh)
        {
            if (g.m_destroyed) continue;
            // drawn under a canvas: the frame's own rebuild made it
            var c = g.canvas;
            if (c is not null && g.isActiveAndEnabled) continue;
            try
            {
                if (c is not null) g.rebuildMesh();
                else if (offScale > 0f) g.prepareOffCanvas(offScale);
                else continue;
                if (uploads) RaylibTextureCache.get(g.mainTexture);
            }
            catch (Exception e) { ExceptionReporter.report(e, g, "prepare"); }
        }
        if (Time.frameCount >= s_freshUntil) s_fresh.Clear();
    }

    static void updateSelectables()
    {
        if (s_selectables.Count == 0) return;
        s_selectableWalk.Clear();
        s_selectableWalk.AddRange(s_selectables);
        foreach (var s in s_selectableWalk)
        {
            try { s.refreshState(instant: false); }
            catch (Exception e) { ExceptionReporter.report(e, s, "Selectable state"); }
        }
        s_selectableWalk.Clear();
    }

    static void updateFades()
    {
        for (int i = s_fading.Count - 1; i >= 0; i--)
        {
            var g = s_fading[i];
            if (g.m_destroyed || !g.stepFade()) s_fading.RemoveAt(i);
        }
    }

    internal static void rebuildMeshes()
    {
        if (s_dirtyMeshes.Count == 0 || s_inRebuild) return;
        s_inRebuild = true;
        // swap in the spare list (no copy per frame): rebuilds that dirty a graphic queue it for the next pass
        var batch = s_dirtyMeshes;
        s_dirtyMeshes = s_rebuilding;
        s_rebuilding = batch;
        try
        {
            foreach (var g in batch)
            {
                g.m_meshQueued = false;
                if (g.m_destroyed || !g.isActiveAndEnabled) continue;
                // outside every canvas nothing draws it (a pooled clone waiting under its pool): it is built
                // when it is first drawn, not now
                if (g.canvas is null)
                {
                    g.m_meshBuilt = false;
                    continue;
                }
                g.rebuildMesh();
            }
        }
        finally
        {
            batch.Clear();
            s_inRebuild = false;
        }
    }

    // ---- the canvas walk ----

    /// <summary>Every drawn graphic of the game's canvases, bottom to top, with inherited alpha, clip and hit gating.</summary>
    internal static List<UIDrawItem> drawList() => drawList(overlay: false);

    /// <summary>The same for the game's canvases or for the platform overlay's (a list of its own).</summary>
    internal static List<UIDrawItem> drawList(bool overlay)
    {
        var into = overlay ? s_overlayDrawList : s_drawList;
        into.Clear();
        foreach (var c in sortedCanvases(overlay))
        {
            var ctx = inheritedContext(c.transform);
            walk(c.transform, c, c, ctx, into);
        }
        return into;
    }

    /// <summary>The draw list of this frame's drawing (built once after preparation).</summary>
    internal static List<UIDrawItem> frameDrawList()
    {
        if (s_drawListFrame == Time.frameCount) return s_drawList;
        drawList(overlay: false);
        s_drawListFrame = Time.frameCount;
        return s_drawList;
    }

    static UIContext inheritedContext(Transform canvasTransform)
    {
        var ctx = UIContext.root;
        // groups above an override-sorted canvas still apply; the nearest first, stopping after an ignoring one
        float alpha = 1f;
        bool blocks = true;
        for (var t = canvasTransform.m_parent; t is not null; t = t.m_parent)
        {
            bool stop = false;
            foreach (var comp in t.gameObject.m_components)
            {
                if (comp is not CanvasGroup g || !g.m_enabled || g.m_destroyed) continue;
                alpha *= g.alpha;
                blocks &= g.blocksRaycasts;
                if (g.ignoreParentGroups) stop = true;
            }
            if (stop) break;
        }
        ctx.alpha = alpha;
        ctx.blocks = blocks;
        return ctx;
    }

    static void walk(Transform t, Canvas sorting, Canvas canvas, UIContext ctx, List<UIDrawItem> into)
    {
        var go = t.gameObject;
        if (go.m_destroyed || !go.m_activeInHierarchy) return;
        var comps = go.m_components;
        if (!ReferenceEquals(t, sorting.transform))
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Canvas nested || !nested.m_enabled || nested.m_destroyed) continue;
                if (nested.overrideSorting) return; // drawn on its own
                canvas = nested;
            }
        }
        ctx.applyGroups(go);
        bool raycaster = hasRaycaster(canvas);
        Rect? maskRect = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.m_destroyed) continue;
            if (comp is Graphic g && g.m_enabled)
            {
                if (g.drawsItself())
                {
                    into.Add(new UIDrawItem
                    {
                        graphic = g,
                        canvas = canvas,
                        alpha = ctx.alpha,
                        clipped = ctx.clipped,
                        clip = ctx.clip,
                        hittable = raycaster && ctx.blocks,
                        drawn = true,
                    });
                }
                else if (raycaster && ctx.blocks)
                {
                    // a hidden mask graphic still takes hits
                    into.Add(new UIDrawItem { graphic = g, canvas = canvas, alpha = 0f, clipped = ctx.clipped, clip = ctx.clip, hittable = true });
                }
            }
            else if ((comp is RectMask2D m && m.m_enabled) || (comp is Mask mk && mk.m_enabled))
            {
                if (t is RectTransform rt) maskRect = screenRect(rt);
            }
        }
        if (maskRect is { } mr) ctx.intersect(mr);
        var kids = t.m_children;
        for (int i = 0; i < kids.Count; i++) walk(kids[i], sorting, canvas, ctx, into);
    }

    static bool hasRaycaster(Canvas c)
    {
        var comps = c.gameObject.m_components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is GraphicRaycaster r && r.m_enabled && !r.m_destroyed) return true;
        return false;
    }

    /// <summary>The axis-aligned screen rectangle around a rect transform (rotation ignored).</summary>
    internal static Rect screenRect(RectTransform rt)
    {
        rt.GetWorldCorners(s_corners);
        float x0 = s_corners[0].x, x1 = x0, y0 = s_corners[0].y, y1 = y0;
        for (int i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, s_corners[i].x);
            x1 = MathF.Max(x1, s_corners[i].x);
            y0 = MathF.Min(y0, s_corners[i].y);
            y1 = MathF.Max(y1, s_corners[i].y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    // ---- queries ----

    /// <summary>Product of the group alphas above and on the object, stopping after a group that ignores its parents.</summary>
    internal static float groupAlpha(Transform t)
    {
        float a = 1f;
        for (var p = t; p is not null; p = p.m_parent)
        {
            bool stop = false;
            foreach (var comp in p.gameObject.m_components)
            {
                if (comp is not CanvasGroup g || !g.m_enabled || g.m_destroyed) continue;
                a *= g.alpha;
                if (g.ignoreParentGroups) stop = true;
            }
            if (stop) break;
        }
        return a;
    }

    /// <summary>False when any group on the chain is not interactable.</summary>
    internal static bool groupsAllowInteraction(Transform t)
    {
        for (var p = t; p is not null; p = p.m_parent)
        {
            bool stop = false;
            foreach (var comp in p.gameObject.m_components)
            {
                if (comp is not CanvasGroup g || !g.m_enabled || g.m_destroyed) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) stop = true;
            }
            if (stop) break;
        }
        return true;
    }

    // ---- drawing ----

    static void draw()
    {
        if (Graphics.renderer is not RaylibRenderer) return;
        rebuildMeshes(); // graphics created after preparation draw their first mesh now
        RaylibUIRenderer.draw(frameDrawList());
    }

    /// <summary>The platform overlay's canvases, after the end-of-frame captures and above the debug labels.</summary>
    static void drawOverlay()
    {
        if (Graphics.renderer is not RaylibRenderer) return;
        bool any = false;
        foreach (var c in s_canvases)
            if (c.m_platformOverlay && c.isActiveAndEnabled) { any = true; break; }
        if (!any) return;
        rebuildMeshes();
        RaylibUIRenderer.draw(drawList(overlay: true));
    }
}
