using Engine;

namespace Zelib;

/// <summary>Looks up the clips of an animator's controller by name.</summary>
public static class AnimationHelper
{
    /// <summary>The first clip of the animator's controller with the name, or null.</summary>
    public static AnimationClip? findClip(Animator animator, string clipName)
    {
        var controller = animator == null ? null : animator.runtimeAnimatorController;
        if (controller == null) return null;
        foreach (var clip in controller.animationClips)
            if (clip != null && clip.name == clipName) return clip;
        return null;
    }

    /// <summary>The clip's length in seconds, or 0 when the animator has no such clip.</summary>
    public static float getLength(Animator animator, string clipName) => findClip(animator, clipName)?.length ?? 0f;
}
