namespace Engine.UI;

/// <summary>
/// Clips everything below to the rect of this object's graphic, like <see cref="RectMask2D"/>;
/// sprite-shaped masks are not supported. The graphic itself is drawn when <see cref="showMaskGraphic"/>.
/// </summary>
[RequireComponent(typeof(RectTransform))]
[DisallowMultipleComponent]
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic { get; set; } = true;

    public RectTransform rectTransform => (RectTransform)transform;

    public Graphic? graphic => GetComponent<Graphic>();
}
