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

    // the play states' pauses before a step: timed here, in a kept list (they start in quiet frames)
    readonly List<(int frame, float due, Action action)> m_later = new(8);

    /// <summary>
    /// Runs the action once <paramref name="seconds"/> of game time have passed, checked from the next
    /// frame on (as a routine's wait is); a root that goes away drops it.
    /// </summary>
    public void runLater(float seconds, Action action)
    {
        if (!isActiveAndEnabled) return;
        m_later.Add((Time.frameCount, Time.time + Math.Max(0f, seconds), action));
    }

    void runDue()
    {
        for (int i = 0; i < m_later.Count; i++)
        {
            var (frame, due, action) = m_later[i];
            if (frame >= Time.frameCount || Time.time < due) continue;
            m_later.RemoveAt(i--);
            try { action(); }
            catch (Exception e) { ExceptionReporter.report(e, this, "delayed step"); }
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_later.Clear();
    }

    public override void update()
    {
        base.update();
        runDue();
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
