public partial class UserWordItemData
{
    /// <summary>
    /// Entry of items; a restore merge may lower count, never raise it.
    /// </summary>
    [Serializable]
    public class WordItemData
    {
        public int tableId;
        public int count;
    }
}
