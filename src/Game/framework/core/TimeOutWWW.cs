using Engine;

namespace Zelib;

/// <summary>
/// A download that a routine waits on for at most <c>timeout</c> seconds of game time. On time-out
/// the request is cancelled so that nothing keeps running behind the abandoned wait.
/// </summary>
public class TimeOutWWW : WWW
{
    readonly float m_timeout;
    float m_elapsedTime;

    public TimeOutWWW(string url, float timeout) : base(url)
    {
        m_timeout = timeout;
    }

    public bool timedOut { get; private set; }

    public override bool keepWaiting
    {
        get
        {
            if (timedOut) return false;
            if (m_timeout > 0f && m_elapsedTime > m_timeout)
            {
                timedOut = true;
                Dispose();
                return false;
            }
            m_elapsedTime += Time.deltaTime;
            return !isDone;
        }
    }
}
