public partial class UserLevelData
{
    /// <summary>
    /// Value type of levelDatas, so each int key has one entry.
    /// </summary>
    [Serializable]
    public class LevelData
    {
        public float iq;
    }
}
