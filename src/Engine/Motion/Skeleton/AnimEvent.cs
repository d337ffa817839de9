namespace Engine;

/// <summary>
/// A named event of a skeleton animation, as its listeners receive it. The player fills one kept event
/// for each call: a listener reads it during the call and copies what it wants to keep.
/// </summary>
public sealed class AnimEvent
{
    public string Name = "";
    public int Int;
    public float Float;
    public string String = "";
}
