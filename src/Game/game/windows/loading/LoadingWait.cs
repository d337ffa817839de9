using System.Collections;
using Engine;

/// <summary>
/// A wait that a screen's routine yields until a callback (a tween's completion) ends it. Ending it stops
/// its routine, and a stopped routine resumes the one waiting on it at once: the screen goes on inside the
/// callback, in the frame the tween completes, where polling a flag would wake only in the next frame.
/// </summary>
sealed class LoadingWait
{
    readonly MonoBehaviour m_owner;
    readonly Coroutine? m_routine;
    bool m_isEnded;

    public LoadingWait(MonoBehaviour owner)
    {
        m_owner = owner;
        m_routine = owner.StartCoroutine(coWait());
    }

    /// <summary>What to yield; null when the owner cannot run routines (then there is nothing to wait on).</summary>
    public Coroutine? routine => m_routine;

    public bool isEnded => m_isEnded;

    public void end()
    {
        if (m_isEnded) return;
        m_isEnded = true;
        if (m_routine != null && m_owner) m_owner.StopCoroutine(m_routine);
    }

    // also ends on its own in the frame after end(), should the stop not reach it
    IEnumerator coWait()
    {
        while (!m_isEnded) yield return null;
    }
}
