namespace Engine.UI;

/// <summary>Clips the drawing and the hit tests of everything below to this rect (screen-aligned; nested masks intersect).</summary>
[RequireComponent(typeof(RectTransform))]
[DisallowMultipleComponent]
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;
}
