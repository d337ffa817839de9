using Engine;

/// <summary>Base of the on-screen readouts: a line across the top of the screen in a style sized to it.</summary>
public class BaseDisplay : MonoBehaviour
{
    public Vector2 m_position = Vector2.zero;
    public Color m_color = Color.white;
    public float m_padding = 20f;

    public virtual Rect getRect() => new(m_position.x, m_position.y, Screen.width, Screen.height / 50);

    public virtual GUIStyle getStyle()
    {
        var style = new GUIStyle { alignment = TextAnchor.UpperLeft, fontSize = Screen.height / 50 };
        style.normal.textColor = m_color;
        return style;
    }

    /// <summary>Draws a line and moves the rectangle down for the next one.</summary>
    public void drawLabel(ref Rect rect, string text, GUIStyle style)
    {
        GUI.Label(rect, text, style);
        rect.y += 15f;
    }
}
