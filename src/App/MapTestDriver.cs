/*
 * Runs a world map scene in two stages. Start asks for the tables and Update waits for them, then
 * calls begin once, which sets up the player and loads the world; the load's callback picks the
 * camera state from mode. From the next frame on, Update passes taps to the models and logs the
 * camera target. The world, its lands and the camera rig are reached through
 * WorldManager.instance, so the per-frame methods must cope with their absence until the load is
 * done.
 */
using Engine;

namespace App;

/// <summary>
/// Drives a world map test scene: loads the tables, holds a player state in memory (never saved),
/// loads the world and puts its camera in the scene's state. Taps on a model replay its motion,
/// as the play scene forwards them.
/// </summary>
public sealed class MapTestDriver : MonoBehaviour
{
    public enum eMode { World, Land, Spawn, Intro }

    /// <summary>
    /// This and the next two fields are read once the tables are in, not in Start, and must be set
    /// by then.
    /// </summary>
    public int worldId = 1;
    public eMode mode;
    public int progressLevelId = 6000;
    bool m_started;
    Vector2 m_downAt;
    IntroCutScene? m_intro;

    protected override void Start()
    {
        var tables = GameTableManager.instance;
        if (!tables.isLoaded) tables.initialize(null);
    }

    protected override void Update()
    {
        if (!m_started)
        {
            if (!GameTableManager.instance.isLoaded) return;
            // Set before begin, since the world load may finish in a later frame and must not be
            // started twice.
            m_started = true;
            begin();
            return;
        }
        forwardTaps();
        reportPan();
    }

    Vector3 m_reported;
    int m_quietFrames;

    /// <summary>Logs where the map's camera target is while it moves and once it settles (for checks driven from outside).</summary>
    void reportPan()
    {
        var rig = WorldManager.instance.worldCameraController;
        if (rig == null) return;
        var target = rig.moveTargetHandle.position;
        var handle = rig.moveHandle.position;
        // Squared distance, so the threshold is 0.1 units from the last recorded target.
        bool moved = (target - m_reported).sqrMagnitude > 0.01f;
        if (moved)
        {
            m_quietFrames = 0;
            // m_reported moves on only with a logged line, so a stopped camera still counts as
            // moving until the next tenth frame. If it stops at frame 101, frame 110 logs it, 111
            // to 140 are quiet, and the settled line comes at 140.
            if (Time.frameCount % 10 == 0)
            {
                Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Map test: frame {0} target ({1:0.0}, {2:0.0}) camera handle ({3:0.0}, {4:0.0})", Time.frameCount, target.x, target.z, handle.x, handle.z));
                m_reported = target;
            }
        }
        else if (++m_quietFrames == 30)
            Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Map test: frame {0} settled at target ({1:0.0}, {2:0.0}) camera handle ({3:0.0}, {4:0.0})", Time.frameCount, target.x, target.z, handle.x, handle.z));
        // While the quiet count runs, the base follows the target, so a drift under 0.1 a frame
        // counts as rest. From 30 on the base stays put, and the same drift adds up until it
        // counts as movement again.
        if (!moved && m_quietFrames < 30) m_reported = target;
    }

    void begin()
    {
        User.instance.initialize();
        User.instance.userLevel.setData(new UserLevelData.Data { progressLevelId = progressLevelId });
        var wm = WorldManager.instance;
        wm.loadWorld(worldId, () =>
        {
            // Falls back to 0 when the world has no land row.
            var firstLand = GameTableManager.instance.getFirstLandRowByWorld(worldId)?.id ?? 0;
            // LEXIGRID_MAP_LAND=id opens the World state over another land of the world, for a look at each
            if (mode == eMode.World && int.TryParse(Environment.GetEnvironmentVariable("LEXIGRID_MAP_LAND"), out var chosen)) firstLand = chosen;
            switch (mode)
            {
                case eMode.World:
                    wm.setWorldCameraState((int)WorldCameraStateMachine.eCase.World, firstLand);
                    m_logModelsAt = Time.frameCount + 30;
                    break;
                case eMode.Land:
                    wm.setWorldCameraState((int)WorldCameraStateMachine.eCase.Land, firstLand + 1);
                    wm.worldCameraController!.showBlur(true, true);
                    break;
                // With a first land of 5, the second is 6 and its first group 601.
                case eMode.Spawn:
                    // the first group of the world's second land
                    int group = (firstLand + 1) * 100 + 1;
                    wm.setWorldCameraState((int)WorldCameraStateMachine.eCase.SpawnModel, firstLand + 1, group);
                    wm.spawnMapModeModelGroup(firstLand + 1, group, true);
                    break;
                case eMode.Intro:
                    wm.setWorldCameraState((int)WorldCameraStateMachine.eCase.Intro);
                    m_intro = Zelib.ResourceManager.instance.instantiate<IntroCutScene>(eCutScene.IntroCutScene, null);
                    // Without the cut scene the camera stays in the Intro state, as the callback
                    // that leads on to World is never set.
                    if (m_intro == null) break;
                    m_intro.initialize(wm.worldCameraController!.worldCamera);
                    m_intro.endCallback = () =>
                    {
                        m_intro.Dispose();
                        wm.setWorldCameraState((int)WorldCameraStateMachine.eCase.World, firstLand);
                    };
                    break;
            }
        });
    }

    /// <summary>
    /// Frame at which the models are to be logged, or -1 for none. World mode sets it 30 frames
    /// ahead.
    /// </summary>
    int m_logModelsAt = -1;

    /// <summary>Logs where the shown models of the first land are on screen (window pixels from the top left).</summary>
    void logModels()
    {
        var cam = WorldManager.instance.worldCameraController?.worldCamera;
        var land = WorldManager.instance.getFirstMapModeLand();
        if (cam == null || land == null) return;
        foreach (var model in land.GetComponentsInChildren<Model>())
        {
            var box = model.GetComponent<BoxCollider>();
            // A model without a box collider is placed by its own origin instead of the box's
            // middle.
            var centre = box != null ? model.transform.TransformPoint(box.center) : model.transform.position;
            var p = cam.WorldToScreenPoint(centre);
            // Screen points count y from the bottom, so it is flipped: at a height of 1280, y =
            // 1000 becomes 280 from the top.
            Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Map test: model {0} at window ({1:0}, {2:0})", model.name, p.x, Screen.height - p.y));
        }
    }

    void forwardTaps()
    {
        if (m_logModelsAt > 0 && Time.frameCount >= m_logModelsAt)
        {
            m_logModelsAt = -1;
            logModels();
        }
        if (Input.touchCount != 1) return;
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began) m_downAt = touch.position;
        // A touch that ends up to 12 pixels from where it began is a tap; anything longer is taken
        // for a drag of the map.
        if (touch.phase != TouchPhase.Ended || (touch.position - m_downAt).magnitude > 12f) return;
        var cam = WorldManager.instance.worldCameraController?.worldCamera;
        if (cam == null) return;
        if (!Physics.Raycast(cam.ScreenPointToRay(new Vector3(touch.position.x, touch.position.y, 0f)), out var hit)) return;
        // The Model must sit on the same object as the collider that was hit; parents aren't
        // searched.
        var model = hit.collider?.GetComponent<Model>();
        if (model == null) return;
        Debug.Log("Map test: tap on " + model.name);
        model.setAni(eAnimation.Motion);
    }
}
