/*
 * Wraps one raylib music stream and forwards playback commands to it until release, after which
 * each command returns without touching the unloaded stream. The stream reads the clip's native
 * file bytes as it plays, so it must be unloaded before those bytes are freed;
 * RaylibAudioClipData.free keeps that order by releasing its voices first.
 */
using Raylib_cs;

namespace Engine;

/// <summary>A voice of a long clip: its own music stream over the clip's file, refilled every frame.</summary>
internal sealed class RaylibAudioMusicVoice : IAudioDeviceVoice
{
    readonly RaylibAudioClipData m_data;
    Music m_music;
    bool m_released;

    internal RaylibAudioMusicVoice(RaylibAudioClipData data, Music music)
    {
        m_data = data;
        m_music = music;
    }

    public void play(double fromSeconds)
    {
        if (m_released) return;
        Raylib.PlayMusicStream(m_music);
        // A start of zero or below skips the seek and leaves the stream where PlayMusicStream
        // begins.
        if (fromSeconds > 0d) Raylib.SeekMusicStream(m_music, (float)fromSeconds);
    }

    public void stop()
    {
        if (m_released) return;
        Raylib.ResumeMusicStream(m_music); // raylib ignores a stop while paused
        Raylib.StopMusicStream(m_music);
    }

    public void pause()
    {
        if (!m_released) Raylib.PauseMusicStream(m_music);
    }

    public void resume()
    {
        if (!m_released) Raylib.ResumeMusicStream(m_music);
    }

    public void seek(double seconds)
    {
        if (!m_released) Raylib.SeekMusicStream(m_music, (float)seconds);
    }

    public void setVolume(float volume)
    {
        if (!m_released) Raylib.SetMusicVolume(m_music, volume);
    }

    public void setPitch(float pitch)
    {
        if (!m_released) Raylib.SetMusicPitch(m_music, pitch);
    }

    public void update(bool loop)
    {
        if (m_released) return;
        // Music is a struct passed by value, so the flag set on this field reaches raylib with the
        // call below.
        m_music.Looping = loop;
        Raylib.UpdateMusicStream(m_music);
    }

    public void release()
    {
        if (m_released) return;
        m_released = true;
        Raylib.StopMusicStream(m_music);
        Raylib.UnloadMusicStream(m_music);
        // This changes the clip's voice list, which is why RaylibAudioClipData.free walks a copy
        // of it.
        m_data.voices.Remove(this);
    }
}
