namespace Engine;

/// <summary>
/// Named animations for a skeleton player: each a clip whose curves act on paths below the
/// player's object and whose events are the animation's named events.
/// </summary>
public sealed class SkeletonDataAsset : Object
{
    readonly Dictionary<string, AnimationClip> m_animations = new(StringComparer.Ordinal);

    public void AddAnimation(string animationName, AnimationClip clip) => m_animations[animationName] = clip;

    public AnimationClip? FindAnimation(string animationName) => m_animations.GetValueOrDefault(animationName);

    public IEnumerable<string> animationNames => m_animations.Keys;
}
