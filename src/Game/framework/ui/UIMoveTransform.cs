/*
 * Moves a target's world position between two points, one step per Update, through a Mover. play
 * and reverse choose the direction and call run, which stores both ends and starts the mover;
 * Update feeds it the frame time and the curve, and onMove writes each position back and handles
 * the end. m_isMoving gates this path: run sets it, and stop or the end of a single run clears it.
 */
using Engine;

namespace Zelib;

/// <summary>Moves a target between two anchor points along a curve, once, looping, or back and forth.</summary>
public class UIMoveTransform : UIPanel
{
    [SerializeField] public GameObject? m_target;
    [SerializeField] public Transform? m_from;
    [SerializeField] public Transform? m_to;
    [SerializeField] public AnimationCurve m_moveCurve = new();
    [SerializeField] public float m_moveTime = 1f;
    protected Action? m_endCallback;
    protected bool m_isMoving;
    protected readonly Mover m_mover = new();
    protected bool m_isLoop;
    protected bool m_isReverse;
    /// <summary>
    /// Both ends are read once when a run starts and reused by each loop, so moving the anchors
    /// during a run has no effect on it.
    /// </summary>
    Vector3 m_runFrom;
    Vector3 m_runTo;
    /// <summary>
    /// The curve object m_curve was made from; the delegate is made again only when another curve
    /// is assigned, not on each frame.
    /// </summary>
    AnimationCurve? m_curveOf;
    Func<float, float>? m_curve;
    Action<bool, Vector3>? m_onMove;

    public GameObject? target
    {
        get => m_target;
        set => m_target = value;
    }

    public Vector3 fromPosition => m_from != null ? m_from.position : Vector3.zero;

    public Vector3 toPosition => m_to != null ? m_to.position : Vector3.zero;

    public bool isMoving => m_isMoving;

    public bool isReverse => m_isReverse;

    public void setFromPosition()
    {
        stop();
        // Standing at the start counts as having been reversed, so the next toggle plays forwards.
        m_isReverse = true;
        if (m_target != null) m_target.transform.position = fromPosition;
    }

    public void setToPosition()
    {
        stop();
        m_isReverse = false;
        if (m_target != null) m_target.transform.position = toPosition;
    }

    public bool isFromPosition() => m_target != null && m_target.transform.position == fromPosition;

    public bool isToPosition() => m_target != null && m_target.transform.position == toPosition;

    public void play(bool isLoop, Action? endCallback)
    {
        m_isReverse = false;
        run(fromPosition, toPosition, isLoop, endCallback);
    }

    public void reverse(bool isLoop, Action? endCallback)
    {
        m_isReverse = true;
        run(toPosition, fromPosition, isLoop, endCallback);
    }

    /// <summary>
    /// Goes by the last direction, not by where the target stands.
    /// </summary>
    public void toggle(Action? endCallback)
    {
        if (m_isReverse) play(false, endCallback);
        else reverse(false, endCallback);
    }

    public void run(Vector3 from, Vector3 to, bool isLoop, Action? endCallback)
    {
        m_isMoving = true;
        m_isLoop = isLoop;
        m_endCallback = endCallback;
        m_runFrom = from;
        m_runTo = to;
        m_mover.initialize(from, to, m_moveTime);
    }

    /// <summary>
    /// The target stays where it is and the end callback is not called.
    /// </summary>
    public void stop() => m_isMoving = false;

    protected override void Update()
    {
        if (!m_isMoving) return;
        // an empty curve reads 0 everywhere: the target would stand still and then jump, so it moves linearly
        if (!ReferenceEquals(m_curveOf, m_moveCurve))
        {
            m_curveOf = m_moveCurve;
            m_curve = m_moveCurve != null ? m_moveCurve.Evaluate : null;
        }
        var curve = m_moveCurve != null && m_moveCurve.length > 0 ? m_curve : null;
        m_mover.update(Time.deltaTime, curve, null, m_onMove ??= onMove);
    }

    void onMove(bool isEnd, Vector3 position)
    {
        if (m_target != null) m_target.transform.position = position;
        if (!isEnd) return;
        if (m_isLoop)
        {
            var callback = m_endCallback;
            callback?.Invoke();
            // The callback may have called stop or begun a single run; checking both flags after
            // it keeps the loop from restarting over that choice.
            if (m_isMoving && m_isLoop) m_mover.initialize(m_runFrom, m_runTo, m_moveTime);
            return;
        }
        // Cleared before the callback, so that a new run started inside it stays active.
        m_isMoving = false;
        m_endCallback?.Invoke();
    }
}
