/*
 * Draws one world's card from its table row and switches world on a tap. initialize stores the row
 * and sets what stays fixed, the name and picture, then refresh derives the changing state from
 * the row's active flag, WorldHelper.canOpenWorld and the loaded world. refresh can be called
 * again at any time after that, and onClick tests the same conditions anew instead of relying on
 * what is drawn.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;

/// <summary>One world card: picture, name and state (loaded, open, locked or coming soon); a tap switches world.</summary>
public class UIWorldLayoutGroupItem : UILayoutGroupItem
{
    [SerializeField] internal Material? m_matGrayScale;
    [SerializeField, TemplateRef] internal Image? m_imgWorld;
    [SerializeField, TemplateRef] internal Image? m_imgCurLocation;
    [SerializeField, TemplateRef] internal Image? m_imgLock;
    [SerializeField, TemplateRef] internal Text? m_textWorldName;
    [SerializeField, TemplateRef] internal Image? m_imgWorldNamePanel;
    [SerializeField, TemplateRef] internal GameObject? m_objComingSoon;
    [SerializeField] internal Color m_worldNameColor = Color.white;
    [SerializeField] internal Color m_worldNamePanelColor = Color.white;
    [SerializeField] internal Color m_worldNameLockColor = Color.grey;
    [SerializeField] internal Color m_worldNamePanelLockColor = Color.grey;

    WorldRow? m_worldRow;

    public WorldRow? worldRow => m_worldRow;

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        // Create data of another type, or none, leaves the row null; refresh and onClick then stop
        // early.
        m_worldRow = (createData as UIWorldLayoutGroupItemCreateData)?.worldRow;
        if (m_worldRow is not null)
        {
            if (m_textWorldName != null) m_textWorldName.setText(StringHelper.get(m_worldRow.worldStringLinkId));
            UISpriteHelper.setSprite(m_imgWorld, m_worldRow.spriteName);
        }
        refresh();
    }

    /// <summary>
    /// Without a WorldManager this is 0, which matches none of the world ids 1 to 4 that have a
    /// minimap picture.
    /// </summary>
    static int loadedWorldId => WorldManager.hasInstance ? WorldManager.instance.curWorldId : 0;

    public override void refresh()
    {
        base.refresh();
        if (m_worldRow is null) return;
        bool active = m_worldRow.active;
        // Four looks follow from these two flags: inactive is grey with the coming-soon ribbon and
        // no name; active but not open has the lock and the lock colours; open has the normal
        // colours; open and loaded also has the location pin.
        bool open = active && WorldHelper.canOpenWorld(m_worldRow.id);
        // A null material returns the image to the default one, so a world that became active
        // loses its grey.
        if (m_imgWorld != null) m_imgWorld.material = (active ? null : m_matGrayScale)!;
        setActive(m_objComingSoon, !active);
        setActive(m_textWorldName != null ? m_textWorldName.gameObject : null, active);
        setActive(m_imgWorldNamePanel != null ? m_imgWorldNamePanel.gameObject : null, active);
        if (m_textWorldName != null) m_textWorldName.color = open ? m_worldNameColor : m_worldNameLockColor;
        if (m_imgWorldNamePanel != null) m_imgWorldNamePanel.color = open ? m_worldNamePanelColor : m_worldNamePanelLockColor;
        // An inactive world gets no lock, since the coming-soon ribbon already stands for it.
        setActive(m_imgLock != null ? m_imgLock.gameObject : null, active && !open);
        setActive(m_imgCurLocation != null ? m_imgCurLocation.gameObject : null, open && m_worldRow.id == loadedWorldId);
    }

    static void setActive(GameObject? obj, bool active)
    {
        if (obj != null && obj.activeSelf != active) obj.SetActive(active);
    }

    public override void onClick()
    {
        base.onClick();
        var row = m_worldRow;
        // The loaded world is refused too, so a tap on its card does not load it a second time.
        if (row is null || !row.active || !WorldHelper.canOpenWorld(row.id) || row.id == loadedWorldId) return;
        GameWindowServices.loadWorld(row.id, false);
    }
}
