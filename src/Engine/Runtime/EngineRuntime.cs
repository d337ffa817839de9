/*
 * Keeps the tree of live objects and calls their lifecycle hooks. A new object is registered in a
 * scene, `refreshActive` carries activity changes down the tree and runs Awake, OnEnable and
 * OnDisable, and enabled behaviours queue for `runStart`, which moves them to the ordered list
 * that `runPass` walks. Destruction is queued and carried out by `processDestroyQueue`. Hooks may
 * change any of these lists, so most loops walk a copy and recheck state, and exceptions thrown by
 * hooks are reported without ending the pass. Dormant build scopes hold new objects inactive until
 * `wake`.
 */
using System.Buffers;
using System.Reflection;
using Engine.SceneManagement;

namespace Engine;

/// <summary>
/// The live object world: scenes and their roots, activation and the lifecycle hooks, the
/// Start/Update/LateUpdate lists, deferred destruction. Main thread only.
/// </summary>
internal static class EngineRuntime
{
    internal static readonly List<SceneData> s_scenes = new();     // loaded scenes, in load order
    /// <summary>
    /// Not a member of `s_scenes`, so code that visits all roots has to include it separately, as
    /// `forEachRoot` does.
    /// </summary>
    internal static SceneData dontDestroyScene = new("DontDestroyOnLoad", -1);
    internal static SceneData? s_activeScene;

    // The started behaviours, ordered by (execution order, creation order).
    static readonly List<MonoBehaviour> s_started = new();
    /// <summary>
    /// Destroyed behaviours stay in `s_started` for a while and are counted here, which saves a
    /// list removal for each; `processDestroyQueue` drops them in bulk.
    /// </summary>
    static int s_deadStarted;
    /// <summary>
    /// Enabled at least once but not yet started. `m_startPending` mirrors membership, so a
    /// behaviour is queued once.
    /// </summary>
    static readonly List<MonoBehaviour> s_pendingStart = new();
    static readonly List<Object> s_destroyQueue = new();
    static readonly List<(Object obj, float at)> s_delayedDestroy = new();
    static int s_creationCounter;
    static bool s_warnedAfterQuit;

    // Dormant builds (scene builders, template builders).
    static int s_dormantDepth;
    /// <summary>
    /// A null entry is a valid target: objects built under it belong to no scene.
    /// </summary>
    static readonly Stack<SceneData?> s_buildTargets = new();
    static readonly List<GameObject> s_dormantCreated = new();

    /// <summary>Raised when a game object or component is really destroyed (tweens and animators stop).</summary>
    internal static event Action<Object>? objectDestroyed;

    internal static int startedCount => s_started.Count - s_deadStarted;

    internal static void reset()
    {
        s_scenes.Clear();
        dontDestroyScene = new SceneData("DontDestroyOnLoad", -1) { isLoaded = true };
        s_activeScene = null;
        s_started.Clear();
        s_deadStarted = 0;
        s_pendingStart.Clear();
        s_destroyQueue.Clear();
        s_delayedDestroy.Clear();
        s_creationCounter = 0;
        s_warnedAfterQuit = false;
        s_dormantDepth = 0;
        s_buildTargets.Clear();
        s_dormantCreated.Clear();
        CoroutineScheduler.reset();
    }

    internal static SceneData activeSceneOrCreate()
    {
        // An unloaded active scene is treated like a missing one, so creating an object after an
        // unload gets a fresh scene.
        if (s_activeScene is null || !s_activeScene.isLoaded)
        {
            s_activeScene = new SceneData("Untitled", 0) { isLoaded = true };
            s_scenes.Add(s_activeScene);
        }
        return s_activeScene;
    }

    // ---- creation ----

    internal static void warnCreationAfterQuit(string name)
    {
        if (s_warnedAfterQuit) return;
        s_warnedAfterQuit = true;
        Debug.LogWarning("Object '" + name + "' created while quitting; it is ignored");
    }

    internal static void registerNewGameObject(GameObject go)
    {
        SceneData? scene;
        if (s_dormantDepth > 0)
        {
            // Must be set before `computeActive` below, which then reports false, so components
            // added during the build run no hooks yet.
            go.m_dormant = true;
            s_dormantCreated.Add(go);
            scene = s_buildTargets.Peek();
        }
        else
        {
            scene = activeSceneOrCreate();
        }
        go.m_scene = scene;
        scene?.roots.Add(go);
        // Comes after the scene is assigned, because a root without a scene counts as inactive.
        go.m_activeInHierarchy = computeActive(go);
    }

