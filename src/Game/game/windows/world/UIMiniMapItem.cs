/*
 * Shows how far the player has come with one land and lets a tap travel there. initialize works
 * out the whole look in one pass from the land's level rows and the player's progress; nothing
 * here updates it later, so a change shows only when UIMiniMap initializes the icon again. The
 * icon also talks back to the open minimap window: the land in progress asks it to scroll, and a
 * tap closes it.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;

/// <summary>
/// One land's icon on the minimap: its model picture once revealed, a question mark before, a lock
/// while the land is closed, the state flag once its land or world reward is done, and the location ring.
/// </summary>
public class UIMiniMapItem : UIPanel
{
    [SerializeField] internal int m_landId;
    [SerializeField, TemplateRef] internal Image? m_icon;
    [SerializeField, TemplateRef] internal GameObject? m_objQuestionPanel;
    [SerializeField, TemplateRef] internal GameObject? m_objLockPanel;
    [SerializeField] internal Image? m_rotatePanel;
    [SerializeField, TemplateRef] internal GameObject? m_statePanel;
    [SerializeField, TemplateRef] internal GameObject? m_locationEffect;

    public int landId => m_landId;

    static void setActive(GameObject? obj, bool active)
    {
        if (obj != null && obj.activeSelf != active) obj.SetActive(active);
    }

    GameObject? iconObject => m_icon != null ? m_icon.gameObject : null;

    public override void initialize()
    {
        base.initialize();
        var tables = GameTableManager.instance;
        var land = tables.getRow<LandRow>((int)eTable.Land, m_landId);
        if (land is not null) UISpriteHelper.setSprite(m_icon, land.iconName);
        setActive(m_locationEffect, false);
        // Ring and flag start off because the code below only switches them on; without this a
        // second initialize would keep the old marks.
        setActive(m_statePanel, false);

        if (LandHelper.canOpenLand(m_landId))
        {
            setActive(m_objLockPanel, false);
            var rows = tables.getLevelRowsByLand(m_landId);
            while (rows.MoveNext())
            {
                var row = rows.Current;
                if (row.levelRewardType == eLevelRewardType.ModelGroup)
                {
                    // Icon and question mark are opposites: the land's ModelGroup level decides
                    // which one shows.
                    bool done = LevelHelper.isCompletedLevel(row.id);
                    setActive(iconObject, done);
                    setActive(m_objQuestionPanel, !done);
                }
                else if (row.levelRewardType is eLevelRewardType.Land or eLevelRewardType.World && LevelHelper.isCompletedLevel(row.id))
                    setActive(m_statePanel, true);
            }
            // The rows are walked by hand with MoveNext, which does not dispose the enumerator as
            // a foreach would.
            rows.Dispose();
        }
        else
        {
            setActive(iconObject, false);
            setActive(m_objQuestionPanel, false);
            setActive(m_objLockPanel, true);
        }

        int progress = User.instance.userLevel.progressLevelId;
        int loaded = WorldManager.hasInstance ? WorldManager.instance.curWorldId : 0;
        var progressWorld = tables.getWorldRowByLevel(progress);
        var progressLand = tables.getLandRowByLevel(progress);
        // World and land must both match: while the next level lies in a world other than the
        // loaded one, no icon gets the ring and the window is not scrolled.
        if (progressWorld is not null && progressWorld.id == loaded && progressLand is not null && progressLand.id == m_landId)
        {
            setActive(m_locationEffect, true);
            var window = openWindow;
            if (window != null) window.scrollTo(transform as RectTransform);
        }
    }

    static UIMiniMapWindow? openWindow =>
        GameUIManager.hasInstance ? GameUIManager.instance.getWindowByPath<UIMiniMapWindow>(eWindow.MiniMapWindow) : null;

    /// <summary>The icon: pulls the camera to the land and closes the minimap.</summary>
    public void onClick()
    {
        var window = openWindow;
        // Without the window the tap does nothing, the camera pull included.
        if (window == null) return;
        UIDefaultWindow.pullToLand(m_landId);
        window.onClose();
    }
}
