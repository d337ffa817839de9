/*
 * Reads the engine's clock and controls its global time scale. Pausing saves the current scale and
 * sets it to zero, and resuming writes the saved one back. A separate slot serves keepTimeScale
 * and unkeepTimeScale, independent of the pause.
 */
using Engine;

namespace Zelib;

/// <summary>Holder of the game's time scale with pause, resume and a kept value.</summary>
public class TimeManager<T> : NonMonoSingleton<T> where T : TimeManager<T>, new()
{
    /// <summary>
    /// Negative means nothing is saved, so resume leaves the scale alone.
    /// </summary>
    float m_oldTimeScale = -1f;
    float m_keepTimeScale;
    bool m_isPause;

    public float time => Time.time;

    public float deltaTime => Time.deltaTime;

    public float smoothDeltaTime => Time.smoothDeltaTime;

    public float fixedDeltaTime => Time.fixedDeltaTime;

    public float unscaledDeltaTime => Time.unscaledDeltaTime;

    /// <summary>
    /// Caps a long frame: 1.5 s of real time is reported as 0.2.
    /// </summary>
    public float clampedUnscaledDeltaTime => Math.Clamp(Time.unscaledDeltaTime, 0f, 0.2f);

    public bool isPause => m_isPause;

    /// <summary>Writes are ignored while paused.</summary>
    public float timeScale
    {
        get => Time.timeScale;
        set
        {
            if (!m_isPause) Time.timeScale = value;
        }
    }

    public void pause()
    {
        // A second pause would otherwise save the zero, and resume would leave the game frozen.
        if (m_isPause) return;
        m_oldTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        m_isPause = true;
    }

    public void resume()
    {
        if (!m_isPause) return;
        m_isPause = false;
        if (m_oldTimeScale >= 0f) Time.timeScale = m_oldTimeScale;
    }

    public void keepTimeScale()
    {
        m_keepTimeScale = Time.timeScale;
    }

    public void unkeepTimeScale()
    {
        if (!m_isPause) Time.timeScale = m_keepTimeScale;
    }

    public void reset()
    {
        m_isPause = false;
        m_oldTimeScale = -1f;
        m_keepTimeScale = 0f;
        Time.timeScale = 1f;
    }
}
