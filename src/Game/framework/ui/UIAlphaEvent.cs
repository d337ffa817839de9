/*
 * Fades a canvas group from one alpha to another and then ends the event. initialize reads the
 * settings and run enters the single state, whose begin step sets the first alpha and primes the
 * updater; each update then passes a value to onStep. initialize has to come before run, since the
 * begin step reads its fields.
 */
using Engine;

namespace Zelib;

/// <summary>A transition that ramps a canvas group's alpha frame by frame on unscaled time.</summary>
public class UIAlphaEvent : UIEvent
{
    public enum eState
    {
        ChangeAlpha = 0,
    }

    protected CanvasGroup? m_canvasGroup;
    protected readonly UpdateLerpValue m_updater = new();
    protected float m_initAlpha;
    protected float m_destAlpha;
    protected float m_eventTime;
    Action<bool, float>? m_onStep;

    /// <summary>args: canvas group, initial alpha, destination alpha, time.</summary>
    public override void initialize(object?[]? args)
    {
        base.initialize(args);
        if (args is null) return;
        m_canvasGroup = args.Length > 0 ? args[0] as CanvasGroup : null;
        // The match is on the exact type: a boxed int 1 is not a float and falls back to the
        // default.
        m_initAlpha = args.Length > 1 && args[1] is float a ? a : 0f;
        m_destAlpha = args.Length > 2 && args[2] is float b ? b : 1f;
        m_eventTime = args.Length > 3 && args[3] is float t ? t : 0f;
    }

    public override void initState() =>
        addStateCase((int)eState.ChangeAlpha, new StateFunctionCase(beginChangeAlpha, updateChangeAlpha, null));

    public override void run(GameObject eventObject, Action? callback)
    {
        base.run(eventObject, callback);
        setStateCase((int)eState.ChangeAlpha);
    }

    void beginChangeAlpha(object[] args)
    {
        if (m_canvasGroup == null)
        {
            // With no group there is nothing to fade, so the event ends at once.
            end();
            return;
        }
        m_canvasGroup.alpha = m_initAlpha;
        m_updater.initialize(m_initAlpha, m_destAlpha, m_eventTime);
    }

    /// <summary>
    /// The delegate is kept so that frames do not allocate a new one.
    /// </summary>
    void updateChangeAlpha() => m_updater.update(Time.unscaledDeltaTime, m_onStep ??= onStep);

    void onStep(bool done, float value)
    {
        // The last value is written before end is called.
        if (m_canvasGroup != null) m_canvasGroup.alpha = value;
        if (done) end();
    }
}
