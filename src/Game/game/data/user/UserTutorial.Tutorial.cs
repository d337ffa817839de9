public partial class UserTutorial
{
    /// <summary>One tutorial step and whether it is cleared.</summary>
    public class Tutorial
    {
        public int tableId;
        public bool isClear;
    }
}
