/// <summary>
/// Shop cells are cast to these numbers, so renumbering changes their meaning.
/// </summary>
public enum ePriceType
{
    None = 0,
    Coin = 1,
    Ads = 2,
    InApp = 3,
}
