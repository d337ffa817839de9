namespace Engine;

/// <summary>What an animator plays: its states' clips.</summary>
public abstract class RuntimeAnimatorController : Object
{
    public abstract AnimationClip[] animationClips { get; }
}
