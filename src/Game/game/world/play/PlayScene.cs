using Engine;
using Zelib;

/// <summary>
/// Root of the "Play" scene: owns the play state machine, the game's main loop, and watches the back key.
/// </summary>
public class PlayScene : GameScene
{
    // the play states; the base machine of the scene stays unset
    new readonly PlayStateMachine m_stateMachine = new();

    public PlayStateMachine stateMachine => m_stateMachine;

    public override void initialize()
    {
        StartUpTiming.mark("play");
        initializeWindows();
        base.initialize();
        m_stateMachine.addCases(this);
        setStateCase((int)PlayStateMachine.eCase.Load);
    }

    public override void update()
    {
        base.update();
        m_stateMachine.update();
        if (Input.GetKeyUp(KeyCode.Escape) && GameUIManager.hasInstance) GameUIManager.instance.back();
        UIDebugPanel.updateDebugKey();
    }

    /// <summary>Ends the current play state and begins <paramref name="state"/> (none when it is not registered).</summary>
    public virtual void setStateCase(int state, params object[] args) => m_stateMachine.setCase(state, args);

    public int getCurStateCase() => m_stateMachine.curType;

    public int getOldStateCase() => m_stateMachine.oldType;

    protected override void Dispose(bool disposing)
    {
        if (disposing && WorldManager.hasInstance) WorldManager.instance.Dispose();
        base.Dispose(disposing);
    }
}
