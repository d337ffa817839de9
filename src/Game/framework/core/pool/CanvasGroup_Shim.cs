// Stand-in for the engine's canvas group until the interface layer is merged; delete this file then.
using Engine;

namespace Zelib;

internal sealed class CanvasGroup : Behaviour
{
    public float alpha { get; set; } = 1f;

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;
}
