using Engine;
using Zelib;

/// <summary>Base of the world camera states: the rig, the sky ratio and the land lookup.</summary>
public class WorldCameraStateMachineCase : StateMachineCase
{
    protected readonly WorldCameraController m_worldCameraController;

    public WorldCameraStateMachineCase(StateMachine stateMachine, WorldCameraController controller) : base(stateMachine)
    {
        m_worldCameraController = controller;
    }

    protected static void setSkyRatio(float ratio)
    {
        var sky = WorldManager.instance.dayController?.matSky;
        sky?.SetFloat(eShaderPropertyName.SkyRatio, ratio);
    }

    /// <summary>The first argument as an int, or <paramref name="fallback"/>.</summary>
    protected static int intArg(object[] args, int index, int fallback)
    {
        if (args is null || args.Length <= index) return fallback;
        return args[index] is int i ? i : fallback;
    }

    /// <summary>
    /// The land of <paramref name="landId"/>; an unknown id is logged and, where the state allows,
    /// replaced by the first registered land, so a bad argument never throws out of a state switch.
    /// </summary>
    protected MapModeLand? findLand(int landId, bool fallBackToFirst)
    {
        var wm = WorldManager.instance;
        var land = wm.getMapModeLand(landId);
        if (land != null) return land;
        var first = fallBackToFirst ? wm.getFirstMapModeLand() : null;
        Debug.LogError("World camera " + GetType().Name + ": no land " + landId + (first != null ? ", using land " + first.id : ""));
        return first;
    }

    protected void moveHandlesTo(Land land)
    {
        var target = land.landMovePoint;
        if (target == null) return;
        m_worldCameraController.moveHandle.position = target.position;
        m_worldCameraController.moveTargetHandle.position = target.position;
    }

    protected void resetRotateHandles()
    {
        m_worldCameraController.rotateHorizontalHandle.localEulerAngles = Vector3.zero;
        m_worldCameraController.rotateVerticalHandle.localEulerAngles = Vector3.zero;
    }
}
