/*
 * Holds the look of a debug label; the copy constructor gives the new style its own GUIStyleState,
 * so recolouring the copy leaves the source style unchanged.
 */
namespace Engine;

/// <summary>How a debug label looks: alignment, size and colour.</summary>
public sealed class GUIStyle
{
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public int fontSize;
    public bool wordWrap;
    public GUIStyleState normal = new();

    public GUIStyle()
    {
    }

    public GUIStyle(GUIStyle other)
    {
        alignment = other.alignment;
        fontSize = other.fontSize;
        wordWrap = other.wordWrap;
        normal = new GUIStyleState { textColor = other.normal.textColor };
    }
}
