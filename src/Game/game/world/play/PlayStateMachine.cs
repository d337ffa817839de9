using Zelib;

/// <summary>The play states: every screen of the game is one of them, every change a switch.</summary>
public class PlayStateMachine : StateMachine
{
    public enum eCase
    {
        None = 0,
        Load = 1,
        Intro = 2,
        World = 3,
        WordGame = 5,
        WordGameComplete = 6,
        WordGameReward = 7,
        UnlockLand = 8,
        SpawnModel = 9,
        UnlockWorld = 10,
        MoveScene = 11,
    }

    /// <summary>Only registers the states; nothing calls it.</summary>
    public void initialize(PlayScene playScene) => addCases(playScene);

    public void addCases(PlayScene playScene)
    {
        addCase((int)eCase.Load, new PlayStateMachineLoad(this, playScene));
        addCase((int)eCase.Intro, new PlayStateMachineIntro(this, playScene));
        addCase((int)eCase.World, new PlayStateMachineWorld(this, playScene));
        addCase((int)eCase.WordGame, new PlayStateMachineWordGame(this, playScene));
        addCase((int)eCase.WordGameComplete, new PlayStateMachineWordGameComplete(this, playScene));
        addCase((int)eCase.WordGameReward, new PlayStateMachineWordGameReward(this, playScene));
        addCase((int)eCase.UnlockLand, new PlayStateMachineUnlockLand(this, playScene));
        addCase((int)eCase.SpawnModel, new PlayStateMachineSpawnModel(this, playScene));
        addCase((int)eCase.UnlockWorld, new PlayStateMachineUnlockWorld(this, playScene));
        addCase((int)eCase.MoveScene, new PlayStateMachineMoveScene(this, playScene));
    }

    /// <summary>The registered state of that number (tests and tools).</summary>
    public StateMachineCase? getCase(eCase type) => m_cases.TryGetValue((int)type, out var c) ? c : null;
}
