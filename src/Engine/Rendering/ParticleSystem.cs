namespace Engine;

/// <summary>
/// A particle effect: its timing (how long one run lasts, whether it loops) and the particles of
/// its bursts. <see cref="Emit"/> starts particles at the system's position, each flying in a random
/// direction of the XY plane (the bursts here are interface effects) with the start settings of
/// <see cref="main"/>; every frame they move by their velocity, age, and drop out when their
/// lifetime is over. Positions are in world space. The simulation runs headless too; drawing is
/// the job of a graphic that reads the particles (the interface one is <c>UIParticles</c>).
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>One live particle.</summary>
    public struct Particle
    {
        public Vector3 position { get; set; }
        public Vector3 velocity { get; set; }
        public float remainingLifetime { get; set; }
        public float startLifetime { get; set; }
        public float startSize { get; set; }
        public Color32 startColor { get; set; }
    }

    /// <summary>A start value: a constant, or a random pick between two constants.</summary>
    public readonly struct MinMaxCurve
    {
        public float constantMin { get; }
        public float constantMax { get; }

        public MinMaxCurve(float constant) : this(constant, constant) { }

        public MinMaxCurve(float min, float max)
        {
            constantMin = min;
            constantMax = max;
        }

        public float constant => constantMax;

        public static implicit operator MinMaxCurve(float constant) => new(constant);

        internal float pick() => constantMin == constantMax ? constantMax : Random.Range(constantMin, constantMax);
    }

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

        /// <summary>The colour particles start with.</summary>
        public Color startColor
        {
            get => m_owner.m_startColor;
            set => m_owner.m_startColor = value;
        }

        /// <summary>Seconds a particle lives.</summary>
        public MinMaxCurve startLifetime
        {
            get => m_owner.m_startLifetime;
            set => m_owner.m_startLifetime = value;
        }

        /// <summary>World units per second, in the particle's random direction.</summary>
        public MinMaxCurve startSpeed
        {
            get => m_owner.m_startSpeed;
            set => m_owner.m_startSpeed = value;
        }

        /// <summary>Width and height of a particle, in world units.</summary>
        public MinMaxCurve startSize
        {
            get => m_owner.m_startSize;
            set => m_owner.m_startSize = value;
        }

        /// <summary>Simulate on unscaled time (effects that run while the game time is slowed or paused).</summary>
        public bool useUnscaledTime
        {
            get => m_owner.m_useUnscaledTime;
            set => m_owner.m_useUnscaledTime = value;
        }

        /// <summary>Particles beyond this many are not emitted.</summary>
        public int maxParticles
        {
            get => m_owner.m_maxParticles;
            set => m_owner.m_maxParticles = Math.Max(0, value);
        }
    }

    static readonly List<ParticleSystem> s_live = new();

    static ParticleSystem()
    {
        FrameHooks.add(FramePhase.Tweens, "particles", stepAll, order: 10);
        FrameHooks.onReset("particles", s_live.Clear);
    }

    Color m_startColor = Color.white;
    MinMaxCurve m_startLifetime = 5f;
    MinMaxCurve m_startSpeed = 5f;
    MinMaxCurve m_startSize = 1f;
    bool m_useUnscaledTime;
    int m_maxParticles = 1000;

    float m_duration = 5f;
    bool m_loop = true;
    bool m_playOnAwake = true;
    bool m_playing;
    float m_startTime;

    // live particles are m_particles[0 .. m_count); the array only grows, on an emit
    internal Particle[] m_particles = Array.Empty<Particle>();
    internal int m_count;

    public MainModule main => new() { m_owner = this };

    /// <summary>Playing, and (unless looping) still within its duration of game time.</summary>
    public bool isPlaying => m_playing && !m_destroyed && (m_loop || Time.time - m_startTime < m_duration);

    public bool isStopped => !isPlaying;

    public float time => m_playing ? (m_loop ? (Time.time - m_startTime) % m_duration : Math.Min(m_duration, Time.time - m_startTime)) : 0f;

    public int particleCount => m_count;

    public void Play()
    {
        if (m_destroyed) return;
        m_playing = true;
        m_startTime = Time.time;
    }

    public void Stop() => m_playing = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => m_count = 0;

    /// <summary>A burst of <paramref name="count"/> particles at the system's position.</summary>
    public void Emit(int count)
    {
        if (m_destroyed) return;
        count = Math.Min(count, m_maxParticles - m_count);
        if (count <= 0) return;
        reserve(m_count + count);
        var origin = transform.position;
        Color32 colour = m_startColor;
        for (int i = 0; i < count; i++)
        {
            float life = Math.Max(0.001f, m_startLifetime.pick());
            float angle = Random.Range(0f, 2f * MathF.PI);
            var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            m_particles[m_count++] = new Particle
            {
                position = origin,
                velocity = direction * m_startSpeed.pick(),
                remainingLifetime = life,
                startLifetime = life,
                startSize = m_startSize.pick(),
                startColor = colour,
            };
        }
    }

    /// <summary>Copies the live particles into <paramref name="particles"/>; the number copied.</summary>
    public int GetParticles(Particle[] particles)
    {
        int n = Math.Min(particles.Length, m_count);
        Array.Copy(m_particles, particles, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="size"/> of <paramref name="particles"/>.</summary>
    public void SetParticles(Particle[] particles, int size)
    {
        size = Math.Clamp(size, 0, Math.Min(particles.Length, m_maxParticles));
        reserve(size);
        Array.Copy(particles, m_particles, size);
        m_count = size;
    }

    void reserve(int size)
    {
        if (m_particles.Length >= size) return;
        Array.Resize(ref m_particles, Math.Max(size, m_particles.Length * 2));
    }

    /// <summary>Moves and ages the particles by <paramref name="dt"/> seconds; the dead drop out, the order of the rest is kept.</summary>
    internal void simulate(float dt)
    {
        int kept = 0;
        for (int i = 0; i < m_count; i++)
        {
            var p = m_particles[i];
            float left = p.remainingLifetime - dt;
            if (left <= 0f) continue;
            p.remainingLifetime = left;
            p.position += p.velocity * dt;
            m_particles[kept++] = p;
        }
        m_count = kept;
    }

    static void stepAll()
    {
        for (int i = 0; i < s_live.Count; i++)
        {
            var s = s_live[i];
            if (s.m_count > 0) s.simulate(s.m_useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
        }
    }

    internal override void internalEnable()
    {
        s_live.Add(this);
        if (m_playOnAwake) Play();
    }

    internal override void internalDisable()
    {
        s_live.Remove(this);
        m_playing = false;
    }
}
