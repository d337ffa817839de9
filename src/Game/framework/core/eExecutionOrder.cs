namespace Zelib;

/// <summary>Execution orders of the framework's per-frame passes.</summary>
public static class eExecutionOrder
{
    // The world camera rig's after-update: before the trackers that place heads-up displays over the map.
    public const int WorldCamera = -100;

    // After every other after-update (the world camera rig's included), so the queue runs last.
    public const int MsgDrain = 10000;
}
