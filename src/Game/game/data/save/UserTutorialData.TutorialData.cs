public partial class UserTutorialData
{
    /// <summary>
    /// Entry of tutorialDatas, a list, which does not itself keep tableId unique.
    /// </summary>
    [Serializable]
    public class TutorialData
    {
        public int tableId;
        public bool isClear;
    }
}
