namespace Engine;

/// <summary>
/// The running voices, the audio clock and the backend. The clock is the host's unscaled clock
/// minus the time the listener spent paused, so timeScale 0 never stops sound.
/// </summary>
internal static class AudioSystem
{
    /// <summary>Voices that may sound at once; a one-shot beyond it cuts the oldest one-shot.</summary>
    internal const int maxVoices = 32;

    static IAudioBackend s_backend = new NullAudioBackend();
    static readonly List<AudioVoice> s_active = new();
    static readonly List<AudioVoice> s_scratch = new();
    static long s_startOrder;
    static bool s_paused;
    static double s_pausedAt;
    static double s_pausedTotal;
    static float s_volume = 1f;

    static AudioSystem()
    {
        FrameHooks.add(FramePhase.AfterRender, "audio", update);
        FrameHooks.onReset("audio", reset);
    }

    internal static IAudioBackend backend => s_backend;

    internal static double now => (s_paused ? s_pausedAt : Time.unscaledTime) - s_pausedTotal;

    internal static bool listenerPaused => s_paused;

    internal static float listenerVolume => s_volume;

    /// <summary>Voices playing or paused.</summary>
    internal static int activeVoiceCount
    {
        get
        {
            refreshAll();
            return s_active.Count;
        }
    }

    /// <summary>Puts a backend in place (the null backend when given none); the old one is shut down.</summary>
    internal static void useBackend(IAudioBackend? backend)
    {
        var old = s_backend;
        s_backend = backend ?? new NullAudioBackend();
        if (!ReferenceEquals(old, s_backend)) old.shutdown();
        s_backend.setMasterVolume(s_volume);
    }

    internal static void shutdown() => useBackend(null);

    internal static void activate(AudioVoice v)
    {
        v.startOrder = ++s_startOrder;
        if (!s_active.Contains(v)) s_active.Add(v);
    }

    internal static void deactivate(AudioVoice v) => s_active.Remove(v);

    /// <summary>Frees a slot for a one-shot; false when every slot holds a voice that must not be cut.</summary>
    internal static bool makeRoomForOneShot()
    {
        refreshAll();
        if (s_active.Count < maxVoices) return true;
        AudioVoice? oldest = null;
        foreach (var v in s_active)
            if (v.isOneShot && (oldest is null || v.startOrder < oldest.startOrder)) oldest = v;
        if (oldest is null) return false;
        oldest.stop();
        oldest.release();
        return true;
    }

    internal static void setListenerPaused(bool paused)
    {
        if (paused == s_paused) return;
        refreshAll();
        float t = Time.unscaledTime;
        if (paused)
        {
            s_pausedAt = t;
            s_paused = true;
            foreach (var v in s_active) v.pauseDevice();
        }
        else
        {
            s_pausedTotal += t - s_pausedAt;
            s_paused = false;
            foreach (var v in s_active) v.resumeDevice();
        }
    }

    internal static void setListenerVolume(float volume)
    {
        s_volume = volume;
        s_backend.setMasterVolume(volume);
    }

    internal static void clipDestroyed(AudioClip clip)
    {
        foreach (var v in snapshot())
            if (ReferenceEquals(v.clip, clip)) v.stop();
        s_backend.releaseClip(clip);
    }

    static void update()
    {
        refreshAll();
        if (!s_paused)
            foreach (var v in snapshot()) v.updateDevice();
        s_backend.update();
    }

    static void refreshAll()
    {
        foreach (var v in snapshot()) v.refresh();
    }

    static List<AudioVoice> snapshot()
    {
        s_scratch.Clear();
        s_scratch.AddRange(s_active);
        return s_scratch;
    }

    static void reset()
    {
        s_active.Clear();
        s_scratch.Clear();
        s_paused = false;
        s_pausedAt = 0d;
        s_pausedTotal = 0d;
        s_volume = 1f;
        useBackend(null);
    }
}
