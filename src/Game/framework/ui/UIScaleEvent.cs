/*
 * Runs a two-step scale animation as a state machine. initialize reads the times, initState
 * registers the states, and run takes the three scales from the getters and enters ZoomIn, so the
 * states must be registered before run. Both states share one updater, which each begin function
 * sets up anew and each update function advances. The end of ZoomIn enters ZoomOut, and the end of
 * ZoomOut calls end.
 */
using Engine;

namespace Zelib;

/// <summary>
/// A transition that scales an object frame by frame on unscaled time: from its first scale to the
/// zoom-in scale, then to the zoom-out scale. The getters choose the three scales.
/// </summary>
public class UIScaleEvent : UIEvent
{
    public enum eState
    {
        ZoomIn = 0,
        ZoomOut = 1,
    }

    protected float m_zoomInTime;
    protected float m_zoomOutTime;
    protected float m_zoomInScale = 1f;
    protected GameObject? m_eventObject;
    protected Vector3 m_firstLocalScale;
    protected Vector3 m_zoomInLocalScale;
    protected Vector3 m_zoomOutLocalScale;
    protected readonly UpdateLerpVector3 m_updater = new();
    Action<bool, Vector3>? m_onZoomIn;
    Action<bool, Vector3>? m_onZoomOut;

    /// <summary>args: zoom-in time, zoom-out time, zoom-in scale.</summary>
    public override void initialize(object?[]? args)
    {
        base.initialize(args);
        if (args is null) return;
        // Only a boxed float is accepted: an int 1 or a double 0.5 fails the test and the default
        // is used, 0 for the times and 1 for the scale.
        m_zoomInTime = args.Length > 0 && args[0] is float a ? a : 0f;
        m_zoomOutTime = args.Length > 1 && args[1] is float b ? b : 0f;
        m_zoomInScale = args.Length > 2 && args[2] is float c ? c : 1f;
    }

    public override void initState()
    {
        addStateCase((int)eState.ZoomIn, new StateFunctionCase(beginZoomIn, updateZoomIn, null));
        addStateCase((int)eState.ZoomOut, new StateFunctionCase(beginZoomOut, updateZoomOut, null));
    }

    public virtual Vector3 getFirstScale(GameObject obj) => obj.transform.localScale;

    public virtual Vector3 getZoomInScale(GameObject obj) => obj.transform.localScale;

    public virtual Vector3 getZoomOutScale(GameObject obj) => obj.transform.localScale;

    public override void run(GameObject eventObject, Action? callback)
    {
        base.run(eventObject, callback);
        m_eventObject = eventObject;
        // All three are read before beginZoomIn changes the object. With UIOpenScaleEvent, an
        // object at scale 1 and a zoom-in scale of 1.2 goes 0, 1.2, 1; read after the first scale
        // was applied, the targets would be zero.
        m_firstLocalScale = getFirstScale(eventObject);
        m_zoomInLocalScale = getZoomInScale(eventObject);
        m_zoomOutLocalScale = getZoomOutScale(eventObject);
        setStateCase((int)eState.ZoomIn);
    }

    void beginZoomIn(object[] args)
    {
        if (m_eventObject == null) return;
        m_eventObject.transform.localScale = m_firstLocalScale;
        m_updater.initialize(m_firstLocalScale, m_zoomInLocalScale, m_zoomInTime);
    }

    void updateZoomIn() => m_updater.update(Time.unscaledDeltaTime, m_onZoomIn ??= onZoomIn);

    void onZoomIn(bool done, Vector3 value)
    {
        // An object destroyed during the zoom ends the event here, as there is nothing left to
        // zoom out.
        if (m_eventObject == null)
        {
            end();
            return;
        }
        m_eventObject.transform.localScale = value;
        if (done) setStateCase((int)eState.ZoomOut);
    }

    void beginZoomOut(object[] args)
    {
        if (m_eventObject == null) return;
        // Starts from the scale the object has now, so the second step continues without a jump.
        m_updater.initialize(m_eventObject.transform.localScale, m_zoomOutLocalScale, m_zoomOutTime);
    }

    void updateZoomOut() => m_updater.update(Time.unscaledDeltaTime, m_onZoomOut ??= onZoomOut);

    void onZoomOut(bool done, Vector3 value)
    {
        if (m_eventObject != null) m_eventObject.transform.localScale = value;
        if (done || m_eventObject == null) end();
    }
}
