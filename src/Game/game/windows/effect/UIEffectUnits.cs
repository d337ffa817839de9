namespace Lexigrid;

/// <summary>
/// The reward effects were tuned in small world units on a camera canvas; our interface canvases
/// measure in reference pixels, 100 to such a unit (the sprites' pixels per unit).
/// </summary>
public static class UIEffectUnits
{
    public const float PerUnit = 100f;
}
