/*
 * Owns the world that is currently loaded and is the way in for code that needs its lands, camera
 * or sky. loadWorld checks the table, releases the previous world's objects and starts an additive
 * scene load; onLoadDone then collects the parts the scene must have and runs the done callback. A
 * missing part unloads the scene and runs the fail callback instead. Lands are kept both by id and
 * in registration order, and camera states use these to find, show and hide them. Until a load has
 * found its rig, camera calls are ignored or return defaults.
 */
using Engine;
using Engine.SceneManagement;
using Zelib;

/// <summary>
/// The loaded world: loads its scene additively, registers its lands by id, reveals model groups
/// and forwards camera-state calls to the world's rig.
/// </summary>
public class WorldManager : MonoSingleton<WorldManager>, IDisposable
{
    public const string bridgeTag = "Bridge";
    const float cullRadius = 40f;

    WorldCameraController? m_worldcameraController;
    DayController? m_dayController;
    Action? m_worldLoadDoneCallback;
    Action? m_worldLoadFailCallback;
    readonly Dictionary<int, MapModeLand> m_mapModeLands = new();
    // registration order, for the fallback to the first land
    readonly List<MapModeLand> m_landOrder = new();
    LandModeLandSpawner? m_landModeLandSpawner;
    CullingGroup? cullingGroup;
    /// <summary>
    /// Parallel to m_cullBounds: an event's sphere index is also the index of its land here.
    /// </summary>
    Transform[] m_cullLands = Array.Empty<Transform>();
    BoundingSphere[] m_cullBounds = Array.Empty<BoundingSphere>();
    GameObject? m_objBridge;
    int m_curWorldId;
    string m_loadingScene = "";
    int m_loadSerial;

    public int curWorldId => m_curWorldId;

    public WorldCameraController? worldCameraController => m_worldcameraController;

    public DayController? dayController => m_dayController;

    /// <summary>
    /// Loads world <paramref name="worldId"/>; <paramref name="failCallback"/> runs instead of the done callback when
    /// the world has no scene to load or its scene lacks a part, so a waiting screen can go on without it.
    /// </summary>
    public void loadWorld(int worldId, Action? doneCallback, Action? failCallback = null)
    {
        var why = whyNotLoadable(worldId);
        if (why != null)
        {
            m_curWorldId = worldId;
            // A refused world still ends the previous one: its id becomes current and the old
            // lands and rig are released before failCallback runs.
            Dispose();
            Debug.LogError("WorldManager: world " + worldId + " " + why + "; the world is not loaded");
            failCallback?.Invoke();
            return;
        }
        // The row cannot be null here, because whyNotLoadable has just returned null for the same
        // id.
        var row = GameTableManager.instance.getRow<WorldRow>((int)eTable.World, worldId)!;
        loadWorld(worldId, row.sceneName, doneCallback, failCallback);
    }

    /// <summary>Why world <paramref name="worldId"/> has no scene to load, or null when it has one.</summary>
    public static string? whyNotLoadable(int worldId)
    {
        // Checks run from the row outwards, and the first reason found is returned; each later
        // check relies on the earlier ones having passed.
        var row = GameTableManager.instance.getRow<WorldRow>((int)eTable.World, worldId);
        if (row == null) return "has no World row";
        if (!row.active) return "is not active";
        if (string.IsNullOrEmpty(row.sceneName)) return "has no scene name";
        if (!SceneManager.Exists(row.sceneName)) return "has no scene '" + row.sceneName + "'";
        return null;
    }

    /// <summary>Loads the world scene of that name as world <paramref name="worldId"/>.</summary>
    internal void loadWorld(int worldId, string sceneName, Action? doneCallback, Action? failCallback = null)
    {
        m_curWorldId = worldId;
        m_worldLoadDoneCallback = doneCallback;
        m_worldLoadFailCallback = failCallback;
        // Dispose leaves the id and both callbacks alone, so they can be set before it.
        Dispose();
        m_loadingScene = sceneName;
        var op = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        if (op == null)
        {
            Debug.LogError("WorldManager: world scene '" + sceneName + "' of world " + worldId + " does not exist");
            fail();
            return;
        }
        // a second load started before this one finished makes this completion stale
        int serial = ++m_loadSerial;
        // If load 1 is overtaken by load 2, its completion compares 1 with 2 and does nothing; its
        // callbacks have already been replaced by those of load 2.
        op.completed += _ =>
        {
            if (serial == m_loadSerial) onLoadDone();
        };
    }

