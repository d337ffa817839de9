using Raylib_cs;

namespace Engine;

/// <summary>A voice of a short clip: an alias of the clip's decoded sound, so voices share its data.</summary>
internal sealed class RaylibAudioSoundVoice : IAudioDeviceVoice
{
    readonly RaylibAudioClipData m_data;
    readonly Sound m_alias;
    bool m_released;

    internal RaylibAudioSoundVoice(RaylibAudioClipData data, Sound alias)
    {
        m_data = data;
        m_alias = alias;
    }

    // a decoded sound always starts at its beginning; a later position only moves the engine's clock
    public void play(double fromSeconds)
    {
        if (!m_released) Raylib.PlaySound(m_alias);
    }

    public void stop()
    {
        if (m_released) return;
        Raylib.ResumeSound(m_alias); // raylib ignores a stop while paused
        Raylib.StopSound(m_alias);
    }

    public void pause()
    {
        if (!m_released) Raylib.PauseSound(m_alias);
    }

    public void resume()
    {
        if (!m_released) Raylib.ResumeSound(m_alias);
    }

    public void seek(double seconds)
    {
    }

    public void setVolume(float volume)
    {
        if (!m_released) Raylib.SetSoundVolume(m_alias, volume);
    }

    public void setPitch(float pitch)
    {
        if (!m_released) Raylib.SetSoundPitch(m_alias, pitch);
    }

    // raylib sounds do not loop: one that ran out while looping starts again in this update
    public void update(bool loop)
    {
        if (!m_released && loop && !Raylib.IsSoundPlaying(m_alias)) Raylib.PlaySound(m_alias);
    }

    // given back: kept, with its alias, for the clip's next voice (each traced letter plays one); the
    // aliases go when the clip's data goes
    public void release()
    {
        if (m_released) return;
        m_released = true;
        Raylib.StopSound(m_alias);
        m_data.voices.Remove(this);
        m_data.spareVoices.Push(this);
    }

    /// <summary>A kept voice taken again.</summary>
    internal void revive()
    {
        m_released = false;
        m_data.voices.Add(this);
    }

    /// <summary>The clip's data goes: the alias with it.</summary>
    internal void unload() => Raylib.UnloadSoundAlias(m_alias);
}
