/*
 * Groups land rows by world so that a world's lands, or its first and last, are found without a
 * scan. The lookups read only what loadDone built, so it must run first.
 */
using Zelib;

/// <summary>The lands of the worlds, in road order, indexed by world.</summary>
public class LandTable : Table<LandRow>
{
    readonly Dictionary<int, List<LandRow>> m_worldLandsRows = new();

    public override void loadDone()
    {
        // Clearing first keeps a reload from listing rows twice.
        m_worldLandsRows.Clear();
        foreach (var id in getIds())
        {
            if (getRow(id) is not LandRow row) continue;
            if (!m_worldLandsRows.TryGetValue(row.worldLinkId, out var list))
            {
                list = new List<LandRow>();
                m_worldLandsRows.Add(row.worldLinkId, list);
            }
            list.Add(row);
        }
    }

    /// <summary>
    /// A known world returns the cached list itself, so changing it alters the index.
    /// </summary>
    public List<LandRow> getRows(int worldId) =>
        m_worldLandsRows.TryGetValue(worldId, out var list) ? list : new List<LandRow>();

    public LandRow? getFirstLandRowByWorld(int worldId) =>
        m_worldLandsRows.TryGetValue(worldId, out var list) && list.Count > 0 ? list[0] : null;

    public LandRow? getLastLandRowByWorld(int worldId) =>
        m_worldLandsRows.TryGetValue(worldId, out var list) && list.Count > 0 ? list[^1] : null;
}
