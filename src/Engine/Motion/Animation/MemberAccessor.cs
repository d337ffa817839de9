namespace Engine;

/// <summary>Writes animated channels (x y z w / r g b a, or one scalar) into a member of a target.</summary>
internal abstract class MemberAccessor
{
    /// <summary>Writes the channels whose bit is set in mask; the others keep their current value.</summary>
    internal abstract void write(object target, float[] values, int mask);

    /// <summary>Makes at bind time whatever the first write would otherwise make, so frames that play only write.</summary>
    internal virtual void prepare(object target)
    {
    }
}
