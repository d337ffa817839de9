/*
 * Record of the current gift id, its acquired flag and a reset time kept as text.
 */
using Zelib;

public partial class UserDailyGiftData
{
    [Serializable]
    public class Data : SerializeData
    {
        public int curTableId;
        public bool isCurAcquired;
        public string? resetTime;
    }
}
