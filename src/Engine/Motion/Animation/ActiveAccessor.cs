namespace Engine;

/// <summary>A game object's active flag as a step curve: above 0.5 is active.</summary>
internal sealed class ActiveAccessor : MemberAccessor
{
    internal static readonly ActiveAccessor s_instance = new();

    internal override void write(object target, float[] values, int mask)
    {
        var go = (GameObject)target;
        bool on = values[0] > 0.5f;
        if (go.activeSelf != on) go.SetActive(on);
    }
}
