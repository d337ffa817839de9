namespace Engine;

/// <summary>
/// What plays the sound. The engine keeps every voice's timing itself; a backend only mirrors
/// the voices on a device (or, for the null backend, does nothing at all).
/// </summary>
internal interface IAudioBackend
{
    string name { get; }

    /// <summary>A device voice for the clip; null when this backend has none (silent, timing still kept).</summary>
    IAudioDeviceVoice? createVoice(AudioClip clip);

    /// <summary>Once a frame after drawing: stream refills and the like.</summary>
    void update();

    void setMasterVolume(float volume);

    /// <summary>Frees what the backend decoded for a clip that is being destroyed.</summary>
    void releaseClip(AudioClip clip);

    /// <summary>Frees everything; later calls on its voices do nothing.</summary>
    void shutdown();
}
