/// <summary>
/// Reward cells are cast to these numbers, so renumbering changes their meaning.
/// </summary>
public enum eRewardType
{
    None = 0,
    Coin = 1,
    NoAds = 2,
    NoAdsPremium = 3,
    Package = 4,
}
