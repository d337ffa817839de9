/*
 * Opens the level complete window on the level passed as first argument, after switching the
 * default window to its matching mode; an entry without a usable level goes back to the world
 * instead.
 */
using Lexigrid;
using Zelib;

/// <summary>The last board word is found: the level complete window opens.</summary>
public class PlayStateMachineWordGameComplete : PlayStateMachineCase
{
    internal ActiveLevel? m_activeLevel;

    public PlayStateMachineWordGameComplete(StateMachine stateMachine, PlayScene playScene) : base(stateMachine, playScene)
    {
    }

    public override void begin(params object[] args)
    {
        base.begin(args);
        m_activeLevel = args.Length > 0 ? args[0] as ActiveLevel : null;
        // The cast gives null for a missing or wrongly typed argument, so this one test covers
        // those as well as a level without its row.
        if (m_activeLevel?.levelRow == null)
        {
            recoverToWorld(nameof(PlayStateMachineWordGameComplete));
            return;
        }
        WindowHelper.setDefaultWindowMode(UIDefaultWindow.eMode.WordGameComplete);
        GameUIManager.instance.openLevelCompleteWindow(new UILevelCompleteWindowCreateData { activeLevel = m_activeLevel });
    }
}
