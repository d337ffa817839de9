namespace Engine;

/// <summary>One sphere of a <see cref="CullingGroup"/> whose visibility changed this frame.</summary>
public struct CullingGroupEvent
{
    public int index;
    public bool isVisible;
    public bool wasVisible;

    public bool hasBecomeVisible => isVisible && !wasVisible;

    public bool hasBecomeInvisible => !isVisible && wasVisible;
}
