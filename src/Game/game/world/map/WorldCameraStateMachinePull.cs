/*
 * Tweens the move handle to a target transform, then brings the target handle to the same place.
 * Arguments are the target, an optional done action and an optional flag to skip the flight.
 */
using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>Flies the move handle to a target (the top bar's target button, the minimap), then runs the done action.</summary>
public class WorldCameraStateMachinePull : WorldCameraStateMachineCase
{
    public WorldCameraStateMachinePull(StateMachine stateMachine, WorldCameraController controller) : base(stateMachine, controller)
    {
    }

    /// <summary>Seconds the flight over <paramref name="distance"/> takes.</summary>
    public static float duration(float distance) => Mathf.Clamp(distance / 100f, 0.3f, 2f);

    public override void begin(params object[] args)
    {
        var target = args is { Length: > 0 } ? args[0] as Transform : null;
        var done = args is { Length: > 1 } ? args[1] as Action : null;
        bool immediate = args is { Length: > 2 } && args[2] is bool b && b;
        if (target == null) return;
        var move = m_worldCameraController.moveHandle;
        var moveTarget = m_worldCameraController.moveTargetHandle;
        // Stops an earlier flight, so two tweens do not pull on the handle.
        move.DOKill();
        if (immediate)
        {
            done?.Invoke();
            move.position = target.position;
            moveTarget.position = target.position;
            return;
        }
        float time = duration(Vector3.Distance(target.position, move.position));
        move.DOMove(target.position, time).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            done?.Invoke();
            // Either object may have been destroyed during the flight. Without this step the map
            // state would draw the camera back to the old target.
            if (target != null && moveTarget != null) moveTarget.position = target.position;
        });
    }
}
