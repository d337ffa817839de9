/*
 * Shows all registered lands, sets the camera to the world camera point and centres the handles on
 * the given land, or on the first registered one if the id is unknown. It defines no update, so
 * touches do not move the handles here.
 */
using Engine;
using Zelib;

/// <summary>The map over the land that opens the next world; it cannot be panned meanwhile.</summary>
public class WorldCameraStateMachineUnlockWorld : WorldCameraStateMachineCase
{
    Camera? m_camera;
    int m_landId;

    public WorldCameraStateMachineUnlockWorld(StateMachine stateMachine, WorldCameraController controller) : base(stateMachine, controller)
    {
    }

    public override void begin(params object[] args)
    {
        m_landId = intArg(args, 0, m_landId);
        m_camera = m_worldCameraController.worldCamera;
        setSkyRatio(0.891f);
        WorldManager.instance.setActiveAllLand(true);
        m_worldCameraController.worldCameraPoint.setCamera(m_camera);
        var land = findLand(m_landId, true);
        if (land != null) moveHandlesTo(land);
        resetRotateHandles();
    }
}
