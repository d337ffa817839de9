namespace Engine;

/// <summary>The animation playing on a track.</summary>
public sealed class TrackEntry
{
    public string AnimationName = "";
    public bool Loop;
    /// <summary>Seconds since the animation was set; keeps growing past its length.</summary>
    public float TrackTime;

    internal AnimationClip? m_clip;
}
