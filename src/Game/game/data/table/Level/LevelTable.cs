using Lexigrid;
using Zelib;

/// <summary>Every puzzle on the road, in road order, with each land's levels indexed.</summary>
public class LevelTable : Table<LevelRow>
{
    LevelRow? m_firstLevelRow;
    LevelRow? m_lastLevelRow;
    readonly Dictionary<int, List<LevelRow>> m_landLevelRows = new();

    public override void loadDone()
    {
        m_firstLevelRow = null;
        m_lastLevelRow = null;
        m_landLevelRows.Clear();
        LevelRow? last = null;
        foreach (var id in getIds())
        {
            if (getRow(id) is not LevelRow row) continue;
            m_firstLevelRow ??= row;
            if (!m_landLevelRows.TryGetValue(row.landLinkId, out var list))
            {
                list = new List<LevelRow>();
                m_landLevelRows.Add(row.landLinkId, list);
            }
            list.Add(row);
            last = row;
        }
        m_lastLevelRow = last;
    }

    /// <summary>The level of that id, or null when the table lacks it or its file cannot be read.</summary>
    public LevelData? createLevel(int tableId) => getRow<LevelRow>(tableId)?.createLevel();

    public bool existLandLevelRows(int landId) => m_landLevelRows.ContainsKey(landId);

    public IEnumerator<LevelRow> getEnumerator(int landId) =>
        m_landLevelRows.TryGetValue(landId, out var list) ? list.GetEnumerator() : Enumerable.Empty<LevelRow>().GetEnumerator();

    public LevelRow? getFirstLevel() => m_firstLevelRow;

    public LevelRow? getLastLevel() => m_lastLevelRow;

    public LevelRow? getLandFirstLevel(int landId) =>
        m_landLevelRows.TryGetValue(landId, out var list) && list.Count > 0 ? list[0] : null;

    public LevelRow? getLandLastLevel(int landId) =>
        m_landLevelRows.TryGetValue(landId, out var list) && list.Count > 0 ? list[^1] : null;

    public bool isLandHasLevel(int landId, LevelRow levelRow) =>
        m_landLevelRows.TryGetValue(landId, out var list) && list.Contains(levelRow);

    /// <summary>
    /// How far <paramref name="levelId"/> is through the run of the land's levels that ends at the
    /// next reward level: the run's length, the levels before the target and the level that ends it.
    /// </summary>
    public void getRewardProgress(int landId, int levelId, out int progress, out int curProgress, out LevelRow? rewardLevelRow)
    {
        progress = 0;
        curProgress = 0;
        rewardLevelRow = null;
        if (!m_landLevelRows.TryGetValue(landId, out var list)) return;
        bool seen = false;
        foreach (var row in list)
        {
            progress++;
            rewardLevelRow = row;
            bool hit = row.id == levelId;
            if (!hit && !seen) curProgress++;
            if (row.levelRewardLinkId > 0)
            {
                if (hit || seen) break;
                progress = 0;
                curProgress = 0;
            }
            seen = seen || hit;
        }
    }
}
