using Lexigrid;

public partial class UserDailyMission
{
    /// <summary>Today's level of one mission and how the player did on it.</summary>
    public class MissionData
    {
        public int levelTableId;
        public bool isCompleted;
        public float iq;
        public LevelPlayData? latestLevelPlayData;
    }
}
