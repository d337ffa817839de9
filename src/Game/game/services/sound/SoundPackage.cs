using Engine;

/// <summary>A cached clip and the type it was first played as.</summary>
public sealed class SoundPackage
{
    readonly AudioClip m_clip;
    readonly SoundType m_type;

    public SoundPackage(AudioClip clip, SoundType type)
    {
        m_clip = clip;
        m_type = type;
    }

    public AudioClip Clip => m_clip;

    public SoundType Type => m_type;
}
