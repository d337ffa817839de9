/*
 * Pairs an optional clip with a playback speed and transitions tested in list order.
 */
namespace Engine;

public sealed class AnimatorState
{
    public string name = "";
    public AnimationClip? motion;
    public float speed = 1f;
    public List<AnimatorTransition> transitions = new();
}
