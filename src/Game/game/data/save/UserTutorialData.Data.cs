/*
 * Record of the reel tutorial flag and a list of tutorial entries.
 */
using Zelib;

public partial class UserTutorialData
{
    [Serializable]
    public class Data : SerializeData
    {
        public bool isDoneReelTutorial;
        public List<TutorialData> tutorialDatas = new();
    }
}