    internal static Component addComponent(GameObject go, Type type)
    {
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // An object has one transform: asking for its own type or a base type returns it, and
            // asking for a subclass swaps it.
            if (type.IsInstanceOfType(go.m_transform)) return go.m_transform;
            return replaceTransform(go, type);
        }
        if (type.GetCustomAttribute<DisallowMultipleComponent>(true) is not null)
        {
            var existing = go.GetComponent(type);
            if (existing is not null) return existing;
        }
        // Requirements are added first, so they exist, and on an active object have had their
        // Awake, before this component's own Awake looks for them.
        foreach (var req in type.GetCustomAttributes<RequireComponent>(true))
        {
            ensureComponent(go, req.m_Type0);
            if (req.m_Type1 is not null) ensureComponent(go, req.m_Type1);
        }

        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        c.attach(go);
        // Drawn after the requirements took theirs, so at equal execution order a required
        // behaviour runs before the one that needs it.
        c.m_creationOrder = ++s_creationCounter;
        // Needed before activation, since sorting the pending starts and the frame passes read it.
        if (c is MonoBehaviour mb) mb.m_typeInfo = BehaviourTypeInfo.get(type);
        go.m_components.Add(c);
        // On an active object Awake and OnEnable run inside this call, before the caller receives
        // the component; Start waits for `runStart`.
        if (c is Behaviour b && go.m_activeInHierarchy) activateBehaviour(b);
        return c;
    }

    static void ensureComponent(GameObject go, Type t)
    {
        if (typeof(Transform).IsAssignableFrom(t))
        {
            if (!t.IsInstanceOfType(go.m_transform)) replaceTransform(go, t);
            return;
        }
        // Goes through `addComponent`, so the requirements of a requirement are met as well.
        if (go.GetComponent(t) is null) addComponent(go, t);
    }

    /// <summary>Turns the object's Transform into a subclass (a RectTransform), keeping pose and tree.</summary>
    static Component replaceTransform(GameObject go, Type type)
    {
        var old = go.m_transform;
        var t = (Transform)Activator.CreateInstance(type, nonPublic: true)!;
        t.attach(go);
        t.m_creationOrder = old.m_creationOrder;
        t.copyPoseFrom(old);
        t.m_parent = old.m_parent;
        t.m_children.AddRange(old.m_children);
        // Children must point at the new transform, because activity and scene lookups climb
        // through `m_parent`.
        foreach (var child in old.m_children) child.m_parent = t;
        if (old.m_parent is not null)
        {
            int i = old.m_parent.m_children.IndexOf(old);
            // Takes the same slot, so the sibling order is unchanged.
            old.m_parent.m_children[i] = t;
        }
        old.m_children.Clear();
        go.m_transform = t;
        go.m_components[go.m_components.IndexOf(old)] = t;
        // Marks references to the old transform as dead. No hooks or destroy event run, as the
        // object itself lives on.
        old.m_destroyed = true;
        return t;
    }

    // ---- activation ----

    static bool computeActive(GameObject go)
    {
        // The object's own state can veto; a root then needs a scene, and a child takes its
        // parent's stored flag. Parents therefore have to be refreshed before their children.
        if (!go.m_activeSelf || go.m_dormant || go.m_destroyed) return false;
        var p = go.m_transform.m_parent;
        if (p is null) return go.m_scene is not null;
        return p.gameObject.m_activeInHierarchy;
    }

    /// <summary>Re-evaluates the object's active state and runs Awake/OnEnable/OnDisable on changes.</summary>
    internal static void refreshActive(GameObject go)
    {
        bool now = computeActive(go);
        if (now == go.m_activeInHierarchy) return;
        // Stored before the hooks run, so that they see the new state and a nested call made by a
        // hook can be noticed below.
        go.m_activeInHierarchy = now;
        var comps = rent(go.m_components, out int n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                if (comps[i] is not Behaviour b || b.m_destroyed) continue;
                // If the first component's Awake switches the object off, the nested call has
                // already disabled what was enabled; going on would wake the rest on an inactive
                // object.
                if (go.m_activeInHierarchy != now) break; // a hook flipped it back
                if (now) activateBehaviour(b);
                else deactivateBehaviour(b);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(comps, clearArray: true);
        }
        // The nested call has dealt with the children as well, so this outer one must leave them
        // alone.
        if (go.m_activeInHierarchy != now) return;
        var kids = go.m_transform.m_children;
        if (kids.Count == 0) return;
        // a hook may move children: walk a copy, from the pool so switching a panel costs no garbage
        int count = kids.Count;
        var snapshot = ArrayPool<Transform>.Shared.Rent(count);
        kids.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var k = snapshot[i];
                // A child that a hook moved elsewhere was already refreshed by `reparent`.
                if (!k.m_destroyed && ReferenceEquals(k.m_parent, go.m_transform)) refreshActive(k.gameObject);
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(snapshot, clearArray: true);
        }
    }

    static Component[] rent(List<Component> list, out int n)
    {
        // Only the first `n` entries belong to the list, as the pool may hand out a longer array;
        // the caller has to return it.
        n = list.Count;
        var arr = ArrayPool<Component>.Shared.Rent(Math.Max(1, n));
        list.CopyTo(arr);
        return arr;
    }

    static void activateBehaviour(Behaviour b)
    {
        if (!b.m_awoken)
        {
            // Set before the hook, so Awake runs once even if it throws or causes another
            // activation. A disabled behaviour gets its Awake too; OnEnable is what depends on
            // `m_enabled`.
            b.m_awoken = true;
            try { b.internalAwake(); }
            catch (Exception e) { ExceptionReporter.report(e, b, "Awake"); }
            // Awake may have destroyed the behaviour or switched its object off, and then OnEnable
            // must not follow.
            if (b.m_destroyed || !b.gameObject.m_activeInHierarchy) return;
        }
        if (b.m_enabled && !b.m_enabledCalled) enableBehaviour(b);
    }

    static void enableBehaviour(Behaviour b)
    {
        // Records that an OnEnable is open, so that exactly one OnDisable answers it. It stays set
        // if the hook throws.
        b.m_enabledCalled = true;
        try { b.internalEnable(); }
        catch (Exception e) { ExceptionReporter.report(e, b, "OnEnable"); }
        // Enabling again after Start, or while still waiting for it, does not queue a second
        // Start.
        if (b is MonoBehaviour mb && !mb.m_started && !mb.m_startPending)
        {
            mb.m_startPending = true;
            s_pendingStart.Add(mb);
        }
    }

    static void deactivateBehaviour(Behaviour b)
    {
        if (b.m_enabledCalled)
        {
            b.m_enabledCalled = false;
            try { b.internalDisable(); }
            catch (Exception e) { ExceptionReporter.report(e, b, "OnDisable"); }
        }
        // Runs for disabled behaviours as well, since their routines may still be going while the
        // object is active.
        if (b is MonoBehaviour mb) CoroutineScheduler.killAll(mb);
        objectDeactivated?.Invoke(b);
    }

    /// <summary>Raised when a behaviour's object goes inactive (animators reset).</summary>
    internal static event Action<Behaviour>? objectDeactivated;

    internal static void onEnabledChanged(Behaviour b)
    {
        // On an inactive object nothing runs now; `activateBehaviour` reads `m_enabled` when the
        // object becomes active.
        if (!b.gameObject.m_activeInHierarchy) return;
        if (b.m_enabled)
        {
            // Reached when an earlier component's Awake enables this one during the same
            // activation: it wakes early, and the outer loop then finds both flags set and does
            // nothing more.
            if (!b.m_awoken) activateBehaviour(b);
            else if (!b.m_enabledCalled) enableBehaviour(b);
        }
        else if (b.m_enabledCalled)
        {
            // Unlike deactivation, this leaves the behaviour's coroutines running.
            b.m_enabledCalled = false;
            try { b.internalDisable(); }
            catch (Exception e) { ExceptionReporter.report(e, b, "OnDisable"); }
        }
    }

    // ---- dormant builds ----

    internal static bool isBuilding => s_dormantDepth > 0;

    /// <summary>The scene the innermost build creates into (null for a template prototype).</summary>
    internal static SceneData? buildTarget => s_buildTargets.Count > 0 ? s_buildTargets.Peek() : null;

    internal static void beginDormant(SceneData? target)
    {
        // Scopes nest; each call needs a matching `endDormant`, since depth and target stack move
        // together.
        s_dormantDepth++;
        s_buildTargets.Push(target);
    }

    /// <summary>Ends a build scope. At the outermost scope returns what was created, for waking.</summary>
    internal static List<GameObject>? endDormant()
    {
        s_buildTargets.Pop();
        s_dormantDepth--;
        // Inner scopes hand nothing back: their objects stay in the shared list until the
        // outermost scope ends, so a partly built tree is not woken.
        if (s_dormantDepth > 0) return null;
        var created = new List<GameObject>(s_dormantCreated);
        s_dormantCreated.Clear();
        return created;
    }

    /// <summary>Wakes what a build created: the given roots first, in order, then anything else still dormant.</summary>
    internal static void wake(IReadOnlyList<GameObject> firstRoots, List<GameObject>? created)
    {
        // All flags are cleared before any root is refreshed; a child still marked dormant would
        // be left inactive by its parent's walk.
        if (created is not null)
            foreach (var go in created) go.m_dormant = false;
        foreach (var r in firstRoots) wakeTree(r);
        if (created is null) return;
        foreach (var go in created)
        {
            if (go.m_destroyed || go.m_isPrototype) continue;
            var p = go.m_transform.m_parent;
            // Refreshes the top of each created subtree, since `refreshActive` reaches the rest by
            // itself. An object built under a parent from outside the build counts as such a top.
            // Roots woken above are unchanged and cost one comparison.
            if (p is null || !created.Contains(p.gameObject) || p.gameObject.m_isPrototype) refreshActive(go);
        }
    }

    static void wakeTree(GameObject root)
    {
        if (root.m_destroyed) return;
        root.m_dormant = false;
        refreshActive(root);
    }

    // ---- hierarchy ----

    internal static void reparent(Transform t, Transform? p)
    {
        var go = t.gameObject;
        var oldParent = t.m_parent;
        // Read before unlinking: a child has no scene of its own, and its old root can no longer
        // be reached afterwards.
        SceneData? scene = sceneOf(go);
        if (oldParent is not null)
        {
            oldParent.m_children.Remove(t);
            oldParent.onChildrenChanged();
        }
        else
        {
            go.m_scene?.roots.Remove(go);
        }
        t.m_parent = p;
        if (p is not null)
        {
            // Only roots carry a scene and stand in its root list; a child finds its scene through
            // its root.
            go.m_scene = null;
            p.m_children.Add(t);
            p.onChildrenChanged();
        }
        else
        {
            // An object taken out of a tree becomes a root of the scene that tree was in.
            go.m_scene = scene;
            scene?.roots.Add(go);
        }
        // Runs after the links are in place, so moving an active object under an inactive parent
        // disables it, and moving it out again enables it.
        refreshActive(go);
    }

    internal static SceneData? sceneOf(GameObject go) => go.root.m_scene;

    internal static void moveToScene(GameObject root, SceneData scene)
    {
        // Children follow their root, so a request for a non-root is ignored.
        if (root.m_transform.m_parent is not null) return;
        root.m_scene?.roots.Remove(root);
        root.m_scene = scene;
        scene.roots.Add(root);
        refreshActive(root);
    }

    internal static int rootIndex(Transform t) => t.gameObject.m_scene?.roots.IndexOf(t.gameObject) ?? 0;

    internal static void setRootIndex(Transform t, int index)
    {
        var roots = t.gameObject.m_scene?.roots;
        if (roots is null) return;
        roots.Remove(t.gameObject);
        // The count is read after the removal: with four roots, index 10 is clamped to 3, which
        // puts the object last.
        roots.Insert(Math.Clamp(index, 0, roots.Count), t.gameObject);
    }

    // ---- search ----

    internal static void forEachRoot(Func<GameObject, bool> visit)
    {
        // Root lists are copied so that a visitor may create, move or destroy roots. A false from
        // the visitor ends the whole search, not just the current scene.
        foreach (var r in dontDestroyScene.roots.ToArray())
            if (!visit(r)) return;
        foreach (var s in s_scenes.ToArray())
            foreach (var r in s.roots.ToArray())
                if (!visit(r)) return;
    }

    /// <summary>Pre-order walk; the visitor returns false to stop. Inactive subtrees are skipped on request.</summary>
    internal static bool walk(GameObject go, Func<GameObject, bool> visit, bool skipInactive)
    {
        // Returning true for a skipped subtree means "carry on"; false is kept for a visitor that
        // wants to stop.
        if (go.m_destroyed) return true;
        if (skipInactive && !go.m_activeInHierarchy) return true;
        if (!visit(go)) return false;
        var kids = go.m_transform.m_children;
        for (int i = 0; i < kids.Count; i++)
            if (!walk(kids[i].gameObject, visit, skipInactive)) return false;
        return true;
    }

    internal static void forEachLiveGameObject(Func<GameObject, bool> visit)
    {
        forEachRoot(r => walk(r, visit, skipInactive: false));
    }

    internal static void forEachLiveComponent<T>(Func<T, bool> visit, bool includeInactive) where T : class
    {
        forEachRoot(r => walk(r, g =>
        {
            // Walks the live list, so the visitor must not add or remove components on the object
            // being visited.
            foreach (var c in g.m_components)
                if (c is T t && !c.m_destroyed && !visit(t)) return false;
            return true;
        }, skipInactive: !includeInactive));
    }

    internal static void sendMessage(GameObject go, string method, object? value)
    {
        foreach (var c in go.m_components.ToArray())
        {
            if (c is not MonoBehaviour mb || c.m_destroyed) continue;
            var m = findMethod(c.GetType(), method);
            if (m is null) continue;
            // A method without parameters is called without the value. Reflection wraps what the
            // method throws, so the inner exception is the one reported.
            try { m.Invoke(mb, m.GetParameters().Length == 0 ? null : new[] { value }); }
            catch (TargetInvocationException e) { ExceptionReporter.report(e.InnerException ?? e, mb, method); }
        }
    }

    internal static MethodInfo? findMethod(Type t, string name)
    {
        for (var c = t; c is not null && c != typeof(object); c = c.BaseType)
        {
            var m = c.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // The most derived match wins, and private methods of base classes are reachable
            // because each level is searched by itself. One with two or more parameters is passed
            // over and the base class is tried.
            if (m is not null && m.GetParameters().Length <= 1) return m;
        }
        return null;
    }

    // ---- frame passes ----

    /// <summary>Start of every pending behaviour that is active and enabled; repeats while new ones appear.</summary>
    internal static void runStart()
    {
        // Behaviours switched off before their Start (pooled clones) wait here for good; a frame where
        // none of them can start does no work and makes no copy.
        bool due = false;
        // Destroyed entries count as due too, so that a batch runs and drops them from the list.
        foreach (var p in s_pendingStart)
            if (p.m_destroyed || p.isActiveAndEnabled) { due = true; break; }
        if (!due) return;
        bool ranAny = true;
        while (ranAny && s_pendingStart.Count > 0)
        {
            // a kept copy (pooled clones waiting for their first activation keep this list long); a Start
            // that reaches here again gets its own
            int n = s_pendingStart.Count;
            var batch = s_startingNow ? new MonoBehaviour[n] : s_startBatch;
            if (batch.Length < n) batch = s_startBatch = new MonoBehaviour[Math.Max(n, batch.Length * 2)];
            s_pendingStart.CopyTo(batch);
            // Emptied before any Start runs: behaviours enabled by those hooks, and waiting ones
            // put back by `startBatch`, collect here for the next round.
            s_pendingStart.Clear();
            bool outer = !s_startingNow;
            s_startingNow = true;
            try { ranAny = startBatch(batch.AsSpan(0, n)); }
            finally
            {
                // A nested call leaves the flag set, because the outer batch still occupies the
                // shared array.
                if (outer) s_startingNow = false;
                Array.Clear(batch, 0, n);
            }
            // keep waiting ones, but only rerun the loop if something new was started meanwhile
            if (!ranAny) break;
            bool fresh = false;
            // If A's Start creates an active B, B is pending and can start, so another round runs
            // in the same frame. If only inactive ones were put back, the loop ends here.
            foreach (var p in s_pendingStart)
                if (p.isActiveAndEnabled) { fresh = true; break; }
            if (!fresh) break;
        }
    }

    static bool startBatch(Span<MonoBehaviour> batch)
    {
        batch.Sort(s_compareOrder);
        bool ranAny = false;
        foreach (var mb in batch)
        {
            if (mb.m_destroyed) { mb.m_startPending = false; continue; }
            // Put back with `m_startPending` still set, so enabling it later does not queue it
            // twice.
            if (!mb.isActiveAndEnabled) { s_pendingStart.Add(mb); continue; }
            mb.m_startPending = false;
            // Marked and listed before the hook runs, so a Start that throws is not repeated and
            // the behaviour still takes part in the passes.
            mb.m_started = true;
            insertStarted(mb);
            ranAny = true;
            startCount++;
            try { mb.invokeStart(); }
            catch (Exception e) { ExceptionReporter.report(e, mb, "Start"); }
        }
        return ranAny;
    }

    /// <summary>Starts run so far (the frame stats tell the frame a fresh clone starts in by it).</summary>
    internal static int startCount;

    static readonly Comparison<MonoBehaviour> s_compareOrder = compareOrder;
    static MonoBehaviour[] s_startBatch = new MonoBehaviour[64];
    static bool s_startingNow;

    static int compareOrder(MonoBehaviour a, MonoBehaviour b)
    {
        // Order -10 runs before order 0; at equal order, creation number 3 runs before 7.
        int c = a.m_typeInfo.executionOrder.CompareTo(b.m_typeInfo.executionOrder);
        return c != 0 ? c : a.m_creationOrder.CompareTo(b.m_creationOrder);
    }

    static void insertStarted(MonoBehaviour mb)
    {
        int lo = 0, hi = s_started.Count;
        // Behaviours often start in order, so appending is tried before the search.
        if (hi > 0 && compareOrder(s_started[hi - 1], mb) <= 0)
        {
            s_started.Add(mb);
            return;
        }
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            // Finds the slot after all entries that sort no later. With execution orders -10, 0, 5
            // and a newer 0 to insert, the middle entry sets `lo` to 2, the entry with 5 sets `hi`
            // to 2, and the behaviour goes in at index 2.
            if (compareOrder(s_started[mid], mb) <= 0) lo = mid + 1;
            else hi = mid;
        }
        s_started.Insert(lo, mb);
    }

    internal enum Pass
    {
        Update,
        LateUpdate,
        GUI,
        Gizmos,
    }

    internal static void runPass(Pass pass)
    {
        int n = s_started.Count;
        if (n == 0) return;
        var snap = ArrayPool<MonoBehaviour>.Shared.Rent(n);
        // Hooks may change the list, so a copy is walked; a behaviour that starts during this pass
        // joins from the next one.
        s_started.CopyTo(snap);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var mb = snap[i];
                // Tested for each entry at its turn, as an earlier hook in the same pass may have
                // destroyed or disabled it.
                if (mb.m_destroyed || !mb.m_enabledCalled) continue;
                var info = mb.m_typeInfo;
                // Caught per behaviour, so one failing hook does not keep the others from running.
                try
                {
                    switch (pass)
                    {
                        case Pass.Update:
                            if (info.hasUpdate) mb.invokeUpdate();
                            break;
                        case Pass.LateUpdate:
                            if (info.hasLateUpdate) mb.invokeLateUpdate();
                            break;
                        case Pass.GUI:
                            if (info.hasGUI) mb.invokeGUI();
                            break;
                        case Pass.Gizmos:
                            if (info.hasDrawGizmos && mb.isActiveAndEnabled) mb.invokeDrawGizmos();
                            break;
                    }
                }
                catch (Exception e)
                {
                    ExceptionReporter.report(e, mb, pass.ToString());
                }
            }
        }
        finally
        {
            ArrayPool<MonoBehaviour>.Shared.Return(snap, clearArray: true);
        }
    }

    /// <summary>Pause and focus reach active and enabled behaviours only, in execution order.</summary>
    internal static void runPause(bool paused)
    {
        foreach (var mb in activeBehavioursInOrder())
        {
            // The list was collected beforehand, so state is checked again in case an earlier
            // handler switched this one off.
            if (!mb.m_typeInfo.hasPause || mb.m_destroyed || !mb.isActiveAndEnabled) continue;
            try { mb.invokePause(paused); }
            catch (Exception e) { ExceptionReporter.report(e, mb, "OnApplicationPause"); }
        }
    }

    internal static void runFocus(bool focused)
    {
        foreach (var mb in activeBehavioursInOrder())
        {
            if (!mb.m_typeInfo.hasFocus || mb.m_destroyed || !mb.isActiveAndEnabled) continue;
            try { mb.invokeFocus(focused); }
            catch (Exception e) { ExceptionReporter.report(e, mb, "OnApplicationFocus"); }
        }
    }

    /// <summary>Quit reaches every live behaviour, active or not.</summary>
    internal static void runQuit()
    {
        var all = new List<MonoBehaviour>();
        forEachRoot(r => walk(r, g =>
        {
            // A behaviour whose object was never active has had no Awake and is left out of the
            // quit call as well.
            foreach (var c in g.m_components)
                if (c is MonoBehaviour mb && !mb.m_destroyed && mb.m_awoken) all.Add(mb);
            return true;
        }, skipInactive: false));
        all.Sort(compareOrder);
        foreach (var mb in all)
        {
            try { mb.invokeQuit(); }
            catch (Exception e) { ExceptionReporter.report(e, mb, "OnApplicationQuit"); }
        }
    }

    static List<MonoBehaviour> activeBehavioursInOrder()
    {
        // Collected from the tree and not from `s_started`, so behaviours that are enabled but
        // still waiting for their Start are included.
        var all = new List<MonoBehaviour>();
        forEachRoot(r => walk(r, g =>
        {
            foreach (var c in g.m_components)
                if (c is MonoBehaviour mb && mb.m_enabledCalled) all.Add(mb);
            return true;
        }, skipInactive: true));
        all.Sort(compareOrder);
        return all;
    }

    // ---- destruction ----

    internal static void scheduleDestroy(Object obj)
    {
        if (obj is Transform)
        {
            Debug.LogError("Destroying the Transform component is not allowed; destroy the game object instead: " + obj.name);
            return;
        }
        // Asking twice for the same object in a frame queues it once.
        if (obj.m_destroyQueued) return;
        obj.m_destroyQueued = true;
        s_destroyQueue.Add(obj);
    }

    /// <summary>
    /// Uses scaled game time: a delay of 2 asked for at time 10 falls due in the first queue run at
    /// time 12 or later.
    /// </summary>
    internal static void scheduleDestroyLater(Object obj, float delay) => s_delayedDestroy.Add((obj, Time.time + delay));

    /// <summary>End of frame: everything Destroy() was asked for goes now.</summary>
    internal static void processDestroyQueue()
    {
        if (s_delayedDestroy.Count > 0)
        {
            // Goes backwards so that RemoveAt does not shift entries still to be visited; those
            // due together are therefore queued with the latest request first.
            for (int i = s_delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (Time.time < s_delayedDestroy[i].at) continue;
                var o = s_delayedDestroy[i].obj;
                s_delayedDestroy.RemoveAt(i);
                if (!o.m_destroyed) scheduleDestroy(o);
            }
        }
        int guard = 0;
        // OnDisable and OnDestroy may queue more objects, which go in further rounds of the same
        // call. After 64 rounds the rest stays queued for the next call, so hooks that keep
        // destroying cannot hang the frame.
        while (s_destroyQueue.Count > 0 && guard++ < 64)
        {
            int n = s_destroyQueue.Count;
            var batch = ArrayPool<Object>.Shared.Rent(n);
            s_destroyQueue.CopyTo(batch);
            s_destroyQueue.Clear();
            try
            {
                for (int i = 0; i < n; i++) destroyNow(batch[i]);
            }
            finally { ArrayPool<Object>.Shared.Return(batch, clearArray: true); }
        }
        // Compacts once more than 64 entries, or more than a quarter of the list, are dead: 10 of
        // 30 triggers it, 5 of 30 does not. RemoveAll keeps the sorted order.
        if (s_deadStarted > 64 || (s_deadStarted > 0 && s_deadStarted * 4 > s_started.Count))
        {
            s_started.RemoveAll(m => m.m_destroyed);
            s_deadStarted = 0;
        }
    }

    internal static void destroyNow(Object obj)
    {
        if (obj.m_destroyed) return;
        switch (obj)
        {
            case GameObject go:
                destroyTree(go);
                // Only the top object is unlinked from its parent or scene; below it the whole
                // tree is dead already.
                detach(go);
                break;
            case Transform:
                Debug.LogError("Destroying the Transform component is not allowed: " + obj.name);
                obj.m_destroyQueued = false;
                break;
            case Component c:
                destroyComponent(c);
                // Removed after its hooks, so OnDisable and OnDestroy still find the component on
                // its object.
                c.gameObject.m_components.Remove(c);
                break;
            default:
                // Set before the callback, so a nested destroy of the same asset returns at the
                // top.
                obj.m_destroyed = true;
                try { obj.OnAssetDestroyed(); }
                catch (Exception e) { ExceptionReporter.report(e, obj, "Destroy"); }
                break;
        }
    }

    static void destroyTree(GameObject go)
    {
        // rented copies to walk (handlers may change the lists): a window closing in a quiet frame makes no garbage
        var children = go.m_transform.m_children;
        int n = children.Count;
        if (n > 0)
        {
            var kids = ArrayPool<Transform>.Shared.Rent(n);
            children.CopyTo(kids);
            try
            {
                // Children go before their parent's own components, the last sibling first, so a
                // parent's OnDestroy runs when its children are already destroyed.
                for (int i = n - 1; i >= 0; i--)
                    if (!kids[i].m_destroyed) destroyTree(kids[i].gameObject);
            }
            finally { ArrayPool<Transform>.Shared.Return(kids, clearArray: true); }
        }
        var components = go.m_components;
        int m = components.Count;
        var comps = ArrayPool<Component>.Shared.Rent(m);
        components.CopyTo(comps);
        try
        {
            // The transform is left out here and flagged below, after the hooks, which can
            // therefore still use it.
            for (int i = 0; i < m; i++)
                if (comps[i] is not Transform) destroyComponent(comps[i]);
        }
        finally { ArrayPool<Component>.Shared.Return(comps, clearArray: true); }
        go.m_activeInHierarchy = false;
        go.m_destroyed = true;
        go.m_transform.m_destroyed = true;
        notifyDestroyed(go);
    }

    static void destroyComponent(Component c)
    {
        if (c.m_destroyed) return;
        if (c is Behaviour b)
        {
            // OnDisable answers an open OnEnable, and OnDestroy goes only to behaviours that had
            // their Awake.
            if (b.m_enabledCalled)
            {
                b.m_enabledCalled = false;
                try { b.internalDisable(); }
                catch (Exception e) { ExceptionReporter.report(e, b, "OnDisable"); }
            }
            if (b.m_awoken)
            {
                try { b.internalDestroy(); }
                catch (Exception e) { ExceptionReporter.report(e, b, "OnDestroy"); }
            }
            if (b is MonoBehaviour mb)
            {
                CoroutineScheduler.killAll(mb);
                // The entry stays in `s_started`, where `runPass` skips it, until the next
                // compaction.
                if (mb.m_started) s_deadStarted++;
                if (mb.m_startPending) s_pendingStart.Remove(mb);
            }
        }
        // Set after the hooks, so during OnDisable and OnDestroy the component does not yet count
        // as destroyed.
        c.m_destroyed = true;
        notifyDestroyed(c);
    }

    static void notifyDestroyed(Object o)
    {
        var h = objectDestroyed;
        if (h is null) return;
        try { h(o); }
        catch (Exception e) { ExceptionReporter.report(e, o, "destroy hook"); }
    }

    static void detach(GameObject go)
    {
        var p = go.m_transform.m_parent;
        if (p is not null)
        {
            p.m_children.Remove(go.m_transform);
            // A parent that is itself destroyed needs no notice of the change.
            if (!p.m_destroyed) p.onChildrenChanged();
        }
        else
        {
            go.m_scene?.roots.Remove(go);
        }
    }

    /// <summary>Destroys every root of a scene at once (scene unload).</summary>
    internal static void destroySceneNow(SceneData scene)
    {
        // Destroying a root removes it from the scene's list, so a copy is walked.
        var roots = scene.roots.ToArray();
        foreach (var r in roots)
            if (!r.m_destroyed) destroyNow(r);
        scene.roots.Clear();
        // Makes `activeSceneOrCreate` replace this scene if it was the active one.
        scene.isLoaded = false;
    }
}
