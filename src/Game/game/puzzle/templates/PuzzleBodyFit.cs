using Engine;

namespace Lexigrid;

/// <summary>
/// Keeps the puzzle's portrait layout whole on canvases shorter than it was drawn for (landscape and
/// squat windows match the canvas by height, 1800 units): the body shrinks evenly around the centre and
/// widens its rect by the same factor, so the title and buttons stay clear of the top bar and the side
/// buttons stay at the window's edges.
/// </summary>
public class PuzzleBodyFit : MonoBehaviour
{
    /// <summary>The height, in canvas units, the puzzle screen's content is laid out in.</summary>
    public const float DesignHeight = 1920f;

    RectTransform? m_rect;
    Vector2 m_lastSize = new(-1f, -1f);

    protected override void Awake()
    {
        m_rect = GetComponent<RectTransform>();
        fit();
    }

    // A float compare per frame; the refit itself runs only when the parent's size changed.
    protected override void LateUpdate() => fit();

    void fit()
    {
        if (m_rect == null || m_rect.parent is not RectTransform parent) return;
        var size = parent.rect.size;
        if (size == m_lastSize) return;
        m_lastSize = size;
        float s = scaleFor(size.y);
        m_rect.localScale = new Vector3(s, s, 1f);
        m_rect.sizeDelta = new Vector2(size.x / s - size.x, size.y / s - size.y);
    }

    public static float scaleFor(float parentHeight) =>
        parentHeight > 0f && parentHeight < DesignHeight ? parentHeight / DesignHeight : 1f;
}
