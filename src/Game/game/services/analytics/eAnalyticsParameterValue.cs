/// <summary>Analytics parameter values.</summary>
public static class eAnalyticsParameterValue
{
    /// <summary>
    /// The texts of the ad values carry a prefix that varies, IS_ for the level-complete one and
    /// RV_ for the others, so they cannot be derived from the constant names.
    /// </summary>
    public const string AdsWordGameInstant = "RV_WordGameInstant";
    public const string AdsWordGameInstantDouble = "RV_WordGameInstantDouble";
    public const string AdsLevelComplete = "IS_LevelComplete";
    public const string AdsRoulette = "RV_Roulette";
    public const string ItemHint = "Hint";
    public const string ItemTargetHint = "TargetHint";
    public const string ItemMultiHint = "MultiHint";
    /// <summary>
    /// The sent text leaves out the constant's InAppBuy part.
    /// </summary>
    public const string InAppBuyNoAds = "NoAds";
    public const string InAppBuyNoAdsPremium = "NoAdsPremium";
    public const string InAppBuyCoin = "Coin";
}
