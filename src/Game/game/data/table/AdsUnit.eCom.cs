public partial class AdsUnit
{
    /// <summary>Ad network; only the service in use (1) is read.</summary>
    public enum eCom
    {
        None = 0,
        AdsService = 1,
        Network2 = 2,
        Network3 = 3,
        Network4 = 4,
        Network5 = 5,
        Network6 = 6,
    }
}
