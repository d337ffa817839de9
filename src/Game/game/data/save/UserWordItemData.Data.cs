/*
 * Record of word items, matched by tableId in a restore merge.
 */
using Zelib;

public partial class UserWordItemData
{
    [Serializable]
    public class Data : SerializeData
    {
        public List<WordItemData> items = new();
    }
}
