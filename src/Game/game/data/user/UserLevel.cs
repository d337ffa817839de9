using Lexigrid;
using Zelib;

/// <summary>Progress on the level road, the latest unfinished play and each completed level's IQ.</summary>
public partial class UserLevel : UserBase
{
    readonly Dictionary<int, LevelData> m_levelDatas = new();
    int m_progressLevelId;
    int m_latestLevelId;
    LevelPlayData? m_latestLevelPlayData;

    public int progressLevelId => m_progressLevelId;
    public int latestLevelId => m_latestLevelId;

    public override void initialize()
    {
        m_levelDatas.Clear();
        m_progressLevelId = firstLevelId();
        m_latestLevelId = 0;
        m_latestLevelPlayData = null;
        base.initialize();
    }

    static LevelTable? levelTable => tables.getTable<LevelTable>((int)eTable.Level);

    static int firstLevelId() => levelTable?.getFirstLevel()?.id ?? 0;

    static bool hasLevel(int levelId) => levelTable?.existRow(levelId) ?? false;

    public void setCompletedLevel(int levelId, LevelPlayData? state)
    {
        var row = tables.getLevelRow(levelId);
        if (row is null) return;
        if (levelId >= m_progressLevelId)
        {
            // The last level stays the progress level.
            m_progressLevelId = row.nextId > 0 ? row.nextId : levelId;
            m_latestLevelId = 0;
            m_latestLevelPlayData = null;
        }
        if (state is not null)
        {
            float iq = IQHelper.calcTotalIQ(row, state);
            var info = User.instance.userGameInfo;
            if (iq > info.iq) info.iq = iq;
            GameDataHooks.worldHub.refreshWorldHub();
            // A replay replaces the record even when lower.
            m_levelDatas[levelId] = new LevelData { iq = iq };
        }
        saveData();
    }

    public void setLatestLevelPlayData(int levelId, LevelPlayData? state)
    {
        if (!hasLevel(levelId)) return;
        if (levelId >= m_progressLevelId)
        {
            m_latestLevelId = levelId;
            m_latestLevelPlayData = state;
        }
        saveData();
    }

    public LevelPlayData? getLatestLevelPlayData(int levelId) => levelId == m_latestLevelId ? m_latestLevelPlayData : null;

    public float getIQ(int levelId) => m_levelDatas.TryGetValue(levelId, out var d) ? d.iq : 0f;

    public bool containLevelData(int levelId) => m_levelDatas.ContainsKey(levelId);

    public override void setData(SerializeData? record)
    {
        if (record is not UserLevelData.Data data || !m_isInitialized) return;
        m_progressLevelId = hasLevel(data.progressLevelId) ? data.progressLevelId : firstLevelId();
        m_latestLevelId = hasLevel(data.latestLevelId) ? data.latestLevelId : 0;

        m_latestLevelPlayData = null;
        if (data.latestLevelPlayData is { } saved && m_latestLevelId != 0 && saved.levelId == m_latestLevelId)
        {
            var play = new LevelPlayData(saved);
            if (LevelPlayData.CheckValidatePlayData(play)) m_latestLevelPlayData = play;
        }

        m_levelDatas.Clear();
        if (data.levelDatas is not null)
        {
            foreach (var (id, levelRecord) in data.levelDatas)
            {
                if (levelRecord is null || !hasLevel(id)) continue;
                m_levelDatas[id] = new LevelData { iq = float.IsFinite(levelRecord.iq) ? levelRecord.iq : 0f };
            }
        }

        // A completed progress level means the save came from before the move on.
        if (m_levelDatas.ContainsKey(m_progressLevelId))
        {
            var row = tables.getLevelRow(m_progressLevelId);
            if (row is not null && row.nextId > 0 && hasLevel(row.nextId)) m_progressLevelId = row.nextId;
        }
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        var data = new UserLevelData.Data
        {
            progressLevelId = m_progressLevelId,
            latestLevelId = m_latestLevelId,
            latestLevelPlayData = m_latestLevelPlayData is null ? null : new LevelPlaySaveData(m_latestLevelPlayData),
        };
        foreach (var (id, d) in m_levelDatas) data.levelDatas[id] = new UserLevelData.LevelData { iq = d.iq };
        writeRecord(eUserDataKey.Level, data);
    }
}
