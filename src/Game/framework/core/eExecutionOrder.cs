namespace Zelib;

/// <summary>Execution orders of the framework's per-frame passes.</summary>
public static class eExecutionOrder
{
    // After every other after-update (the world camera rig's included), so the queue runs last.
    public const int MsgDrain = 10000;
}
