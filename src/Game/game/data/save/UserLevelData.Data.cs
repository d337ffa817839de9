/*
 * Record of level progress; a restore merge compares progressLevelId to decide which whole record
 * to keep.
 */
using Lexigrid;
using Zelib;

public partial class UserLevelData
{
    [Serializable]
    public class Data : SerializeData
    {
        public int progressLevelId;
        public int latestLevelId;
        public LevelPlaySaveData? latestLevelPlayData;
        public Dictionary<int, LevelData> levelDatas = new();
    }
}
