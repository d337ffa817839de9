/*
 * Hands its arguments to the base constructor and overrides none of its behaviour.
 */
using Zelib;

/// <summary>Registered and never entered.</summary>
public class PlayStateMachineMoveScene : PlayStateMachineCase
{
    public PlayStateMachineMoveScene(StateMachine stateMachine, PlayScene playScene) : base(stateMachine, playScene)
    {
    }
}
