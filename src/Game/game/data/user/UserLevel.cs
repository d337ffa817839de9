/*
 * Tracks how far the player has come along the chain of level rows linked by nextId.
 * setCompletedLevel moves the progress level on and records the IQ, while setLatestLevelPlayData
 * keeps one unfinished play at or beyond the progress level; both save at once. On loading,
 * setData checks each saved id against the level table and calls repairProgress when the progress
 * id names no level. The level table must be loaded first, since ids are checked against it.
 */
using Engine;
using Lexigrid;
using Zelib;

/// <summary>Progress on the level road, the latest unfinished play and each completed level's IQ.</summary>
public partial class UserLevel : UserBase
{
    /// <summary>
    /// Holds levels completed with a play state; completing one with a null state moves the
    /// progress on but adds no entry here.
    /// </summary>
    readonly Dictionary<int, LevelData> m_levelDatas = new();
    int m_progressLevelId;
    /// <summary>
    /// 0 means no unfinished play is kept.
    /// </summary>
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
        // Levels are compared by id, so ids must rise along the road. With progress at 5,
        // completing 3 changes only its IQ record; completing 5, whose nextId is 6, moves progress
        // to 6 and drops the unfinished play.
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
            // The iq setter saves its own file on each set, so it is called only for a new best.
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
        // A replay of a level below the progress level must not push out the one unfinished play
        // that is kept.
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
        // Only noted here: the repair reads m_levelDatas, which is filled further down.
        bool progressRepaired = !hasLevel(data.progressLevelId);
        m_progressLevelId = progressRepaired ? firstLevelId() : data.progressLevelId;
        m_latestLevelId = hasLevel(data.latestLevelId) ? data.latestLevelId : 0;

        m_latestLevelPlayData = null;
        // The play is restored only when it belongs to the latest level and passes validation;
        // otherwise that level has no play to resume.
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
                // Entries for levels no longer in the table are dropped, and the next save leaves
                // them out of the file.
                if (levelRecord is null || !hasLevel(id)) continue;
                m_levelDatas[id] = new LevelData { iq = float.IsFinite(levelRecord.iq) ? levelRecord.iq : 0f };
            }
        }

        if (progressRepaired) repairProgress(data.progressLevelId);

        // A completed progress level means the save came from before the move on.
        if (m_levelDatas.ContainsKey(m_progressLevelId))
        {
            // Moves one step only, and stays put when there is no next level.
            var row = tables.getLevelRow(m_progressLevelId);
            if (row is not null && row.nextId > 0 && hasLevel(row.nextId)) m_progressLevelId = row.nextId;
        }
    }

    // A progress id that names no level would send the player back to the first level although
    // the record lists what was completed: the level after the furthest completed one along the
    // road is the progress instead. The damaged file is kept aside first, as for other damage.
    void repairProgress(int badId)
    {
        var table = levelTable;
        int furthest = 0;
        // Caps the walk at the number of rows, so a nextId that leads back to an earlier level
        // cannot loop forever.
        int steps = table?.rowCount ?? 0;
        // Gaps do not stop the walk: with 1, 2 and 4 completed, furthest ends as 4 and the
        // progress becomes the level after it.
        for (var row = table?.getFirstLevel(); row is not null && steps-- > 0; row = row.nextId > 0 ? table!.getRow<LevelRow>(row.nextId) : null)
            if (m_levelDatas.ContainsKey(row.id)) furthest = row.id;
        // With no completed level found, the first level set by setData stands.
        if (furthest != 0)
        {
            var row = tables.getLevelRow(furthest)!;
            m_progressLevelId = row.nextId > 0 && hasLevel(row.nextId) ? row.nextId : furthest;
        }
        // Has to come before saveData, which writes the record under the same key.
        using (var serializer = new UserDataSerializer())
            serializer.keepCopyAside(eUserDataKey.Level, "its progress level " + badId + " is not a level");
        Debug.LogWarning("Level progress " + badId + " names no level; set to " + m_progressLevelId + " from the completed levels");
        saveData();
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
