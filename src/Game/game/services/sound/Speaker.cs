using Engine;
using Engine.Tweening;

/// <summary>One voice of the sound manager: an audio source and the resource id it was last given.</summary>
public sealed class Speaker : MonoBehaviour
{
    internal int m_resId;
    internal AudioSource m_sound = null!;
    // Held by a pause: not free for the effect walk, so a resume finds its sound where it was.
    internal bool m_paused;
    // Fading out towards a stop: a later stop of the same id looks for another copy first.
    internal bool m_stopping;

    public int resId => m_resId;

    public AudioSource sound => m_sound;

    protected override void Awake()
    {
        m_sound = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        // made with the voice, stopped, and replayed from then on
        fadeIn(0f);
        fadeOutAndClear(0f);
        fadeOutAndStop(0f);
        m_fadeIn!.Kill();
        m_fadeOut!.Kill();
        m_fadeStop!.Kill();
    }

    // the voice's fades, kept and replayed: effects start and are cut short in quiet frames (each letter
    // traced plays one), which make no garbage
    Tweener? m_fadeIn, m_fadeOut, m_fadeStop;
    Action? m_clear, m_stop;

    bool kept(Tweener? tween) => tween is not null && ReferenceEquals(tween.target, m_sound);

    /// <summary>Brings the volume to 1 over the time, on unscaled time.</summary>
    internal void fadeIn(float duration)
    {
        if (kept(m_fadeIn)) m_fadeIn!.Replay(1f, duration);
        else m_fadeIn = Tweens.FadeVolume(m_sound, 1f, duration).SetUpdate(true);
    }

    /// <summary>Fades to 0 over the time, on unscaled time, then stops and lets the clip go.</summary>
    internal void fadeOutAndClear(float duration)
    {
        if (kept(m_fadeOut)) m_fadeOut!.Replay(0f, duration);
        else m_fadeOut = Tweens.FadeVolume(m_sound, 0f, duration).SetUpdate(true).OnComplete(m_clear ??= clear);
    }

    /// <summary>Fades to 0 over the time, on unscaled time, then stops, keeping the clip (a stop by id).</summary>
    internal void fadeOutAndStop(float duration)
    {
        if (kept(m_fadeStop)) m_fadeStop!.Replay(0f, duration);
        else m_fadeStop = Tweens.FadeVolume(m_sound, 0f, duration).SetUpdate(true).OnComplete(m_stop ??= stop);
    }

    void stop()
    {
        m_sound.Stop();
        m_paused = false;
    }

    void clear()
    {
        m_sound.Stop();
        m_sound.clip = null;
    }
}
