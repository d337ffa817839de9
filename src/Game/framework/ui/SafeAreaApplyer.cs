using Engine;

namespace Zelib;

/// <summary>Fits its rect's anchors to the device's safe area each frame (width, height or both).</summary>
public class SafeAreaApplyer : MonoBehaviour
{
    [SerializeField] internal bool m_isWidth = true;
    [SerializeField] internal bool m_isHeight = true;
    RectTransform? m_rect;

    protected override void Awake() => m_rect = transform as RectTransform;

    protected override void Update() => apply();

    public void apply()
    {
        if (m_rect == null) return;
        float w = Screen.width, h = Screen.height;
        if (w <= 0f || h <= 0f) return;
        var safe = Screen.safeArea;
        var min = m_rect.anchorMin;
        var max = m_rect.anchorMax;
        if (m_isWidth)
        {
            min.x = safe.x / w;
            max.x = (safe.x + safe.width) / w;
        }
        if (m_isHeight)
        {
            min.y = safe.y / h;
            max.y = (safe.y + safe.height) / h;
        }
        // Writing only on a change keeps the layout from being marked dirty every frame.
        if (m_rect.anchorMin != min) m_rect.anchorMin = min;
        if (m_rect.anchorMax != max) m_rect.anchorMax = max;
    }
}
