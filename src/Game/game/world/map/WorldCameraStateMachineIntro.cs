using Zelib;

/// <summary>The intro flight: every land shown; the cut-scene carries the camera.</summary>
public class WorldCameraStateMachineIntro : WorldCameraStateMachineCase
{
    public WorldCameraStateMachineIntro(StateMachine stateMachine, WorldCameraController controller) : base(stateMachine, controller)
    {
    }

    public override void begin(params object[] args)
    {
        setSkyRatio(0.826f);
        WorldManager.instance.setActiveAllLand(true);
    }
}
