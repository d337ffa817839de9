namespace Engine;

/// <summary>
/// Plays sound, in 2D. <see cref="Play"/> runs the source's own clip on one voice, from the
/// start each time; <see cref="PlayOneShot"/> adds voices that overlap it and end by themselves.
/// Timing follows the unscaled clock, so timeScale 0 does not stop sound. Disabling,
/// deactivating or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour, ICloneableComponent
{
    AudioClip? m_clip;
    AudioVoice? m_voice;
    // the voice of the clip given before, kept stopped: the next clip plays on it (the same clip keeps its
    // device voice), so an effect voice cleared and used again makes no new voice
    AudioVoice? m_spare;
    readonly List<AudioVoice> m_oneShots = new();
    bool m_loop;
    float m_volume = 1f;
    float m_pitch = 1f;
    bool m_mute;

    /// <summary>The clip Play uses. Giving another clip stops the one playing.</summary>
    public AudioClip? clip
    {
        get => m_clip;
        set
        {
            if (m_destroyed || ReferenceEquals(m_clip, value)) return;
            dropMainVoice();
            m_clip = value;
        }
    }

    public bool loop
    {
        get => m_loop;
        set
        {
            if (m_destroyed) return;
            m_loop = value;
            if (m_voice is not null) m_voice.loop = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => m_volume;
        set
        {
            if (m_destroyed) return;
            m_volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            applyVolume();
        }
    }

    /// <summary>Playback rate, 0.01 to 3; it speeds up the play position too.</summary>
    public float pitch
    {
        get => m_pitch;
        set
        {
            if (m_destroyed) return;
            m_pitch = float.IsNaN(value) ? 1f : Mathf.Clamp(value, 0.01f, 3f);
            if (m_voice is not null) m_voice.pitch = m_pitch;
            foreach (var v in m_oneShots) v.pitch = m_pitch;
        }
    }

    /// <summary>Silences the source; its voices keep running.</summary>
    public bool mute
    {
        get => m_mute;
        set
        {
            if (m_destroyed) return;
            m_mute = value;
            applyVolume();
        }
    }

    /// <summary>Plays the clip whenever the source becomes active and enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>True while the clip or a one-shot sounds; false when paused, stopped or finished.</summary>
    public bool isPlaying
    {
        get
        {
            if (m_destroyed) return false;
            if (m_voice is not null && m_voice.isPlaying) return true;
            foreach (var v in m_oneShots)
                if (v.isPlaying) return true;
            return false;
        }
    }

    /// <summary>Play position of the clip in seconds. A clip that ran out stays at its end until played or stopped.</summary>
    public float time
    {
        get => m_voice is null ? 0f : (float)m_voice.position;
        set
        {
            if (!m_destroyed) m_voice?.seek(value);
        }
    }

    /// <summary>Play position of the clip in frames.</summary>
    public int timeSamples
    {
        get
        {
            if (m_voice is null) return 0;
            var c = m_voice.clip;
            return (int)Math.Clamp(Math.Floor(m_voice.position * c.frequency + 1e-6), 0d, c.samples);
        }
        set
        {
            if (m_destroyed || m_voice is null || m_voice.clip.frequency <= 0) return;
            m_voice.seek(value / (double)m_voice.clip.frequency);
        }
    }

    /// <summary>Plays the clip from its start, restarting it if it was playing or paused.</summary>
    public void Play()
    {
        MainThread.assert("AudioSource.Play");
        if (m_destroyed || !canPlay("Play")) return;
        if (!m_clip) return;
        if (m_voice is null || !ReferenceEquals(m_voice.clip, m_clip))
        {
            dropMainVoice();
            if (m_spare is not null)
            {
                m_voice = m_spare;
                m_spare = null;
                if (!ReferenceEquals(m_voice.clip, m_clip)) m_voice.retarget(m_clip!);
                m_voice.loop = m_loop;
                m_voice.pitch = m_pitch;
            }
            else m_voice = new AudioVoice(m_clip!, oneShot: false) { loop = m_loop, pitch = m_pitch };
            m_voice.volume = gain(1f);
        }
        m_voice.play();
    }

    /// <summary>Plays a clip once over whatever the source is playing, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        MainThread.assert("AudioSource.PlayOneShot");
        if (m_destroyed) return;
        if (!clip)
        {
            Debug.LogWarning("PlayOneShot was called without a clip on '" + name + "'");
            return;
        }
        if (!canPlay("PlayOneShot")) return;
        purgeOneShots();
        if (!AudioSystem.makeRoomForOneShot()) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(volumeScale, 0f);
        var v = new AudioVoice(clip!, oneShot: true) { volumeScale = scale, pitch = m_pitch };
        v.volume = gain(scale);
        m_oneShots.Add(v);
        v.play();
    }

    /// <summary>Stops the clip and every one-shot; the play position goes back to 0.</summary>
    public void Stop()
    {
        if (m_destroyed) return;
        stopAll();
    }

    public void Pause()
    {
        if (m_destroyed) return;
        m_voice?.pause();
        foreach (var v in m_oneShots) v.pause();
    }

    /// <summary>Resumes what Pause held, from where it was.</summary>
    public void UnPause()
    {
        if (m_destroyed) return;
        m_voice?.resume();
        foreach (var v in m_oneShots) v.resume();
    }

    internal override void internalEnable()
    {
        if (playOnAwake && m_clip) Play();
    }

    internal override void internalDisable() => stopAll();

    internal override void internalDestroy()
    {
        stopAll();
        dropMainVoice();
        m_spare?.release();
        m_spare = null;
    }

    /// <summary>One-shot voices still holding a slot.</summary>
    internal int oneShotCount
    {
        get
        {
            purgeOneShots();
            return m_oneShots.Count;
        }
    }

    public void copyTo(Component target, CloneContext context)
    {
        var t = (AudioSource)target;
        t.m_clip = m_clip;
        t.m_loop = m_loop;
        t.m_volume = m_volume;
        t.m_pitch = m_pitch;
        t.m_mute = m_mute;
        t.playOnAwake = playOnAwake;
    }

    bool canPlay(string what)
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning(what + " on a disabled or inactive audio source is ignored: '" + name + "'");
        return false;
    }

    float gain(float scale) => m_mute ? 0f : m_volume * scale;

    void applyVolume()
    {
        if (m_voice is not null) m_voice.volume = gain(1f);
        foreach (var v in m_oneShots) v.volume = gain(v.volumeScale);
    }

    void stopAll()
    {
        m_voice?.stop();
        foreach (var v in m_oneShots)
        {
            v.stop();
            v.release();
        }
        m_oneShots.Clear();
    }

    void dropMainVoice()
    {
        if (m_voice is null) return;
        m_voice.stop();
        m_spare?.release();
        m_spare = m_voice;
        m_voice = null;
    }

    void purgeOneShots()
    {
        for (int i = m_oneShots.Count - 1; i >= 0; i--)
        {
            var v = m_oneShots[i];
            if (v.holdsSlot) continue;
            v.release();
            m_oneShots.RemoveAt(i);
        }
    }
}
