using Engine;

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
    }
}
