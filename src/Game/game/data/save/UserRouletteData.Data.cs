/*
 * Record of an int-to-int map, a counter and a reset time kept as text.
 */
using Zelib;

public partial class UserRouletteData
{
    [Serializable]
    public class Data : SerializeData
    {
        public Dictionary<int, int> rouletteDatas = new();
        public int rouletteCount;
        public string? resetTime;
    }
}
