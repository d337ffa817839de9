/*
 * Sets the camera to the land camera point and keeps turning the rig at 2.5 degrees per second.
 * begin leaves the visible lands and the handles as the previous state had them, so the turn goes
 * on from the current angle.
 */
using Engine;
using Zelib;

/// <summary>The land view during a puzzle: the same slow turn as Land.</summary>
public class WorldCameraStateMachineWordGame : WorldCameraStateMachineCase
{
    Camera? m_camera;
    internal float m_speed = 2.5f;

    public WorldCameraStateMachineWordGame(StateMachine stateMachine, WorldCameraController controller) : base(stateMachine, controller)
    {
    }

    public override void begin(params object[] args)
    {
        m_camera = m_worldCameraController.worldCamera;
        m_worldCameraController.landCameraPoint.setCamera(m_camera);
    }

    public override void update()
    {
        m_worldCameraController.rotateHorizontalHandle.Rotate(0f, m_speed * Time.deltaTime, 0f, Space.Self);
    }
}
