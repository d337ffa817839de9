namespace Engine;

/// <summary>
/// A switch to another state when the conditions hold and, with an exit time, once the state's
/// normalized time has reached it. Switches are instant (duration is kept for the data only).
/// </summary>
public sealed class AnimatorTransition
{
    public string to = "";
    public bool hasExitTime;
    public float exitTime = 1f;
    public float duration;
    public List<Condition> conditions = new();
}
