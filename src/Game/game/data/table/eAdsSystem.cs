/// <summary>Ad placements; the values are AdsSystem row ids.</summary>
public enum eAdsSystem
{
    None = 0,
    WordGame = 1,
    WordComplete = 2,
    Roulette = 3,
}
