namespace Engine;

/// <summary>Base of every engine object (placeholder until the object model lands).</summary>
public abstract class Object
{
}
