/*
 * Repositions the two rects whenever the text reports a dirty layout. Awake registers run for that
 * event and OnDestroy removes it, using the one delegate kept in m_run.
 */
using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>Keeps two rects beside its text, <c>m_spacing</c> away from either end, as the text's width changes.</summary>
public class UITextSideAttacher : MonoBehaviour
{
    Text? m_text;
    /// <summary>
    /// NaN equals nothing, so the first run always places the rects.
    /// </summary>
    float m_prevPreferrdWidth = float.NaN;
    [SerializeField] internal RectTransform? m_left;
    [SerializeField] internal RectTransform? m_right;
    [SerializeField] internal float m_spacing;
    Action? m_run;

    protected override void Awake()
    {
        m_text = GetComponent<Text>();
        if (m_text != null) m_text.RegisterDirtyLayoutCallback(m_run ??= run);
    }

    protected override void OnDestroy()
    {
        if (m_text != null && m_run is not null) m_text.UnregisterDirtyLayoutCallback(m_run);
    }

    public void run()
    {
        if (m_text == null) return;
        float w = m_text.preferredWidth;
        if (w == m_prevPreferrdWidth) return;
        float x = m_text.rectTransform.anchoredPosition.x;
        // Takes the text's x as its middle: at x 0, width 100 and spacing 10 the rects go to -60
        // and 60.
        if (m_left != null) m_left.anchoredPosition = new Vector2(x - (w / 2f + m_spacing), m_left.anchoredPosition.y);
        if (m_right != null) m_right.anchoredPosition = new Vector2(x + w / 2f + m_spacing, m_right.anchoredPosition.y);
        m_prevPreferrdWidth = w;
    }
}
