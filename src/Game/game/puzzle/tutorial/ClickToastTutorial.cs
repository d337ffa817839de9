using Engine;
using Engine.UI;

namespace Lexigrid;

/// <summary>A click step with a text in a bubble beside the button: above it when the button sits low, else below.</summary>
public class ClickToastTutorial : ClickTutorial
{
    [SerializeField] internal Text? m_textDesc;
    /// <summary>The bubble around the text, placed next to the button; its tail points at it.</summary>
    [SerializeField] internal RectTransform? m_bubble;
    [SerializeField] internal RectTransform? m_bubbleTail;

    /// <summary>Gap between the ring's edge and the bubble, in the overlay's units.</summary>
    public const float bubbleGap = 40f;

    public override void initialize(TutorialCreateData createData)
    {
        base.initialize(createData);
        if (isDisposed) return;
        TutorialText.set(m_textDesc, m_tutorialRow);
        placeBubble();
    }

    void placeBubble()
    {
        if (m_bubble == null || m_button == null || m_bubble.parent is not RectTransform parent) return;
        var target = (RectTransform)m_button.transform;
        var local = (Vector2)parent.InverseTransformPoint(target.position);
        var ps = parent.lossyScale;
        var ts = target.lossyScale;
        float half = 0.75f * target.rect.height * (ps.y != 0f ? ts.y / ps.y : 1f);
        float bubbleHalf = m_bubble.rect.height / 2f;
        bool above = local.y < 0f;
        float y = above ? local.y + half + bubbleGap + bubbleHalf : local.y - half - bubbleGap - bubbleHalf;
        // keep the whole bubble on the overlay horizontally
        float limit = Mathf.Max(0f, parent.rect.width / 2f - m_bubble.rect.width / 2f - 20f);
        float x = Mathf.Clamp(local.x, -limit, limit);
        m_bubble.anchorMin = m_bubble.anchorMax = new Vector2(0.5f, 0.5f);
        m_bubble.anchoredPosition = new Vector2(x, y);
        if (m_bubbleTail == null) return;
        float tailHalf = m_bubbleTail.rect.height / 2f;
        m_bubbleTail.anchorMin = m_bubbleTail.anchorMax = new Vector2(0.5f, 0.5f);
        m_bubbleTail.anchoredPosition = new Vector2(local.x - x, above ? -bubbleHalf - tailHalf + 4f : bubbleHalf + tailHalf - 4f);
        m_bubbleTail.localScale = new Vector3(1f, above ? 1f : -1f, 1f);
    }
}
