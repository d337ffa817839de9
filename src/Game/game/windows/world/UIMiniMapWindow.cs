/*
 * Holds the map picture of the loaded world in a panel that slides in from the left. initialize
 * makes or keeps the picture, initializes its icons, then starts the slide; while the icons
 * initialize, the one for the land in progress calls back into scrollTo. The scroll arithmetic
 * relies on icons being anchored at the content's bottom, as MiniMapTemplates builds them. Closing
 * runs the slide backwards and ends the window only when it is done.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using Lexigrid;
using Zelib;

/// <summary>A side panel with the loaded world's picture; an icon pulls the camera to its land.</summary>
public class UIMiniMapWindow : UIGameWindow
{
    [SerializeField] internal UIMiniMap? m_uiMiniMap;
    [SerializeField, TemplateRef] internal RectTransform? m_rectMovePanel;
    [SerializeField, TemplateRef] internal RectTransform? m_scrollContent;
    [SerializeField, TemplateRef] internal ScrollRect? m_scrollRect;

    public ScrollRect? scrollRect => m_scrollRect;

    public float scrollHeight => m_scrollContent != null ? m_scrollContent.rect.height : 0f;

    public UIMiniMap? miniMap => m_uiMiniMap;

    static int loadedWorldId => WorldManager.hasInstance ? WorldManager.instance.curWorldId : 0;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        // A kept picture is used again only while its world is still the loaded one.
        if (m_uiMiniMap == null || m_uiMiniMap.worldId != loadedWorldId)
        {
            if (m_uiMiniMap != null) Destroy(m_uiMiniMap.gameObject);
            // Cleared by hand because setMiniMap may return without assigning, and the destroyed
            // picture must not be initialized below.
            m_uiMiniMap = null;
            setMiniMap();
        }
        if (m_uiMiniMap != null) m_uiMiniMap.initialize();
        if (m_rectMovePanel != null)
        {
            float width = m_rectMovePanel.rect.width;
            var p = m_rectMovePanel.anchoredPosition;
            // The panel's pivot is its left edge, so x = -width puts it just outside the screen
            // and x = 0 flush with the edge.
            m_rectMovePanel.anchoredPosition = new Vector2(-width, p.y);
            m_rectMovePanel.DOAnchorPosX(0f, 0.42f).SetEase(Ease.OutQuad).SetUpdate(true);
        }
    }

    public void setMiniMap()
    {
        var world = GameTableManager.instance.getRow<WorldRow>((int)eTable.World, loadedWorldId);
        if (world is null || m_scrollContent == null)
        {
            Debug.LogWarning("UIMiniMapWindow: no World row " + loadedWorldId + "; no map picture");
            return;
        }
        m_uiMiniMap = ResourceManager.instance.instantiate<UIMiniMap>(world.minimapResLinkId, m_scrollContent);
        if (m_uiMiniMap == null) Debug.LogWarning("UIMiniMapWindow: no map picture for world " + world.id);
    }

    /// <summary>The scroll position that shows the icon: its height on the content, a little further near the top.</summary>
    public static float scrollPosition(float anchoredY, float contentHeight)
    {
        // NaN means there is no height to scroll over; scrollTo then leaves the position as it is.
        if (contentHeight <= 0f) return float.NaN;
        float p = anchoredY / contentHeight;
        // With a height of 1600, an icon at 800 gives 0.5 unchanged, one at 1200 gives 0.75 and so
        // becomes 1450 / 1600 = 0.906, and one at 1420 passes 1 and is clamped to the top.
        if (p > 0.7f) p = (anchoredY + 250f) / contentHeight;
        return Mathf.Clamp01(p);
    }

    public void scrollTo(RectTransform? icon)
    {
        if (icon == null || m_scrollRect == null || m_scrollContent == null) return;
        // a picture made this frame has not been laid out yet
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_scrollContent);
        float p = scrollPosition(icon.anchoredPosition.y, scrollHeight);
        if (float.IsNaN(p)) return;
        m_scrollRect.verticalNormalizedPosition = p;
    }

    public override void onClose()
    {
        if (m_rectMovePanel == null)
        {
            base.onClose();
            return;
        }
        float width = m_rectMovePanel.rect.width;
        // The base close waits for the slide; called at once, it would start closing the window
        // before the panel had moved out.
        m_rectMovePanel.DOAnchorPosX(-width, 0.42f).SetEase(Ease.InQuad).SetUpdate(true).OnComplete(() => base.onClose());
    }
}
