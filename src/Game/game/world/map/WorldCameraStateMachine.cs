/*
 * Registers one case per camera state, keyed by the enum's number, and hands each case this
 * machine and the rig. The rig calls addCases from its own initialize; later switches arrive as
 * plain ints through setState, so the enum values are what callers pass.
 */
using Zelib;

/// <summary>The world camera rig's states.</summary>
public class WorldCameraStateMachine : StateMachine
{
    public enum eCase
    {
        Intro = 0,
        World = 1,
        Pull = 2,
        Land = 3,
        WordGame = 4,
        SpawnModel = 5,
        UnlockLand = 6,
        UnlockWorld = 7,
    }

    public void initialize(WorldCameraController controller) => addCases(controller);

    /// <summary>
    /// Gives null for a state that has not been registered, as before addCases has run.
    /// </summary>
    internal StateMachineCase? getCase(eCase type) => m_cases.TryGetValue((int)type, out var c) ? c : null;

    public void addCases(WorldCameraController controller)
    {
        // A new enum value needs its own line here, or the machine has no case for it.
        addCase((int)eCase.Intro, new WorldCameraStateMachineIntro(this, controller));
        addCase((int)eCase.World, new WorldCameraStateMachineWorld(this, controller));
        addCase((int)eCase.Pull, new WorldCameraStateMachinePull(this, controller));
        addCase((int)eCase.Land, new WorldCameraStateMachineLand(this, controller));
        addCase((int)eCase.WordGame, new WorldCameraStateMachineWordGame(this, controller));
        addCase((int)eCase.SpawnModel, new WorldCameraStateMachineSpawnModel(this, controller));
        addCase((int)eCase.UnlockLand, new WorldCameraStateMachineUnlockLand(this, controller));
        addCase((int)eCase.UnlockWorld, new WorldCameraStateMachineUnlockWorld(this, controller));
    }
}
