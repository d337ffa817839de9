/*
 * Shows a single land, puts both move handles on its move point, sets the camera to the land
 * camera point and turns the horizontal handle a little each frame.
 */
using Engine;
using Zelib;

/// <summary>One land alone, seen close, slowly turning.</summary>
public class WorldCameraStateMachineLand : WorldCameraStateMachineCase
{
    Camera? m_camera;
    internal float m_speed = 2.5f;

    public WorldCameraStateMachineLand(StateMachine stateMachine, WorldCameraController controller) : base(stateMachine, controller)
    {
    }

    public override void begin(params object[] args)
    {
        int landId = intArg(args, 0, 0);
        m_camera = m_worldCameraController.worldCamera;
        setSkyRatio(0.9f);
        var land = findLand(landId, false);
        // An unknown land is logged and leaves the visible lands and handles as they were.
        if (land != null)
        {
            var wm = WorldManager.instance;
            wm.setActiveAllLand(false);
            wm.setActiveLand(true, land.id);
            moveHandlesTo(land);
        }
        m_worldCameraController.landCameraPoint.setCamera(m_camera);
    }

    public override void update()
    {
        // At 2.5 degrees per second a full turn takes 144 s.
        m_worldCameraController.rotateHorizontalHandle.Rotate(0f, m_speed * Time.deltaTime, 0f, Space.Self);
    }
}
