using Engine;

namespace Zelib;

/// <summary>
/// Root of an engine scene: initialises its interface root, may own a state machine, and keeps
/// its own start-up and per-frame failures from reaching the engine loop (they are logged).
/// </summary>
public class Scene : DisposableBehaviour
{
    // Set by the scene's builder; may stay empty.
    protected internal UIScene? m_ui;
    protected StateMachine? m_stateMachine;

    protected sealed override void Start()
    {
        try
        {
            initialize();
        }
        catch (Exception e)
        {
            ExceptionReporter.report(e, this, "Scene.initialize");
        }
    }

    protected sealed override void Update()
    {
        try
        {
            update();
        }
        catch (Exception e)
        {
            // Rate-limited: a scene failing every frame logs once, then repeat counts.
            ExceptionReporter.report(e, this, "Scene.update");
        }
    }

    public virtual void initialize()
    {
        if (m_ui != null) m_ui.initialize();
    }

    public virtual void update()
    {
        m_stateMachine?.update();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing && m_ui != null) m_ui.Dispose();
        base.Dispose(disposing);
    }

    public void initStateMachine<T>(int defaultType, params object[] args) where T : StateMachine, new()
    {
        var machine = new T();
        m_stateMachine = machine;
        machine.initialize(args);
        setStateMachineCase(defaultType);
    }

    public void setStateMachineCase(int type, params object[] args) => m_stateMachine?.setCase(type, args);

    public int getCurStateMachineCase() => m_stateMachine?.curType ?? -1;

    public int getOldStateMachineCase() => m_stateMachine?.oldType ?? -1;

    public T? getUI<T>() where T : UIScene => m_ui != null ? m_ui as T : null;
}
