namespace Engine;

/// <summary>One layer of states with their transitions, and the parameters they test.</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    public List<AnimatorParameter> parameters = new();
    public List<AnimatorState> states = new();
    /// <summary>The state an enabled animator starts in; null or unknown means the first state.</summary>
    public string? defaultState;

    public override AnimationClip[] animationClips
        => states.Where(s => s.motion is not null).Select(s => s.motion!).Distinct().ToArray();

    internal AnimatorState? findState(string name)
    {
        foreach (var s in states)
            if (s.name == name) return s;
        return null;
    }

    internal AnimatorState? entryState
        => (defaultState is not null ? findState(defaultState) : null) ?? (states.Count > 0 ? states[0] : null);
}
