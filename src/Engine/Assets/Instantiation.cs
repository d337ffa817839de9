/*
 * Copies objects, components and cloneable assets, and builds templates. Both instantiateObject
 * and buildTemplate open a dormant build, create the tree inside it, close it in a finally block
 * and wake what was created, except that a prototype is left asleep. A tree comes either from its
 * registered builder (buildUnderScope) or from a live copy (cloneLive). The live copy takes two
 * passes that share a CloneContext: cloneTree creates everything and records each pair, then
 * copyTo fills in the data.
 */
using Engine.SceneManagement;

namespace Engine;

/// <summary>
/// Instantiate: a template prototype re-runs its builder; a live object is deep-cloned with
/// references inside the tree remapped. Either way the new tree wakes before the call returns
/// (unless it is created inside another dormant build, which wakes it later).
/// </summary>
internal static class Instantiation
{
    /// <summary>Instantiate calls so far (the frame stats tell frames that build objects by it).</summary>
    internal static int count;

    internal static T instantiate<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : Object
    {
        // Counted before the checks, so a call that throws is counted too.
        count++;
        if (original is null || original.m_destroyed) throw new ArgumentException("The Object you want to instantiate is null.");
        MainThread.assert("Instantiate");
        switch (original)
        {
            case GameObject go:
                return (T)(Object)instantiateObject(go, parent, worldPositionStays, position, rotation)!;
            case Component c:
            {
                // A component can't be copied alone: its whole object is cloned, and the caller
                // gets the counterpart of the component passed in. A failed template build gives
                // null.
                var clone = instantiateObject(c.gameObject, parent, worldPositionStays, position, rotation);
                if (clone is null) return null!;
                return (T)(Object)matchingComponent(c, clone)!;
            }
            case ICloneableAsset asset:
            {
                // Assets have no place in a scene, so parent, position and rotation go unused
                // here.
                var copy = (Object)asset.cloneAsset();
                copy.name = original.name + "(Clone)";
                return (T)copy;
            }
            default:
                throw new NotSupportedException("Instantiate is not supported for " + original.GetType().Name);
        }
    }

    static GameObject? instantiateObject(GameObject original, Transform? parent, bool wps, Vector3? position, Quaternion? rotation)
    {
        if (Application.isQuitting)
        {
            // After quitting, the caller still gets a non-null object, but a bare one: same name,
            // no copied components or children, no parent and no "(Clone)" suffix.
            EngineRuntime.warnCreationAfterQuit(original.name);
            var dead = new GameObject(original.name);
            return dead;
        }
        // inside a build (a scene being loaded additively, say) the clone belongs to what is being built
        var target = parent is not null ? EngineRuntime.sceneOf(parent.gameObject)
            : EngineRuntime.isBuilding ? EngineRuntime.buildTarget
            : EngineRuntime.activeSceneOrCreate();
        // Must be paired with endDormant, hence the finally below: cloneLive throws on a component
        // it can't clone, and the build would otherwise stay open.
        EngineRuntime.beginDormant(target);
        GameObject? root = null;
        List<GameObject>? created;
        try
        {
            // Needs both the flag and a path. An ordinary instance keeps its path but is copied
            // live, so its current state carries over; a prototype's child without a path of its
            // own is copied live as well.
            root = original.m_isPrototype && original.m_templatePath is not null
                ? buildUnderScope(original.m_templatePath)
                : cloneLive(original);
            if (root is not null)
            {
                root.name = original.name + "(Clone)";
                // Name, pose and parent are set before waking, so code that runs on wake finds
                // them in their final state.
                place(root, parent, wps, position, rotation);
            }
        }
        finally
        {
            created = EngineRuntime.endDormant();
        }
        if (root is null) return null;
        if (created is not null)
        {
            EngineRuntime.wake(new[] { root }, created);
            foreach (var go in created)
            {
                // Checked again after wake, because objects and graphics may have been destroyed
                // while waking.
                if (go.m_destroyed) continue;
                foreach (var c in go.m_components)
                    if (c is Engine.UI.Graphic g && !g.m_destroyed) UISystem.addFresh(g);
            }
        }
        return root;
    }

    static void place(GameObject root, Transform? parent, bool wps, Vector3? position, Quaternion? rotation)
    {
        var t = root.transform;
        // Written as local values before parenting. With wps true, SetParent then keeps them as
        // the world pose; with false they stay relative to the new parent. The fields are set
        // directly, so markDirty has to follow.
        if (position is { } p) t.m_localPosition = p;
        if (rotation is { } r) t.m_localRotation = r;
        t.markDirty();
        if (parent is not null) t.SetParent(parent, wps);
    }

