public partial class AdsUnit
{
    /// <summary>
    /// Row assets cast sheet integers straight to these values; renumbering changes their meaning.
    /// </summary>
    public enum eUnit
    {
        None = 0,
        Banner = 1,
        Interstitial = 2,
        Reward = 3,
        Native = 4,
    }
}
