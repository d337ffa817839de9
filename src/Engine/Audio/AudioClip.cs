namespace Engine;

/// <summary>
/// A sound loaded from an .ogg or .wav file. Length and format come from the file's headers,
/// so they are known without a sound device; the backend decodes the data when it first plays.
/// </summary>
public sealed class AudioClip : Object
{
    readonly byte[] m_data;

    AudioClip(string name, byte[] data, string extension, AudioFileInfo info)
    {
        this.name = name;
        m_data = data;
        this.extension = extension;
        samples = info.samples;
        frequency = info.frequency;
        channels = info.channels;
    }

    /// <summary>Length in frames (one sample per channel).</summary>
    public int samples { get; }

    public int frequency { get; }

    public int channels { get; }

    /// <summary>Length in seconds.</summary>
    public float length => frequency > 0 ? samples / (float)frequency : 0f;

    internal double lengthSeconds => frequency > 0 ? samples / (double)frequency : 0d;

    /// <summary>The file as loaded, for the backend's decoder.</summary>
    internal ReadOnlySpan<byte> data => m_data;

    /// <summary>".wav" or ".ogg".</summary>
    internal string extension { get; }

    /// <summary>What the backend keeps for this clip (decoded sound, stream source); null until played.</summary>
    internal object? m_backendData;

    /// <summary>A clip from a file's bytes; null, with a logged reason, when the file cannot be used.</summary>
    internal static AudioClip? fromBytes(byte[] data, string extension, string name)
    {
        AudioFileInfo info;
        string error;
        bool ok = extension switch
        {
            ".wav" => WavReader.tryRead(data, out info, out error),
            ".ogg" => OggReader.tryRead(data, out info, out error),
            _ => fail(out info, out error),
        };
        if (!ok)
        {
            Debug.LogError("Audio clip '" + name + "' could not be read: " + error);
            return null;
        }
        return new AudioClip(name, data, extension, info);
    }

    static bool fail(out AudioFileInfo info, out string error)
    {
        info = default;
        error = "unknown file type";
        return false;
    }

    protected internal override void OnAssetDestroyed() => AudioSystem.clipDestroyed(this);
}
