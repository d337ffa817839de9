namespace Engine.UI;

/// <summary>Makes the graphics of its canvas hit-testable by the pointer.</summary>
[RequireComponent(typeof(Canvas))]
[DisallowMultipleComponent]
public sealed class GraphicRaycaster : Behaviour
{
}