    void missing(string part)
    {
        Debug.LogError("WorldManager: world scene '" + m_loadingScene + "' has no " + part + "; the world load stops here");
        // the half-built scene goes, so a world loaded after it finds only its own parts
        if (!string.IsNullOrEmpty(m_loadingScene)) SceneManager.UnloadSceneAsync(m_loadingScene);
        fail();
    }

    void fail()
    {
        // The fields are cleared before the call, so a new load started inside the callback keeps
        // its own callbacks.
        var failed = m_worldLoadFailCallback;
        m_worldLoadDoneCallback = null;
        m_worldLoadFailCallback = null;
        failed?.Invoke();
    }

    void onLoadDone()
    {
        m_worldcameraController = FindObjectOfType<WorldCameraController>();
        if (m_worldcameraController == null)
        {
            missing("WorldCameraController");
            return;
        }
        // Registers the camera states, so it has to come before the done callback, which may
        // already switch state.
        m_worldcameraController.initialize();

        m_dayController = FindObjectOfType<DayController>();
        if (m_dayController == null)
        {
            missing("DayController");
            return;
        }
        m_dayController.initialize();

        m_objBridge = GameObject.FindWithTag(bridgeTag);
        if (m_objBridge == null)
        {
            missing("object tagged '" + bridgeTag + "'");
            return;
        }

        // Lands are registered in the order this search returns them, which decides which one
        // getFirstMapModeLand gives.
        var lands = FindObjectsOfType<MapModeLand>();
        if (lands.Length == 0)
        {
            missing("MapModeLand");
            return;
        }
        var landTable = GameTableManager.instance;
        foreach (var land in lands)
        {
            // A land without a table row is left out: it is not initialized, cannot be found by id
            // and is not touched by setActiveAllLand.
            if (landTable.getRow<LandRow>((int)eTable.Land, land.id) == null) continue;
            if (!m_mapModeLands.TryAdd(land.id, land))
            {
                Debug.LogError("WorldManager: world scene '" + m_loadingScene + "' has a second land " + land.id + "; the first is kept");
                continue;
            }
            m_landOrder.Add(land);
            land.initialize();
        }

        m_landModeLandSpawner = FindObjectOfType<LandModeLandSpawner>();
        if (m_landModeLandSpawner == null)
        {
            missing("LandModeLandSpawner");
            return;
        }

        // Objects created from now on without a parent go into the world scene. This waits until
        // all parts are found, so a failed load does not change the active scene.
        SceneManager.SetActiveScene(m_worldcameraController.gameObject.scene);

        // Taken out and cleared first, for the same reason as in fail.
        var done = m_worldLoadDoneCallback;
        m_worldLoadDoneCallback = null;
        m_worldLoadFailCallback = null;
        done?.Invoke();
    }

    /// <summary>
    /// Releases the culling group, the close-up spawner, the lands and the rig, and empties both
    /// land collections. It does not unload the scene. It can be called again, since each reference
    /// is checked and then dropped.
    /// </summary>
    public virtual void Dispose()
    {
        releaseCulling();
        if (m_landModeLandSpawner != null) m_landModeLandSpawner.Dispose();
        m_landModeLandSpawner = null;
        // Lands may already have been destroyed with their scene, hence the null check.
        foreach (var land in m_mapModeLands.Values)
            if (land != null) land.Dispose();
        m_mapModeLands.Clear();
        m_landOrder.Clear();
        if (m_worldcameraController != null) m_worldcameraController.Dispose();
        m_worldcameraController = null;
    }

    void releaseCulling()
    {
        if (cullingGroup == null) return;
        // The handler is detached first, so no late event reaches lands that are being released.
        cullingGroup.onStateChanged = null;
        cullingGroup.Dispose();
        cullingGroup = null;
    }

    protected override void OnDestroy()
    {
        releaseCulling();
        base.OnDestroy();
    }

