using Engine;

namespace Lexigrid;

/// <summary>What a flying letter looks like and how long it flies.</summary>
public class UILetterGainCreateData
{
    public Vector2 size;
    public float scaleFactor = 1f;
    public Color color = Color.white;
    public string text = "";
    public float gainDuration = 0.2f;
}
