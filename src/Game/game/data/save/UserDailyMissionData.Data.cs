/*
 * Record of the missions, keyed by an int, with a reset time kept as text.
 */
using Zelib;

public partial class UserDailyMissionData
{
    [Serializable]
    public class Data : SerializeData
    {
        public Dictionary<int, MissionData> missionDatas = new();
        public string? resetTime;
    }
}