    /// <summary>
    /// A destroyed land still sits in the dictionary but compares equal to null; returning a real
    /// null lets callers use the ?. operator, which does not make that comparison.
    /// </summary>
    public MapModeLand? getMapModeLand(int landId) => m_mapModeLands.TryGetValue(landId, out var land) && land != null ? land : null;

    /// <summary>The land registered first, or null before a load.</summary>
    public MapModeLand? getFirstMapModeLand() => m_landOrder.Count > 0 ? m_landOrder[0] : null;

    /// <summary>
    /// The enumerator becomes invalid when lands are added or cleared, so it must not be held
    /// across a load or Dispose.
    /// </summary>
    public Dictionary<int, MapModeLand>.Enumerator getMapModeLandsEnumerator() => m_mapModeLands.GetEnumerator();

    public void setActiveLand(bool active, int landId)
    {
        getMapModeLand(landId)?.setActiveLand(active);
    }

    public void setActiveAllLand(bool active)
    {
        foreach (var land in m_mapModeLands.Values)
            if (land != null) land.setActiveLand(active);
        // The bridge goes with the whole map: hiding all lands hides it, and showing a single land
        // with setActiveLand does not bring it back.
        if (m_objBridge != null && m_objBridge.activeSelf != active) m_objBridge.SetActive(active);
    }

    public void spawnMapModeModelGroup(int landId, int groupId, bool ani)
    {
        getMapModeLand(landId)?.spawnModelGroup(groupId, ani);
    }

    public void setWorldCameraState(int state, params object[] args)
    {
        if (m_worldcameraController == null)
        {
            Debug.LogWarning("WorldManager: no world loaded; camera state " + state + " ignored");
            return;
        }
        m_worldcameraController.setState(state, args);
    }

    /// <summary>
    /// Without a rig the result is -1, which matches none of the camera state numbers 0 to 7.
    /// </summary>
    public int getWorldCameraState() => m_worldcameraController != null ? m_worldcameraController.getState() : -1;

    public float getDistanceCameraToPos(Vector3 pos) => m_worldcameraController != null ? m_worldcameraController.getDistance(pos) : 0f;

    // ---- close-up lands ----

    public void loadLandModeLand(int landId, Action? callback)
    {
        if (m_landModeLandSpawner == null)
        {
            Debug.LogError("LandModeLandSpawner is null");
            return;
        }
        m_landModeLandSpawner.spawn(landId, callback);
    }

    public LandModeLand? getLandModeLand() => m_landModeLandSpawner != null ? m_landModeLandSpawner.landModeLand : null;

    public void spawnLandModeModelGroup(int groupId, bool ani)
    {
        getLandModeLand()?.spawnModelGroup(groupId, ani);
    }

    // ---- culling ----

    /// <summary>Shows only the lands whose sphere (radius 40 at the move point) is in the main camera's view.</summary>
    public void initializeCulling()
    {
        // A repeated call replaces the earlier group instead of leaving two that switch the same
        // lands.
        releaseCulling();
        var cam = Camera.main;
        if (cam == null) return;
        m_cullLands = new Transform[m_landOrder.Count];
        m_cullBounds = new BoundingSphere[m_landOrder.Count];
        for (int i = 0; i < m_landOrder.Count; i++)
        {
            var land = m_landOrder[i];
            m_cullLands[i] = land.transform;
            // Sphere positions are read once, so culling has to be initialized again after lands
            // move or another world loads. Lands without a move point use their own position.
            var at = land.landMovePoint != null ? land.landMovePoint.position : land.transform.position;
            m_cullBounds[i] = new BoundingSphere(at, cullRadius);
        }
        cullingGroup = new CullingGroup { targetCamera = cam };
        cullingGroup.onStateChanged = onCullStateChanged;
        cullingGroup.SetBoundingSpheres(m_cullBounds);
        cullingGroup.SetBoundingSphereState(m_cullBounds.Length);
    }

    void onCullStateChanged(CullingGroupEvent e)
    {
        if (e.index < 0 || e.index >= m_cullLands.Length) return;
        var t = m_cullLands[e.index];
        // The spheres do not depend on the land objects being active, so a land hidden here can
        // still be reported visible and shown again.
        if (t != null) t.gameObject.SetActive(e.isVisible);
    }
}
