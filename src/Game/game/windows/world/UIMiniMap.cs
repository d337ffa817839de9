/*
 * Collects the land icons under one world's picture by land id and starts them, so that
 * UIMiniMapWindow fills the whole map with one initialize call on the picture.
 */
using Engine;
using Lexigrid;
using Zelib;

/// <summary>The picture of one world with an icon per land.</summary>
public class UIMiniMap : UIPanel
{
    [SerializeField] internal int m_worldId;
    [SerializeField, TemplateRef] internal GameObject? m_miniMapContainer;
    readonly Dictionary<int, UIMiniMapItem> m_miniMapItems = new();

    public int worldId => m_worldId;

    public int itemCount => m_miniMapItems.Count;

    public UIMiniMapItem? getItem(int landId) => m_miniMapItems.TryGetValue(landId, out var item) ? item : null;

    public override void initialize()
    {
        base.initialize();
        // The window initializes a kept picture again, so entries from the last run must go first.
        m_miniMapItems.Clear();
        if (m_miniMapContainer == null) return;
        foreach (var item in m_miniMapContainer.GetComponentsInChildren<UIMiniMapItem>(false))
        {
            // An icon whose land has no Land row is left out: it is not initialized, and getItem
            // returns null for it.
            if (GameTableManager.instance.getRow<LandRow>((int)eTable.Land, item.landId) is null) continue;
            m_miniMapItems[item.landId] = item;
            item.initialize();
        }
    }
}
