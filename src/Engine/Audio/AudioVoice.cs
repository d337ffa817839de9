namespace Engine;

/// <summary>
/// One playing copy of a clip. Its position is worked out from the audio clock (the host's
/// unscaled clock, held while the listener is paused), so it is exact whether or not a device
/// plays along, and timeScale never touches it.
/// </summary>
internal sealed class AudioVoice
{
    AudioClip m_clip;
    AudioVoiceState m_state;
    double m_base;
    double m_mark;
    bool m_loop;
    float m_pitch = 1f;
    float m_volume = 1f;
    IAudioDeviceVoice? m_device;
    IAudioBackend? m_deviceBackend;

    internal AudioVoice(AudioClip clip, bool oneShot)
    {
        m_clip = clip;
        isOneShot = oneShot;
    }

    internal AudioClip clip => m_clip;

    /// <summary>Stopped, with its device voice given back, it takes another clip (a source's voice used again).</summary>
    internal void retarget(AudioClip clip)
    {
        stop();
        release();
        m_clip = clip;
    }

    internal bool isOneShot { get; }

    /// <summary>A one-shot's share of its source's volume.</summary>
    internal float volumeScale { get; init; } = 1f;

    /// <summary>When the voice last started, for picking the oldest one to cut.</summary>
    internal long startOrder { get; set; }

    internal AudioVoiceState state
    {
        get
        {
            refresh();
            return m_state;
        }
    }

    internal bool isPlaying => state == AudioVoiceState.Playing;

    /// <summary>Playing or paused: the voice holds a slot.</summary>
    internal bool holdsSlot => state is AudioVoiceState.Playing or AudioVoiceState.Paused;

    /// <summary>Play position in seconds.</summary>
    internal double position
    {
        get
        {
            refresh();
            return running();
        }
    }

    internal bool loop
    {
        get => m_loop;
        set
        {
            refresh(); // a wrap that is due happens under the old setting
            m_loop = value;
        }
    }

    internal float pitch
    {
        get => m_pitch;
        set
        {
            refresh();
            m_base = running();
            m_mark = AudioSystem.now;
            m_pitch = value;
            m_device?.setPitch(value);
        }
    }

    internal float volume
    {
        get => m_volume;
        set
        {
            m_volume = value;
            m_device?.setVolume(value);
        }
    }

    internal void play()
    {
        m_base = 0d;
        m_mark = AudioSystem.now;
        m_state = AudioVoiceState.Playing;
        AudioSystem.activate(this);
        var d = device();
        if (d is not null)
        {
            d.play(0d);
            if (AudioSystem.listenerPaused) d.pause();
        }
        refresh(); // an empty clip ends at once
    }

    internal void stop()
    {
        if (m_state == AudioVoiceState.Stopped) return;
        m_state = AudioVoiceState.Stopped;
        m_base = 0d;
        m_device?.stop();
        AudioSystem.deactivate(this);
    }

    internal void pause()
    {
        refresh();
        if (m_state != AudioVoiceState.Playing) return;
        m_base = running();
        m_state = AudioVoiceState.Paused;
        m_device?.pause();
    }

    internal void resume()
    {
        if (m_state != AudioVoiceState.Paused) return;
        m_mark = AudioSystem.now;
        m_state = AudioVoiceState.Playing;
        if (!AudioSystem.listenerPaused) m_device?.resume();
    }

    /// <summary>Moves a playing or paused voice; a stopped or finished one stays where it is.</summary>
    internal void seek(double seconds)
    {
        refresh();
        if (m_state is not (AudioVoiceState.Playing or AudioVoiceState.Paused)) return;
        if (double.IsNaN(seconds)) seconds = 0d;
        m_base = Math.Clamp(seconds, 0d, m_clip.lengthSeconds);
        m_mark = AudioSystem.now;
        m_device?.seek(m_base);
        refresh();
    }

    /// <summary>Brings the state up to the audio clock: a clip that reached its end wraps or ends.</summary>
    internal void refresh()
    {
        if (m_state != AudioVoiceState.Playing) return;
        double length = m_clip.lengthSeconds;
        double p = running();
        if (p < length) return;
        if (m_loop && length > 0d)
        {
            m_base = p % length;
            m_mark = AudioSystem.now;
            return;
        }
        m_state = AudioVoiceState.Ended;
        m_base = length;
        m_device?.stop();
        if (isOneShot) release();
        AudioSystem.deactivate(this);
    }

    /// <summary>Once a frame while playing: the device voice restarts a loop or refills its stream.</summary>
    internal void updateDevice()
    {
        if (m_state == AudioVoiceState.Playing) m_device?.update(m_loop);
    }

    internal void pauseDevice() => m_device?.pause();

    internal void resumeDevice()
    {
        if (m_state == AudioVoiceState.Playing) m_device?.resume();
    }

    /// <summary>Gives the device voice back (the voice can still play; it takes a new one).</summary>
    internal void release()
    {
        m_device?.release();
        m_device = null;
        m_deviceBackend = null;
    }

    double running() => m_state == AudioVoiceState.Playing ? m_base + (AudioSystem.now - m_mark) * m_pitch : m_base;

    IAudioDeviceVoice? device()
    {
        var backend = AudioSystem.backend;
        if (m_deviceBackend == backend) return m_device;
        m_device?.release();
        m_deviceBackend = backend;
        m_device = m_clip ? backend.createVoice(m_clip) : null;
        if (m_device is not null)
        {
            m_device.setVolume(m_volume);
            m_device.setPitch(m_pitch);
        }
        return m_device;
    }
}
