/*
 * Single-value record; a restore merge raises iq to a higher remote value.
 */
using Zelib;

public partial class UserGameInfoData
{
    [Serializable]
    public class Data : SerializeData
    {
        public float iq;
    }
}
