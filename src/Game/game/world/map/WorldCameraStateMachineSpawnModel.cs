/*
 * Looks up a land and one of its model groups and sets the camera to the group's camera point.
 * Land and group ids persist between entries, so an entry without arguments returns to the last
 * pair.
 */
using Engine;
using Zelib;

/// <summary>The camera on a model group's own point while the group is revealed.</summary>
public class WorldCameraStateMachineSpawnModel : WorldCameraStateMachineCase
{
    Camera? m_camera;
    int m_landId;
    int m_modelGroupId;

    public WorldCameraStateMachineSpawnModel(StateMachine stateMachine, WorldCameraController controller) : base(stateMachine, controller)
    {
    }

    public override void begin(params object[] args)
    {
        if (args is { Length: > 0 })
        {
            m_landId = intArg(args, 0, m_landId);
            m_modelGroupId = intArg(args, 1, m_modelGroupId);
        }
        m_camera = m_worldCameraController.worldCamera;
        setSkyRatio(0.9f);
        // No other land stands in for an unknown one, since the group id belongs to this land.
        var land = WorldManager.instance.getMapModeLand(m_landId);
        if (land == null)
        {
            Debug.LogError("World camera SpawnModel: no land " + m_landId);
            return;
        }
        var group = land.getModelGroup(m_modelGroupId);
        if (group == null || group.modelCameraPoint == null) return;
        group.modelCameraPoint.setCamera(m_camera);
        // Clears the turn that the land views build up.
        m_worldCameraController.rotateHorizontalHandle.localEulerAngles = Vector3.zero;
    }
}
