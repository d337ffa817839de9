/*
 * Declares the record that UserDataSerializer reads and writes under the Currency key.
 */
using Zelib;

public partial class UserCurrencyData
{
    [Serializable]
    public class Data : SerializeData
    {
        public long coin;
    }
}
