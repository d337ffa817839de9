/*
 * Carries a label's text colour, black until set, for GUIStyle.
 */
namespace Engine;

public sealed class GUIStyleState
{
    public Color textColor = Color.black;
}
