public partial class GameSettings
{
    [Serializable]
    public class Msg
    {
        /// <summary>
        /// A count, not a time; the asset's value replaces this default.
        /// </summary>
        public int oneTimeProcessCount = 50;
    }
}
