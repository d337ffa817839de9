/*
 * Keeps one MissionData per row of the DailyMission table, keyed by mission id. resetMissionData
 * draws the levels, setData lays a saved record over that draw, and updateCheckReset draws again
 * once a whole day has passed since the stored reset moment. Play results come in through
 * setLatestLevelPlayData and setCompletedLevel, which save at once. The table must be loaded
 * before initialize, since the ids come from it.
 */
using Lexigrid;
using Zelib;

/// <summary>The daily missions: a level drawn per mission row, renewed once a day.</summary>
public partial class UserDailyMission : UserBase
{
    /// <summary>
    /// resetMissionData alone decides which ids exist; the other methods look them up and never add
    /// one.
    /// </summary>
    readonly Dictionary<int, MissionData> m_missionDatas = new();
    string? m_resetTime;

    public string? resetTime => m_resetTime;

    public override void initialize()
    {
        resetMissionData();
        m_resetTime = null;
        base.initialize();
    }

    public bool isCompleted(int missionId) => m_missionDatas.TryGetValue(missionId, out var m) && m.isCompleted;

    public float getIQ(int missionId) => m_missionDatas.TryGetValue(missionId, out var m) ? m.iq : 0f;

    /// <summary>
    /// 0 stands for no level: the mission id is unknown, or there was no table to draw from.
    /// </summary>
    public int getMissionLevelId(int missionId) => m_missionDatas.TryGetValue(missionId, out var m) ? m.levelTableId : 0;

    public LevelPlayData? getLatestLevelPlayData(int missionId) =>
        m_missionDatas.TryGetValue(missionId, out var m) ? m.latestLevelPlayData : null;

    public void setLatestLevelPlayData(int missionId, LevelPlayData? state)
    {
        if (!m_missionDatas.TryGetValue(missionId, out var mission)) return;
        mission.latestLevelPlayData = state;
        saveData();
    }

    public void setCompletedLevel(int missionId, LevelPlayData? state)
    {
        // An unknown mission is left alone and nothing is written.
        if (!m_missionDatas.TryGetValue(missionId, out var mission)) return;
        if (state is not null)
        {
            mission.iq = IQHelper.calcTotalIQ(tables.getLevelRow(mission.levelTableId), state);
            var info = User.instance.userGameInfo;
            // Asked first because the iq setter writes the game-info file even when the value does
            // not rise.
            if (mission.iq > info.iq) info.iq = mission.iq;
            GameDataHooks.worldHub.refreshWorldHub();
        }
        // A null state still completes the mission; its IQ stays as it was and the kept play is
        // cleared.
        mission.isCompleted = true;
        mission.latestLevelPlayData = state;
        saveData();
    }

    /// <summary>
    /// Stores the reset moment, not the current time: with the reset at minute 360, a call at 05:00
    /// on the 2nd stores 06:00 on the 1st.
    /// </summary>
    public void updateResetTime() => m_resetTime = TimeHelper.toResetTimeText(TimeHelper.getLatestResetTime());

    public void updateCheckReset()
    {
        // With no stored moment the current draw is kept and only stamped with its day.
        if (string.IsNullOrEmpty(m_resetTime)) updateResetTime();
        else if (TimeHelper.isNewDay(m_resetTime))
        {
            updateResetTime();
            resetMissionData();
        }
        saveData();
    }

    /// <summary>A new level for every mission, with its result cleared.</summary>
    public void resetMissionData()
    {
        m_missionDatas.Clear();
        var table = tables.getTable<DailyMissionTable>((int)eTable.DailyMission);
        foreach (var id in tableIds<DailyMissionTable>(eTable.DailyMission))
            m_missionDatas[id] = new MissionData { levelTableId = table?.getRandomLevel(id) ?? 0 };
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserDailyMissionData.Data data || !m_isInitialized) return;
        m_resetTime = TimeHelper.rebaseResetTime(data.resetTime, "Daily missions");
        if (data.missionDatas is null) return;
        // Walks the table's missions, not the saved ones, so a saved mission whose row is gone is
        // dropped and a new row keeps its fresh draw.
        foreach (var (id, mission) in m_missionDatas)
        {
            if (!data.missionDatas.TryGetValue(id, out var saved) || saved is null) continue;
            // A level the table no longer has keeps the fresh draw.
            if (tables.getLevelRow(saved.levelTableId) is null) continue;
            mission.levelTableId = saved.levelTableId;
            mission.isCompleted = saved.isCompleted;
            // A NaN or infinite IQ in the file would spoil later comparisons and sums, so it reads
            // as 0.
            mission.iq = float.IsFinite(saved.iq) ? saved.iq : 0f;
            mission.latestLevelPlayData = null;
            // Only a play of this mission's own level may be resumed.
            if (saved.latestLevelPlayData is { } play && play.levelId == saved.levelTableId)
            {
                var restored = new LevelPlayData(play);
                if (LevelPlayData.CheckValidatePlayData(restored)) mission.latestLevelPlayData = restored;
            }
        }
    }

    public override void saveData()
    {
        // Saving before initialize would replace the file with an empty mission list.
        if (!m_isInitialized) return;
        var data = new UserDailyMissionData.Data { resetTime = m_resetTime };
        foreach (var (id, m) in m_missionDatas)
        {
            data.missionDatas[id] = new UserDailyMissionData.MissionData
            {
                levelTableId = m.levelTableId,
                isCompleted = m.isCompleted,
                iq = m.iq,
                latestLevelPlayData = m.latestLevelPlayData is null ? null : new LevelPlaySaveData(m.latestLevelPlayData),
            };
        }
        writeRecord(eUserDataKey.DailyMission, data);
    }
}