    /// <summary>Runs a template builder; as a prototype the result stays dormant outside every scene.</summary>
    internal static GameObject? buildTemplate(string path, SceneData? target, bool prototype)
    {
        EngineRuntime.beginDormant(target);
        GameObject? root = null;
        List<GameObject>? created;
        try
        {
            root = buildUnderScope(path);
        }
        finally
        {
            created = EngineRuntime.endDormant();
        }
        if (root is null) return null;
        if (prototype)
        {
            // The flag goes on the created objects as well as the root, and the method returns
            // before wake, so a prototype never wakes here.
            root.m_isPrototype = true;
            if (created is not null)
                foreach (var go in created) go.m_isPrototype = true;
            return root;
        }
        if (created is not null) EngineRuntime.wake(new[] { root }, created);
        return root;
    }

    static GameObject? buildUnderScope(string path)
    {
        var builder = TemplateRegistry.get(path);
        if (builder is null)
        {
            Debug.LogError("No template registered at '" + path + "'");
            return null;
        }
        GameObject? root;
        // A throwing builder is reported and turned into null, so callers have one failure result
        // to test for, the same as for an unregistered path.
        try
        {
            root = builder();
        }
        catch (Exception e)
        {
            ExceptionReporter.report(e, null, "template builder '" + path + "'");
            return null;
        }
        if (root is null) return null;
        // The root must come out parentless, since place attaches it to the caller's parent later.
        if (root.transform.parent is not null) root.transform.SetParent(null, false);
        root.m_templatePath = path;
        return root;
    }

    // ---- live clones ----

    static GameObject cloneLive(GameObject src)
    {
        var ctx = new CloneContext();
        // Data is copied only once the whole tree exists. A parent's component may refer to a
        // child that is created after it, and ctx can remap that reference only when the child's
        // copy is already recorded.
        var pairs = new List<(Component from, Component to)>();
        var root = cloneTree(src, null, ctx, pairs);
        foreach (var (from, to) in pairs)
            ((ICloneableComponent)from).copyTo(to, ctx);
        return root;
    }

    static GameObject cloneTree(GameObject src, Transform? parent, CloneContext ctx, List<(Component, Component)> pairs)
    {
        var go = new GameObject(src.name);
        go.m_activeSelf = src.m_activeSelf;
        go.tag = src.tag;
        go.layer = src.layer;
        ctx.add(src, go);
        foreach (var c in src.m_components)
        {
            if (c.m_destroyed) continue;
            if (c is Transform st)
            {
                // A new object starts with a plain Transform, so a derived type has to be added.
                // go.transform is read again afterwards so that ctx records the one now in use.
                if (st.GetType() != typeof(Transform)) EngineRuntime.addComponent(go, st.GetType());
                ctx.add(st, go.transform);
                if (st is ICloneableComponent) pairs.Add((st, go.transform));
                continue;
            }
            // One such component makes the whole clone fail; nothing is skipped silently.
            if (c is not ICloneableComponent)
                throw new NotSupportedException("Cannot clone a live object with a " + c.GetType().Name + " component; only template prototypes can be instantiated with it");
            var copy = EngineRuntime.addComponent(go, c.GetType());
            // The enabled state is carried over here, so it doesn't depend on each copyTo.
            if (c is Behaviour b && copy is Behaviour cb) cb.m_enabled = b.m_enabled;
            ctx.add(c, copy);
            pairs.Add((c, copy));
        }
        if (parent is not null) EngineRuntime.reparent(go.transform, parent);
        go.transform.copyPoseFrom(src.transform); // after parenting: a rect's pose is relative to its parent's rect
        foreach (var child in src.transform.m_children.ToArray())
            if (!child.m_destroyed) cloneTree(child.gameObject, go.transform, ctx, pairs);
        return go;
    }

    /// <summary>The clone's component in the same place as the original's (same type, same index).</summary>
    static Component? matchingComponent(Component original, GameObject cloneRoot)
    {
        // Counts the earlier components of the same exact type: the second of two gets index 1,
        // and the loop below returns the clone's second one.
        int index = 0;
        foreach (var c in original.gameObject.m_components)
        {
            if (ReferenceEquals(c, original)) break;
            if (c.GetType() == original.GetType()) index++;
        }
        int seen = 0;
        foreach (var c in cloneRoot.m_components)
        {
            if (c.GetType() != original.GetType()) continue;
            if (seen++ == index) return c;
        }
        // Reached when the clone has fewer components of that type than the index needs, which a
        // builder can cause if the original gained some later.
        return cloneRoot.GetComponent(original.GetType());
    }
}
