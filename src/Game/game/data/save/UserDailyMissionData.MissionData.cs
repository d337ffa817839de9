/*
 * Value type of missionDatas; latestLevelPlayData may be null, so readers must check it.
 */
using Lexigrid;

public partial class UserDailyMissionData
{
    [Serializable]
    public class MissionData
    {
        public int levelTableId;
        public bool isCompleted;
        public float iq;
        public LevelPlaySaveData? latestLevelPlayData;
    }
}
