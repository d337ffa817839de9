/*
 * Runs two coroutines on a caller's component, one for travel and one for turning, each with its
 * own slot so it can be stopped alone. Starting a move stops both, then the travel coroutine
 * starts the turn itself. The callback gets false on each travelling frame and true once at
 * arrival. Stopping needs the same runner that started the coroutines.
 */
using System.Collections;
using Engine;

namespace Zelib;

/// <summary>Moves an object towards a point at a speed, turning it to face the way it goes.</summary>
public class ObjectMover
{
    const float c_longestTurnTime = 1f;

    Coroutine? m_coMove;
    Coroutine? m_coForward;
    bool m_moveEnded;
    bool m_forwardEnded;

    public void move(MonoBehaviour runner, Transform target, Vector3 destPosition, float moveV, bool isLocal, Action<bool>? callback)
    {
        stop(runner);
        m_moveEnded = false;
        CoroutineHelper.startCoroutine(runner, ref m_coMove, coMove(runner, target, destPosition, moveV, isLocal, callback));
        // With no distance or no positive speed the coroutine finishes inside the start call,
        // before the slot is filled; the flag tells that case apart so a finished coroutine is not
        // kept.
        if (m_moveEnded) m_coMove = null;
    }

    public void forward(MonoBehaviour runner, Transform target, Vector3 destDir, float moveTime)
    {
        stopForward(runner);
        m_forwardEnded = false;
        CoroutineHelper.startCoroutine(runner, ref m_coForward, coForward(target, destDir, moveTime));
        if (m_forwardEnded) m_coForward = null;
    }

    public void stop(MonoBehaviour runner)
    {
        stopMove(runner);
        stopForward(runner);
    }

    public void stopMove(MonoBehaviour runner) => CoroutineHelper.stopCoroutine(runner, ref m_coMove);

    public void stopForward(MonoBehaviour runner) => CoroutineHelper.stopCoroutine(runner, ref m_coForward);

    IEnumerator coMove(MonoBehaviour runner, Transform target, Vector3 destPosition, float moveV, bool isLocal, Action<bool>? callback)
    {
        var from = isLocal ? target.localPosition : target.position;
        var delta = destPosition - from;
        float length = delta.magnitude;
        if (moveV > 0f && length > 0f)
        {
            // The travel time is passed as the upper limit for the turn, so a short move also
            // turns quickly.
            forward(runner, target, delta / length, length / moveV);
            var dir = delta / length;
            float moved = 0f;
            while (moved < length)
            {
                moved = Math.Min(length, moved + moveV * Time.deltaTime);
                setPosition(target, isLocal, from + dir * moved);
                callback?.Invoke(false);
                yield return null;
            }
        }
        // Lands exactly on the destination; with a speed of zero or less this is the whole move, a
        // direct jump.
        setPosition(target, isLocal, destPosition);
        // Cleared before the final callback, so a callback that starts another move does not have
        // its new slot wiped.
        m_coMove = null;
        m_moveEnded = true;
        callback?.Invoke(true);
    }

    IEnumerator coForward(Transform target, Vector3 destDir, float moveTime)
    {
        if (destDir.sqrMagnitude > 0f)
        {
            var startForward = target.forward;
            // Turn time grows with the angle: 0 when already facing the way, 0.5 s at a right
            // angle, 1 s for a full reversal, cut to moveTime if that is shorter.
            float turnTime = Math.Min(c_longestTurnTime * (1f - (Vector3.Dot(startForward, destDir.normalized) + 1f) / 2f), moveTime);
            float elapsed = 0f;
            while (elapsed < turnTime)
            {
                elapsed = Math.Min(elapsed + Time.deltaTime, turnTime);
                if (target == null) yield break;
                target.forward = Vector3.Slerp(startForward, destDir, elapsed / turnTime);
                yield return null;
            }
            if (target != null) target.forward = destDir;
        }
        m_coForward = null;
        m_forwardEnded = true;
    }

    static void setPosition(Transform target, bool isLocal, Vector3 p)
    {
        if (target == null) return;
        if (isLocal) target.localPosition = p;
        else target.position = p;
    }
}
