namespace Engine;

/// <summary>
/// A particle effect's timing: how long one run lasts and whether it loops. The desktop engine
/// draws no particles; effects that need to be seen are built from meshes and tweens. This keeps
/// the play/stop state and the duration the pools and effects time themselves by.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public struct MainModule
    {
        internal ParticleSystem m_owner;

        public float duration
        {
            get => m_owner.m_duration;
            set => m_owner.m_duration = Math.Max(0.05f, value);
        }

        public bool loop
        {
            get => m_owner.m_loop;
            set => m_owner.m_loop = value;
        }

        public bool playOnAwake
        {
            get => m_owner.m_playOnAwake;
            set => m_owner.m_playOnAwake = value;
        }

        /// <summary>The colour particles start with; kept as data, since nothing draws them.</summary>
        public Color startColor
        {
            get => m_owner.m_startColor;
            set => m_owner.m_startColor = value;
        }
    }

    Color m_startColor = Color.white;

    float m_duration = 5f;
    bool m_loop = true;
    bool m_playOnAwake = true;
    bool m_playing;
    float m_startTime;

    public MainModule main => new() { m_owner = this };

    /// <summary>Playing, and (unless looping) still within its duration of game time.</summary>
    public bool isPlaying => m_playing && !m_destroyed && (m_loop || Time.time - m_startTime < m_duration);

    public bool isStopped => !isPlaying;

    public float time => m_playing ? (m_loop ? (Time.time - m_startTime) % m_duration : Math.Min(m_duration, Time.time - m_startTime)) : 0f;

    public void Play()
    {
        if (m_destroyed) return;
        m_playing = true;
        m_startTime = Time.time;
    }

    public void Stop() => m_playing = false;

    public void Clear()
    {
    }

    internal override void internalEnable()
    {
        if (m_playOnAwake) Play();
    }

    internal override void internalDisable() => m_playing = false;
}
