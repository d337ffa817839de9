namespace Engine;

/// <summary>One voice on a sound device, driven by an <see cref="AudioVoice"/>.</summary>
internal interface IAudioDeviceVoice
{
    void play(double fromSeconds);

    void stop();

    void pause();

    void resume();

    void seek(double seconds);

    void setVolume(float volume);

    void setPitch(float pitch);

    /// <summary>Once a frame while the voice should be sounding: loop restarts and stream refills.</summary>
    void update(bool loop);

    void release();
}
