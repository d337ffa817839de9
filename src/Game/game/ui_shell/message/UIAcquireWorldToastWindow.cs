/*
 * Shows a newly opened world by looking up the record's world id in the World table and putting
 * the row's picture and name on a panel under the ribbon. The base toast fills the heading text
 * and times the closing, so only the sound, the world panel and the pop-in motions are added here.
 * When the id has no row, the panel is hidden and the toast goes on with its ribbon and text.
 */
using Engine;
using Engine.UI;
using Zelib;

/// <summary>The toast that shows a newly opened world: its picture and name under a ribbon.</summary>
public class UIAcquireWorldToastWindow : UIToastWindow
{
    [SerializeField, TemplateRef] internal RectTransform? m_rectRibbonPanel;
    [SerializeField, TemplateRef] internal RectTransform? m_rectWorldPanel;
    [SerializeField, TemplateRef] internal Image? m_imgWorld;
    [SerializeField, TemplateRef] internal Text? m_textWorld;

    protected override void Awake() => base.Awake();

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        SoundManager.instance.play(eResource.SePositivePopup, SoundType.SE, 0f, 0f, false, 3);
        // A missing record, or one of another type, gives id 0, which is then looked up like any
        // other id.
        int worldId = (createData as UIAcquireWorldToastWindowCreateData)?.worldId ?? 0;
        var world = findWorld(worldId);
        if (world is null)
        {
            // The toast's own text still says what happened; the panel would only show a blank picture.
            Debug.LogWarning("UIAcquireWorldToastWindow: no World row " + worldId + "; showing the text alone");
            if (m_rectWorldPanel != null) m_rectWorldPanel.gameObject.SetActive(false);
        }
        else
        {
            // Undoes the hiding done in the other branch, in case the same window is initialized
            // again.
            if (m_rectWorldPanel != null) m_rectWorldPanel.gameObject.SetActive(true);
            UISpriteHelper.setSprite(m_imgWorld, world.spriteName);
            if (m_textWorld != null) m_textWorld.setText(StringHelper.get(world.worldStringLinkId));
        }
        UIAcquireToastTweens.popRibbon(m_rectRibbonPanel);
        // Starts 0.1 s after the ribbon and is full size at 0.4 s, while the ribbon's 0.5 s motion
        // is still settling.
        UIAcquireToastTweens.popPanel(m_rectWorldPanel, 0.3f, 0.1f);
    }

    static WorldRow? findWorld(int worldId)
    {
        try
        {
            return GameTableManager.instance.getRow<WorldRow>((int)eTable.World, worldId);
        }
        catch (KeyNotFoundException)
        {
            // A missing row is an expected outcome here, so the exception becomes null and the
            // caller picks the text-only form.
            return null;
        }
    }
}
