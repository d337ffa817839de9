namespace Engine;

/// <summary>A named event of a skeleton animation, as its listeners receive it.</summary>
public sealed class AnimEvent
{
    public string Name = "";
    public int Int;
    public float Float;
    public string String = "";
}
