namespace Engine;

/// <summary>No device: voices keep their timing in the engine and make no sound.</summary>
internal sealed class NullAudioBackend : IAudioBackend
{
    public string name => "null";

    public IAudioDeviceVoice? createVoice(AudioClip clip) => null;

    public void update()
    {
    }

    public void setMasterVolume(float volume)
    {
    }

    public void releaseClip(AudioClip clip)
    {
    }

    public void shutdown()
    {
    }
}
